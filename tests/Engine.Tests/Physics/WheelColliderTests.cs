/*
 * Stands a rig with four wheel colliders on a floor and judges the wheels by how the rig moves: at
 * rest, asleep, driven, braked, steered, over a kerb, sliding and under random input. The driving
 * tests let the rig settle on its springs first, then set torque, steering or velocity and run on
 * before they measure. Wheels 0 and 1 are the steered pair, 2 and 3 the driven pair, and positive
 * Z is forwards. Kerb and sliding results are compared between runs that differ in one wheel
 * setting.
 */
using System.Numerics;
using static SchoolDay.Engine.Tests.Physics.PhysicsFixture;

namespace SchoolDay.Engine.Tests.Physics;

public sealed class WheelColliderTests
{
    [Theory]
    [InlineData(1000f, 35000f, 0f)]
    [InlineData(1000f, 35000f, 0.5f)]
    [InlineData(600f, 20000f, 0.25f)]
    [InlineData(1500f, 80000f, 0f)]
    public void A_rig_at_rest_settles_where_its_weight_compresses_the_springs(float mass, float spring, float target)
    {
        var host = Host();
        Floor(host.Runtime);
        var (body, wheels) = FourWheeler(host.Runtime, mass, spring, target: target);
        host.RunFor(4);

        // Each wheel carries a quarter of the weight, and the spring's target adds its fraction of
        // the travel. For 1000 kg and a spring of 35000 that is 2452.5 N / 35000, about 0.07 m,
        // plus half of Travel when the target is 0.5.
        var expected = target * Travel + mass * 9.81f / 4 / spring;
        foreach (var wheel in wheels)
        {
            Assert.True(wheel.IsGrounded);
            Assert.Equal(expected, wheel.Compression, 0.005f);
            Assert.True(wheel.GetGroundHit(out var hit));
            // The ground must push back with that same quarter of the weight, within 5 percent.
            Assert.Equal(mass * 9.81f / 4, hit.Force, mass * 9.81f / 4 * 0.05f);
        }
        Assert.True(Speed(body) < 0.01f);
    }

