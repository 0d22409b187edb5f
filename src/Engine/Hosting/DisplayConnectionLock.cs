using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Hosting;

/// <summary>
/// Lets one process at a time connect to an X display. An X server accepts new connections slowly: a few
/// processes connecting at the same moment see some of them refused (seen here on Xvfb, a few in a hundred),
/// and raylib's window creation crashes the process when its connection is refused. The lock is an advisory
/// lock on a file in the temporary folder named after the display; it is held only while a window opens.
/// </summary>
internal sealed class DisplayConnectionLock : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Retry = TimeSpan.FromMilliseconds(20);

    private readonly FileStream? _file;

    private DisplayConnectionLock(FileStream? file) => _file = file;

    /// <summary>Waits for the display's lock; after <see cref="Patience"/> (a holder that hangs) it goes on without it.</summary>
    public static DisplayConnectionLock Acquire()
    {
        var path = PathFor(Environment.GetEnvironmentVariable("DISPLAY"));
        var started = DateTime.UtcNow;
        while (true)
        {
            try
            {
                return new DisplayConnectionLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (DateTime.UtcNow - started < Patience)
            {
                Thread.Sleep(Retry);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"opening the window without the display lock {path}: {e.Message}");
                return new DisplayConnectionLock(null);
            }
        }
    }

    /// <summary>The lock file of a display; the display's name keeps only characters that are safe in a file name.</summary>
    internal static string PathFor(string? display)
    {
        var name = new string([.. (display ?? "").Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' ? c : '_')]);
        return Path.Combine(Path.GetTempPath(), $"school-day-display-{name}.lock");
    }

    public void Dispose() => _file?.Dispose();
}
