using System.Runtime.InteropServices;

namespace SchoolDay.Engine.Hosting;

/// <summary>
/// Finds out before opening a window whether there is a display to open it on: raylib's window creation
/// crashes the whole process (uncatchably) when there is none.
/// </summary>
public static partial class DisplayCheck
{
    public const string Message = "no display: use --headless or run under xvfb-run";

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
            var handle = XOpenDisplay(null);
            if (handle == 0)
                return $"the display {display} cannot be opened";
            _ = XCloseDisplay(handle);
            return null;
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
