using System.Runtime.InteropServices;

namespace SchoolDay.Engine.Hosting;

/// <summary>
/// Finds out before opening a window whether there is a display to open it on: raylib's window creation
/// crashes the whole process (uncatchably) when there is none.
/// </summary>
public static partial class DisplayCheck
{
    public const string Message = "no display: use --headless or run under xvfb-run";

    private const int ConnectAttempts = 4;
    private const int RetryDelayMs = 150;

    /// <summary>Null when a window can be opened, otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "DISPLAY is not set";
        try
        {
            // A busy X server can turn a connection away for a moment; only a display that stays shut counts.
            for (var attempt = 1; ; attempt++)
            {
                var handle = XOpenDisplay(null);
                if (handle != 0)
                {
                    _ = XCloseDisplay(handle);
                    return null;
                }
                if (attempt == ConnectAttempts)
                    return $"the display {display} cannot be opened";
                Thread.Sleep(RetryDelayMs);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library is missing ({e.Message})";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
