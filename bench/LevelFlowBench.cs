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

    /// <summary>Frames of play, then every frame of an ending until its panel: the slowest beside the median of play.</summary>
    private static IEnumerable<BenchResult> Ending(BenchOptions options, bool complete)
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
        Array.Sort(play);
        var median = play[play.Length / 2];
        // The yardstick of the same run: a bare raylib loop drawing what the player's camera sees in play.
        var eye = runtime.Rendering.CurrentCamera!;
        var (bareLoop, plainLoop) = BareLoop.OfNextFrame(host, () => Timed(), eye.Transform.Position, eye.Transform.Forward, eye.FieldOfView);
        using var textured = bareLoop;
        plainLoop.Dispose();
        var bare = Measure.Run("level", $"{(complete ? "LevelComplete" : "LevelFail")}'s yardstick: bare raylib drawing the {bareLoop.Meshes} meshes of play with their textures", 1000, options, bareLoop.Frame, operationsPerSample: 5);
        var panel = complete ? game.LevelCompletePanel! : game.LevelFailPanel!;
        if (complete)
            game.CompleteLevelAt(runtime.Rendering.CurrentCamera);
        else
            game.StartSequence(game.LevelFail());
        var ending = new List<double>();
        // The frames where the UI drew a whole screen straight or brought it into its picture: a screen opening.
        var look = runtime.Services.Get<Engine.UI.Look.RaylibUiLook>();
        var opening = new List<double>();
        void EndingFrame()
        {
            var ms = Timed();
            ending.Add(ms);
            if (look.LastPath is "direct" or "rendered")
                opening.Add(ms);
        }
        while (!panel.ActiveSelf && ending.Count < 60 * 30)
            EndingFrame();
        for (var i = 0; i < 30; i++)
            EndingFrame();
        var name = complete ? "LevelComplete" : "LevelFail";
        var slowest = ending.Max();
        var slowestOpening = opening.Count > 0 ? opening.Max() : 0;
        var sorted = ending.Order().ToArray();
        return
        [
            new BenchResult("level", $"{name}: window frames from its start to its panel ({ending.Count}), beside play's median {median:0.00} ms", sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.9)], median + 2, 0),
            new BenchResult("level", $"{name}: its slowest frame less play's median (no frame more than 2 ms over play; slowest {slowest / bare.MedianMs:0.00}×, play {median / bare.MedianMs:0.00}× the bare loop)", slowest - median, slowest - median, 2, 0),
            new BenchResult("level", $"{name}: its frames that open a screen or bring it into the UI's picture ({opening.Count}), slowest less play's median ({slowestOpening / bare.MedianMs:0.00}× the bare loop)", slowestOpening - median, slowestOpening - median, 2, 0),
            bare,
        ];
    }
}
