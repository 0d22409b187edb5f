/*
 * Supplies the hosts, bodies and measurements that the physics tests share. Each builder adds
 * objects to the runtime it is given and keeps no state, so a test can combine them freely and
 * change the result before it runs the host.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Engine.Tests.Physics;

/// <summary>Builds small worlds for the physics tests: a floor, boxes and wheeled rigs on the headless host.</summary>
internal static class PhysicsFixture
{
    public const float WheelRadius = 0.35f;
    public const float Travel = 0.3f;

    public static HeadlessHost Host() => HeadlessHost.Create();

    /// <summary>A static floor whose top is at y = 0.</summary>
    public static SceneObject Floor(Runtime runtime, float size = 400)
    {
        var floor = new SceneObject(runtime, "Floor");
        // The box is 1 m thick, so its centre lies half a metre below the surface.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
        return floor;
    }

    public static SceneObject Box(Runtime runtime, string name, Vector3 position, Vector3 size, bool trigger = false, float? mass = null)
    {
        var obj = new SceneObject(runtime, name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        // Without a mass no Rigidbody is added and the box stays a bare collider; a mass of 0
        // would still add one.
        if (mass is { } m)
            obj.AddComponent<Rigidbody>().Mass = m;
        return obj;
    }

    /// <summary>A car-like body with four wheels at its corners, the front pair at +z.</summary>
    public static (Rigidbody Body, WheelCollider[] Wheels) FourWheeler(Runtime runtime, float mass = 1000, float spring = 35000, float damper = 4500, float target = 0.5f, Vector3? at = null)
    {
        var car = new SceneObject(runtime, "Car");
        // A height of 0.62 is just under WheelRadius + Travel = 0.65, so a wheel lowered by its
        // full travel reaches a floor at y = 0.
        car.Transform.Position = at ?? new Vector3(0, 0.62f, 0);
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.6f, 0.4f, 3.6f);
        box.Center = new Vector3(0, 0.3f, 0);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = mass;
        // Puts the centre of mass at hub height, 0.3 below the middle of the box, which keeps the
        // car steadier.
        body.CenterOfMass = Vector3.Zero;
        var wheels = new WheelCollider[4];
        // Wheels 0 and 1 are the front pair, 2 and 3 the rear, with the even ones at -x; tests
        // pick wheels by these indices.
        var corners = new[] { new Vector3(-0.8f, 0, 1.4f), new Vector3(0.8f, 0, 1.4f), new Vector3(-0.8f, 0, -1.4f), new Vector3(0.8f, 0, -1.4f) };
        for (var i = 0; i < 4; i++)
        {
            var w = new SceneObject(i < 2 ? $"Front{i}" : $"Rear{i}", car.Transform);
            w.Transform.LocalPosition = corners[i];
            var wheel = w.AddComponent<WheelCollider>();
            wheel.Radius = WheelRadius;
            wheel.SuspensionDistance = Travel;
            wheel.SuspensionSpring = new WheelSpring { Spring = spring, Damper = damper, TargetPosition = target };
            wheels[i] = wheel;
        }
        return (body, wheels);
    }

    /// <summary>
    /// Leaves out the vertical part, so bouncing on the springs does not count as speed.
    /// </summary>
    public static float Speed(Rigidbody body) => new Vector2(body.Velocity.X, body.Velocity.Z).Length();

    /// <summary>
    /// Degrees from +z towards +x, between -180 and 180: a body facing +x gives 90.
    /// </summary>
    public static float Heading(Rigidbody body)
    {
        var f = body.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * 180 / MathF.PI;
    }
}
