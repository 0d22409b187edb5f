/*
 * Times two costs for each registered scene: building it on a new host, and running a frame once
 * it has settled. Run lists the scenes through a short-lived probe host, then binds input and
 * registers the catalog on every measuring host before LoadNow. Results are yielded lazily, so a
 * measurement starts only when the caller asks for it.
 */
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Game.Core;
using SchoolDay.Game.World;

namespace SchoolDay.Bench;

/// <summary>A headless frame (logic, physics, animation, UI layout) of every scene the game registers, after it settled.</summary>
public sealed class SceneBench : IBenchmark
{
    public string Name => "scenes";

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        var probe = HeadlessHost.Create();
        SceneCatalog.RegisterAll(probe.Runtime.Scenes);
        // ToList copies the list now, because the loop still needs it after the probe's runtime is
        // disposed.
        var scenes = probe.Runtime.Scenes.Registered.ToList();
        probe.Runtime.Dispose();

        foreach (var scene in scenes)
        {
            yield return Measure.RunFresh("scenes", $"build scene {scene.BuildIndex} ({scene.Name})", 300, options,
                setup: () => HeadlessHost.Create(),
                operation: h =>
                {
                    GameInput.Bind(h.Runtime.Input);
                    SceneCatalog.RegisterAll(h.Runtime.Scenes);
                    h.Runtime.Scenes.LoadNow(scene.BuildIndex);
                },
                teardown: h => h.Runtime.Dispose());

            var host = HeadlessHost.Create();
            GameInput.Bind(host.Runtime.Input);
            SceneCatalog.RegisterAll(host.Runtime.Scenes);
            host.Runtime.Scenes.LoadNow(scene.BuildIndex);
            // The 600 warm-up frames advance this same host, so the samples don't time the scene's
            // first frames.
            yield return Measure.Run("scenes", $"headless frame of scene {scene.BuildIndex} ({scene.Name})", 0.5, options, host.RunFrame, warmup: 600, operationsPerSample: 10);
            host.Runtime.Dispose();
        }
    }
}
