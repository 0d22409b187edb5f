using System.Runtime.InteropServices;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Hosting;

/// <summary>
/// Turns SIGTERM and SIGINT (Ctrl+C) into the game's own quit, so the save is flushed, the window closed and its
/// working folder removed as when the player quits. A second signal, or a game that has not stopped after
/// <see cref="GraceSeconds"/> (it may be waiting for a script line), ends the process at once: what was flushed stays.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    public const double GraceSeconds = 3;

    private readonly Runtime _runtime;
    private readonly List<PosixSignalRegistration> _registrations = [];
    private Timer? _grace;
    private int _received;

    private QuitSignals(Runtime runtime) => _runtime = runtime;

    /// <summary>The signal that asked the game to quit, or null.</summary>
    public PosixSignal? Received => _received == 0 ? null : (PosixSignal)_received;

    /// <summary>The conventional exit code after the signal (128 + its number), or null when none came.</summary>
    public int? ExitCode => Received switch
    {
        PosixSignal.SIGINT => 130,
        PosixSignal.SIGTERM => 143,
        _ => null,
    };

    public static QuitSignals Listen(Runtime runtime)
    {
        var signals = new QuitSignals(runtime);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
            signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
        return signals;
    }

    private void Handle(PosixSignalContext context)
    {
        // The first one quits cleanly; the default action of any later one ends the process.
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) != 0)
            return;
        context.Cancel = true;
        Log.Info($"{Name(context.Signal)}: quitting");
        _runtime.QuitRequested = true;
        _grace = new Timer(_ =>
        {
            Log.Warning($"the game did not stop within {GraceSeconds} s of {Name(context.Signal)}; ending it now");
            Environment.Exit(ExitCode ?? 1);
        }, null, TimeSpan.FromSeconds(GraceSeconds), Timeout.InfiniteTimeSpan);
    }

    private static string Name(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGTERM => "SIGTERM",
        _ => signal.ToString(),
    };

    public void Dispose()
    {
        _grace?.Dispose();
        foreach (var registration in _registrations)
            registration.Dispose();
        _registrations.Clear();
    }
}
