/*
 * Drives a CarController through the physics engine, with a body, four wheel colliders and a road.
 * Car builds the vehicle and lets it settle, and the tests then set Throttle, Brake and Steer
 * directly, run the host for some seconds and read speed and direction. Speed is signed, positive
 * along the car's forward +Z axis. Most results are checked against loose bounds, since they come
 * out of the simulation.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Cars;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Engine.Tests.Motion;

public sealed class CarControllerTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    private CarController Car()
    {
        var floor = new SceneObject(_engine.Runtime, "Road");
        // A box 1 m thick centred at -0.5 puts the road's surface at height 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);

        var car = new SceneObject(_engine.Runtime, "Car");
        // Wheel radius and suspension travel add up to 0.35 + 0.25 = 0.6, so the car starts 2 cm
        // above that and drops gently onto its wheels.
        car.Transform.Position = new Vector3(0f, 0.62f, 0f);
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.6f, 0.5f, 3.8f);
        // Raises the box to between 0.1 and 0.6 m above the car's origin, which keeps the body off
        // the road while the springs compress.
        box.Center = new Vector3(0f, 0.35f, 0f);
        car.AddComponent<Rigidbody>().Mass = 1100f;
        var controller = car.AddComponent<CarController>();
        // With input reading off, the values that the tests set are the ones that drive the car.
        controller.ReadInput = false;
        var wheels = new WheelCollider[4];
        // Front left, front right, rear left, rear right; the assignment after the loop relies on
        // this order.
        Vector3[] corners = [new(-0.8f, 0f, 1.3f), new(0.8f, 0f, 1.3f), new(-0.8f, 0f, -1.3f), new(0.8f, 0f, -1.3f)];
        for (var i = 0; i < 4; i++)
        {
            var w = new SceneObject($"Wheel{i}", car.Transform);
            w.Transform.LocalPosition = corners[i];
            wheels[i] = w.AddComponent<WheelCollider>();
            wheels[i].Radius = 0.35f;
            wheels[i].SuspensionDistance = 0.25f;
        }
        (controller.FrontLeft, controller.FrontRight, controller.RearLeft, controller.RearRight) = (wheels[0], wheels[1], wheels[2], wheels[3]);
        // Lets the suspension come to rest, so that the drop does not disturb the measurements.
        _engine.Host.RunFor(1);
        return controller;
    }

    [Fact]
    public void A_car_made_kinematic_stops_dead_and_drives_on_when_released()
    {
        var car = Car();
        car.Throttle = 1f;
        _engine.Host.RunFor(3);
        var driving = car.SpeedKmh;
        car.Body!.IsKinematic = true;
        _engine.Frame();
        // Taken a frame after the switch; from here the position must stay exactly equal. Throttle
        // remains at 1 throughout, so the car drives off again on release without new input.
        var held = car.Transform.Position;
        _engine.Host.RunFor(2);
        var stillHeld = car.Transform.Position;
        var heldSpeed = car.SpeedKmh;
        car.Body.IsKinematic = false;
        _engine.Host.RunFor(2);

        Assert.True(driving > 15f, $"only {driving} km/h");
        Assert.Equal(held, stillHeld);
        Assert.Equal(0f, heldSpeed);
        Assert.True(car.SpeedKmh > 10f, $"after release {car.SpeedKmh} km/h");
        Assert.True(car.Transform.Position.Z > stillHeld.Z + 3f);
    }

    /// <summary>
    /// In the last row, 5 and -3 act as full throttle and no brake, and the speed must still
    /// respect the car's limits.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1)]
    [InlineData(0f, 1f, 0f, -1)]
    [InlineData(0f, 0f, 0f, 0)]
    [InlineData(5f, -3f, 0f, 1)]
    public void Throttle_drives_forwards_and_brake_reverses_from_rest(float throttle, float brake, float steer, int direction)
    {
        var car = Car();
        (car.Throttle, car.Brake, car.Steer) = (throttle, brake, steer);
        _engine.Host.RunFor(2);

        // Less than 1 km/h either way counts as standing, so slight creep on the springs is not
        // taken for driving.
        Assert.Equal(direction, Math.Abs(car.SpeedKmh) < 1f ? 0 : Math.Sign(car.SpeedKmh));
        Assert.InRange(car.SpeedKmh, -car.ReverseSpeedKmh - 1f, car.TopSpeedKmh + 1f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_turns_the_car_its_way_without_rolling_it(float steer)
    {
        var car = Car();
        car.Throttle = 0.6f;
        car.Steer = steer;
        _engine.Host.RunFor(4);

        var forward = car.Transform.Forward;
        // With X first, the angle is 0 along +Z and positive towards +X, the right, so its sign
        // can be compared with the steering's.
        var heading = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        Assert.True(Math.Sign(heading) == Math.Sign(steer) && Math.Abs(heading) > 30f, $"heading {heading}");
        // An up vector with Y above 0.9 leans less than about 26 degrees.
        Assert.True(car.Transform.Up.Y > 0.9f, $"tipped to {car.Transform.Up}");
    }

    [Fact]
    public void Braking_at_speed_stops_the_car()
    {
        var car = Car();
        car.Throttle = 1f;
        _engine.Host.RunFor(3);
        (car.Throttle, car.Brake) = (0f, 1f);
        _engine.Host.RunFor(0.5);
        var slowing = car.SpeedKmh;
        _engine.Host.RunFor(3);

        Assert.True(slowing > 0f);
        // The brake reverses a car at rest, so the speed may be below zero by now and only the
        // upper bound is checked.
        Assert.True(car.SpeedKmh < 0.5f, $"still {car.SpeedKmh} km/h");
    }
}
