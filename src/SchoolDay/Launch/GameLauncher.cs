using System.Reflection;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Storage;
using SchoolDay.Game.Core;
using SchoolDay.Game.World;
using SchoolDay.Game.World.Look;
using SchoolDay.Scenario;
using SchoolDay.Settings;

namespace SchoolDay.Launch;

/// <summary>From the command line to a running game: folders, the instance lock, the log, the save, the host.</summary>
public static class GameLauncher
{
    /// <summary>Where the scenario runner finds command sets besides its own: the game's.</summary>
    internal static readonly Assembly[] ScenarioAssemblies = [typeof(SceneCatalog).Assembly];

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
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

        var folders = DataFolders.Resolve(options);
        if (folders.EnsureWritable() is { } why)
        {
            error.WriteLine($"school-day: cannot use the data folder {folders.Data}: {why}");
            return ExitCode.DataFolderUnusable;
        }
        using var instance = InstanceLock.TryAcquire(folders.Data);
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
                ? RunHeadless(options, settings, folders, store, output, error)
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
            return new(SqlitePreferencesStore.Open(path));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The file stays where it is for the next run; only this session goes unsaved.
            Log.Error($"the save {path} cannot be opened ({e.Message}); playing on WITHOUT SAVING: nothing of this session will be kept");
            return new(new MemoryPreferencesStore());
        }
    }

    private static int RunHeadless(LaunchOptions options, GameSettings settings, DataFolders folders, PreferencesHandle store, TextWriter output, TextWriter error)
    {
        // With --window the script plays in a window on the same simulated clock, so it can be watched.
        if (options.Window && DisplayCheck.Problem() is not null)
        {
            error.WriteLine($"school-day: {DisplayCheck.Message}");
            return ExitCode.BadCommandLine;
        }
        var clock = new Engine.Timing.SimulatedClock();
        using var window = options.Window ? WindowHost.Open(new WindowOptions(settings.WindowWidth, settings.WindowHeight, Vsync: false, ScreenshotFolder: folders.Data, ScriptedInput: true), clock, store.Store) : null;
        var host = window is null ? HeadlessHost.Create(store.Store) : new HeadlessHost(window.Runtime, clock);
        using var runtime = host.Runtime;
        PlatformInstaller.Install(runtime, options, settings, folders);
        GameInput.Bind(runtime.Input);
        GameLook.Install();
        SceneCatalog.RegisterAll(runtime.Scenes);
        if (options.Script is not null)
        {
            var runner = new ScenarioRunner(host, output, error, ScenarioAssemblies);
            string text;
            try
            {
                text = options.Script == "-" ? Console.In.ReadToEnd() : File.ReadAllText(options.Script);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"school-day: cannot read the script {options.Script}: {e.Message}");
                return ExitCode.BadCommandLine;
            }
            var result = runner.Run(text, options.Script);
            store.Store.Flush();
            return result;
        }
        var first = FirstScene(options, runtime.Scenes);
        if (!runtime.Scenes.IsRegistered(first))
        {
            error.WriteLine($"school-day: there is no scene {first}");
            return ExitCode.BadCommandLine;
        }
        runtime.Scenes.LoadNow(first);
        while (!runtime.QuitRequested)
            host.RunFrame();
        store.Store.Flush();
        return ExitCode.Ok;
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
        var window = new WindowOptions(settings.WindowWidth, settings.WindowHeight, "School Day", options.Fullscreen || settings.Fullscreen,
            settings.Vsync && !options.NoVsync, quality.Msaa, folders.Data);
        using var host = WindowHost.Open(window, preferences: store.Store);
        PlatformInstaller.Install(host.Runtime, options, settings, folders);
        GameInput.Bind(host.Runtime.Input);
        GameLook.Install();
        SceneCatalog.RegisterAll(host.Runtime.Scenes);
        var first = FirstScene(options, host.Runtime.Scenes);
        if (!host.Runtime.Scenes.IsRegistered(first))
        {
            error.WriteLine($"school-day: there is no scene {first}");
            return ExitCode.BadCommandLine;
        }
        host.Runtime.Scenes.LoadNow(first);
        host.Run(options.Screenshot, options.After);
        if (options.Screenshot is not null && host.Screenshots.Saved.Count == 0)
        {
            error.WriteLine($"school-day: the screenshot {options.Screenshot} could not be saved");
            return ExitCode.ScenarioFailed;
        }
        return ExitCode.Ok;
    }

    /// <summary>The scene asked for, else the privacy gate (0), else the lowest scene there is.</summary>
    private static int FirstScene(LaunchOptions options, Engine.Scenes.SceneManager scenes)
    {
        if (options.Scene is { } asked)
            return asked;
        return scenes.IsRegistered(0) ? 0 : scenes.Registered.Select(s => s.BuildIndex).DefaultIfEmpty(0).First();
    }
}
