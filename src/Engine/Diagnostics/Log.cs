using System.Globalization;
using System.Text;

namespace SchoolDay.Engine.Diagnostics;

/// <summary>
/// The debug log: one line per message to standard error and, once a data folder is known, to a log file.
/// Thread-safe because the analytics check and downloads complete on worker threads.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    private static TextWriter _console = Console.Error;

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Open captures; each sees the lines its thread writes while it is open (or every thread's, when asked).</summary>
    private static readonly List<(List<string> Lines, int Thread)> Captures = [];

    private const int AnyThread = -1;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>The exception on one line, then its stack trace: the trace is the only text a log entry spreads over lines.</summary>
    public static void Exception(string where, Exception exception) =>
        Write(LogLevel.Error, $"{where}: {exception.GetType().Name}: {exception.Message}", exception.StackTrace);

    /// <summary>
    /// Writes one line. Control characters in the message are escaped, so no value that reaches the log (a setting,
    /// a file name, a script line) can start a line of its own that looks like the game's.
    /// </summary>
    public static void Write(LogLevel level, string message) => Write(level, message, null);

    private static void Write(LogLevel level, string message, string? trace)
    {
        if (level < MinimumLevel)
            return;
        var line = Line(level, LogText.Escape(message));
        if (trace is not null)
            line += Environment.NewLine + trace;
        lock (Gate)
        {
            WriteToFile(line);
            Emit(line);
        }
    }

    /// <summary>To the console and the captures that see this thread.</summary>
    private static void Emit(string line)
    {
        _console.WriteLine(line);
        var thread = Environment.CurrentManagedThreadId;
        foreach (var (lines, owner) in Captures)
        {
            if (owner == AnyThread || owner == thread)
                lines.Add(line);
        }
    }

    /// <summary>A log file larger than this is moved to "NAME.1" when the game starts, so logs never fill the disk.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Also writes the log to <paramref name="path"/> (appending), flushing every line so a crash loses nothing.
    /// A file that cannot be opened, or later written (a full disk), is said once on standard error and the log
    /// goes on there alone: the log never ends the game. <paramref name="open"/> stands in for the file system in tests.
    /// </summary>
    public static void OpenFile(string path, Func<string, Stream>? open = null)
    {
        lock (Gate)
        {
            CloseFileLocked();
            _filePath = path;
            try
            {
                if (open is null && File.Exists(path) && new FileInfo(path).Length > MaxFileBytes)
                    File.Move(path, path + ".1", overwrite: true);
                var stream = open?.Invoke(path) ?? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
                _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                GiveUpFile(e);
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseFileLocked();
            _filePath = null;
        }
    }

    private static void WriteToFile(string line)
    {
        if (_file is null)
            return;
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            GiveUpFile(e);
        }
    }

    private static void GiveUpFile(Exception e)
    {
        CloseFileLocked();
        Emit(Line(LogLevel.Warning, $"cannot write the log file {LogText.Escape(_filePath)} ({LogText.Escape(e.Message)}); the log goes to standard error only"));
    }

    private static void CloseFileLocked()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // The last buffered line could not be written either; the console has every line.
        }
    }

    /// <summary>Redirects the console side of the log (tests keep their output clean with <see cref="TextWriter.Null"/>).</summary>
    public static void SetConsole(TextWriter writer)
    {
        lock (Gate)
            _console = writer;
    }

    /// <summary>
    /// Starts keeping in memory the lines this thread writes (tests running in parallel stay apart), or those of
    /// every thread; the returned scope stops it.
    /// </summary>
    public static LogCapture Capture(bool allThreads = false)
    {
        var lines = new List<string>();
        lock (Gate)
            Captures.Add((lines, allThreads ? AnyThread : Environment.CurrentManagedThreadId));
        return new LogCapture(lines);
    }

    internal static string[] Snapshot(List<string> lines)
    {
        lock (Gate)
            return [.. lines];
    }

    internal static void StopCapture(List<string> lines)
    {
        lock (Gate)
            Captures.RemoveAll(c => ReferenceEquals(c.Lines, lines));
    }

    private static string Line(LogLevel level, string escaped) =>
        string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} {Label(level)} {escaped}");

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "[debug]",
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warn] ",
        _ => "[error]",
    };
}
