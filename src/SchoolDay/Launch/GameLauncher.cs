using System.Reflection;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Storage;
using SchoolDay.Game.Core;
using SchoolDay.Game.Sdk;
using SchoolDay.Game.World;
using SchoolDay.Game.World.Desktop;
using SchoolDay.Game.World.Look;
using SchoolDay.Scenario;
using SchoolDay.Settings;

namespace SchoolDay.Launch;

/// <summary>From the command line to a running game: folders, the instance lock, the log, the save, the host.</summary>
public static class GameLauncher
{
    /// <summary>Where the scenario runner finds command sets besides its own: the game's.</summary>
    internal static readonly Assembly[] ScenarioAssemblies = [typeof(SceneCatalog).Assembly];

    /// <param name="input">The script for <c>--script -</c>; standard input when null.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, TextReader? input = null)
    {
        var (options, problem) = CommandLine.Parse(args);
        if (options is null)
        {
            error.WriteLine($"school-day: {problem}");
            return ExitCode.BadCommandLine;
        }
        if (options.Help)
        {
            output.WriteLine(CommandLine.HelpText());
            return ExitCode.Ok;
        }

        // Checked before any file or window is opened, so a wrong start changes nothing.
        if (options.Screenshot is not null && ScreenshotTarget.Problem(options.Screenshot) is { } badShot)
        {
            error.WriteLine($"school-day: --screenshot: {badShot}");
            return ExitCode.BadCommandLine;
        }
        if (options.Autoplay is { } played)
            (options, input) = (options with { Script = "-", Window = !options.Headless }, new StringReader(AutoplayScript(played.Mode, played.Level)));
        if (options.Script == "-" && input is null && StandardInput.IsClosed())
        {
            error.WriteLine("school-day: --script -: standard input is closed; pipe the script in or give its file");
            return ExitCode.BadCommandLine;
        }

        if (options.WriteSampleCatalogue is { } sample)
            return CatalogueServing.WriteSample(sample, output, error);
        if (options.ServeCatalogue is { } served)
            return CatalogueServing.Serve(served, options.Port ?? Game.Sdk.CatalogueServer.DefaultPort, output, error);

        if (options.Monkey is { } monkeySeconds)
            return MonkeyLaunch.Run(options, monkeySeconds, output, error);

        var folders = DataFolders.Resolve(options);
        if (options.Analytics)
            return AnalyticsReport.Print(folders.Data, output, error);
        if (folders.EnsureWritable() is { } why)
        {
            error.WriteLine($"school-day: cannot use the data folder {folders.Data}: {why}");
            return ExitCode.DataFolderUnusable;
        }
        using var instance = InstanceLock.Acquire(folders.Data, out var lockProblem);
        if (lockProblem is not null)
        {
            error.WriteLine($"school-day: cannot use the data folder {folders.Data}: {lockProblem}");
            return ExitCode.DataFolderUnusable;
        }
        if (instance is null)
        {
            error.WriteLine($"school-day: another School Day is already running with the data folder {folders.Data}");
            return ExitCode.AlreadyRunning;
        }

        Log.OpenFile(Path.Combine(folders.Data, "school-day.log"));
        try
        {
            var settings = SettingsFile.Load(folders.Config);
            using var store = OpenStore(folders.Data);
            return options.Script is not null || options.Headless
                ? RunHeadless(options, settings, folders, store, output, error, input)
                : RunWindow(options, settings, folders, store, error);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static PreferencesHandle OpenStore(string dataFolder)
    {
        var path = Path.Combine(dataFolder, SqlitePreferencesStore.FileName);
        try
        {
            return new(new GuardedPreferencesStore(SqlitePreferencesStore.Open(path), path));
        }
        catch (NewerSaveException e)
        {
            Log.Error($"{e.Message}; this session plays WITHOUT SAVING");
            return new(new GuardedPreferencesStore(new MemoryPreferencesStore(), path, e.Message));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The file stays where it is for the next run; only this session goes unsaved.
            var why = $"the save {path} cannot be opened ({e.Message})";
            Log.Error($"{why}; playing on WITHOUT SAVING: nothing of this session will be kept");
            return new(new GuardedPreferencesStore(new MemoryPreferencesStore(), path, why));
        }
    }

    private static int RunHeadless(LaunchOptions options, GameSettings settings, DataFolders folders, PreferencesHandle store, TextWriter output, TextWriter error, TextReader? input)
    {
        // With --window the script plays in a window on the same simulated clock, so it can be watched.
        if (options.Window && DisplayCheck.Problem() is not null)
        {
            error.WriteLine($"school-day: {DisplayCheck.Message}");
            return ExitCode.BadCommandLine;
        }
        var clock = new Engine.Timing.SimulatedClock();
        using var window = options.Window ? WindowHost.Open(new WindowOptions(settings.WindowWidth, settings.WindowHeight, Vsync: false, ScreenshotFolder: folders.Data, ScriptedInput: !options.PlayerKeys), clock, store.Store) : null;
        var host = window is null ? HeadlessHost.Create(store.Store) : new HeadlessHost(window.Runtime, clock);
        using var runtime = host.Runtime;
        using var signals = QuitSignals.Listen(runtime);
        using var game = InstallGame(runtime, options, settings, folders, error);
        if (options.Script is not null)
        {
            var runner = new ScenarioRunner(host, output, error, ScenarioAssemblies);
            StreamReader? file;
            try
            {
                file = options.Script == "-" ? null : new StreamReader(options.Script);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"school-day: cannot read the script {LogText.Escape(options.Script)}: {e.Message}");
                return ExitCode.BadCommandLine;
            }
            int result;
            using (file)
                result = runner.Run(file ?? input ?? Console.In, options.Script);
            return Stopped(signals) ?? result;
        }
        var first = FirstScene(options, runtime.Scenes);
        if (!runtime.Scenes.IsRegistered(first))
        {
            error.WriteLine($"school-day: there is no scene {first}");
            return ExitCode.BadCommandLine;
        }
        // Nothing drives the game and nobody sees it: it runs at the pace of the clock, not as fast as it can.
        Log.Info($"headless with no script: scene {first} runs in real time until stopped (Ctrl+C or SIGTERM); --script FILE drives it");
        runtime.Scenes.LoadNow(first);
        var started = System.Diagnostics.Stopwatch.StartNew();
        for (long frame = 1; !runtime.QuitRequested; frame++)
        {
            host.RunFrame();
            var ahead = frame * host.FrameStep - started.Elapsed.TotalSeconds;
            if (ahead > 0)
                Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
        return Stopped(signals) ?? ExitCode.Ok;
    }

    /// <summary>
    /// The game's side of a runtime, the same in every host: the platform's services, the crash reporter, the
    /// controls, the look and the scenes. Disposing it detaches the crash reporter.
    /// </summary>
    internal static IDisposable InstallGame(Runtime runtime, LaunchOptions options, GameSettings settings, DataFolders folders, TextWriter error)
    {
        PlatformInstaller.Install(runtime, options, settings, folders);
        var crashes = LocalAnalytics.Instance.Crashes.Attach(error, ExitCode.Crashed);
        GameInput.Bind(runtime.Input);
        SettingsWriter.Install(runtime, folders.Config, settings);
        GameLook.Install();
        ControlsCardObject.Build(runtime);
        SceneCatalog.RegisterAll(runtime.Scenes);
        return crashes;
    }

    /// <summary>After a quit on a signal, the conventional exit code, with the line that says the game stopped cleanly.</summary>
    private static int? Stopped(QuitSignals signals)
    {
        if (signals.ExitCode is { } code)
            Log.Info($"stopped by {signals.Received}: the game quit cleanly");
        return signals.ExitCode;
    }

    private static int RunWindow(LaunchOptions options, GameSettings settings, DataFolders folders, PreferencesHandle store, TextWriter error)
    {
        if (DisplayCheck.Problem() is { } why)
        {
            error.WriteLine($"school-day: {DisplayCheck.Message}");
            Log.Info($"no window: {why}");
            return ExitCode.BadCommandLine;
        }
        // Multisampling is fixed when the window opens, so it follows the quality the player chose last time.
        var quality = QualityLevels.Get(QualityChoice.Saved(store.Store));
        var mode = options.Fullscreen && settings.Mode == WindowMode.Windowed ? WindowMode.Borderless : settings.Mode;
        var window = new WindowOptions(settings.WindowWidth, settings.WindowHeight, "School Day", mode != WindowMode.Windowed,
            settings.Vsync && !options.NoVsync, quality.Msaa, folders.Data, Mode: mode);
        using var host = WindowHost.Open(window, preferences: store.Store);
        using var signals = QuitSignals.Listen(host.Runtime);
        using var game = InstallGame(host.Runtime, options, settings, folders, error);
        var first = FirstScene(options, host.Runtime.Scenes);
        if (!host.Runtime.Scenes.IsRegistered(first))
        {
            error.WriteLine($"school-day: there is no scene {first}");
            return ExitCode.BadCommandLine;
        }
        host.Runtime.Scenes.LoadNow(first);
        host.Run(options.Screenshot, options.After);
        // A window the player resized opens at that size next time.
        host.Runtime.Settings.Save();
        if (Stopped(signals) is { } stopped)
            return stopped;
        if (options.Screenshot is not null && host.Screenshots.Saved.Count == 0)
        {
            error.WriteLine($"school-day: the screenshot {options.Screenshot} could not be saved");
            return ExitCode.ScenarioFailed;
        }
        return ExitCode.Ok;
    }

    /// <summary>The level started as the level selection starts it, then the bot, then a moment on the complete panel to see it.</summary>
    private static string AutoplayScript(int mode, int level) => string.Join(Environment.NewLine,
        $"set-pref SelectedMode {mode}", $"set-pref SelectedLevel {level}", "scene 2", "autoplay", "advance 5", "");

    /// <summary>The scene asked for, else the privacy gate (0), else the lowest scene there is.</summary>
    private static int FirstScene(LaunchOptions options, Engine.Scenes.SceneManager scenes)
    {
        if (options.Scene is { } asked)
            return asked;
        return scenes.IsRegistered(0) ? 0 : scenes.Registered.Select(s => s.BuildIndex).DefaultIfEmpty(0).First();
    }
}