    [Fact]
    public void A_parked_rig_falls_asleep_on_its_springs_and_its_motor_wakes_it()
    {
        var host = Host();
        Floor(host.Runtime);
        var (body, wheels) = FourWheeler(host.Runtime);
        host.RunFor(4);
        var parkedAt = body.Transform.Position;

        Assert.True(body.IsSleeping, $"still awake at rest, speed {body.Velocity}");
        host.RunFor(2);
        // Compared without a tolerance: a sleeping rig must not creep at all.
        Assert.Equal(parkedAt, body.Transform.Position);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));

        // Nothing else touches the body here, so the torque alone has to wake it.
        wheels[2].MotorTorque = wheels[3].MotorTorque = 600;
        host.RunFor(2);
        Assert.False(body.IsSleeping);
        Assert.True(body.Velocity.Z > 1, $"speed {body.Velocity}");
    }

    [Fact]
    public void Motor_torque_accelerates_the_rig_and_spins_its_wheels_forwards()
    {
        var host = Host();
        Floor(host.Runtime);
        var (body, wheels) = FourWheeler(host.Runtime);
        host.RunFor(1);
        wheels[2].MotorTorque = wheels[3].MotorTorque = 600;
        host.RunFor(3);

        Assert.True(body.Velocity.Z > 3, $"speed {body.Velocity}");
        Assert.True(Math.Abs(body.Velocity.X) < 0.2f);
        // Wheel 0 gets no torque, so its speed shows that rolling over the ground turns a wheel
        // too.
        Assert.True(wheels[0].Rpm > 60 && wheels[2].Rpm > 60);
        Assert.Equal(0, Heading(body), 2f);
    }

    [Fact]
    public void Brake_torque_stops_a_moving_rig_and_holds_it()
    {
        var host = Host();
        Floor(host.Runtime);
        var (body, wheels) = FourWheeler(host.Runtime);
        host.RunFor(1);
        body.Velocity = new Vector3(0, 0, 12);
        // The rig rolls on briefly, about 2.4 m, before the brakes come on.
        host.RunFor(0.2);
        foreach (var wheel in wheels)
            wheel.BrakeTorque = 1500;
        host.RunFor(4);

        Assert.True(Speed(body) < 0.05f, $"speed {Speed(body)}");
        // The lower bound rules out a rig that stops dead, the upper one a rig that slides on with
        // hardly any braking.
        Assert.True(body.Transform.Position.Z is > 5 and < 30, $"stopped at {body.Transform.Position.Z}");
        Assert.All(wheels, w => Assert.True(Math.Abs(w.Rpm) < 5));
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(-20f)]
    public void A_steer_angle_turns_the_rig_its_way(float steer)
    {
        var host = Host();
        Floor(host.Runtime);
        var (body, wheels) = FourWheeler(host.Runtime);
        host.RunFor(1);
        body.Velocity = new Vector3(0, 0, 8);
        wheels[0].SteerAngle = wheels[1].SteerAngle = steer;
        wheels[2].MotorTorque = wheels[3].MotorTorque = 150;
        host.RunFor(2);

        var heading = Heading(body);
        // The sign shows the direction, and the minimum of 20 keeps a slight drift from passing as
        // a turn.
        Assert.True(Math.Sign(heading) == Math.Sign(steer) && Math.Abs(heading) > 20, $"heading {heading}");
    }

    [Fact]
    public void Rays_spread_along_the_tread_roll_the_wheels_up_a_kerb_instead_of_kicking_the_body_up()
    {
        // Drives a fresh rig at a kerb with the given number of rays per wheel, and returns the
        // highest upward speed of the body and how far forward it got.
        static (float Kick, float Over) Kerb(int rays)
        {
            var host = Host();
            Floor(host.Runtime);
            // The kerb is 0.15 high, more than the 0.1 of suspension travel set below, and its
            // near edge is at z = 3.
            Box(host.Runtime, "Kerb", new Vector3(0, 0.075f, 8), new Vector3(20, 0.15f, 10));
            var (body, wheels) = FourWheeler(host.Runtime);
            // Short travel, as a bicycle has: the kerb is higher than the suspension can take up.
            foreach (var wheel in wheels)
                (wheel.ProfileRays, wheel.SuspensionDistance) = (rays, 0.1f);
            host.RunFor(1);
            body.Velocity = new Vector3(0, 0, 5);
            var kick = 0f;
            for (var i = 0; i < 90; i++)
            {
                host.RunFrame();
                kick = MathF.Max(kick, body.Velocity.Y);
            }
            return (kick, body.Transform.Position.Z);
        }

        var (single, _) = Kerb(1);
        var (spread, over) = Kerb(5);
        // Getting past 4 proves the rig climbed the edge at 3; one stuck in front of it would show
        // a small kick too.
        Assert.True(over > 4, $"the rig stopped at {over}");
        Assert.True(spread < single * 0.8f, $"thrown up at {spread} m/s with five rays against {single} with one");
    }

    [Fact]
    public void Lower_sideways_stiffness_lets_the_rig_slide_further()
    {
        static float Slide(float stiffness)
        {
            var host = Host();
            Floor(host.Runtime);
            var (body, wheels) = FourWheeler(host.Runtime);
            host.RunFor(1);
            foreach (var wheel in wheels)
            {
                var curve = wheel.SidewaysFriction;
                curve.Stiffness = stiffness;
                // The changed curve has to be assigned back, because a property may hand out a
                // copy.
                wheel.SidewaysFriction = curve;
            }
            // The speed is purely sideways with no motor or brake torque, so the distance depends
            // on the sideways grip.
            body.Velocity = new Vector3(6, 0, 0);
            var start = body.Transform.Position.X;
            host.RunFor(3);
            return body.Transform.Position.X - start;
        }

        var grippy = Slide(1f);
        var slippery = Slide(0.3f);
        var ice = Slide(0.05f);
        Assert.True(grippy < slippery && slippery < ice, $"{grippy} {slippery} {ice}");
    }

    [Fact]
    public void Ten_minutes_of_random_inputs_never_turn_the_simulation_to_nan()
    {
        var host = Host();
        Floor(host.Runtime, 2000);
        var ramp = Box(host.Runtime, "Ramp", new Vector3(0, 0, 30), new Vector3(8, 1, 12));
        // Tilts the ramp by 0.3 radians, about 17 degrees, with its far end up, so a rig driving
        // forwards meets a slope.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f);
        var (body, wheels) = FourWheeler(host.Runtime);
        // The fixed seed repeats the same inputs on each run, so a failure at a given second can
        // be reproduced.
        var random = new Random(4);
        for (var second = 0; second < 600; second++)
        {
            foreach (var wheel in wheels)
            {
                // Torque ranges from -1500 to 2500, steering from -35 to 35 and the spring from 0
                // to 250000. The brake is on in about a fifth of the draws, so motor and brake
                // also work against each other.
                wheel.MotorTorque = (float)(random.NextDouble() * 4000 - 1500);
                wheel.BrakeTorque = random.NextDouble() < 0.2 ? (float)(random.NextDouble() * 5000) : 0;
                wheel.SteerAngle = (float)(random.NextDouble() * 70 - 35);
                var spring = wheel.SuspensionSpring;
                spring.Spring = (float)(random.NextDouble() * 250000);
                wheel.SuspensionSpring = spring;
            }
            // Moves the centre of mass at seconds 0, 37, 74 and so on, by up to 0.5 sideways and
            // lengthways and up to 1 downwards.
            if (second % 37 == 0)
                body.CenterOfMass = new Vector3((float)random.NextDouble() - 0.5f, -(float)random.NextDouble(), (float)random.NextDouble() - 0.5f);
            host.RunFor(1);
            // A NaN or infinity in any term makes the whole sum non-finite, so one check covers
            // all three axes. Checking each second tells when it first went wrong.
            Assert.True(float.IsFinite(body.Transform.Position.X + body.Transform.Position.Y + body.Transform.Position.Z), $"second {second}");
            Assert.True(float.IsFinite(body.Velocity.Length() + body.AngularVelocity.Length()), $"second {second}");
            Assert.All(wheels, w => Assert.True(float.IsFinite(w.Rpm) && float.IsFinite(w.Compression)));
        }
    }
}
