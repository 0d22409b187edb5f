using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>
/// The physics test course: a floor, two ramps, a kerb step, a wall, a bumpy mesh patch, loose crates, trigger
/// volumes of each shape, and two rigs on wheel colliders — a bicycle kept upright by a low centre of mass and a car.
/// </summary>
public static class PhysicsSandboxScene
{
    public const int BuildIndex = 4;

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var course = new SceneObject(runtime, "Course");
        Solid(course, "Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        Solid(course, "Gentle Ramp", new Vector3(-8, 0.6f, 25), new Vector3(6, 0.4f, 14), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -10 * MathF.PI / 180));
        Solid(course, "Steep Ramp", new Vector3(8, 1.1f, 25), new Vector3(6, 0.4f, 14), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -20 * MathF.PI / 180));
        Solid(course, "Kerb", new Vector3(0, 0.075f, 12), new Vector3(30, 0.15f, 1));
        Solid(course, "Step", new Vector3(-20, 0.15f, 0), new Vector3(6, 0.3f, 6));
        Solid(course, "Wall", new Vector3(0, 1.5f, 45), new Vector3(40, 3, 0.5f));
        Bumps(course);
        Crates(course);

        var gate = Volume(course, "Gate Box", new Vector3(0, 1.5f, 5));
        gate.AddComponent<BoxCollider>().Size = new Vector3(12, 3, 1);
        Paint(gate, Primitives.Box(new Vector3(12, 3, 1)), Glow);
        var ball = Volume(course, "Gate Sphere", new Vector3(-15, 1, 15));
        ball.AddComponent<SphereCollider>().Radius = 3;
        Paint(ball, Primitives.Sphere(3), Glow);
        var pillar = Volume(course, "Gate Capsule", new Vector3(15, 2, 15));
        var capsule = pillar.AddComponent<CapsuleCollider>();
        capsule.Radius = 2;
        capsule.Height = 6;
        Paint(pillar, Primitives.Capsule(2, 6), Glow);
        foreach (var collider in course.GetComponentsInChildren<Collider>())
            collider.IsTrigger = collider.SceneObject.GetComponent<SandboxVolume>() is not null;

        var bicycle = Bicycle(runtime, new Vector3(-3, 0.9f, -5));
        var car = Car(runtime, new Vector3(4, 0.8f, -5));
        var switcher = new SceneObject(runtime, "Rigs").AddComponent<RigSwitcher>();
        switcher.Rigs = [bicycle, car];

