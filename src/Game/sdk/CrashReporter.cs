using System.Globalization;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Game.Sdk;

/// <summary>
/// The analytics sink's crash reporter: an exception nothing caught is written to a crash log in the data folder,
/// the player is told in one line where it is, and the process ends with <c>exitCode</c> rather than an abort dump.
/// </summary>
public sealed class CrashReporter
{
    private readonly string? _folder;
    private readonly TimeProvider _time;
    private volatile bool _fatal;

    public CrashReporter(string? folder, TimeProvider? time = null)
    {
        _folder = folder;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>Set once analytics is ready; the crash log then says the crash was reported as fatal.</summary>
    public bool ReportUncaughtExceptionsAsFatal
    {
        get => _fatal;
        set => _fatal = value;
    }

    /// <summary>Catches what nothing else caught in this process until the returned handle is disposed.</summary>
    public IDisposable Attach(TextWriter error, int exitCode)
    {
        ArgumentNullException.ThrowIfNull(error);
        void OnUnhandled(object? sender, UnhandledExceptionEventArgs args)
        {
            var exception = args.ExceptionObject as Exception ?? new InvalidOperationException($"a non-exception was thrown: {args.ExceptionObject}");
            var path = Write(exception);
            error.WriteLine($"school-day: crashed ({exception.GetType().Name}: {exception.Message}); {(path is null ? "no crash log could be written" : $"details in {path}")}");
            error.Flush();
            Environment.Exit(exitCode);
        }
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        return new Detach(() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled);
    }

    /// <summary>Writes the crash log for <paramref name="exception"/>; its path, or null when it could not be written.</summary>
    public string? Write(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Log.Exception("crash", exception);
        if (_folder is null)
            return null;
        var now = _time.GetUtcNow();
        var path = Path.Combine(_folder, string.Create(CultureInfo.InvariantCulture, $"crash-{now:yyyyMMdd-HHmmss-fff}.log"));
        try
        {
            File.WriteAllText(path, string.Create(CultureInfo.InvariantCulture,
                $"time: {now:O}\nreported as fatal: {(ReportUncaughtExceptionsAsFatal ? "yes" : "no")}\n{exception}\n"));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the crash log {path} could not be written ({e.Message})");
            return null;
        }
    }

    private sealed class Detach(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
