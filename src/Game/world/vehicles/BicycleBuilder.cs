using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.World.Town;

namespace SchoolDay.Game.World.Vehicles;

/// <summary>
/// The four bicycles of the shop (1 red, 2 blue, 3 green, 4 yellow), each in two forms: a parked one on its
/// stand, and a rideable one on a rigid body with two wheel colliders, a fork that steers and slides, a rear
/// swing arm, a centre-of-mass marker and the girl on the saddle. Forward is +z, the wheels touch y 0.
/// </summary>
public static class BicycleBuilder
{
    public const float WheelRadius = 0.33f;
    public const int Count = 4;

    public static readonly uint[] Paints = [0xE8505B, 0x3D8BFD, 0x3DBE6B, 0xFFC93C];

    private static readonly Vector3 Rear = new(0f, WheelRadius, -0.52f);
    private static readonly Vector3 Front = new(0f, WheelRadius, 0.54f);
    private static readonly Vector3 Crank = new(0f, 0.36f, 0.05f);
    private static readonly Vector3 Saddle = new(0f, 0.9f, -0.24f);
    private static readonly Vector3 Head = new(0f, 0.82f, 0.4f);
    private static readonly Vector3 Bars = new(0f, 1.02f, 0.34f);

    /// <summary>The swing arm's pitch at rest: 100 degrees per metre of the rear hub under its collider (3.1 cm), less 8.</summary>
    private const float SwingArmRestPitch = -11.1f;

