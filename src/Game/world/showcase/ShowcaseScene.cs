/*
 * Assembles the whole showcase stage in code from a single call to Build. The helpers create the
 * ground, spinning shapes, a row of dressed figures, a bed and a coin corner, and two of them hand
 * back the objects that the controller needs later. Build stores those on the controller before
 * ShowcaseUi wires its widgets to it. World heights hang on one number: the stage top is at 0.3,
 * so whatever stands on it starts from there. Meshes are centred on their own origin, which is why
 * so many positions add half a height.
 */
using System.Numerics;
using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Particles;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.World.Cast;
using SchoolDay.Game.World.Look;
using SchoolDay.Game.World.Sounds;

namespace SchoolDay.Game.World.Showcase;

/// <summary>Scene 3: everything that is seen and heard, on one sunny stage, so anyone can check it works.</summary>
public static class ShowcaseScene
{
    public const int BuildIndex = 3;

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var camera = new SceneObject(runtime, "Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 50f;
        var view = camera.AddComponent<ShowcaseCamera>();
        view.Focus = new Vector3(0f, 0.25f, 1.5f);
        view.Distance = 7.4f;
        view.Height = 2.5f;

        BuildGround(runtime);
        BuildShapes(runtime);
        // The renderer returned here is the first figure's, and it becomes the controller's Model
        // further down.
        var model = BuildOutfits(runtime);
        BuildBedroomCorner(runtime);
        var (confetti, burst) = BuildCoinCorner(runtime);

        var showcase = new SceneObject(runtime, "Showcase");
        var controller = showcase.AddComponent<ShowcaseController>();
        controller.Speaker = showcase.AddComponent<AudioSource>();
        // Synthesises the clips while the scene is still being built, so the cost falls here and
        // not on the first button press.
        SoundEffects.Preload(runtime.Audio);
        controller.Model = model;
        controller.Confetti = confetti;
        controller.Burst = burst;
        // Comes last because the UI build reads the controller's Runtime and stores widgets on it,
        // so the controller must already be attached to its object.
        ShowcaseUi.Build(controller);
    }

