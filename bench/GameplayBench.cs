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
/// The gameplay scene on screen (how long it takes to build is the "scenes" benchmark's row for scene 2): a windowed
/// frame at 1280×720 of each level's start (its root on, the story typing itself on its panel, the girl at her start
/// marker seen through her camera) at the default quality, and level 1's start with its screens and without them
/// timed in turns against a bare raylib loop drawing the same meshes: the ratios to the bare loop, and the UI's share
/// (the frame with the screens less the one without, turn by turn). The window part needs a display: run it under
/// xvfb-run.
/// </summary>
public sealed class GameplayBench : IBenchmark
{
    public string Name => "gameplay";

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        GameLook.Install();
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"gameplay: skipped ({DisplayCheck.Message}; {problem})");
            return [];
        }
        return Windowed(options);
    }

    private static List<BenchResult> Windowed(BenchOptions options)
    {
        var clock = new SimulatedClock();
        using var host = WindowHost.Open(new WindowOptions(1280, 720, "School Day bench", Vsync: false), clock);
        var runtime = host.Runtime;
        GameInput.Bind(runtime.Input);
        SceneCatalog.RegisterAll(runtime.Scenes);
        runtime.Scenes.LoadNow(GameplayScene.BuildIndex);
        runtime.Quality.SetLevel(QualityLevels.Default);
        var game = runtime.FindComponent<GameManager>()!;
        game.LevelDescriptionPanel!.SetActive(true);
        game.StartButton!.SetActive(true);
        void Frame()
        {
            clock.Advance(1.0 / 60.0);
            host.RunFrame();
        }
        var story = new Typing(game.LevelDescriptionText!);
        void TypingFrame()
        {
            story.Step();
            Frame();
        }

        var results = new List<BenchResult>();
        var roots = game.ReadyToSchoolModeLevels.Select((r, i) => (Mode: 1, Level: i + 1, Root: r))
            .Concat(game.SchoolModeLevels.Select((r, i) => (Mode: 2, Level: i + 1, Root: r)));
        foreach (var (mode, level, root) in roots)
        {
            StartView(game, root, level);
            story.Start(root.GetComponent<LevelRecord>()!.Description);
            var start = (mode == 1 ? game.SchoolGirlPositionsMode1 : game.SchoolGirlPositionsMode2)[level - 1].Transform;
            game.SchoolGirl!.Transform.SetPositionAndRotation(start.Position, start.Rotation);
            // Three seconds of warm-up: the coins' sparkles fill their particle pools before the frame is timed.
            var frame = Measure.Run("gameplay", $"windowed start of mode {mode} level {level}, story typing, quality {QualityLevels.Default}", 8, options, TypingFrame, warmup: 180, operationsPerSample: 5);
            results.Add(frame with { Case = $"{frame.Case} ({host.LastDrawCalls} draw calls, {host.LastDrawnTriangles} triangles)" });
            root.SetActive(false);
        }

        // The bare loop draws no screens: level 1's start is timed against it with its canvases on and off, in turns.
        StartView(game, game.ReadyToSchoolModeLevels[0], 1);
        story.Start(game.ReadyToSchoolModeLevels[0].GetComponent<LevelRecord>()!.Description);
        var canvases = runtime.FindComponents<Engine.UI.Canvas>().Where(c => c.IsRoot).Select(c => c.SceneObject).ToList();
        for (var i = 0; i < 30; i++)
            TypingFrame();
        var eye = game.SchoolGirlCamera!.Transform;
        var (bareLoop, plainLoop) = BareLoop.OfNextFrame(host, TypingFrame, eye.Position, eye.Forward, 55f);
        using var textured = bareLoop;
        using var untextured = plainLoop;
        var turns = WithAndWithoutScreens(options, canvases, TypingFrame, bareLoop.Frame, plainLoop.Frame);
        var drawCalls = host.LastDrawCalls;
        var (on, off, share) = (turns[0], turns[1], turns[2]);
        var engine = off with { Group = "gameplay", Case = $"mode 1 level 1 start without its screens, timed in turns with the bare loops ({drawCalls} draw calls)", BudgetMs = 8 };
        var screens = on with { Group = "gameplay", Case = "mode 1 level 1 start with its screens, story typing, in the same turns", BudgetMs = 8 };
        var bare = turns[3] with { Group = "gameplay", Case = $"bare raylib drawing the same {bareLoop.Meshes} meshes ({bareLoop.Triangles} triangles) with the same textures", BudgetMs = 1000 };
        var plain = turns[4] with { Group = "gameplay", Case = $"bare raylib drawing them untextured (ratio {engine.MedianMs / turns[4].MedianMs:0.00})", BudgetMs = 1000 };
        results.Add(engine);
        results.Add(screens);
        results.Add(bare);
        results.Add(plain);
        results.Add(engine with { Case = $"engine within 1.3× of the bare loop (ratio {engine.MedianMs / bare.MedianMs:0.00})", BudgetMs = Math.Round(1.3 * bare.MedianMs, 3) });
        results.Add(screens with { Case = $"with its screens within 1.3× of the bare loop (ratio {screens.MedianMs / bare.MedianMs:0.00})", BudgetMs = Math.Round(1.3 * bare.MedianMs, 3) });
        results.Add(share with { Group = "gameplay", Case = "the UI's share of that start (with its screens less without, turn by turn)", BudgetMs = 1 });
        results.Add(engine with { Case = "no managed allocation per frame", MedianMs = engine.AllocatedBytesPerOp, P90Ms = engine.AllocatedBytesPerOp, BudgetMs = 0.5 });
        results.Add(screens with { Case = "no managed allocation per frame with its screens", MedianMs = screens.AllocatedBytesPerOp, P90Ms = screens.AllocatedBytesPerOp, BudgetMs = 0.5 });
        return results;
    }

    /// <summary>
    /// Turns of frames with the canvases on, with them off and of each bare loop, so the machine's drifting load falls
    /// on all alike: the medians on and off, the median of each turn's difference between them, and each bare loop's
    /// median. After a switch a few frames go untimed, while the UI's picture catches up with the screens coming back.
    /// </summary>
    private static BenchResult[] WithAndWithoutScreens(BenchOptions options, List<SceneObject> canvases, Action frame, params Action[] bareFrames)
    {
        const int Settle = 10;
        const int Timed = 10;
        var turns = options.Samples * 2;
        var on = new double[turns];
        var off = new double[turns];
        var bare = bareFrames.Select(_ => new double[turns]).ToArray();
        var share = new double[turns];
        long allocatedOn = 0;
        long allocatedOff = 0;
        for (var t = 0; t < turns; t++)
        {
            off[t] = TimeTurn(canvases, false, Settle, Timed, frame, ref allocatedOff);
            on[t] = TimeTurn(canvases, true, Settle, Timed, frame, ref allocatedOn);
            for (var b = 0; b < bareFrames.Length; b++)
                bare[b][t] = Measure.MeanOfRun(bareFrames[b], 0, Timed, out _);
            share[t] = on[t] - off[t];
        }
        var frames = (double)(turns * Timed);
        return [Row(on, allocatedOn / frames), Row(off, allocatedOff / frames), Row(share, allocatedOn / frames), .. bare.Select(b => Row(b, 0))];
    }

    private static double TimeTurn(List<SceneObject> canvases, bool active, int settle, int timed, Action frame, ref long allocated)
    {
        foreach (var canvas in canvases)
            canvas.SetActive(active);
        var ms = Measure.MeanOfRun(frame, settle, timed, out var bytes);
        allocated += bytes;
        return ms;
    }

    private static BenchResult Row(double[] samples, double allocated) => Measure.FromSamples("", "", samples, 0, allocated);

    /// <summary>
    /// The story typing itself as the game types it, a character every 0.05 s (three frames at 60 a second), from
    /// texts made before the timing so the typing allocates nothing in it; it starts over once the story is out.
    /// </summary>
    private sealed class Typing(Engine.UI.Label label)
    {
        private string[] _steps = [""];
        private int _frame;

        public void Start(string text)
        {
            _steps = [.. Enumerable.Range(0, text.Length + 1).Select(n => text[..n])];
            _frame = 0;
        }

        public void Step()
        {
            if (_frame++ % 3 == 0)
                label.Text = _steps[_frame / 3 % _steps.Length];
        }
    }

    /// <summary>What the screen shows when a level begins: its root on, the story on its panel, through the girl's camera.</summary>
    private static void StartView(GameManager game, SceneObject root, int level)
    {
        root.SetActive(true);
        game.LevelNumberText!.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        game.LevelDescriptionText!.Text = root.GetComponent<LevelRecord>()!.Description;
        game.SchoolGirlCamera!.SetActive(true);
    }
}
