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
        using var connection = Connect(out var problem);
        return problem;
    }

    /// <summary>
    /// Connects to the display and keeps the connection until disposed; <paramref name="problem"/> says why not.
    /// An X server with no clients left resets itself, and refuses connections while it does: a window opened
    /// right after a check that has already hung up can be refused (raylib then crashes). Holding this
    /// connection while the window opens keeps the server from resetting in between.
    /// </summary>
    public static IDisposable Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return new Connection(0);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "DISPLAY is not set";
            return new Connection(0);
        }
        try
        {
            // A busy or resetting X server can turn a connection away for a moment; only a display that stays shut counts.
            for (var attempt = 1; ; attempt++)
            {
                var handle = XOpenDisplay(null);
                if (handle != 0)
                    return new Connection(handle);
                if (attempt == ConnectAttempts)
                {
                    problem = $"the display {display} cannot be opened";
                    return new Connection(0);
                }
                Thread.Sleep(RetryDelayMs);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"the X11 library is missing ({e.Message})";
            return new Connection(0);
        }
    }

    /// <summary>The pixel size of the default screen of a connection from <see cref="Connect"/>, or null where it is not known.</summary>
    public static (int Width, int Height)? ScreenSize(IDisposable connection)
    {
        if (connection is not Connection { Handle: not 0 } open)
            return null;
        var screen = XDefaultScreen(open.Handle);
        var size = (XDisplayWidth(open.Handle, screen), XDisplayHeight(open.Handle, screen));
        return size is ( > 0, > 0) ? size : null;
    }

    private sealed class Connection(nint handle) : IDisposable
    {
        private nint _handle = handle;

        public nint Handle => _handle;

        public void Dispose()
        {
            if (_handle != 0)
                _ = XCloseDisplay(_handle);
            _handle = 0;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);
}