    private static void BuildGround(Runtime runtime)
    {
        var ground = Renderer(runtime, "Ground", Primitives.Plane(120f, 120f, 30f), new Material("grass", Color.White, TextureFactory.Checks(Color.FromHex(0x8FD16A), Color.FromHex(0x84C760), 64, 32)));
        ground.IsStatic = true;
        var stage = Renderer(runtime, "Stage", Primitives.Cylinder(6f, 0.3f, 48), new Material("stage", Color.White, TextureFactory.Stripes(Color.FromHex(0xF6E3C4), Color.FromHex(0xEFD6AE), 64, 4)));
        // The cylinder is 0.3 high and centred, so a centre at 0.15 rests it on the ground and
        // puts its top at 0.3.
        stage.Transform.Position = new Vector3(0f, 0.15f, 1.8f);

        // A ring of trees and houses far off shows the fog and the draw distance.
        var scenery = new SceneObject(runtime, "Scenery");
        // Meshes and materials are made once, outside the loop, so all the trees and houses share
        // them and the batching below has few materials to deal with.
        var trunk = Primitives.Cylinder(0.18f, 1.2f, 8);
        var crown = Primitives.Faceted(Primitives.Cone(1f, 2.2f, 8));
        var house = Primitives.Box(new Vector3(3f, 2.4f, 3f));
        var roof = Primitives.Faceted(Primitives.Cone(2.6f, 1.4f, 4));
        var bark = new Material("bark", Color.FromHex(0x8A5A3B));
        var leaves = new Material("leaves", Color.FromHex(0x4FAF5A));
        var walls = new Material("walls", Color.FromHex(0xFCEBD5));
        var tiles = new Material("roof", Color.FromHex(0xE2725B));
        for (var i = 0; i < 36; i++)
        {
            // 36 steps of 10 degrees make a full circle, while the distance cycles through 16, 23
            // and 30 so the ring has depth. For i = 9 the angle is 90 degrees and the distance 16,
            // which gives x = 0 and z = 16 + 4 = 20.
            var angle = i / 36f * MathF.PI * 2f;
            var distance = 16f + (i % 3) * 7f;
            var at = new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance + 4f);
            // Leaves the ring open toward negative Z. For i = 27 the angle is 270 degrees, z is
            // -16 + 4 = -12, and the place is skipped.
            if (at.Z < -2f)
                continue;
            if (i % 4 == 0)
            {
                Static(runtime, scenery, house, walls, at + new Vector3(0f, 1.2f, 0f));
                // The walls are 2.4 high and the roof 1.4, so the roof's centre sits at 2.4 + 0.7
                // = 3.1.
                Static(runtime, scenery, roof, tiles, at + new Vector3(0f, 3.1f, 0f));
            }
            else
            {
                Static(runtime, scenery, trunk, bark, at + new Vector3(0f, 0.6f, 0f));
                // The crown is 2.2 high and reaches down to 1.1, just below the trunk's top at
                // 1.2, so no gap shows between them.
                Static(runtime, scenery, crown, leaves, at + new Vector3(0f, 2.2f, 0f));
            }
        }
        // Must follow the loop, since it works on the pieces already parented to the scenery
        // object and marked static.
        StaticBatching.Combine(scenery);
    }

    private static void BuildShapes(Runtime runtime)
    {
        var shapes = new SceneObject(runtime, "Shapes");
        AddShape(runtime, shapes, "Box", Primitives.Box(0.8f), new Material("red", Color.FromHex(0xEF6F6C)), -3.3f);
        AddShape(runtime, shapes, "Rounded Box", Primitives.RoundedBox(new Vector3(0.9f, 0.7f, 0.7f), 0.18f), new Material("stripes", Color.White, TextureFactory.Stripes(Color.FromHex(0x7EC8E3), Color.White, 64, 8)), -2f);
        AddShape(runtime, shapes, "Sphere", Primitives.Sphere(0.45f, 20, 12), new Material("dots", Color.White, TextureFactory.Dots(Color.FromHex(0xFFD166), Color.FromHex(0xEF476F), 64, 16, 4f)), -0.65f);
        AddShape(runtime, shapes, "Capsule", Primitives.Capsule(0.3f, 1.1f), new Material("gradient", Color.White, TextureFactory.Gradient(Color.FromHex(0xB388EB), Color.FromHex(0x8093F1))), 0.65f);
        AddShape(runtime, shapes, "Cylinder", Primitives.Cylinder(0.38f, 0.9f, 20), new Material("checks", Color.White, TextureFactory.Checks(Color.FromHex(0x06D6A0), Color.White, 64, 16)), 2f);
        AddShape(runtime, shapes, "Cone", Primitives.Cone(0.45f, 0.9f, 20), new Material("orange", Color.FromHex(0xFF9F1C)), 3.3f);

        // A guide strip whose arrows scroll by moving the texture offset.
        var arrows = TextureFactory.Fill("arrows", 64, 64, (x, y) =>
        {
            // Draws a V-shaped band nine rows thick. In the middle column, x = 32, the test holds
            // while (64 - y) % 32 is 4 to 12, and each column further out shifts the band by 0.9
            // of a row. The pattern repeats every 32 rows, so the 64-row texture tiles without a
            // seam as it scrolls.
            var chevron = MathF.Abs(MathF.Abs(x - 32f) * 0.9f - (64 - y) % 32 + 8f) < 5f;
            return chevron ? Color.White : Color.FromHex(0x3FA7F5);
        });
        // The strip has a material of its own because TextureScroller writes the offset into the
        // material, and anything sharing it would scroll too.
        var strip = Renderer(runtime, "Guide Path", Primitives.Plane(0.7f, 5f, 1f), new Material("guide", Color.White, arrows) { MainTextureScale = new Vector2(1f, 5f), Emission = 0.5f });
        // Lies 0.01 above the stage top so that the two surfaces don't flicker through each other.
        strip.Transform.Position = new Vector3(4.6f, 0.31f, 1.6f);
        // At -0.8 per second the offset runs through one whole texture in 1.25 seconds. The
        // scroller wraps it into 0 to 1, so it doesn't grow with time.
        strip.SceneObject.AddComponent<TextureScroller>().Speed = new Vector2(0f, -0.8f);
    }

    private static SkinnedMeshRenderer BuildOutfits(Runtime runtime)
    {
        SkinnedMeshRenderer? first = null;
        var cast = new SceneObject(runtime, "Outfits");
        var outfits = ShowcaseOutfits.All;
        for (var i = 0; i < outfits.Count; i++)
        {
            var (shape, slots) = outfits[i];
            var figure = new SceneObject(shape.Name, cast.Transform);
            // Centres the row on x = 0. With eight outfits, i = 0 gives -3.5 * 0.95 = -3.325 and i
            // = 7 gives 3.325, so a new row in the list widens the line evenly on both sides.
            var x = (i - (outfits.Count - 1) * 0.5f) * 0.95f;
            // Bends the row into a shallow V: the end figures stand at z = 0.2 + 3.325 * 0.12,
            // about 0.6, and the yaw below turns them by up to 13.3 degrees from 180.
            figure.Transform.Position = new Vector3(x, 0.3f, 0.2f + MathF.Abs(x) * 0.12f);
            figure.Transform.LocalEulerAngles = new Vector3(0f, 180f - x * 4f, 0f);
            var renderer = figure.AddComponent<SkinnedMeshRenderer>();
            renderer.Mesh = shape;
            for (var slot = 0; slot < slots.Length; slot++)
                renderer.SetMainTexture(slot, slots[slot]);
            // Offsets each figure's idle by 0.7 from its neighbour's, so they don't move in step.
            figure.AddComponent<Idle>().Phase = i * 0.7f;
            first ??= renderer;
        }
        // Not null as long as the outfit list has at least one row.
        return first!;
    }

    private static void BuildBedroomCorner(Runtime runtime)
    {
        var bed = new SceneObject(runtime, "Bed");
        bed.Transform.Position = new Vector3(-4.1f, 0.3f, 3.4f);
        bed.Transform.LocalEulerAngles = new Vector3(0f, 60f, 0f);
        Part(runtime, bed, "Frame", Primitives.RoundedBox(new Vector3(1.1f, 0.35f, 1.9f), 0.08f), new Material("bed", Color.FromHex(0xC08457)), new Vector3(0f, 0.18f, 0f));
        Part(runtime, bed, "Blanket", Primitives.RoundedBox(new Vector3(1.05f, 0.12f, 1.3f), 0.05f), new Material("blanket", Color.White, TextureFactory.Checks(Color.FromHex(0x8EC5FF), Color.FromHex(0xC6E2FF), 64, 16)), new Vector3(0f, 0.4f, -0.2f));
        Part(runtime, bed, "Pillow", Primitives.RoundedBox(new Vector3(0.6f, 0.14f, 0.35f), 0.06f), new Material("pillow", Color.White), new Vector3(0f, 0.42f, 0.68f));
        var sleeper = new SceneObject("Sleeper", bed.Transform);
        sleeper.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.85f);
        sleeper.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var figure = sleeper.AddComponent<SkinnedMeshRenderer>();
        figure.Mesh = BodyShapes.NightDress;
        // Index 4 is the NightDress row, which has to match the mesh set just above for the
        // textures to fall on the right slots.
        var (_, night) = ShowcaseOutfits.All[4];
        for (var slot = 0; slot < night.Length; slot++)
            figure.SetMainTexture(slot, night[slot]);
        var zs = new SceneObject("Sleeping Zs", bed.Transform);
        zs.Transform.LocalPosition = new Vector3(0f, 0.75f, 0.6f);
        ParticleLooks.SleepingZs(zs.AddComponent<ParticleSystem>());
    }

    private static (ParticleSystem Confetti, ParticleSystem Burst) BuildCoinCorner(Runtime runtime)
    {
        var coin = new SceneObject(runtime, "Coin");
        coin.Transform.Position = new Vector3(3.4f, 2.35f, 1.6f);
        var disc = new SceneObject("Disc", coin.Transform);
        // The disc is tipped on a child so that its round faces stand upright, while the Spinner
        // turns the untilted parent. A Spinner on the disc itself would turn it about its own
        // round axis, and the motion would hardly show.
        disc.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var r = disc.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cylinder(0.32f, 0.07f, 28);
        r.Material = new Material("gold", Color.FromHex(0xFFC629)) { Emission = 0.25f };
        coin.AddComponent<Spinner>().DegreesPerSecond = 140f;
        // A separate object at the coin's place, not a child, so the sparkle doesn't turn with the
        // coin.
        var sparkle = new SceneObject(runtime, "Sparkle");
        sparkle.Transform.Position = coin.Transform.Position;
        ParticleLooks.CoinSparkle(sparkle.AddComponent<ParticleSystem>());

        var burst = new SceneObject(runtime, "Completion Burst");
        burst.Transform.Position = new Vector3(0.6f, 2.1f, 3.4f);
        var burstSystem = ParticleLooks.CompletionBurst(burst.AddComponent<ParticleSystem>());
        // Set after the look has been applied, so this duration is the one that stands.
        burstSystem.Duration = 2.5f;

        var confetti = new SceneObject(runtime, "Confetti");
        confetti.Transform.Position = new Vector3(1.5f, 0.3f, 4.5f);
        var confettiSystem = ParticleLooks.Confetti(confetti.AddComponent<ParticleSystem>());
        confettiSystem.Duration = 4f;
        return (confettiSystem, burstSystem);
    }

    private static void AddShape(Runtime runtime, SceneObject parent, string name, Mesh mesh, Material material, float x)
    {
        var renderer = Renderer(runtime, name, mesh, material);
        renderer.Transform.SetParent(parent.Transform);
        // Half the mesh's height is added to the stage top so that each shape rests on it: the 0.8
        // box gets y = 0.7. The factor 1.15 spreads the row, taking -3.3 to -3.795.
        renderer.Transform.Position = new Vector3(x * 1.15f, 0.3f + mesh.Bounds.Size.Y * 0.5f, 4.4f);
        renderer.SceneObject.AddComponent<Spinner>().DegreesPerSecond = 25f;
    }

    private static void Static(Runtime runtime, SceneObject parent, Mesh mesh, Material material, Vector3 position)
    {
        var renderer = Renderer(runtime, mesh.Name, mesh, material);
        renderer.Transform.SetParent(parent.Transform);
        renderer.Transform.Position = position;
        renderer.IsStatic = true;
    }

    private static void Part(Runtime runtime, SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var renderer = Renderer(runtime, name, mesh, material);
        // Dropping the world pose makes the part take on its parent's frame, so the offset set
        // next is measured along the bed, which is turned by 60 degrees.
        renderer.Transform.SetParent(parent.Transform, keepWorldPose: false);
        renderer.Transform.LocalPosition = localPosition;
    }

    /// <summary>
    /// The object starts at the top level of the scene, and callers that want a parent attach it
    /// afterwards.
    /// </summary>
    private static MeshRenderer Renderer(Runtime runtime, string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(runtime, name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
