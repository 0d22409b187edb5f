/*
 * Checks what is left out of a view and which mesh of a detail chain is drawn. Most tests put a
 * camera and one object into the fixture's runtime with CameraAt and Thing, then ask Drawn, which
 * starts a Visibility for that camera and returns the selected mesh, or null when nothing is to be
 * drawn. The chain rules and the billboard test need no scene and call MeshLod and
 * WorldDrawContext directly.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Tests.Rendering;

public sealed class VisibilityTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case has its own runtime and no
    /// objects from another.
    /// </summary>
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    private Camera CameraAt(Vector3 eye, Vector3 target)
    {
        var obj = new SceneObject(_engine.Runtime, "Camera");
        obj.Transform.Position = eye;
        // LookAt comes after the position, because the direction to the target depends on where
        // the eye stands.
        obj.Transform.LookAt(target);
        return obj.AddComponent<Camera>();
    }

    private MeshRenderer Thing(Mesh mesh, Vector3 at, float scale = 1f)
    {
        var obj = new SceneObject(_engine.Runtime, "thing");
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector3(scale);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(Color.White);
        return r;
    }

    /// <summary>
    /// Begin must come before Select, as it supplies the camera, aspect ratio, draw distance and
    /// screen height in lines that the choice is made from. Null means the renderer is not drawn.
    /// </summary>
    private Mesh? Drawn(Camera camera, MeshRenderer renderer, float height = 720f)
    {
        var visibility = new Visibility();
        visibility.Begin(_engine.Runtime.Rendering, camera, 16f / 9f, 500f, height);
        return visibility.Select(renderer, renderer.LocalToWorld, out _);
    }

    // A shop 10 m wide and deep, 4 m high, with a margin of 1.5 m at its walls.
    [Theory]
    [InlineData(0f, 2f, -30f, 0f, 1f, 0f, false)]
    [InlineData(0f, 2f, -6f, 0f, 1f, 0f, true)]
    [InlineData(0f, 2f, -2f, 0f, 1f, 0f, true)]
    [InlineData(0f, 2f, -30f, 0f, 1f, 4.8f, true)]
    [InlineData(0f, 2f, -30f, 0f, 1f, -7f, true)]
    public void What_stands_wholly_inside_a_sealed_volume_is_drawn_only_to_a_camera_inside_it_or_at_its_door(
        float eyeX, float eyeY, float eyeZ, float thingX, float thingY, float thingZ, bool drawn)
    {
        // The shop's near wall is at z = -5. An eye at -30 is far outside, one at -6 is 1 m out
        // and within the margin, one at -2 is inside. The 1 m box at z = 4.8 spans 4.3 to 5.3 and
        // pokes through the far wall, and at -7 it stands outside, so both are drawn even from
        // afar.
        var shop = new SceneObject(_engine.Runtime, "Shop");
        var sealedBox = shop.AddComponent<SealedVolume>();
        (sealedBox.Min, sealedBox.Max) = (new Vector3(-5f, 0f, -5f), new Vector3(5f, 4f, 5f));
        // The target lies beyond the shop, so each eye looks along +z with the thing ahead of it,
        // and only the sealed volume can hide it.
        var camera = CameraAt(new Vector3(eyeX, eyeY, eyeZ), new Vector3(0f, 1f, 10f));
        var thing = Thing(Primitives.Box(1f), new Vector3(thingX, thingY, thingZ));

        Assert.Equal(drawn, Drawn(camera, thing) is not null);
    }

    // A slab 100 m by 4 m, like a merged district, seen from the origin down +z (500 m of draw distance): its
    // sphere (50 m around its centre) overlaps the view in every case, its box only where it is drawn.
    [Theory]
    [InlineData(0f, -1f, 30f, 0f, true)]
    [InlineData(0f, 0f, -45f, 0f, false)]
    [InlineData(0f, 0f, -45f, 90f, true)]
    [InlineData(0f, 0f, 540f, 0f, false)]
    [InlineData(0f, 0f, 510f, 90f, true)]
    [InlineData(90f, 0f, 20f, 90f, false)]
    [InlineData(40f, 0f, 20f, 90f, true)]
    [InlineData(0f, 60f, 30f, 0f, false)]
    public void A_long_mesh_is_drawn_only_where_its_box_reaches_into_the_view(float x, float y, float z, float turnDegrees, bool drawn)
    {
        var camera = CameraAt(Vector3.Zero, Vector3.UnitZ);
        // Unturned, the slab is 100 m along x and 4 m along z; a quarter turn swaps the two. At z
        // = -45 it then reaches from -95 to 5, into the view, where unturned it ends at -43,
        // behind the camera. At z = 510 turned it starts at 460, inside the draw distance, while
        // at 540 unturned it starts at 538.
        var slab = Thing(Primitives.Box(new Vector3(100f, 0.2f, 4f)), new Vector3(x, y, z));
        slab.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f);

        Assert.Equal(drawn, Drawn(camera, slab) is not null);
    }

    [Fact]
    public void A_sealed_volume_switched_off_hides_nothing()
    {
        var shop = new SceneObject(_engine.Runtime, "Shop");
        var sealedBox = shop.AddComponent<SealedVolume>();
        (sealedBox.Min, sealedBox.Max) = (new Vector3(-5f, 0f, -5f), new Vector3(5f, 4f, 5f));
        var camera = CameraAt(new Vector3(0f, 2f, -30f), Vector3.Zero);
        var thing = Thing(Primitives.Box(1f), new Vector3(0f, 1f, 0f));
        // Eye and box stand where the active volume hides the box in the theory above, so a mesh
        // coming back here is due to the switch alone.
        shop.SetActive(false);

        Assert.NotNull(Drawn(camera, thing));
    }

    // The unit sphere's bounds have a radius of 0.87 m: on 720 lines under 60° that is about 28 pixels at 20 m and
    // under 2 at 400 m; twice the lines, twice the pixels.
    [Theory]
    [InlineData(3f, 1f, "full")]
    [InlineData(20f, 1f, "coarse")]
    [InlineData(20f, 4f, "full")]
    [InlineData(20f, 1f, "full", 1440f)]
    [InlineData(400f, 1f, null)]
    public void A_mesh_draws_the_stand_in_that_fits_its_size_on_screen(float distance, float scale, string? expected, float height = 720f)
    {
        // Both spheres have the same radius and differ in detail; their names are what the
        // assertion compares.
        var full = Primitives.Sphere(0.5f, 16, 10, "full");
        var coarse = Primitives.Sphere(0.5f, 6, 4, "coarse");
        // Each number is the size in pixels below which its entry takes over. The 28 pixels at 20
        // m are under 40 and give coarse; scale 4 makes them about 110 and 1440 lines about 55, so
        // both stay full. Under 2 pixels the choice is Nothing, which Drawn returns as null.
        MeshLod.Chain(full, (coarse, 40f), (MeshLod.Nothing, 2f));
        var camera = CameraAt(Vector3.Zero, Vector3.UnitZ);
        var thing = Thing(full, new Vector3(0f, 0f, distance), scale);

        Assert.Equal(expected, Drawn(camera, thing, height)?.Name);
    }

    [Fact]
    public void Nothing_stays_the_end_of_every_chain()
    {
        var a = Primitives.Box(Vector3.One, "a");
        var b = Primitives.Box(Vector3.One, "b");
        MeshLod.Chain(a, (MeshLod.Nothing, 2f));
        // Nothing is one object shared by the chains, so linking a further mesh behind it would
        // add that mesh to each chain ending there. The entry after it must be dropped: size 0.1
        // is below 0.5 as well, yet the choice is null and not "never".
        MeshLod.Chain(b, (MeshLod.Nothing, 1f), (Primitives.Box(Vector3.One, "never"), 0.5f));

        Assert.Null(MeshLod.Nothing.Lod);
        Assert.Null(MeshLod.Choose(b, 0.1f));
        Assert.Same(a, MeshLod.Choose(a, 3f));
    }

    /// <summary>A sparkle 0.1 m across, seen from the origin down +z on 720 lines under 60° (623 pixels a metre at a metre).</summary>
    [Theory]
    [InlineData(0f, 0f, 10f, false)]
    [InlineData(0f, 0f, 30f, false)]
    [InlineData(0f, 0f, 80f, true)]
    [InlineData(0f, 0f, -5f, true)]
    [InlineData(3f, 0f, 0.02f, false)]
    public void A_billboard_behind_the_camera_or_under_a_pixel_is_not_drawn(float x, float y, float z, bool unseen)
    {
        // At 623.5 pixels a metre, the 0.1 m sparkle covers about 2.1 pixels at 30 m and 0.8 at 80
        // m, hence unseen. The last case has its centre just 0.02 m ahead of the camera plane,
        // less than its radius of 0.05, and must still count as seen.
        var context = new WorldDrawContext(new Engine.Rendering.Gpu.GpuResources())
        {
            CameraPosition = Vector3.Zero,
            CameraForward = Vector3.UnitZ,
            PixelsPerUnit = 623.5f,
        };

        Assert.Equal(unseen, context.Unseen(new Vector3(x, y, z), 0.05f));
    }
}