        var camera = new SceneObject(runtime, "Sandbox Camera");
        camera.Transform.Position = new Vector3(0, 5, -16);
        camera.AddComponent<Camera>();
        camera.AddComponent<FollowCamera>().Rigs = switcher;
        if (runtime.Services.Find<IRigControls>() is null && runtime.Services.Find<InputMap>() is { } map)
            runtime.Services.Set<IRigControls>(new InputMapRigControls(map));
    }

    private static readonly Color Concrete = Color.FromHex(0xC9D3C0);
    private static readonly Color Brick = Color.FromHex(0xE08A5A);
    private static readonly Color Glow = Color.FromHex(0xFFD23D).WithAlpha(0.35f);

    private static void Paint(SceneObject obj, Mesh mesh, Color color)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
    }

    private static SceneObject Solid(SceneObject parent, string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var obj = new SceneObject(parent.Runtime, name, parent.Transform);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        obj.AddComponent<BoxCollider>().Size = size;
        Paint(obj, Primitives.Box(size), name == "Ground" ? Concrete : Brick);
        return obj;
    }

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
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
                vertices[z * (cells + 1) + x] = new Vector3(x * cell, 0.08f * (1 + MathF.Sin(x * 1.3f) * MathF.Cos(z * 1.1f)), z * cell);
        }
        var indices = new List<int>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var i = z * (cells + 1) + x;
                indices.AddRange([i, i + cells + 1, i + 1, i + 1, i + cells + 1, i + cells + 2]);
            }
        }
        var patch = new SceneObject(parent.Runtime, "Bumps", parent.Transform);
        patch.Transform.Position = new Vector3(20, 0, -8);
        patch.AddComponent<MeshCollider>().SetMesh(vertices, [.. indices]);
    }

    private static void Crates(SceneObject parent)
    {
        for (var i = 0; i < 5; i++)
        {
            var crate = Solid(parent, $"Crate {i + 1}", new Vector3(-10 + i * 1.2f, 0.5f + (i % 2) * 1.1f, 35), Vector3.One);
            crate.AddComponent<Rigidbody>().Mass = 20;
        }
        var ball = new SceneObject(parent.Runtime, "Ball", parent.Transform);
        ball.Transform.Position = new Vector3(5, 0.5f, 35);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>().Mass = 5;
        Paint(ball, Primitives.Sphere(0.5f), Color.FromHex(0x4C9BE8));
    }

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
        tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Paint(tyre, Primitives.Cylinder(radius, radius * 0.5f, 20), Color.FromHex(0x33363D));
        return wheel;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var obj = new SceneObject(parent.Runtime, name, parent.Transform);
        obj.Transform.LocalPosition = at;
        return obj;
    }

    private static RigDriver Bicycle(Runtime runtime, Vector3 at)
    {
        var bike = new SceneObject(runtime, "Bicycle");
        bike.Transform.Position = at;
        var frame = bike.AddComponent<BoxCollider>();
        frame.Size = new Vector3(0.15f, 0.5f, 1.1f);
        frame.Center = new Vector3(0, 0.25f, 0);
        Paint(Child(bike, "Frame", new Vector3(0, 0.25f, 0)), Primitives.Box(new Vector3(0.15f, 0.5f, 1.1f)), Color.FromHex(0xE04C7A));
        var body = bike.AddComponent<Rigidbody>();
        body.Mass = 70;
        body.Interpolate = true;
        // A ridden bicycle's rider damps its roll and pitch strongly; without it the pendulum swings on and on.
        body.AngularDrag = 7;
        // Below the contact patch: the rig hangs from its wheels like a pendulum and rights itself.
        body.CenterOfMass = new Vector3(0, -0.9f, 0);
        var front = Wheel(bike, "coll_front_wheel", new Vector3(0, 0, 0.55f), 0.33f, 0.15f, 15000, 1200);
        var rear = Wheel(bike, "coll_rear_wheel", new Vector3(0, 0, -0.55f), 0.33f, 0.15f, 15000, 1200);
        var driver = bike.AddComponent<RigDriver>();
        driver.DrivenWheels = [rear];
        driver.SteeredWheels = [front];
        driver.BrakedWheels = [front, rear];
        driver.MaxMotorTorque = 60;
        driver.MaxBrakeTorque = 300;
        driver.MaxSteerAngle = 20;
        driver.SteerFalloffSpeed = 3;
        return driver;
    }

    private static RigDriver Car(Runtime runtime, Vector3 at)
    {
        var car = new SceneObject(runtime, "Car");
        car.Transform.Position = at;
        var shell = car.AddComponent<BoxCollider>();
        shell.Size = new Vector3(1.7f, 0.6f, 3.8f);
        shell.Center = new Vector3(0, 0.4f, 0);
        Paint(Child(car, "Shell", new Vector3(0, 0.4f, 0)), Primitives.RoundedBox(new Vector3(1.7f, 0.6f, 3.8f), 0.15f), Color.FromHex(0x3DB4A8));
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1100;
        body.Interpolate = true;
        body.CenterOfMass = new Vector3(0, 0, 0.1f);
        var fl = Wheel(car, "Front Left", new Vector3(-0.8f, 0, 1.3f), 0.34f, 0.25f, 35000, 4000);
        var fr = Wheel(car, "Front Right", new Vector3(0.8f, 0, 1.3f), 0.34f, 0.25f, 35000, 4000);
        var rl = Wheel(car, "Rear Left", new Vector3(-0.8f, 0, -1.3f), 0.34f, 0.25f, 35000, 4000);
        var rr = Wheel(car, "Rear Right", new Vector3(0.8f, 0, -1.3f), 0.34f, 0.25f, 35000, 4000);
        var driver = car.AddComponent<RigDriver>();
        driver.DrivenWheels = [rl, rr];
        driver.SteeredWheels = [fl, fr];
        driver.BrakedWheels = [fl, fr, rl, rr];
        driver.MaxMotorTorque = 900;
        driver.MaxBrakeTorque = 3000;
        driver.MaxSteerAngle = 30;
        return driver;
    }
}
