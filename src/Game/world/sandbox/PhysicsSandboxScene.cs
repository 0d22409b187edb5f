/*
 * Builds a drivable test field in code: scenery goes under one "Course" object, then come two
 * drivable rigs, a switcher and a camera as separate roots. Build makes the scenery through small
 * helpers, most of which end in Paint, the place where a renderer and material are attached. Solid
 * adds a box collider that matches what is seen, while Decal adds none. The order in Build
 * matters: colliders are sorted into triggers and solids once the course is complete and before
 * the rigs exist, and the switcher needs its rigs and controls before its Start runs. Positions
 * are in metres with the grass surface at y = 0.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.World.Cast;
using SchoolDay.Game.World.Town;
using SchoolDay.Game.World.Vehicles;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>
/// The physics test course: a floor, two ramps, a kerb step, a wall, a bumpy mesh patch, loose crates, trigger
/// volumes of each shape, and two rigs on wheel colliders — the town's bicycle on the game's riding physics and a car.
/// </summary>
public static class PhysicsSandboxScene
{
    public const int BuildIndex = 4;

    /// <summary>Half the side of the fenced field.</summary>
    private const float FieldHalf = 80;

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var course = new SceneObject(runtime, "Course");
        course.AddComponent<SandboxLighting>();
        // The box is 1 thick and centred at -0.5, so its top face lies at y = 0. The heights of
        // the other pieces are worked out from that level.
        Solid(course, "Ground", new Vector3(0, -0.5f, 0), new Vector3(FieldHalf * 2, 1, FieldHalf * 2), Grass);
        Streets(course);
        // A negative turn about X lifts the +Z end, so both ramps climb away from the rigs'
        // starting places. The centre is low enough to bury the near edge: the top surface there
        // is at 0.6 - 7·sin 10° + 0.2·cos 10°, about -0.42, so a wheel meets a slope and not a
        // lip. The far end stands about 2.0 high, and about 3.7 on the steep ramp. Changing the
        // length or angle means working out the centre height again.
        Solid(course, "Gentle Ramp", new Vector3(-8, 0.6f, 25), new Vector3(6, 0.4f, 14), Sunflower, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -10 * MathF.PI / 180));
        Solid(course, "Steep Ramp", new Vector3(8, 1.1f, 25), new Vector3(6, 0.4f, 14), Tangerine, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -20 * MathF.PI / 180));
        Kerb(course);
        Solid(course, "Step", new Vector3(-20, 0.15f, 0), new Vector3(6, 0.3f, 6), Lilac);
        Solid(course, "Wall", new Vector3(0, 1.5f, 45), new Vector3(40, 3, 0.5f), Brick);
        Fence(course);
        Bumps(course);
        Crates(course);
        Trees(course);

        // Each gate's collider and its painted mesh take the same dimensions separately, so a
        // change to one must be made to the other or the visible shape stops matching the trigger.
        var gate = Volume(course, "Gate Box", new Vector3(0, 1.5f, 5));
        gate.AddComponent<BoxCollider>().Size = new Vector3(12, 3, 1);
        Paint(gate, Primitives.Box(new Vector3(12, 3, 1)), Glow(0xFFD23D));
        var ball = Volume(course, "Gate Sphere", new Vector3(-15, 1, 15));
        ball.AddComponent<SphereCollider>().Radius = 3;
        Paint(ball, Primitives.Sphere(3), Glow(0x5CD6FF));
        var pillar = Volume(course, "Gate Capsule", new Vector3(15, 2, 15));
        var capsule = pillar.AddComponent<CapsuleCollider>();
        capsule.Radius = 2;
        capsule.Height = 6;
        Paint(pillar, Primitives.Capsule(2, 6), Glow(0xFF7BC8));
        // This writes the flag on every collider under the course, true only where a SandboxVolume
        // sits on the same object. It must follow the gates, and a course piece added after it
        // would not be sorted. The rigs are separate roots built later, so their colliders are
        // left alone.
        foreach (var collider in course.GetComponentsInChildren<Collider>())
            collider.IsTrigger = collider.SceneObject.GetComponent<SandboxVolume>() is not null;

        var bicycle = Bicycle(runtime, new Vector3(-3, 0.05f, -5));
        var car = Car(runtime, new Vector3(4, 0.8f, -5));
        var switcher = new SceneObject(runtime, "Rigs").AddComponent<RigSwitcher>();
        // Current starts at 0, so the first entry, the bicycle, is the rig driven at the start.
        switcher.Rigs = [bicycle, car];

        var camera = new SceneObject(runtime, "Sandbox Camera");
        camera.Transform.Position = new Vector3(-3, 3, -11);
        camera.AddComponent<Camera>();
        camera.AddComponent<FollowCamera>().Rigs = switcher;
        // Setting this field hands nothing to the rigs by itself. RigSwitcher.Start calls Select,
        // which passes the controls to the current rig and null to the other, so both Rigs and
        // Controls have to be in place by then.
        switcher.Controls = new InputMapRigControls(runtime.Input);
    }

    private static readonly Color Grass = Color.FromHex(0x8FCB62);
    private static readonly Color Asphalt = Color.FromHex(0x5E6472);
    private static readonly Color Paint0 = Color.FromHex(0xF7F4EA);
    private static readonly Color KerbRed = Color.FromHex(0xE8505B);
    private static readonly Color Sunflower = Color.FromHex(0xFFC93C);
    private static readonly Color Tangerine = Color.FromHex(0xFF8C42);
    private static readonly Color Lilac = Color.FromHex(0xA98BE0);
    private static readonly Color Brick = Color.FromHex(0xE0694A);
    private static readonly Color Sand = Color.FromHex(0xE9C98A);
    private static readonly Color Wood = Color.FromHex(0xC8914B);
    private static readonly Color Leaf = Color.FromHex(0x4DAF5A);
    private static readonly Color Bark = Color.FromHex(0x8A5A3B);

    private static Color Glow(uint rgb) => Color.FromHex(rgb).WithAlpha(0.35f);

    /// <summary>
    /// Gives the object a renderer with a material of its own, so recolouring one object leaves the
    /// others alone, while the mesh may be shared between callers. Call it once per object, as each
    /// call adds another renderer.
    /// </summary>
    private static void Paint(SceneObject obj, Mesh mesh, Color color)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
    }

    /// <summary>
    /// The size is the full extent, not half, and goes to both the collider and the mesh, so the
    /// two agree without scaling the transform. The position is set in world space even though the
    /// object has a parent.
    /// </summary>
    private static SceneObject Solid(SceneObject parent, string name, Vector3 position, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var obj = new SceneObject(parent.Runtime, name, parent.Transform);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        obj.AddComponent<BoxCollider>().Size = size;
        Paint(obj, Primitives.Box(size), color);
        return obj;
    }

    /// <summary>Something to look at with no collider, so it never trips a wheel.</summary>
    private static void Decal(SceneObject parent, string name, Vector3 position, Mesh mesh, Color color, Quaternion? rotation = null)
    {
        var obj = new SceneObject(parent.Runtime, name, parent.Transform);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        Paint(obj, mesh, color);
        obj.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    /// <summary>A paved test strip under the obstacles and a ring road round them for the car, painted a hair above the grass.</summary>
    private static void Streets(SceneObject parent)
    {
        // The slabs are 0.02 thick, so centring them at 0.01 puts their tops 0.02 above the grass.
        // Lane marks sit 0.005 higher again, which keeps the two surfaces from flickering through
        // each other.
        const float lift = 0.01f;
        const float width = 8;
        Decal(parent, "Test Strip", new Vector3(0, lift, 16), Primitives.Box(new Vector3(50, 0.02f, 66)), Asphalt);
        (Vector3 Center, Vector3 Size)[] ring =
        [
            (new Vector3(0, lift, -38), new Vector3(112 + width, 0.02f, width)),
            (new Vector3(0, lift, 70), new Vector3(112 + width, 0.02f, width)),
            (new Vector3(-56, lift, 16), new Vector3(width, 0.02f, 108)),
            (new Vector3(56, lift, 16), new Vector3(width, 0.02f, 108)),
        ];
        foreach (var (center, size) in ring)
        {
            Decal(parent, "Ring Road", center, Primitives.Box(size), Asphalt);
            var alongX = size.X > size.Z;
            var length = alongX ? size.X : size.Z;
            // Marks are 6 apart and start 3 in from the end. A 120 long side runs d from -57 to
            // 51, which is 19 marks, since 57 itself fails the test.
            for (var d = -length / 2 + 3; d < length / 2 - 3; d += 6)
            {
                var at = center + (alongX ? new Vector3(d, 0.005f, 0) : new Vector3(0, 0.005f, d));
                Decal(parent, "Lane Mark", at, Primitives.Box(alongX ? new Vector3(2.5f, 0.02f, 0.2f) : new Vector3(0.2f, 0.02f, 2.5f)), Paint0);
            }
        }
        // Connect the strip to the ring road in front of the start.
        Decal(parent, "Link Road", new Vector3(0, lift, -25), Primitives.Box(new Vector3(width, 0.02f, 18)), Asphalt);
    }

    /// <summary>A kerb across the strip, striped red and white so its height reads from afar.</summary>
    private static void Kerb(SceneObject parent)
    {
        var kerb = new SceneObject(parent.Runtime, "Kerb", parent.Transform);
        kerb.Transform.Position = new Vector3(0, 0.075f, 12);
        // One collider covers the full width, so there are no seams between stripes to catch a
        // wheel; the stripes are only visual. Fifteen stripes 2 wide, centred from -14 to 14, fill
        // exactly the same -15 to 15, so the count, the spacing and this size must change
        // together.
        kerb.AddComponent<BoxCollider>().Size = new Vector3(30, 0.15f, 1);
        for (var i = 0; i < 15; i++)
        {
            var stripe = new SceneObject(parent.Runtime, "Kerb Stripe", kerb.Transform);
            stripe.Transform.LocalPosition = new Vector3(-14 + i * 2, 0, 0);
            Paint(stripe, Primitives.Box(new Vector3(2, 0.15f, 1)), i % 2 == 0 ? KerbRed : Paint0);
        }
    }

    /// <summary>A low fence round the field, so nothing drives off the edge of the world.</summary>
    private static void Fence(SceneObject parent)
    {
        const float height = 1.2f;
        var span = FieldHalf * 2;
        Solid(parent, "Fence North", new Vector3(0, height / 2, FieldHalf), new Vector3(span, height, 0.4f), Paint0);
        Solid(parent, "Fence South", new Vector3(0, height / 2, -FieldHalf), new Vector3(span, height, 0.4f), Paint0);
        Solid(parent, "Fence East", new Vector3(FieldHalf, height / 2, 0), new Vector3(0.4f, height, span), Paint0);
        Solid(parent, "Fence West", new Vector3(-FieldHalf, height / 2, 0), new Vector3(0.4f, height, span), Paint0);
    }

    private static void Trees(SceneObject parent)
    {
        var trunk = Primitives.Cylinder(0.25f, 1.6f, 8);
        var crown = Primitives.Faceted(Primitives.Cone(1.6f, 3.2f, 8));
        // The fixed seed gives the same layout on each run. Both random numbers are drawn before
        // the skip below, so skipping a tree does not shift the ones after it.
        var random = new Random(4);
        for (var i = 0; i < 28; i++)
        {
            var angle = i * MathF.Tau / 28 + (float)random.NextDouble() * 0.1f;
            var reach = 68 + (float)random.NextDouble() * 6;
            var at = new Vector3(MathF.Sin(angle) * reach, 0, 16 + MathF.Cos(angle) * reach);
            // The circle is centred on z = 16 and reaches past the fence on the +Z side: the first
            // tree would stand near z = 84, beyond the limit of 77, and is left out.
            if (MathF.Abs(at.X) > FieldHalf - 3 || MathF.Abs(at.Z) > FieldHalf - 3)
                continue;
            Decal(parent, "Tree Trunk", at + Vector3.UnitY * 0.8f, trunk, Bark);
            Decal(parent, "Tree Crown", at + Vector3.UnitY * 3.2f, crown, Leaf);
        }
    }

    /// <summary>
    /// Attaches the SandboxVolume marker that Build looks for when it sets triggers. The caller
    /// must add the collider to this same object, not to a child.
    /// </summary>
    private static SceneObject Volume(SceneObject parent, string name, Vector3 position)
    {
        var obj = new SceneObject(parent.Runtime, name, parent.Transform);
        obj.Transform.Position = position;
        obj.Tag = "Checkpoint";
        obj.AddComponent<SandboxVolume>();
        return obj;
    }

    /// <summary>A patch of low bumps as a triangle mesh, to feel the suspension.</summary>
    private static void Bumps(SceneObject parent)
    {
        const int cells = 16;
        const float cell = 1f;
        // Sixteen cells need seventeen points along each side, hence 289 vertices, stored row by
        // row along x.
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (var z = 0; z <= cells; z++)
        {
            // The product of sine and cosine stays within -1 and 1, so heights run from 0 to at
            // most 0.16 and the patch never dips below the ground.
            for (var x = 0; x <= cells; x++)
                vertices[z * (cells + 1) + x] = new Vector3(x * cell, 0.08f * (1 + MathF.Sin(x * 1.3f) * MathF.Cos(z * 1.1f)), z * cell);
        }
        var indices = new List<int>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var i = z * (cells + 1) + x;
                // Two triangles per cell, wound so that their faces point up. The first cell gives
                // 0, 17, 1 and 1, 17, 18; reversing the order would turn the surface to face down.
                indices.AddRange([i, i + cells + 1, i + 1, i + 1, i + cells + 1, i + cells + 2]);
            }
        }
        var patch = new SceneObject(parent.Runtime, "Bumps", parent.Transform);
        // Vertices start at the patch's own corner, not its centre, so it covers x 26 to 42 and z
        // -8 to 8, just beside the strip's edge at x = 25.
        patch.Transform.Position = new Vector3(26, 0, -8);
        patch.AddComponent<MeshCollider>().SetMesh(vertices, [.. indices]);
        var up = new Vector3[vertices.Length];
        Array.Fill(up, Vector3.UnitY);
        Paint(patch, Primitives.Faceted(new Mesh("bumps", vertices, up, new Vector2[vertices.Length], [.. indices])), Sand);
    }

    private static void Crates(SceneObject parent)
    {
        for (var i = 0; i < 5; i++)
        {
            // Crates are 1 wide and 1.2 apart. Every second one starts with its base 1.1 up, above
            // the 1.4 gap between its neighbours, and so drops in between them when physics
            // starts.
            var crate = Solid(parent, $"Crate {i + 1}", new Vector3(-10 + i * 1.2f, 0.5f + (i % 2) * 1.1f, 35), Vector3.One, Wood);
            crate.AddComponent<Rigidbody>().Mass = 20;
        }
        var ball = new SceneObject(parent.Runtime, "Ball", parent.Transform);
        ball.Transform.Position = new Vector3(5, 0.5f, 35);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>().Mass = 5;
        Paint(ball, Primitives.Sphere(0.5f), Color.FromHex(0x4C9BE8));
    }

    /// <summary>
    /// Makes two siblings under the body: the wheel collider at its mounting point, and a separate
    /// look object whose WheelVisual is pointed at that collider. Only the first gets the position
    /// passed in.
    /// </summary>
    private static WheelCollider Wheel(SceneObject body, string name, Vector3 at, float radius, float travel, float spring, float damper)
    {
        var obj = new SceneObject(body.Runtime, name, body.Transform);
        obj.Transform.LocalPosition = at;
        var wheel = obj.AddComponent<WheelCollider>();
        wheel.Radius = radius;
        wheel.SuspensionDistance = travel;
        wheel.SuspensionSpring = new WheelSpring { Spring = spring, Damper = damper, TargetPosition = 0.5f };
        var look = new SceneObject(body.Runtime, name + " Look", body.Transform);
        look.AddComponent<WheelVisual>().Wheel = wheel;
        var tyre = new SceneObject(body.Runtime, "Tyre", look.Transform);
        // The cylinder's axis runs along Y, so a quarter turn about Z lays it along the axle.
        // Doing this on a child keeps the correction out of the transform that carries
        // WheelVisual.
        tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Paint(tyre, Primitives.Cylinder(radius, radius * 0.5f, 20), Color.FromHex(0x33363D));
        return wheel;
    }

    /// <summary>
    /// Places the object relative to its parent, unlike Solid and Decal, so car parts stay right
    /// wherever the car is put.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var obj = new SceneObject(parent.Runtime, name, parent.Transform);
        obj.Transform.LocalPosition = at;
        return obj;
    }

    /// <summary>The town's first bicycle with the game's riding physics, its controls and its camera rig, so it can be tuned here.</summary>
    private static RigDriver Bicycle(Runtime runtime, Vector3 at)
    {
        var kit = new TownKit(runtime);
        var rig = BicycleBuilder.Rideable(kit, null, "Bicycle", 1, t => Figures.Rider(kit, t));
        rig.Root.Transform.Position = at;
        var controls = BicycleRiding.Controls(runtime, null, [rig.Root]);
        BicycleRiding.Fit(rig, controls);
        // No wheel arrays are filled in here, so this driver's FixedUpdate has no wheels to push
        // or steer and only measures the speed. It is there so that the switcher can hand over
        // controls and the camera has its distances.
        var driver = rig.Root.AddComponent<RigDriver>();
        // Keeps RigDriver from also setting the bicycle upright when the restart key is pressed.
        driver.HandlesRestart = false;
        driver.CameraDistance = 3.5f;
        driver.CameraHeight = 1.8f;
        var hand = rig.Root.AddComponent<SandboxBicycleControls>();
        (hand.Driver, hand.Controls) = (driver, controls);
        return driver;
    }

    private static RigDriver Car(Runtime runtime, Vector3 at)
    {
        var car = new SceneObject(runtime, "Car");
        car.Transform.Position = at;
        // The only body collider: the cabin and bumper are just painted. Its centre is raised 0.4
        // to match the shell mesh, which leaves the car's origin at the height of the wheel
        // mounts.
        var shell = car.AddComponent<BoxCollider>();
        shell.Size = new Vector3(1.7f, 0.6f, 3.8f);
        shell.Center = new Vector3(0, 0.4f, 0);
        Paint(Child(car, "Shell", new Vector3(0, 0.4f, 0)), Primitives.RoundedBox(new Vector3(1.7f, 0.6f, 3.8f), 0.15f), Color.FromHex(0x3DB4A8));
        Paint(Child(car, "Cabin", new Vector3(0, 0.95f, -0.3f)), Primitives.RoundedBox(new Vector3(1.5f, 0.55f, 1.9f), 0.15f), Color.FromHex(0xBFE9F2));
        Paint(Child(car, "Bumper", new Vector3(0, 0.25f, 1.92f)), Primitives.Box(new Vector3(1.6f, 0.18f, 0.1f)), Color.FromHex(0xF7F4EA));
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1100;
        body.Interpolate = true;
        // Level with the wheel mounts and well below the shell's centre at 0.4, which helps the
        // car resist rolling over in turns.
        body.CenterOfMass = new Vector3(0, 0, 0.1f);
        var fl = Wheel(car, "Front Left", new Vector3(-0.8f, 0, 1.3f), 0.34f, 0.25f, 35000, 4000);
        var fr = Wheel(car, "Front Right", new Vector3(0.8f, 0, 1.3f), 0.34f, 0.25f, 35000, 4000);
        var rl = Wheel(car, "Rear Left", new Vector3(-0.8f, 0, -1.3f), 0.34f, 0.25f, 35000, 4000);
        var rr = Wheel(car, "Rear Right", new Vector3(0.8f, 0, -1.3f), 0.34f, 0.25f, 35000, 4000);
        var driver = car.AddComponent<RigDriver>();
        driver.DrivenWheels = [rl, rr];
        driver.SteeredWheels = [fl, fr];
        // RigDriver also measures the wheelbase from this list, here 1.3 + 1.3 = 2.6. With one
        // axle only, it would fall back to 1 and cut the steering lock at speed.
        driver.BrakedWheels = [fl, fr, rl, rr];
        // Applied to each driven wheel, so the two rear wheels share up to 900 in total.
        driver.MaxMotorTorque = 450;
        driver.MaxBrakeTorque = 3000;
        driver.MaxSteerAngle = 30;
        // Full torque holds up to 70% of this, 15.4, then fades to nothing at 22. Reverse uses a
        // third of it, about 7.3.
        driver.TopSpeed = 22;
        // Sets how fast the steering lock shrinks, as atan(2.6 · 6.5 / speed²). At 5 m/s that
        // gives 34°, capped to 30; at 10 m/s about 9.6°; at 22 m/s only about 2°.
        driver.CorneringGrip = 6.5f;
        // A touch more grip at the back than the front: at the limit the nose runs wide instead of the tail coming round.
        foreach (var wheel in driver.DrivenWheels)
            wheel.SidewaysFriction = wheel.SidewaysFriction with { Stiffness = 1.15f };
        return driver;
    }
}
