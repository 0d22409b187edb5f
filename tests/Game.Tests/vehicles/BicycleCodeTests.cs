/*
 * Runs the bicycle in a headless physics world and checks how throttle, brakes, steering, leaning
 * and restarts reach its wheel colliders, springs and centre of mass. Each test gets a fresh
 * BicycleFixture whose ride has already begun and settled. Input goes through the fixture's hub,
 * either by Step, which keeps the controls held, or by the fixture's Ride, which lets go at the
 * end; what is read afterwards depends on that difference. The expected numbers come from
 * BicycleFormulas, BicycleRiding and BicycleBuilder where they offer them.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.Vehicles;
using SchoolDay.Game.World.Vehicles;

namespace SchoolDay.Game.Tests.Vehicles;

/// <summary>The bicycle's physics step on a town bicycle: what each control does to the wheels, the marker and the body.</summary>
public sealed class BicycleCodeTests : IDisposable
{
    private readonly BicycleFixture _ride = new();

    public void Dispose() => _ride.Dispose();

    private bicycle_code Bicycle => _ride.Bicycle;

    private WheelCollider Front => _ride.Rig.FrontWheel;

    private WheelCollider Rear => _ride.Rig.RearWheel;

    /// <summary>
    /// The controls stay held on return, so frames run afterwards still see this input until the
    /// next call that sets it.
    /// </summary>
    private void Step(float throttle, float steer = 0f, bool rearBrake = false)
    {
        _ride.Hold(throttle, steer, rearBrake);
        _ride.Host.RunFrames(2);
    }

    [Fact]
    public void Set_up_scales_the_settings_once_however_often_the_bicycle_is_shown()
    {
        Assert.Equal(BicycleRiding.LegsPower * 20f, Bicycle.LegsPower);
        // The fixture has set her up once already. Scaling again, here or on showing her, would
        // multiply the legs' power by 20 a second time.
        Bicycle.SetUp();
        Bicycle.SceneObject.SetActive(false);
        _ride.Host.RunFrame();
        Bicycle.SceneObject.SetActive(true);
        _ride.Host.RunFrames(2);
        Assert.Equal(BicycleRiding.LegsPower * 20f, Bicycle.LegsPower);
        Assert.Equal(BicycleRiding.FrontBrakePower * 30f, Bicycle.frontBrakePower);
        Assert.Equal(Front.Transform.LocalPosition.Z - Rear.Transform.LocalPosition.Z, Bicycle.Wheelbase, 5);
    }

    [Fact]
    public void Full_throttle_sprints_harder_than_pedalling_and_stiffens_the_rear_spring()
    {
        Step(0.5f);
        Assert.Equal(Bicycle.LegsPower * 0.5f, Rear.MotorTorque, 3);
        Assert.Equal(15000f, Rear.SuspensionSpring.Spring);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), Bicycle.RearWheelColor);
        // Full throttle leaves the proportional rule: the torque becomes 1.2 times the legs' power
        // instead of 1.0, and the stiffer spring comes with it.
        Step(1f);
        Assert.Equal(Bicycle.LegsPower * 1.2f, Rear.MotorTorque, 3);
        Assert.Equal(BicycleFormulas.SprintRearSpring, Rear.SuspensionSpring.Spring);
        // Letting go has to undo the sprint completely, or the rear spring would stay stiff while
        // she coasts.
        Step(0f);
        Assert.Equal(15000f, Rear.SuspensionSpring.Spring);
        Assert.Equal(0f, Rear.MotorTorque);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), Bicycle.RearWheelColor);
    }

    [Fact]
    public void Reverse_pedals_backwards_and_a_light_push_does_not_roll_her_forwards()
    {
        Bicycle.IsReverse = true;
        Step(1f);
        // Half the legs' power is set against a constant 5, which outweighs a light push; the
        // torque is then held at zero or below, as the next step checks.
        Assert.Equal(5f - Bicycle.LegsPower * 0.5f, Rear.MotorTorque, 3);
        Step(0.05f);
        Assert.True(Rear.MotorTorque <= 0f, $"reverse pushed forwards with {Rear.MotorTorque}");
    }

    [Fact]
    public void Front_brake_stops_her_and_lets_the_front_spring_go_soft_then_stiffen_back()
    {
        _ride.Ride(3f, 0.9f);
        Assert.True(Bicycle.bikeSpeed > 10f, $"only {Bicycle.bikeSpeed} km/h");
        Step(-1f);
        Assert.Equal(Bicycle.frontBrakePower, Front.BrakeTorque, 3);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Bicycle.FrontWheelColor);
        // Ride lets go of the brake when it ends, and that release is what makes the front spring
        // drop.
        _ride.Ride(3f, -1f);
        Assert.True(Bicycle.bikeSpeed < 1f, $"still {Bicycle.bikeSpeed} km/h");
        Assert.False(Bicycle.crashed);
        _ride.Host.RunFrames(2);
        // The spring falls to 500 and regains 500 a step, so a value below 2000 can only be seen
        // in the first steps after the release. Getting back to 15000 takes 29 steps.
        Assert.True(Front.SuspensionSpring.Spring < 2000f, $"front spring {Front.SuspensionSpring.Spring} right after braking");
        _ride.Host.RunFor(1);
        Assert.Equal(15000f, Front.SuspensionSpring.Spring);
    }

    [Fact]
    public void Braking_with_the_front_wheel_in_the_air_leaves_both_wheels_free()
    {
        _ride.Ride(2f, 0.9f);
        // A kinematic body is not pulled down by gravity, so she stays in the air once lifted.
        _ride.Body.IsKinematic = true;
        Bicycle.Transform.Position += new Vector3(0f, 2f, 0f);
        _ride.Host.RunFrames(2);
        Step(-1f);
        Assert.True(Bicycle.FrontWheelInAir);
        Assert.Equal(0f, Front.BrakeTorque);
        Assert.Equal(0f, Rear.MotorTorque);
        Assert.Equal(0f, Rear.BrakeTorque);
    }

    [Fact]
    public void Held_front_brake_keeps_the_riders_weight_inside_the_frame()
    {
        _ride.Ride(3f, 0.9f);
        for (var i = 0; i < 200; i++)
        {
            // The rear brake is on in every second round, so the limits are tested with one brake,
            // with both and across the change.
            Step(-1f, rearBrake: i % 2 == 0);
            var centre = Bicycle.AppliedCentreOfMass;
            // The small margin only allows for float rounding. Checking in each round catches a
            // marker that strays for a moment and comes back.
            Assert.True(centre.Y <= BicycleFormulas.HighestBrakingMarker + 1e-4f, $"marker rose to {centre}");
            Assert.True(centre.Z <= BicycleFormulas.FrontReach(_ride.Body.Mass) + 1e-4f, $"marker reached {centre}");
        }
        Assert.False(Bicycle.crashed);
    }

    [Fact]
    public void Rear_brake_skids_at_speed_but_keeps_its_grip_at_rest()
    {
        Step(0f, rearBrake: true);
        // The brake is still held from the step before, so this is a full second of braking at a
        // standstill.
        _ride.Host.RunFor(1);
        Assert.True(Bicycle.SkidAmount < 0.05f, $"skid {Bicycle.SkidAmount} standing still");
        Assert.True(Rear.SidewaysFriction.Stiffness > 0.85f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Bicycle.RearWheelColor);
        _ride.Ride(3f, 0.9f);
        _ride.Ride(0.4f, 0f, rearBrake: true);
        // The brake has just been let go but no frame has run since, so this is still the skid
        // built up while braking.
        Assert.True(Bicycle.SkidAmount > 0.2f, $"skid {Bicycle.SkidAmount}");
        Assert.True(Rear.SidewaysFriction.Stiffness < 0.7f);
        // The skid fades step by step after the release, and the tyre's sideways grip returns to
        // full with it.
        _ride.Host.RunFor(1);
        Assert.Equal(0f, Bicycle.SkidAmount);
        Assert.Equal(1f, Rear.SidewaysFriction.Stiffness, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void Steering_turns_the_front_wheel_and_the_bars_by_the_lock_for_the_speed(float seconds)
    {
        // Zero seconds leaves her at rest, where the lock is widest; three seconds of riding tests
        // the narrower lock at speed.
        _ride.Ride(seconds, 0.9f);
        Step(0f, 1f);
        Assert.Equal(Bicycle.SteeringLimit, Front.SteerAngle, 3);
        Assert.Equal(BicycleFormulas.DefaultSteeringCurve().Evaluate(Bicycle.bikeSpeed), Bicycle.SteeringLimit, 3);
        // Turning the forward axis by the bars' local rotation shows where they point; a positive
        // x is to the right, the side steered to.
        var bars = Vector3.Transform(Vector3.UnitZ, _ride.Rig.SteeringWheel.LocalRotation);
        Assert.True(bars.X > 0.1f, $"bars point {bars}");
        Step(0.9f, 0f);
        Assert.Equal(0f, Front.SteerAngle);
    }

    [Fact]
    public void Leaning_moves_the_riders_weight_and_letting_go_brings_it_back()
    {
        _ride.Hub.SetLeanStick(new Vector2(1f, 0f));
        Step(0f);
        // A full sideways push moves the weight by 1 / 40 = 0.025, while a full forward push below
        // moves it by 1 / 12.5 = 0.08.
        Assert.Equal(1f / 40f, Bicycle.AppliedCentreOfMass.X, 4);
        _ride.Hub.SetLeanStick(new Vector2(0f, 1f));
        Step(0.5f);
        Assert.Equal(1f / 12.5f, Bicycle.LeanShift, 4);
        Assert.Equal(1f / 12.5f, Bicycle.AppliedCentreOfMass.Z, 4);
        _ride.Hub.SetLeanStick(Vector2.Zero);
        Step(0.5f);
        Assert.Equal(0f, Bicycle.LeanShift);
    }

    [Fact]
    public void Restart_puts_her_back_on_the_wheels_where_she_is_and_a_full_one_at_the_ride_start()
    {
        _ride.Ride(2f, 0.9f, steer: 0.3f);
        // She faces about 40 degrees to the side and lies over by about 80. The restart has to
        // keep the first angle and clear the second.
        Bicycle.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 1.4f);
        Bicycle.crashed = true;
        var where = Bicycle.Transform.Position;
        _ride.Hub.PressRestart();
        _ride.Host.RunFrames(2);
        Assert.False(Bicycle.crashed);
        // Height is left out, because standing her up again may change it.
        Assert.True(Vector2.Distance(new(where.X, where.Z), new(Bicycle.Position.X, Bicycle.Position.Z)) < 0.2f);
        Assert.Equal(0.7f * 180f / MathF.PI, Bicycle.Transform.EulerAngles.Y, 1);
        // Angles run from 0 to 360, so a roll of 359 is a lean of one degree.
        Assert.True(MathF.Min(Bicycle.Roll, 360f - Bicycle.Roll) < 2f);
        _ride.Host.RunFor(1);
        _ride.Hub.PressFullRestart();
        _ride.Host.RunFrames(2);
        // The fixture started the ride at the origin, so that is where a full restart must lead.
        Assert.True(Vector2.Distance(Vector2.Zero, new(Bicycle.Position.X, Bicycle.Position.Z)) < 0.2f, $"full restart at {Bicycle.Position}");
        Assert.InRange(Bicycle.Position.Y, 0f, 0.3f);
    }

    [Fact]
    public void Restart_point_when_set_is_where_a_full_restart_goes()
    {
        var point = new SceneObject(_ride.Host.Runtime, "RidePoint").Transform;
        // The point lies far from the origin, so a restart that ignored it and used the ride's
        // start would be noticed.
        point.SetPositionAndRotation(new Vector3(30f, 0.05f, 5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
        Bicycle.RestartPoint = point;
        _ride.Hub.PressFullRestart();
        _ride.Host.RunFrames(2);
        Assert.Equal(30f, Bicycle.Position.X, 1);
        Assert.Equal(5f, Bicycle.Position.Z, 1);
    }

    [Fact]
    public void Visible_wheels_stand_on_the_ground_and_the_swing_arm_meets_the_rear_hub()
    {
        _ride.Host.RunFor(1);
        var front = _ride.Rig.MeshFrontWheel.Transform.Position;
        var rear = _ride.Rig.MeshRearWheel.Transform.Position;
        // The floor's top is at height zero, so a wheel standing on it has its hub one radius up.
        Assert.Equal(BicycleBuilder.WheelRadius, front.Y, 2);
        Assert.Equal(BicycleBuilder.WheelRadius, rear.Y, 2);
        var arm = _ride.Rig.RearPendulum;
        var tube = arm.Find("Swing Arm")!;
        // The product with zero adds nothing, so the subtracted point is (2x, 0, 0) in the arm's
        // space. What remains is the arm's pivot plus twice the tube's local y and z offset: the
        // tube's far end, given that it starts at the pivot, with the sideways offset removed.
        var end = 2f * tube.Position - arm.TransformPoint(tube.LocalPosition * 0f + new Vector3(tube.LocalPosition.X * 2f, 0f, 0f));
        // Both points have x set to zero, so the tube may run beside the wheel and only height and
        // length count.
        Assert.True(Vector3.Distance(rear with { X = 0f }, end with { X = 0f }) < 0.03f, $"the swing arm ends at {end}, the hub is at {rear}");
    }
}