    public static SceneObject Parked(TownKit kit, Transform? parent, string name, int bicycle, bool solid = true)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var root = kit.Group(parent, name);
        var paint = kit.Paint.Plain(Paints[Index(bicycle)]);
        Frame(kit, root.Transform, paint);
        Wheel(kit, root.Transform, "Front Wheel", Front);
        Wheel(kit, root.Transform, "Rear Wheel", Rear);
        var bars = kit.Group(root.Transform, "Handlebar", Bars);
        Handlebar(kit, bars.Transform, paint);
        Fork(kit, root.Transform, paint);
        kit.Decor(root.Transform, "Stand", kit.Cylinder(0.012f, 0.38f, 6), kit.Paint.Metal, Crank + new Vector3(0.1f, -0.17f, -0.12f), TownKit.Turn(Vector3.UnitZ, -18f), isStatic: false);
        // Leaning on its stand a little, as a parked bicycle does.
        root.Transform.LocalRotation = TownKit.Turn(Vector3.UnitZ, 4f);
        if (solid)
        {
            var box = root.AddComponent<BoxCollider>();
            (box.Size, box.Center) = (new Vector3(0.5f, 1.0f, 1.7f), new Vector3(0f, 0.5f, 0f));
        }
        return root;
    }

    public static BicycleRig Rideable(TownKit kit, Transform? parent, string name, int bicycle, Func<Transform, SceneObject> rider)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(rider);
        var root = kit.Group(parent, name);
        var t = root.Transform;
        var paint = kit.Paint.Plain(Paints[Index(bicycle)]);
        var frame = root.AddComponent<BoxCollider>();
        // As long as the bicycle from tyre to tyre, so a wall meets the frame before a wheel's rays reach into it.
        (frame.Size, frame.Center) = (new Vector3(0.16f, 0.55f, 1.76f), new Vector3(0f, 0.62f, 0f));
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 70f;
        body.Interpolate = true;
        body.AngularDrag = 7f;
        Frame(kit, t, paint, withRearStays: false);

        var frontCollider = WheelCollider(kit, t, "coll_front_wheel", Front);
        var rearCollider = WheelCollider(kit, t, "coll_rear_wheel", Rear);
        var meshFront = Wheel(kit, frontCollider.Transform, "meshFrontWheel", Vector3.Zero);
        var meshRear = Wheel(kit, rearCollider.Transform, "meshRearWheel", Vector3.Zero);

        // The bars turn about the upright with the front wheel collider, so the steering column stands straight.
        var steering = kit.Group(t, "steeringWheel", Head);
        Handlebar(kit, steering.Transform, paint, Bars - Head);
        kit.Decor(steering.Transform, "Fork Upper", kit.Cylinder(0.022f, 0.3f, 8), paint, new Vector3(0f, -0.1f, 0f), isStatic: false);
        // The sliding part rides 0.15 m above the front hub, the wheel 4 cm behind the collider: legs reach from it down to the hub.
        var lower = kit.Group(steering.Transform, "suspensionFront_down", new Vector3(0f, Front.Y - Head.Y - 0.05f - 0.15f, 0f));
        foreach (var x in (ReadOnlySpan<float>)[-0.05f, 0.05f])
            Tube(kit, lower.Transform, "Fork Leg", new Vector3(x, 0.02f, 0f), new Vector3(x, -0.15f, Front.Z - Head.Z - 0.04f), 0.016f, kit.Paint.Metal);

        // The swing arm is turned by the rear wheel's height less 8 degrees: it is built 8 degrees (and its rest
        // compression) the other way, so that at rest it meets the hub.
        var swing = kit.Group(t, "rearPendulumn", Crank);
        var hub = Vector3.Transform(Rear - Crank, TownKit.Turn(Vector3.UnitX, -SwingArmRestPitch));
        foreach (var x in (ReadOnlySpan<float>)[-0.05f, 0.05f])
            Tube(kit, swing.Transform, "Swing Arm", new Vector3(x, 0f, 0f), hub + new Vector3(x, 0f, 0f), 0.016f, paint);
        var com = kit.Group(t, "CoM", new Vector3(0f, -0.9f, 0f));
        var seat = rider(t);
        seat.Name = "GirlOnBicycle";
        return new BicycleRig(root, frontCollider, rearCollider, meshFront, meshRear, steering.Transform, lower.Transform, swing.Transform, com.Transform, seat);
    }

    /// <summary>Where a rider's hips go: just above the saddle.</summary>
    public static Vector3 SaddleTop => Saddle + new Vector3(0f, 0.04f, 0.02f);

    private static int Index(int bicycle) =>
        bicycle is >= 1 and <= Count ? bicycle - 1 : throw new ArgumentOutOfRangeException(nameof(bicycle), bicycle, "bicycles are 1 to 4");

    private static WheelCollider WheelCollider(TownKit kit, Transform t, string name, Vector3 at)
    {
        var obj = kit.Group(t, name, at + new Vector3(0f, 0.05f, 0f));
        var wheel = obj.AddComponent<WheelCollider>();
        wheel.Radius = WheelRadius;
        wheel.SuspensionDistance = 0.12f;
        wheel.ProfileRays = 5;
        wheel.SuspensionSpring = new WheelSpring { Spring = 15000f, Damper = 1200f, TargetPosition = 0.5f };
        return wheel;
    }

    private static SceneObject Wheel(TownKit kit, Transform parent, string name, Vector3 hub)
    {
        var wheel = kit.Group(parent, name, hub);
        var side = TownKit.Turn(Vector3.UnitZ, 90f);
        kit.Decor(wheel.Transform, "Tyre", kit.Cylinder(WheelRadius, 0.05f, 24), kit.Paint.Rubber, Vector3.Zero, side, isStatic: false);
        kit.Decor(wheel.Transform, "Rim", kit.Cylinder(WheelRadius - 0.06f, 0.055f, 24), kit.Paint.Metal, Vector3.Zero, side, isStatic: false);
        kit.Decor(wheel.Transform, "Hub", kit.Cylinder(0.04f, 0.1f, 10), kit.Paint.DarkMetal, Vector3.Zero, side, isStatic: false);
        for (var i = 0; i < 3; i++)
            kit.Decor(wheel.Transform, "Spoke", kit.Box(new Vector3(0.02f, (WheelRadius - 0.06f) * 2f, 0.015f)), kit.Paint.Metal, Vector3.Zero, TownKit.Turn(Vector3.UnitX, i * 60f), isStatic: false);
        return wheel;
    }

    private static void Frame(TownKit kit, Transform t, Material paint, bool withRearStays = true)
    {
        Tube(kit, t, "Seat Tube", Crank, Saddle - new Vector3(0f, 0.06f, 0f), 0.024f, paint);
        Tube(kit, t, "Down Tube", Crank, Head, 0.028f, paint);
        Tube(kit, t, "Top Tube", Saddle - new Vector3(0f, 0.12f, 0f), Head + new Vector3(0f, 0.02f, 0f), 0.022f, paint);
        if (withRearStays)
        {
            foreach (var x in (ReadOnlySpan<float>)[-0.05f, 0.05f])
            {
                Tube(kit, t, "Chain Stay", Crank + new Vector3(x, 0f, 0f), Rear + new Vector3(x, 0f, 0f), 0.014f, paint);
                Tube(kit, t, "Seat Stay", Saddle - new Vector3(-x, 0.12f, 0f), Rear + new Vector3(x, 0f, 0f), 0.014f, paint);
            }
        }
        kit.Decor(t, "Saddle", kit.Rounded(new Vector3(0.15f, 0.06f, 0.26f), 0.025f), kit.Paint.Plain(0x4A3B55), Saddle, isStatic: false);
        kit.Decor(t, "Chainring", kit.Cylinder(0.1f, 0.02f, 18), kit.Paint.Metal, Crank + new Vector3(0.06f, 0f, 0f), TownKit.Turn(Vector3.UnitZ, 90f), isStatic: false);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(0.1f, 0.12f), (-0.1f, -0.12f)])
        {
            kit.Decor(t, "Crank Arm", kit.Box(new Vector3(0.02f, 0.03f, 0.3f)), kit.Paint.DarkMetal, Crank + new Vector3(x, 0f, 0f), isStatic: false);
            kit.Decor(t, "Pedal", kit.Box(new Vector3(0.1f, 0.025f, 0.06f)), kit.Paint.DarkMetal, Crank + new Vector3(x * 1.5f, 0f, z * 1.2f), isStatic: false);
        }
        kit.Decor(t, "Basket", kit.Rounded(new Vector3(0.3f, 0.2f, 0.22f), 0.03f), kit.Paint.Plain(0xF7F4EA), Head + new Vector3(0f, 0.05f, 0.2f), isStatic: false);
    }

    private static void Fork(TownKit kit, Transform t, Material paint)
    {
        foreach (var x in (ReadOnlySpan<float>)[-0.05f, 0.05f])
            Tube(kit, t, "Fork", Head + new Vector3(x, 0f, 0f), Front + new Vector3(x, 0f, 0f), 0.018f, paint);
    }

    private static void Handlebar(TownKit kit, Transform bars, Material paint, Vector3 at = default)
    {
        Tube(kit, bars, "Handlebar", at + new Vector3(-0.27f, 0f, -0.05f), at + new Vector3(0.27f, 0f, -0.05f), 0.016f, kit.Paint.Metal);
        Tube(kit, bars, "Stem", at + new Vector3(0f, -0.15f, 0.04f), at + new Vector3(0f, 0f, -0.05f), 0.02f, paint);
        foreach (var x in (ReadOnlySpan<float>)[-0.25f, 0.25f])
            kit.Decor(bars, "Grip", kit.Cylinder(0.022f, 0.1f, 8), kit.Paint.Plain(0x4A3B55), at + new Vector3(x, 0f, -0.05f), TownKit.Turn(Vector3.UnitZ, 90f), isStatic: false);
        kit.Decor(bars, "Bell", kit.Sphere(0.03f, 6), kit.Paint.Metal, at + new Vector3(0.15f, 0.03f, -0.05f), isStatic: false);
    }

    private static void Tube(TownKit kit, Transform parent, string name, Vector3 from, Vector3 to, float radius, Material material)
    {
        var along = to - from;
        var length = along.Length();
        var axis = Vector3.Cross(Vector3.UnitY, along / length);
        var angle = MathF.Acos(Math.Clamp(along.Y / length, -1f, 1f));
        var rotation = axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        var tube = kit.Decor(parent, name, kit.Cylinder(1f, 1f, 8), material, (from + to) / 2f, rotation, isStatic: false);
        tube.Transform.LocalScale = new Vector3(radius, length, radius);
    }
}
