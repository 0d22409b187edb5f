/*
 * Compares the engine's renderer with plain raylib draw calls in one window and on one generated
 * town. Run merges the town's static meshes, times the engine at each quality level, then uploads
 * the same meshes itself through BareUpload and draws them with its local Bare. Interleaved makes
 * the final comparison by alternating the loops; its rows come back unnamed and Run labels them.
 * Rows are collected and yielded only after the last timing, so the caller's work on a row can't
 * fall between measurements. The uploaded meshes are freed while the window is still open.
 */
using System.Numerics;
using Raylib_cs;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Timing;
using EngineColor = SchoolDay.Engine.Rendering.Color;
using EngineMaterial = SchoolDay.Engine.Rendering.Material;
using EngineMesh = SchoolDay.Engine.Rendering.Mesh;

namespace SchoolDay.Bench;

/// <summary>
/// A windowed frame at 1280×720 of a 2,000-object static town (houses, roofs, trees, fences in six materials)
/// through the engine's renderer at each quality level, against a bare raylib loop drawing the same meshes one
/// call each and the same merged meshes. Needs a display: run it under xvfb-run.
/// </summary>
public sealed class RenderBench : IBenchmark
{
    public string Name => "render";

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        // Without a usable display no row is produced, so the case neither passes nor fails a
        // budget.
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"render: skipped ({DisplayCheck.Message}; {problem})");
            yield break;
        }
        // Each frame advances this clock by 1/60 s however long it really takes, so simulated time
        // moves alike on fast and slow machines. Vsync is off, or waiting for the screen would
        // count as frame time.
        var clock = new SimulatedClock();
        using var host = WindowHost.Open(new WindowOptions(1280, 720, "School Day bench", Vsync: false), clock);
        var runtime = host.Runtime;
        var objects = BuildTown(runtime);
        var root = runtime.FindObject("Town")!;
        var merged = StaticBatching.Combine(root);
        var quality = runtime.Quality;
        void Frame()
        {
            clock.Advance(1.0 / 60.0);
            host.RunFrame();
        }

        var results = new List<BenchResult>();
        foreach (var level in QualityLevels.All)
        {
            // Set before Measure.Run, so that its 30 warm-up frames take up any one-time cost of
            // the change of level.
            quality.SetLevel(level.Index);
            var budget = level.Index == QualityLevels.Default ? 8.0 : 25.0;
            results.Add(Measure.Run("render", $"{objects.Count} static objects, engine renderer, quality {level.Index} {level.Name} ({merged.Count} merged meshes)", budget, options, Frame, warmup: 30, operationsPerSample: 5));
        }

        // The loop leaves the last level set; the remaining engine rows are meant for the default
        // one.
        quality.SetLevel(QualityLevels.Default);
        var cameraObject = runtime.FindObject("Camera")!;
        cameraObject.SetActive(false);
        results.Add(Measure.Run("render", "engine frame without a camera (clear, UI, present)", 8, options, Frame, warmup: 30, operationsPerSample: 5));
        cameraObject.SetActive(true);
        // Props share a few mesh objects, so keying by mesh uploads each just once; the dictionary
        // is also the list of what to unload at the end.
        var uploaded = new Dictionary<EngineMesh, Raylib_cs.Mesh>();
        var material = Raylib.LoadMaterialDefault();
        Raylib_cs.Mesh Upload(EngineMesh m) => uploaded.TryGetValue(m, out var u) ? u : uploaded[m] = BareUpload(m);
        // System.Numerics keeps translation in the last row and raylib expects it in the last
        // column, hence the transpose. ToArray forces the uploads here, before the bare loops are
        // timed.
        var single = objects.Select(r => (Mesh: Upload(r.Mesh!), Material: material, Transform: Matrix4x4.Transpose(r.LocalToWorld))).ToArray();
        var mergedBare = merged.Select(r => (Mesh: Upload(r.Mesh!), Material: material, Transform: Matrix4x4.Transpose(r.LocalToWorld))).ToArray();
        var camera = runtime.FindObject("Camera")!.Transform;
        // The same eye and the same objects; raylib's right-handed view shows them mirrored, which costs the same.
        var view = new Camera3D(camera.Position, camera.Position + camera.Forward, Vector3.UnitY, 60f, CameraProjection.Perspective);
        // With nothing to draw this is the fixed cost of a frame, the counterpart of the engine's
        // row without a camera.
        results.Add(Measure.Run("render", "bare raylib, clear and present only", 8, options, () => Bare([]), warmup: 30, operationsPerSample: 5));
        void Bare((Raylib_cs.Mesh Mesh, Raylib_cs.Material Material, Matrix4x4 Transform)[] draws)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(159, 211, 245, 255));
            Raylib.BeginMode3D(view);
            foreach (var (mesh, material, transform) in draws)
                Raylib.DrawMesh(mesh, material, transform);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
        // The machine is shared, so the engine and the bare loops are timed in turns: a busy moment hits them alike.
        var timed = Interleaved(options, Frame, () => Bare(single), () => Bare(mergedBare));
        // The results follow the order of the arguments: engine, single, merged. The bare rows
        // serve as yardsticks, so their budget of 1,000 ms is far looser than the engine's 8.
        var engine = timed[0] with { Group = "render", Case = $"engine, quality {QualityLevels.Default} (timed in turns with the bare loops)", BudgetMs = 8 };
        var bareSingle = timed[1] with { Group = "render", Case = $"bare raylib, the same {single.Length} meshes one call each", BudgetMs = 1000 };
        var bareMerged = timed[2] with { Group = "render", Case = $"bare raylib, the same {mergedBare.Length} merged meshes", BudgetMs = 1000 };
        results.Add(engine);
        results.Add(bareSingle);
        results.Add(bareMerged);
        // The last row's budget is derived from the bare timings: medians of 4 and 2 ms give 1.3 ×
        // 2 = 2.6 ms, and an engine median of 2.4 ms then shows as ratio 1.20.
        var ratioBudget = 1.3 * Math.Min(bareSingle.MedianMs, bareMerged.MedianMs);
        results.Add(engine with { Case = $"engine within 1.3× of the faster bare loop (ratio {engine.MedianMs / Math.Min(bareSingle.MedianMs, bareMerged.MedianMs):0.00})", BudgetMs = Math.Round(ratioBudget, 3) });
        foreach (var mesh in uploaded.Values)
            Raylib.UnloadMesh(mesh);
        foreach (var r in results)
            yield return r;
    }

    /// <summary>Times the operations in turns, five frames a sample each, and reports each one's median and 90th percentile.</summary>
    internal static List<BenchResult> Interleaved(BenchOptions options, params Action[] operations)
    {
        const int framesPerSample = 5;
        foreach (var op in operations)
        {
            for (var i = 0; i < 20; i++)
                op();
        }
        var samples = operations.Select(_ => new double[options.Samples]).ToArray();
        var allocated = new long[operations.Length];
        for (var s = 0; s < options.Samples; s++)
        {
            for (var o = 0; o < operations.Length; o++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                for (var f = 0; f < framesPerSample; f++)
                    operations[o]();
                samples[o][s] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds / framesPerSample;
                allocated[o] += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        var results = new List<BenchResult>();
        for (var o = 0; o < operations.Length; o++)
        {
            Array.Sort(samples[o]);
            // For an even count this takes the upper of the two middle samples: of 30, index 15 is
            // the median and 27 the 90th percentile. Allocation is averaged over all timed frames,
            // not per sample.
            results.Add(new BenchResult("", "", samples[o][samples[o].Length / 2], samples[o][(int)(samples[o].Length * 0.9)], 0, allocated[o] / (double)(options.Samples * framesPerSample)));
        }
        return results;
    }

    /// <summary>What a bare raylib program does with a mesh: copy its arrays into raylib's and upload them.</summary>
    internal static Raylib_cs.Mesh BareUpload(EngineMesh source)
    {
        // The two counts size the buffers, so each Alloc call must precede the span taken from its
        // buffer.
        var m = new Raylib_cs.Mesh(source.VertexCount, source.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        source.Positions.CopyTo(m.VerticesAs<Vector3>());
        source.Normals.CopyTo(m.NormalsAs<Vector3>());
        source.Uvs.CopyTo(m.TexCoordsAs<Vector2>());
        if (source.Colors is { } colors)
        {
            m.AllocColors();
            var bytes = m.ColorsAs<Raylib_cs.Color>();
            for (var i = 0; i < colors.Length; i++)
            {
                // The packed value holds red in the top byte: 0x8FD16AFF unpacks to 143, 209, 106,
                // 255.
                var rgba = colors[i].ToRgba();
                bytes[i] = new Raylib_cs.Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
            }
        }
        // Mesh indices in raylib are 16 bits wide, so the cast keeps an index only up to 65,535.
        var indices = m.IndicesAs<ushort>();
        for (var i = 0; i < source.Indices.Length; i++)
            indices[i] = (ushort)source.Indices[i];
        // The upload writes the GPU handles into the struct, hence ref; the caller owns the mesh
        // and must unload it.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static List<MeshRenderer> BuildTown(Runtime runtime)
    {
        var made = new List<MeshRenderer>();
        runtime.BuildScene(_ =>
        {
            var cam = new SceneObject(runtime, "Camera");
            cam.Transform.Position = new Vector3(0, 18, -60);
            cam.Transform.LookAt(new Vector3(0, 0, 40));
            cam.AddComponent<Camera>();
            var town = new SceneObject(runtime, "Town");
            var ground = new SceneObject("Ground", town.Transform).AddComponent<MeshRenderer>();
            ground.Mesh = Primitives.Plane(400, 400, 40);
            ground.Material = new EngineMaterial("grass", EngineColor.FromHex(0x8FD16A));
            ground.IsStatic = true;
            made.Add(ground);
            EngineMesh[] meshes = [Primitives.Box(new Vector3(6, 5, 6)), Primitives.Faceted(Primitives.Cone(4.5f, 2.5f, 4)), Primitives.Cylinder(0.3f, 2f, 8), Primitives.Faceted(Primitives.Cone(1.6f, 3.5f, 8)), Primitives.Box(new Vector3(4, 1, 0.2f))];
            EngineMaterial[] materials =
            [
                new("walls", EngineColor.FromHex(0xFCEBD5)), new("roof", EngineColor.FromHex(0xE2725B)), new("bark", EngineColor.FromHex(0x8A5A3B)),
                new("leaves", EngineColor.FromHex(0x4FAF5A)), new("fence", EngineColor.White), new("walls 2", EngineColor.FromHex(0xBFD9F2)),
            ];
            var i = 0;
            // The list already holds the ground, so 2,001 means 2,000 props, just what 40 rows of
            // 50 supply.
            for (var z = 0; z < 40 && made.Count < 2001; z++)
            {
                for (var x = 0; x < 50 && made.Count < 2001; x++, i++)
                {
                    var at = new Vector3(-150 + x * 6f, 0, -40 + z * 7f);
                    // Moving one column adds 7, or 2 modulo 5, so any five neighbours in a row
                    // cover all five kinds, and each kind gets 400 props. Column 3, row 2 gives 27
                    // % 5 = 2, a bark cylinder.
                    var kind = (x * 7 + z * 3) % 5;
                    var (mesh, material, lift) = kind switch
                    {
                        0 => (meshes[0], materials[z % 2 == 0 ? 0 : 5], 2.5f),
                        1 => (meshes[1], materials[1], 6.2f),
                        2 => (meshes[2], materials[2], 1f),
                        3 => (meshes[3], materials[3], 3.2f),
                        _ => (meshes[4], materials[4], 0.5f),
                    };
                    var r = new SceneObject("prop", town.Transform).AddComponent<MeshRenderer>();
                    r.Transform.Position = at + new Vector3(0, lift, 0);
                    r.Mesh = mesh;
                    r.Material = material;
                    r.IsStatic = true;
                    made.Add(r);
                }
            }
        });
        return made;
    }
}
