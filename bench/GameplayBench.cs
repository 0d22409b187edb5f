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
/// marker seen through her camera) at the default quality, with its screens and without them, each start timed in
/// turns against its own bare raylib loop drawing the meshes the engine drew there: the ratios to the bare loop, and
/// the UI's share (the frame with the screens less the one without, turn by turn). The window part needs a display:
/// run it under xvfb-run.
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
        var canvases = runtime.FindComponents<Engine.UI.Canvas>().Where(c => c.IsRoot).Select(c => c.SceneObject).ToList();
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
        var shares = new List<double>();
        var allocation = (On: new List<(string Start, double Bytes)>(), Off: new List<(string Start, double Bytes)>());
        var roots = game.ReadyToSchoolModeLevels.Select((r, i) => (Mode: 1, Level: i + 1, Root: r))
            .Concat(game.SchoolModeLevels.Select((r, i) => (Mode: 2, Level: i + 1, Root: r)));
        foreach (var (mode, level, root) in roots)
        {
            StartView(game, root, level);
            story.Start(root.GetComponent<LevelRecord>()!.Description);
            var start = (mode == 1 ? game.SchoolGirlPositionsMode1 : game.SchoolGirlPositionsMode2)[level - 1].Transform;
            game.SchoolGirl!.Transform.SetPositionAndRotation(start.Position, start.Rotation);
            // Three seconds of warm-up: the coins' sparkles fill their particle pools before the frame is recorded.
            for (var i = 0; i < 180; i++)
                TypingFrame();
            var eye = game.SchoolGirlCamera!.GetComponent<Engine.Rendering.Camera>()!;
            var (bareLoop, plainLoop) = BareLoop.OfNextFrame(host, TypingFrame, eye.Transform.Position, eye.Transform.Forward, eye.FieldOfView);
            using var textured = bareLoop;
            using var untextured = plainLoop;
            var (drawCalls, triangles) = (host.LastDrawCalls, host.LastDrawnTriangles);
            var turns = WithAndWithoutScreens(options, canvases, TypingFrame, bareLoop.Frame, plainLoop.Frame);
            var (on, off, bare, plain) = (turns.On, turns.Off, turns.Bare[0], turns.Bare[1]);
            var name = $"mode {mode} level {level} start";
            var budget = Math.Round(1.3 * bare.MedianMs, 3);
            results.Add(on with { Group = "gameplay", Case = $"{name} with its screens, story typing, quality {QualityLevels.Default} ({drawCalls} draw calls, {triangles} triangles)", BudgetMs = 8 });
            results.Add(on with { Group = "gameplay", Case = $"{name} with its screens within 1.3× of bare raylib drawing its {bareLoop.Meshes} meshes ({bareLoop.Triangles} triangles; bare {bare.MedianMs:0.00} ms, untextured {plain.MedianMs:0.00} ms; ratio {on.MedianMs / bare.MedianMs:0.00})", BudgetMs = budget });
            results.Add(off with { Group = "gameplay", Case = $"{name} without its screens within 1.3× of the bare loop (ratio {off.MedianMs / bare.MedianMs:0.00})", BudgetMs = budget });
            shares.AddRange(turns.Share);
            allocation.On.Add((name, on.AllocatedBytesPerOp));
            allocation.Off.Add((name, off.AllocatedBytesPerOp));
            root.SetActive(false);
        }

        var share = Measure.FromSamples("gameplay", "the UI's share of a start (with its screens less without, turn by turn, over every start)", [.. shares], 1, 0);
        results.Add(share);
        var (worstOn, worstOff) = (allocation.On.MaxBy(a => a.Bytes), allocation.Off.MaxBy(a => a.Bytes));
        results.Add(new BenchResult("gameplay", $"no managed allocation per frame (most at the {worstOff.Start})", worstOff.Bytes, worstOff.Bytes, 0.5, worstOff.Bytes));
        results.Add(new BenchResult("gameplay", $"no managed allocation per frame with its screens (most at the {worstOn.Start})", worstOn.Bytes, worstOn.Bytes, 0.5, worstOn.Bytes));
        return results;
    }

    /// <summary>
    /// Turns of frames with the canvases on, with them off and of each bare loop, so the machine's drifting load falls
    /// on all alike: the rows on and off, each turn's difference between them, and each bare loop's row. After a
    /// switch a few frames go untimed, while the UI's picture catches up with the screens coming back.
    /// </summary>
    private static (BenchResult On, BenchResult Off, double[] Share, BenchResult[] Bare) WithAndWithoutScreens(BenchOptions options, List<SceneObject> canvases, Action frame, params Action[] bareFrames)
    {
        const int Settle = 10;
        const int Timed = 10;
        // Every start is timed this way, so fewer turns than samples keep a full run of the 22 within minutes.
        var turns = Math.Max(4, options.Samples / 2);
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
        return (Row(on, allocatedOn / frames), Row(off, allocatedOff / frames), share, [.. bare.Select(b => Row(b, 0))]);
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
            // As the level's start does: the whole story laid out once ahead, so the typing finds its sizes made.
            label.PrepareFor(text);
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
