/*
 * Runs random play on a headless host and turns the faults it meets into an exit code. Run picks
 * the seed and the folders, routes the log's console through an ErrorWatch, installs the game as
 * the other hosts do, then plays the scenes one after another with a single monkey whose fault
 * list grows across them. Faults are printed after their scene and totals at the end.
 */
using System.Diagnostics;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Storage;
using SchoolDay.Monkey;
using SchoolDay.Settings;

namespace SchoolDay.Launch;

/// <summary>
/// <c>--headless --monkey SECONDS --seed N</c>: the monkey plays every scene, or the one <c>--scene</c> names, on a
/// save in memory and in folders of its own (unless the command line gives them), so it neither spends the
/// player's coins nor rebinds the player's keys, and a seed replays the same run every time.
/// </summary>
internal static class MonkeyLaunch
{
    public const int DefaultSeed = 1;

    public static int Run(LaunchOptions options, double seconds, TextWriter output, TextWriter error)
    {
        var seed = options.Seed ?? DefaultSeed;
        // The seed goes back into the options because PlatformInstaller reseeds the runtime's
        // random from them; the monkey gets the same number below.
        options = options with { Seed = seed };
        var scratch = Path.Combine(Path.GetTempPath(), $"school-day-monkey-{Environment.ProcessId}-{Guid.NewGuid():N}");
        var folders = new DataFolders(options.DataDir ?? Path.Combine(scratch, "data"), options.ConfigDir ?? Path.Combine(scratch, "config"));
        Directory.CreateDirectory(folders.Data);
        Directory.CreateDirectory(folders.Config);
        var watch = new ErrorWatch(error);
        Log.SetConsole(watch);
        try
        {
            var settings = SettingsFile.Load(folders.Config);
            var host = HeadlessHost.Create(new MemoryPreferencesStore());
            using var runtime = host.Runtime;
            using var signals = QuitSignals.Listen(runtime);
            using var game = GameLauncher.InstallGame(runtime, options, settings, folders, error);
            var scenes = options.Scene is { } one ? [one] : runtime.Scenes.Registered.Select(s => s.BuildIndex).ToList();
            // The fallback is -1 because 0 is a valid scene index and must be reportable as
            // missing.
            if (scenes.FirstOrDefault(s => !runtime.Scenes.IsRegistered(s), -1) is var missing and >= 0)
            {
                error.WriteLine($"school-day: there is no scene {missing}");
                return ExitCode.BadCommandLine;
            }
            var input = runtime.Services.Find<SimulatedInput>() ?? throw new InvalidOperationException("the headless host has no simulated input");
            var monkey = new Monkey.Monkey(host, input, watch, seed);
            var wall = Stopwatch.StartNew();
            foreach (var scene in scenes)
            {
                if (signals.ExitCode is not null)
                    break;
                // Faults accumulate over scenes, so the count beforehand marks where this scene's
                // begin: with 2 before and 3 after, only the third is printed.
                var before = monkey.Faults.Count;
                Log.Info(FormattableString.Invariant($"monkey: seed {seed}, scene {scene} for {seconds} s"));
                monkey.Play(scene, seconds);
                foreach (var fault in monkey.Faults.Skip(before))
                    output.WriteLine(fault);
            }
            output.WriteLine(FormattableString.Invariant(
                $"monkey seed {seed}: {scenes.Count} scene(s), {monkey.Frames} frames, {monkey.Seconds:0} s of play in {wall.Elapsed.TotalSeconds:0.0} s ({Monkey.Monkey.Ratio(monkey.Seconds, wall):0}x real time), {monkey.Quits} quit(s), {monkey.Faults.Count} fault(s)"));
            output.WriteLine("pressed: " + string.Join(", ", monkey.Pressed.Select(p => $"{p.Key} {p.Value}")));
            // A quit signal's code takes precedence over faults found.
            return signals.ExitCode ?? (monkey.Faults.Count > 0 ? ExitCode.ScenarioFailed : ExitCode.Ok);
        }
        finally
        {
            Log.SetConsole(Console.Error);
            // The game and runtime are already disposed here, as their usings end with the try
            // block. The scratch folder exists only if at least one folder was not given; folders
            // from the command line are kept.
            if (Directory.Exists(scratch))
                Directory.Delete(scratch, recursive: true);
        }
    }
}
