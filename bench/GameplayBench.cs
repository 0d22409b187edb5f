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
/// frame at 1280×720 of each level's start (its root on, the story panel up, the girl at her start marker seen
/// through her camera) at the default quality, and level 1's world (its screens off) timed in turns against a bare
/// raylib loop drawing the same meshes. The window part needs a display: run it under xvfb-run.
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

        var results = new List<BenchResult>();
        var roots = game.ReadyToSchoolModeLevels.Select((r, i) => (Mode: 1, Level: i + 1, Root: r))
            .Concat(game.SchoolModeLevels.Select((r, i) => (Mode: 2, Level: i + 1, Root: r)));
        foreach (var (mode, level, root) in roots)
        {
            StartView(game, root, level);
            var start = (mode == 1 ? game.SchoolGirlPositionsMode1 : game.SchoolGirlPositionsMode2)[level - 1].Transform;
            game.SchoolGirl!.Transform.SetPositionAndRotation(start.Position, start.Rotation);
            // Three seconds of warm-up: the coins' sparkles fill their particle pools before the frame is timed.
            var frame = Measure.Run("gameplay", $"windowed start of mode {mode} level {level}, quality {QualityLevels.Default}", 8, options, Frame, warmup: 180, operationsPerSample: 5);
            results.Add(frame with { Case = $"{frame.Case} ({host.LastDrawCalls} draw calls, {host.LastDrawnTriangles} triangles)" });
            root.SetActive(false);
        }

        // The bare loop draws no screens, so the engine is timed against it with its canvases off too.
        StartView(game, game.ReadyToSchoolModeLevels[0], 1);
        var canvases = runtime.FindComponents<Engine.UI.Canvas>().Where(c => c.IsRoot).Select(c => c.SceneObject).ToList();
        foreach (var canvas in canvases)
            canvas.SetActive(false);
        for (var i = 0; i < 30; i++)
            Frame();
        var eye = game.SchoolGirlCamera!.Transform;
        var (bareLoop, plainLoop) = BareLoop.OfNextFrame(host, Frame, eye.Position, eye.Forward, 55f);
        using var textured = bareLoop;
        using var untextured = plainLoop;
        var timed = RenderBench.Interleaved(options, Frame, bareLoop.Frame, plainLoop.Frame);
        var engine = timed[0] with { Group = "gameplay", Case = $"mode 1 level 1 start without its screens, timed in turns with the bare loops ({host.LastDrawCalls} draw calls)", BudgetMs = 8 };
        var bare = timed[1] with { Group = "gameplay", Case = $"bare raylib drawing the same {bareLoop.Meshes} meshes ({bareLoop.Triangles} triangles) with the same textures", BudgetMs = 1000 };
        var plain = timed[2] with { Group = "gameplay", Case = $"bare raylib drawing them untextured (ratio {engine.MedianMs / timed[2].MedianMs:0.00})", BudgetMs = 1000 };
        results.Add(engine);
        results.Add(bare);
        results.Add(plain);
        results.Add(engine with { Case = $"engine within 1.3× of the bare loop (ratio {engine.MedianMs / bare.MedianMs:0.00})", BudgetMs = Math.Round(1.3 * bare.MedianMs, 3) });
        results.Add(engine with { Case = "no managed allocation per frame", MedianMs = engine.AllocatedBytesPerOp, P90Ms = engine.AllocatedBytesPerOp, BudgetMs = 0.5 });
        return results;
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
