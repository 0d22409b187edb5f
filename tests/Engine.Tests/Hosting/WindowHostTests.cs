/*
 * Opens real windows and checks what reaches the screen and what is kept on the GPU. A test builds
 * a scene on the window's runtime, runs frames through WindowScreens, and then samples a captured
 * picture at fractional positions or compares counts of GPU copies. BuildLeftRight gives many of
 * the tests the same coloured blocks, made one at a time by Block. Tests that measure a change
 * take their baseline first, so the order of frames, counts and scene changes matters.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tests.Hosting;

[Collection(WindowCollection.Name)]
public sealed class WindowHostTests
{
    /// <summary>
    /// These three colours lie much further apart than the tolerance of AssertNear, so a sample
    /// can't match the wrong one.
    /// </summary>
    private static readonly Color Sky = Color.FromHex(0x336699);
    private static readonly Color Red = Color.FromHex(0xE02020);
    private static readonly Color Blue = Color.FromHex(0x2040E0);

    /// <summary>
    /// A camera at the origin looking along +z, red blocks on its right (+x) and a blue one on its left. The two
    /// red ones share their mesh and material, so they are drawn instanced.
    /// </summary>
    private static void BuildLeftRight(Runtime runtime)
    {
        runtime.Rendering.Lighting.SkyColor = Sky;
        new SceneObject(runtime, "Camera").AddComponent<Camera>();
        var mesh = Primitives.Box(new Vector3(2.5f, 4f, 1f));
        // Unlit keeps lighting out of the pixel, so a sample can be compared with the material's
        // own colour.
        var red = new Material("red", Red) { Unlit = true };
        Block(runtime, "Right", new Vector3(2f, 0f, 8f), mesh, red);
        Block(runtime, "Far Right", new Vector3(6f, 0f, 8f), mesh, red);
        Block(runtime, "Left", new Vector3(-2f, 0f, 8f), mesh, new Material("blue", Blue) { Unlit = true });
    }

    /// <summary>
    /// Mesh and material come from the caller instead of being made here, which is what lets two
    /// blocks share a pair and be drawn together.
    /// </summary>
    private static MeshRenderer Block(Runtime runtime, string name, Vector3 position, Mesh mesh, Material material)
    {
        var obj = new SceneObject(runtime, name);
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    [WindowFact]
    public void World_x_shows_on_the_right_of_a_camera_looking_along_z_and_colours_arrive_exactly()
    {
        using var window = new WindowScreens();
        window.Host.Runtime.BuildScene(BuildLeftRight);
        window.Frames(2);
        var shot = window.Capture();
        Assert.Equal((640, 360), (shot.Width, shot.Height));
        // In a 640 pixel wide picture these samples fall at x 396 and x 243, on either side of the
        // centre at 320. A mirrored x axis would swap red and blue.
        WindowScreens.AssertNear(Red, shot.At(0.62f, 0.5f));
        WindowScreens.AssertNear(Blue, shot.At(0.38f, 0.5f));
        WindowScreens.AssertNear(Sky, shot.At(0.5f, 0.05f));
    }

    [WindowFact]
    public void Every_quality_level_draws_the_same_scene_instanced_lit_and_shadowed()
    {
        using var window = new WindowScreens();
        var quality = window.Host.Runtime.Quality;
        window.Host.Runtime.BuildScene(runtime =>
        {
            BuildLeftRight(runtime);
            // The ground is the one material here that is not Unlit, so it gives light and shadow
            // a surface to show on.
            var ground = Block(runtime, "Ground", new Vector3(0f, -2.5f, 10f), Primitives.Box(1f), new Material("ground", Color.FromHex(0xCCCCCC)));
            ground.Transform.LocalScale = new Vector3(8f, 0.2f, 12f);
        });
        foreach (var level in QualityLevels.All)
        {
            // The level changes while the scene is live, so each pass also tests the switch from
            // the level before it.
            quality.SetLevel(level.Index);
            window.Frames(1);
            // Each level gets its own file name. With a repeated name, the file check in Capture
            // could be met by an earlier picture.
            var shot = window.Capture($"level{level.Index}");
            WindowScreens.AssertNear(Red, shot.At(0.62f, 0.5f));
            WindowScreens.AssertNear(Blue, shot.At(0.38f, 0.5f));
            // Red, blue and sky account for three colours, so at least one more has to show, such
            // as a shade of the ground.
            Assert.True(shot.DistinctColours() > 3, $"level {level.Index} looks blank");
        }
    }

    [WindowFact]
    public void A_window_a_script_drives_lays_its_screens_out_for_the_window_not_for_the_simulated_default()
    {
        using var window = new WindowScreens(scriptedInput: true);
        window.Frames(1);
        // 640 by 360 is the size WindowScreens opens by default.
        Assert.Equal(new Vector2(640, 360), window.Host.Runtime.Ui.ScreenSize);
    }

    [WindowFact]
    public void A_frame_without_any_camera_clears_and_goes_on()
    {
        using var window = new WindowScreens();
        window.Frames(2);
        var shot = window.Capture();
        // With nothing drawn, the sampled pixels hold only the clear colour, so the count is
        // exactly one.
        Assert.Equal(1, shot.DistinctColours());
    }

    [WindowFact]
    public void A_shader_that_does_not_compile_is_logged_with_its_error_and_drawing_goes_on_unlit()
    {
        using var window = new WindowScreens();
        using var log = SchoolDay.Engine.Diagnostics.Log.Capture();
        // Loading a shader needs the graphics context of the open window. The using declarations
        // unwind in reverse, so the shader is released before the window closes.
        using var broken = SchoolDay.Engine.Rendering.Gpu.LitShader.Load(SchoolDay.Engine.Rendering.Gpu.LitShaderSource.Vertex, "#version 330\nvoid main() { this is not glsl; }");
        Assert.False(broken.IsLit);
        Assert.Null(broken.Instanced);
        // Both texts must stand in the same line, so the report carries the detail of the error
        // with it.
        Assert.Contains(log.Lines, l => l.Contains("did not compile", StringComparison.Ordinal) && l.Contains("SHADER", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_tiny_window_still_draws_the_world_and_the_ui_without_errors()
    {
        using var window = new WindowScreens();
        using var log = SchoolDay.Engine.Diagnostics.Log.Capture();
        window.Host.Runtime.BuildScene(runtime =>
        {
            BuildLeftRight(runtime);
            UiFactory.Canvas(runtime, "Canvas").Button("Play", "Play", Place.Bottom(0, -40, 400, 120));
        });
        window.Frames(2);
        // The resize goes straight to raylib, not through the host, so the host has to notice the
        // new size by itself.
        Raylib_cs.Raylib.SetWindowSize(64, 40);
        window.Frames(3);
        var shot = window.Capture();
        // The check is an upper bound because the window may not shrink to exactly 64 by 40.
        Assert.True(shot.Width <= 320 && shot.Height <= 180, $"{shot.Width}×{shot.Height}");
        Assert.DoesNotContain(log.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
        Raylib_cs.Raylib.SetWindowSize(640, 360);
        window.Frames(2);
        // Back at the old size, the same spot must be red again, so the tiny size has left no
        // lasting damage to the drawing.
        WindowScreens.AssertNear(Red, window.Capture("restored").At(0.62f, 0.5f));
    }

    [WindowFact]
    public void What_an_unloaded_scene_left_on_the_gpu_is_freed()
    {
        using var window = new WindowScreens();
        var world = window.Host.Runtime.Services.Get<SchoolDay.Engine.Hosting.WindowDrawSystem>().World;
        // The particle pictures are shared by every scene and stay.
        var shared = world.GpuCopies;
        var held = DrawThenUnload(window);
        // The result of this first sweep is dropped. The exact count asked of the second one means
        // that this one must not free any of the scene's copies yet.
        world.FreeUnused();
        // The copies can be freed once the scene's meshes and materials are collected, so the
        // collection and its finalizers have to finish before the second sweep counts.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // If 4 copies were shared and 9 were held while the scene was drawn, this sweep frees 5
        // and leaves 4.
        Assert.Equal(held - shared, world.FreeUnused());
        Assert.Equal(shared, world.GpuCopies);
    }

    [WindowFact]
    public void Reloading_a_scene_again_and_again_keeps_the_gpu_copies_of_one_load()
    {
        using var window = new WindowScreens();
        var runtime = window.Host.Runtime;
        var world = runtime.Services.Get<SchoolDay.Engine.Hosting.WindowDrawSystem>().World;
        // Every load makes its own meshes and materials, as a scene builder does.
        runtime.Scenes.Register(new SchoolDay.Engine.Scenes.SceneDefinition(7, "Left and right", BuildLeftRight));
        var held = new List<int>();
        for (var load = 0; load < 6; load++)
        {
            runtime.Scenes.LoadNow(7);
            window.Frames(2);
            held.Add(world.GpuCopies);
        }
        // The first load sets the measure. Copies left behind by earlier loads would make the
        // later numbers grow.
        Assert.All(held, n => Assert.Equal(held[0], n));
    }

    /// <summary>
    /// A mesh out of view when the GPU sweep lets its batch go (every 600 frames) is drawn again without allocating
    /// when it comes back: a walker's coarser stand-in does that in play all the time.
    /// </summary>
    [WindowFact]
    public void A_mesh_back_in_view_after_the_sweep_allocates_nothing()
    {
        using var window = new WindowScreens();
        var runtime = window.Host.Runtime;
        // Assigned inside the scene builder, which has to run before the first use below.
        MeshRenderer comer = null!;
        runtime.BuildScene(r =>
        {
            BuildLeftRight(r);
            comer = Block(r, "Comer", new Vector3(0f, 3f, 8f), Primitives.Box(Vector3.One), new Material("green", Color.FromHex(0x20C040)) { Unlit = true });
        });
        // The block is drawn before the measurement, so what it allocates on first use is already
        // spent.
        window.Frames(3);
        comer.SceneObject.SetActive(false);
        // Runs until two frames past the next multiple of 600. From frame 3 that is 600 - 3 + 2 =
        // 599 more frames, ending at 602.
        window.Frames(600 - runtime.Time.FrameCount % 600 + 2);
        // The counter covers this thread only, so other threads can't disturb it. Waking the
        // object falls inside the measured span and must not allocate either.
        var before = GC.GetAllocatedBytesForCurrentThread();
        comer.SceneObject.SetActive(true);
        window.Frames(3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The first burst of every particle picture draws with what is already on the GPU: no upload stalls its frame.</summary>
    [WindowFact]
    public void A_first_particle_burst_uploads_no_picture()
    {
        using var window = new WindowScreens();
        var runtime = window.Host.Runtime;
        runtime.Scenes.Register(new SchoolDay.Engine.Scenes.SceneDefinition(8, "Bursts", r =>
        {
            BuildLeftRight(r);
            // The bursts hang under one parent that is switched off before the scene first runs,
            // so none of them is drawn before the textures are counted.
            var hidden = new SceneObject(r, "Hidden");
            foreach (var sprite in Enum.GetValues<SchoolDay.Engine.Particles.ParticleSprite>())
            {
                var burst = new SceneObject(sprite.ToString(), hidden.Transform).AddComponent<SchoolDay.Engine.Particles.ParticleSystem>();
                burst.Transform.Position = new Vector3(0f, 0f, 6f);
                burst.Sprite = sprite;
                burst.Bursts = [new SchoolDay.Engine.Particles.ParticleBurst(0f, 20)];
            }
            hidden.SetActive(false);
        }));
        runtime.Scenes.LoadNow(8);
        window.Frames(2);
        var gpu = runtime.Services.Get<SchoolDay.Engine.Rendering.Gpu.GpuResources>();
        // Counted after the load and two frames, so pictures uploaded ahead of time are already
        // included. One uploaded only on its first draw would raise the number later.
        var textures = gpu.TextureCount;
        runtime.FindObject("Hidden")!.SetActive(true);
        window.Frames(3);
        Assert.Equal(textures, gpu.TextureCount);
    }

    /// <summary>
    /// The same texture on a block and on a UI image: the window makes one GPU copy that serves both, and a change
    /// of its pixels reaches the screen through the UI's cached picture too.
    /// </summary>
    [WindowFact]
    public void A_texture_is_uploaded_once_for_a_mesh_and_a_sprite_and_follows_its_changes()
    {
        using var window = new WindowScreens();
        var runtime = window.Host.Runtime;
        var picture = TextureFactory.Solid(Red);
        picture.Repeat = false;
        runtime.BuildScene(r =>
        {
            BuildLeftRight(r);
            Block(r, "Textured", new Vector3(0f, 3f, 8f), Primitives.Box(Vector3.One), new Material("pictured", Color.White, picture) { Unlit = true });
            // White leaves the picture's own colours unchanged. The samples below read pixel (32,
            // 36), which lies inside this panel.
            var image = UiFactory.Canvas(r, "Canvas").Panel("Picture", Place.TopLeft(0, 0, 400, 400), Color.White, shadow: false);
            image.Sprite = picture;
        });
        window.Frames(2);
        var gpu = runtime.Services.Get<SchoolDay.Engine.Rendering.Gpu.GpuResources>();
        // Taken once both users of the texture have been drawn. The same number at the end shows
        // that the new pixels did not add another copy.
        var copies = gpu.Count;
        WindowScreens.AssertNear(Red, window.Capture("red").At(0.05f, 0.1f));

        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
                picture.SetPixel(x, y, Blue);
        }
        // Marked once, after the whole picture is repainted. Capture runs a single frame, so the
        // change has to show in the very next one.
        picture.MarkChanged();
        WindowScreens.AssertNear(Blue, window.Capture("blue").At(0.05f, 0.1f));
        Assert.Equal(copies, gpu.Count);
    }

    /// <summary>Apart from the test, so no stack slot of the test keeps the scene's objects alive.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int DrawThenUnload(WindowScreens window)
    {
        var runtime = window.Host.Runtime;
        runtime.BuildScene(BuildLeftRight);
        window.Frames(2);
        var held = runtime.Services.Get<SchoolDay.Engine.Hosting.WindowDrawSystem>().World.GpuCopies;
        // Loops over a copy, since destroying a root can change the collection being read.
        foreach (var root in runtime.RootObjects.ToArray())
            SceneObject.Destroy(root);
        window.Frames(2);
        return held;
    }
}
