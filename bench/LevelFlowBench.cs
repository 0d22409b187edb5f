using System.Diagnostics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;
using SchoolDay.Game.World;
using SchoolDay.Game.World.Gameplay;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Bench;

/// <summary>
/// A level in play: a headless frame of mode 2 level 3 with the girl walking, the clock running and the task typing
/// again and again; and, in the window, what the two endings add to a frame of play, from their start until their
/// panel is up (the window part needs a display: run it under xvfb-run).
/// </summary>
public sealed class LevelFlowBench : IBenchmark
{
    private const int Mode = 2;
    private const int Level = 3;

    public string Name => "level";

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        GameLook.Install();
        var results = new List<BenchResult>();
        var host = HeadlessHost.Create();
        var (game, keys) = InPlay(host.Runtime, host.RunFrame);
        var frames = 0;
        void Frame()
        {
            // She walks on, turning now and then so she does not stand against a wall.
            if (++frames % 120 == 0)
                keys!.SetKey(frames % 240 == 0 ? Key.A : Key.D, frames % 360 != 0);
            host.RunFrame();
        }
        // A task long enough to type through the whole measurement (30 s); it is handed over before the warm-up.
        game.ShowLevelTaskText(string.Concat(Enumerable.Repeat(game.LevelDataSchoolMode!.LevelStr + " ", 600 / (game.LevelDataSchoolMode.LevelStr.Length + 1) + 1))[..600]);
        var frame = Measure.Run("level", $"headless frame of mode {Mode} level {Level} in play: walking, clock, task typing", 0.5, options, Frame, warmup: 240, operationsPerSample: 20);
        results.Add(frame);
        results.Add(frame with { Case = "no managed allocation per frame in play", MedianMs = frame.AllocatedBytesPerOp, P90Ms = frame.AllocatedBytesPerOp, BudgetMs = 0 });
        host.Runtime.Dispose();

        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"level: window part skipped ({DisplayCheck.Message}; {problem})");
            return results;
        }
        results.AddRange(Ending(options, complete: true));
        results.AddRange(Ending(options, complete: false));
        return results;
    }

    /// <summary>The level started as the player starts it, with a clock that does not run out.</summary>
    private static (GameManager Game, SimulatedInput? Keys) InPlay(Runtime runtime, Action frame)
    {
        GameInput.Bind(runtime.Input);
        SceneCatalog.RegisterAll(runtime.Scenes);
        runtime.Preferences.SetInt(PrefKeys.SelectedMode, Mode);
        runtime.Preferences.SetInt(PrefKeys.SelectedLevel, Level);
        runtime.Scenes.LoadNow(GameplayScene.BuildIndex);
        var game = runtime.FindComponent<GameManager>()!;
        // The player can start only once the story has typed itself out and its button is up.
        for (var i = 0; i < 60 * 60 && game.StartButton is not { ActiveInHierarchy: true }; i++)
            frame();
        // 99:59, longer than any level gives and than the run.
        game.LevelDataSchoolMode!.LevelTime = 5_999;
        game.StartLevel();
        // The window reads the real keyboard; only a headless run can hold W for her.
        var keys = runtime.InputDevices as SimulatedInput;
        keys?.SetKey(Key.W, true);
        return (game, keys);
    }

    /// <summary>
    /// Each ending in fresh windows (five, two when quick), so what only its first showing costs counts every time.
    /// On the simulated clock every window plays the same frames, so each frame is taken as its least time over the
    /// windows (the shared machine's hiccups only ever add): a stall of the ending is in every window and stays, a
    /// hiccup seldom hits the same frame in all of them. Play is taken the same way, for the median the ending is
    /// held against and the noise left in its own slowest frame.
    /// </summary>
    private static IEnumerable<BenchResult> Ending(BenchOptions options, bool complete)
    {
        var runs = Enumerable.Range(0, options.Quick ? 2 : 5).Select(_ => EndingRun(options, complete)).ToList();
        var name = complete ? "LevelComplete" : "LevelFail";
        var play = FrameMinima(runs.Select(r => r.Play).ToList());
        var ending = FrameMinima(runs.Select(r => r.Ending).ToList());
        var paths = runs[0].Paths;
        var playMedian = play.Order().ElementAt(play.Length / 2);
        var bare = runs.Select(r => r.Bare.MedianMs).Order().ElementAt(runs.Count / 2);
        var slowest = Array.IndexOf(ending, ending.Max());
        var openings = Enumerable.Range(0, ending.Length).Where(i => paths[i] is "direct" or "rendered").ToList();
        var opening = openings.Count > 0 ? openings.MaxBy(i => ending[i]) : slowest;
        var sorted = ending.Order().ToArray();
        var windows = $"each frame its least in {runs.Count} windows";
        return
        [
            new BenchResult("level", $"{name}: window frames from its start to its panel ({ending.Length}), beside play's median {playMedian:0.00} ms", sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.9)], playMedian + 2, 0),
            new BenchResult("level", $"{name}: its slowest frame less play's median ({windows}; no frame more than 2 ms over play; frame {slowest + 1}, {paths[slowest]}, {ending[slowest] / bare:0.00}× the bare loop)", ending[slowest] - playMedian, ending[slowest] - playMedian, 2, 0),
            new BenchResult("level", $"{name}: its frames that open a screen or bring it into the UI's picture ({openings.Count}), slowest less play's median (frame {opening + 1}, {paths[opening]})", ending[opening] - playMedian, ending[opening] - playMedian, 2, 0),
            new BenchResult("level", $"{name}: play's own slowest frame less its median, the noise left ({playMedian / bare:0.00}× the bare loop)", play.Max() - playMedian, play.Max() - playMedian, 1000, 0),
            new BenchResult("level", $"{name}'s yardstick: bare raylib drawing the {runs[0].BareMeshes} meshes of play with their textures", bare, runs.Select(r => r.Bare.P90Ms).Order().ElementAt(runs.Count / 2), 1000, 0),
        ];
    }

    /// <summary>Frame by frame, the least over the runs (as many frames as the shortest run has).</summary>
    private static double[] FrameMinima(List<double[]> runs) =>
        [.. Enumerable.Range(0, runs.Min(r => r.Length)).Select(i => runs.Min(r => r[i]))];

    /// <summary>Frames of play, then every frame of an ending until its panel and a little after.</summary>
    private static EndingRunResult EndingRun(BenchOptions options, bool complete)
    {
        var clock = new SimulatedClock();
        using var host = WindowHost.Open(new WindowOptions(1280, 720, "School Day bench", Vsync: false), clock);
        var runtime = host.Runtime;
        runtime.Quality.SetLevel(QualityLevels.Default);
        double Timed()
        {
            clock.Advance(1.0 / 60.0);
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var (game, _) = InPlay(runtime, () => Timed());
        var play = new double[options.Quick ? 120 : 360];
        for (var i = 0; i < 180; i++)
            Timed();
        for (var i = 0; i < play.Length; i++)
            play[i] = Timed();
        // The yardstick of the same run: a bare raylib loop drawing what the player's camera sees in play.
        var eye = runtime.Rendering.CurrentCamera!;
        var (bareLoop, plainLoop) = BareLoop.OfNextFrame(host, () => Timed(), eye.Transform.Position, eye.Transform.Forward, eye.FieldOfView);
        using var textured = bareLoop;
        plainLoop.Dispose();
        var bare = Measure.Run("level", "", 1000, options, bareLoop.Frame, operationsPerSample: 5);
        var panel = complete ? game.LevelCompletePanel! : game.LevelFailPanel!;
        if (complete)
            game.CompleteLevelAt(runtime.Rendering.CurrentCamera);
        else
            game.StartSequence(game.LevelFail());
        var ending = new List<double>();
        var paths = new List<string>();
        // The frames where the UI drew a whole screen straight or brought it into its picture: a screen opening.
        var look = runtime.Services.Get<Engine.UI.Look.RaylibUiLook>();
        void EndingFrame()
        {
            ending.Add(Timed());
            paths.Add(look.LastPath);
        }
        while (!panel.ActiveSelf && ending.Count < 60 * 30)
            EndingFrame();
        for (var i = 0; i < 30; i++)
            EndingFrame();
        return new EndingRunResult(play, bare, bareLoop.Meshes, [.. ending], paths);
    }

    private sealed record EndingRunResult(double[] Play, BenchResult Bare, int BareMeshes, double[] Ending, List<string> Paths);
}
