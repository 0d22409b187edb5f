using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Cars;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.Core;
using SchoolDay.Game.World.Town;

namespace SchoolDay.Game.World.Vehicles;

/// <summary>
/// The family's car in its placements (solid, standing still), the same car with a roof rack carrying one
/// model of each bicycle, and the drivable car on four wheel colliders with its seats for the girl and her
/// three friends and its cameras. Nose to +z, wheels on y 0.
/// </summary>
public static class CarBuilder
{
    /// <summary>The family car's colour: a friendly teal, unlike any parked car in town.</summary>
    public const uint FamilyPaint = 0x2EC4B6;

    /// <summary>Seat anchors of the drivable car, where the seated figures go.</summary>
    public static readonly (string Name, Vector3 At)[] Seats =
    [
        ("DriverSeat", new(-0.4f, 0.55f, 0.05f)),
        ("FrontSeat", new(0.4f, 0.55f, 0.05f)),
        ("RearSeatLeft", new(-0.4f, 0.55f, -0.9f)),
        ("RearSeatRight", new(0.4f, 0.55f, -0.9f)),
    ];

    public static SceneObject Family(TownKit kit, Transform? parent, string name, Vector3 at, float yawDegrees)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var car = kit.Group(parent, name, at, yawDegrees);
        StreetProps.CarShape(kit, car.Transform, kit.Paint.Plain(FamilyPaint), isStatic: false);
        var box = car.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (new Vector3(1.8f, 1.45f, 4.1f), new Vector3(0f, 0.78f, 0f));
        return car;
    }

    /// <summary>The family car with a roof rack; the bicycle models on it are returned in bicycle order, all hidden.</summary>
    public static (SceneObject Car, List<SceneObject> Bicycles) WithRack(TownKit kit, Transform? parent, string name, Vector3 at, float yawDegrees)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var car = Family(kit, parent, name, at, yawDegrees);
        var rack = kit.Group(car.Transform, "Roof Rack", new Vector3(0f, 1.55f, -0.25f));
        foreach (var z in (ReadOnlySpan<float>)[-0.8f, 0.8f])
            kit.Decor(rack.Transform, "Rack Bar", kit.Box(new Vector3(1.5f, 0.05f, 0.06f)), kit.Paint.DarkMetal, new Vector3(0f, 0f, z), isStatic: false);
        var bicycles = new List<SceneObject>();
        for (var b = 1; b <= BicycleBuilder.Count; b++)
        {
            var model = BicycleBuilder.Parked(kit, rack.Transform, $"BicycleOnCar{b}", b, solid: false);
            model.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
            model.Transform.LocalRotation = Quaternion.Identity;
            model.SetActive(false);
            bicycles.Add(model);
        }
        return (car, bicycles);
    }

    /// <summary>The drivable car: a rigid body on four wheel colliders driven by the car controller, held still until it is boarded.</summary>
    public static CarController Drivable(TownKit kit, Transform? parent, string name, Vector3 at, float yawDegrees)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var car = kit.Group(parent, name, at + new Vector3(0f, 0.05f, 0f), yawDegrees);
        var t = car.Transform;
        var shape = kit.Group(t, "Car Body", new Vector3(0f, -0.02f, 0f));
        StreetProps.CarShape(kit, shape.Transform, kit.Paint.Plain(0xFF7B54), isStatic: false, wheels: false);
        var box = car.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (new Vector3(1.8f, 0.9f, 4.1f), new Vector3(0f, 0.85f, 0f));
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1100f;
        body.Interpolate = true;
        body.IsKinematic = true;
        var controller = car.AddComponent<CarController>();
        var wheels = new WheelCollider[4];
        (string Name, Vector3 At)[] corners = [("FrontLeftWheel", new(-0.82f, 0.5f, 1.3f)), ("FrontRightWheel", new(0.82f, 0.5f, 1.3f)), ("RearLeftWheel", new(-0.82f, 0.5f, -1.3f)), ("RearRightWheel", new(0.82f, 0.5f, -1.3f))];
        for (var i = 0; i < 4; i++)
        {
            var w = kit.Group(t, corners[i].Name, corners[i].At);
            wheels[i] = w.AddComponent<WheelCollider>();
            wheels[i].Radius = 0.36f;
            wheels[i].SuspensionDistance = 0.25f;
            wheels[i].SuspensionSpring = new WheelSpring { Spring = 35000f, Damper = 4000f, TargetPosition = 0.5f };
            var holder = kit.Group(t, $"{corners[i].Name} Mesh", corners[i].At - new Vector3(0f, 0.14f, 0f));
            StreetProps.Wheel(kit, holder.Transform, Vector3.Zero, isStatic: false);
            controller.WheelMeshes[i] = holder.Transform;
        }
        (controller.FrontLeft, controller.FrontRight, controller.RearLeft, controller.RearRight) = (wheels[0], wheels[1], wheels[2], wheels[3]);
        controller.ReadInput = false;
        GameInput.Connect(controller);
        foreach (var (seat, local) in Seats)
            kit.Group(t, seat, local);
        return controller;
    }

    /// <summary>The car package's chase camera on <paramref name="car"/>, switched off until someone drives.</summary>
    public static ChaseCamera ChaseCamera(TownKit kit, Transform? parent, CarController car)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(car);
        var obj = kit.Named(parent, "CarChaseCamera");
        obj.AddComponent<Camera>().Enabled = false;
        var chase = obj.AddComponent<ChaseCamera>();
        chase.Target = car.Transform;
        obj.SetActive(false);
        return chase;
    }
}
