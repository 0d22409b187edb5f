/*
 * Measures three loads, each on headless hosts of its own: many objects updating, many sequences
 * suspended, and a scene being built. Run yields its rows lazily, so a host is disposed only when
 * the caller asks for the next row. The nested components do next to no work themselves, which
 * leaves the engine's own overhead as the bulk of the time.
 */
using System.Collections;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Bench;

/// <summary>The cost of the engine itself: the frame loop, waiting sequences and building a scene.</summary>
public sealed class EngineBench : IBenchmark
{
    public string Name => "engine";

    private sealed class Spinner : Behaviour
    {
        public float Angle;

        protected override void Update() => Angle += Time.Delta;
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// One wait object is made before the loop and yielded again each time; at a million
        /// seconds, over eleven days, it does not elapse while frames are measured.
        /// </summary>
        public IEnumerator WaitLong()
        {
            var wait = Wait.Seconds(1e6f);
            while (true)
                yield return wait;
        }
    }

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        var host = HeadlessHost.Create();
        for (var i = 0; i < 10_000; i++)
            new SceneObject(host.Runtime, "spinner").AddComponent<Spinner>();
        yield return Measure.Run("engine", "frame, 10,000 objects with a per-frame component", 0.5, options, host.RunFrame, warmup: 200, operationsPerSample: 20);
        host.Runtime.Dispose();

        host = HeadlessHost.Create();
        var waiterObject = new SceneObject(host.Runtime, "waiters");
        // The waiters share a single scene object, so the row reflects sequences and not object
        // count.
        for (var i = 0; i < 1_000; i++)
            waiterObject.AddComponent<Waiter>().StartSequence(nameof(Waiter.WaitLong));
        yield return Measure.Run("engine", "frame, 1,000 sequences waiting", 0.3, options, host.RunFrame, warmup: 200, operationsPerSample: 20);
        host.Runtime.Dispose();

        // Building fills the runtime, so each operation needs an empty host from setup.
        yield return Measure.RunFresh("engine", "build a 5,000-object scene", 50, options,
            setup: () => HeadlessHost.Create(),
            operation: h => h.Runtime.BuildScene(static runtime => BuildTown(runtime, 5_000)),
            teardown: h => h.Runtime.Dispose());
    }

    /// <summary>Districts of houses of a few parts each, the shape of the game's town.</summary>
    private static void BuildTown(Runtime runtime, int objects)
    {
        // Counts district roots, houses and parts alike, and each loop checks it before creating,
        // so the total is exact. A full district is 1 + 50 × 5 = 251 objects; 5,000 gives 19 full
        // ones (4,769) and a twentieth with 46 houses.
        var made = 0;
        for (var district = 0; made < objects; district++)
        {
            var root = new SceneObject(runtime, $"District {district}");
            made++;
            for (var house = 0; house < 50 && made < objects; house++)
            {
                var h = new SceneObject($"House {house}", root.Transform);
                h.Transform.LocalPosition = new System.Numerics.Vector3(house * 8, 0, district * 30);
                h.AddComponent<Spinner>();
                made++;
                for (var part = 0; part < 4 && made < objects; part++, made++)
                    new SceneObject($"Part {part}", h.Transform).Transform.LocalPosition = new System.Numerics.Vector3(0, part, 0);
            }
        }
    }
}
