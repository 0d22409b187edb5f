using System.Diagnostics;
using System.Numerics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Core;
using SchoolDay.Game.World;
using SchoolDay.Game.World.Cast;
using SchoolDay.Game.World.Tour;

namespace SchoolDay.Bench;

/// <summary>
/// The gameplay world: how long it takes to build (headless), a headless frame of the town tour, and a
/// windowed frame at 1280×720 of the busiest view (Main Street with the school in sight) at the default
/// quality, against a bare raylib loop drawing the same meshes in the same run; then the process's resident
/// memory with the world loaded. The window part needs a display: run it under xvfb-run.
/// </summary>
public sealed class TownBench : IBenchmark
{
    /// <summary>The busiest view: from Main Street's east end, the city blocks, the hospital and the school ahead.</summary>
    public static readonly (Vector3 Eye, Vector3 Target) BusiestView = (new Vector3(40f, 7f, 10f), new Vector3(140f, 2f, -30f));

    public string Name => "town";

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        // The window first: a heap grown by the build measurements below would make its collections dearer.
        if (DisplayCheck.Problem() is { } problem)
            Console.Error.WriteLine($"town: window part skipped ({DisplayCheck.Message}; {problem})");
        else
        {
            foreach (var r in Windowed(options))
                yield return r;
        }

        yield return Measure.RunFresh("town", "build the gameplay world (headless)", 300, options,
            setup: () => HeadlessHost.Create(),
            operation: h => h.Runtime.BuildScene(r => WorldBuilder.Build(r, Figures.Rider)),
            teardown: h => h.Runtime.Dispose());

        var headless = HeadlessHost.Create();
        GameInput.Bind(headless.Runtime.Input);
        SceneCatalog.RegisterAll(headless.Runtime.Scenes);
        headless.Runtime.Scenes.LoadNow(TownTourScene.BuildIndex);
        yield return Measure.Run("town", "headless frame of the town tour", 0.5, options, headless.RunFrame, warmup: 600, operationsPerSample: 10);
        headless.Runtime.Dispose();
    }

    private static List<BenchResult> Windowed(BenchOptions options)
    {
        var clock = new SimulatedClock();
        using var host = WindowHost.Open(new WindowOptions(1280, 720, "School Day bench", Vsync: false), clock);
        var runtime = host.Runtime;
        GameInput.Bind(runtime.Input);
        SceneCatalog.RegisterAll(runtime.Scenes);
        runtime.Scenes.LoadNow(TownTourScene.BuildIndex);
        runtime.Quality.SetLevel(QualityLevels.Default);
        var flyer = runtime.FindComponent<FreeFlyCamera>()!;
        flyer.LookFrom(BusiestView.Eye, BusiestView.Target);
        void Frame()
        {
            clock.Advance(1.0 / 60.0);
            host.RunFrame();
        }
        for (var i = 0; i < 60; i++)
            Frame();
        var alone = Measure.Run("town", $"windowed frame, busiest view, quality {QualityLevels.Default}", 8, options, Frame, warmup: 30, operationsPerSample: 5);

        // The bare loops draw every mesh the engine drew in a frame (merged districts, their far copies and instanced
        // props alike), one call each, with the engine's textures and without them.
        var camera = flyer.Transform;
        var (bareLoop, plainLoop) = BareLoop.OfNextFrame(host, Frame, camera.Position, camera.Forward, 60f);
        using var textured = bareLoop;
        using var untextured = plainLoop;
        var timed = RenderBench.Interleaved(options, Frame, bareLoop.Frame, plainLoop.Frame);
        var engine = timed[0];
        var bare = timed[1];
        var plain = timed[2];
        var results = new List<BenchResult>
        {
            alone with { Case = $"{alone.Case} ({host.LastDrawCalls} draw calls, {host.LastDrawnTriangles} triangles)" },
            engine with { Group = "town", Case = "the same, timed in turns with the bare loops", BudgetMs = 1000 },
            bare with { Group = "town", Case = $"bare raylib drawing the same {bareLoop.Meshes} meshes ({bareLoop.Triangles} triangles) with the same textures", BudgetMs = 1000, AllocatedBytesPerOp = 0 },
            plain with { Group = "town", Case = $"bare raylib drawing them untextured (ratio {engine.MedianMs / plain.MedianMs:0.00})", BudgetMs = 1000, AllocatedBytesPerOp = 0 },
            engine with { Group = "town", Case = $"engine within 1.3× of the bare loop (ratio {engine.MedianMs / bare.MedianMs:0.00})", BudgetMs = Math.Round(1.3 * bare.MedianMs, 3), AllocatedBytesPerOp = 0 },
        };
        var resident = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
        results.Add(new BenchResult("town", $"resident memory with the world on screen: {resident:0} MB (budget 300 MB)", resident > 300 ? 1 : 0, 0, 0.5, 0));
        return results;
    }
}
