using System.ComponentModel;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Platform;

/// <summary>
/// The application-level services of one runtime: its identifier, opening links, quitting, reachability and the
/// keep-screen-on request. Reached through <c>Runtime.Application</c> or the <see cref="Application"/> shortcut;
/// the engine's set-up installs the defaults and the launcher replaces them from the command line and the settings.
/// </summary>
public sealed class ApplicationService
{
    public const string DefaultIdentifier = "com.schoolday.game";

    private readonly Runtime _runtime;
    private readonly IProcessStarter _starter;
    private bool _keepScreenOn;
    private bool _keepScreenOnLogged;

    public ApplicationService(Runtime runtime, IProcessStarter starter, string identifier = DefaultIdentifier, Reachability? reachability = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        _starter = starter;
        Identifier = identifier;
        Reachability = reachability ?? new Reachability(() => runtime.Time.RealTime);
    }

    public string Identifier { get; }

    public Reachability Reachability { get; }

    /// <summary>The last address handed to the opener (in headless runs, to nothing), for scripts and tests.</summary>
    public string? LastOpenedUrl { get; private set; }

    /// <summary>
    /// Recorded only: holding off the desktop's screen saver would need a helper process per request, which is
    /// not worth it for a game that is played with the keyboard and mouse anyway.
    /// </summary>
    public bool KeepScreenOn
    {
        get => _keepScreenOn;
        set
        {
            _keepScreenOn = value;
            if (value && !_keepScreenOnLogged)
                Log.Info("keep the screen on: noted; this desktop build leaves the screen saver to the system");
            _keepScreenOnLogged |= value;
        }
    }

    /// <summary>
    /// Gives <paramref name="runtime"/> the service with the defaults for its host; the engine's set-up does this
    /// once and the launcher replaces it with one built from the command line and the settings.
    /// </summary>
    public static void Install(Runtime runtime, bool windowed)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Headless runs (scripts, CI) record the links they would open instead of starting a browser on the machine.
        var starter = windowed ? (IProcessStarter)new SystemProcessStarter() : new RecordingProcessStarter();
        runtime.Services.Set(new ApplicationService(runtime, starter));
    }

    /// <summary>Hands a checked web address to the desktop's opener; returns whether it was handed on.</summary>
    public bool OpenUrl(string? address)
    {
        if (!LinkPolicy.TryResolve(address, out var target, out var reason))
        {
            Log.Warning($"link {LinkPolicy.Describe(address)} refused: {reason}");
            return false;
        }
        try
        {
            if (!_starter.Start(DesktopOpener.StartInfo(target)))
            {
                Log.Warning($"link {target}: {DesktopOpener.Program} did not start");
                return false;
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Log.Warning($"link {target}: {DesktopOpener.Program} could not be started ({e.Message})");
            return false;
        }
        LastOpenedUrl = target;
        Log.Info($"opened link {target}");
        return true;
    }

    /// <summary>Asks the host to end its loop after this frame.</summary>
    public void Quit()
    {
        Log.Info("quit requested");
        _runtime.QuitRequested = true;
    }
}
