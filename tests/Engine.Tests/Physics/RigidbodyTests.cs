/*
 * Checks how a Rigidbody behaves when its state is changed from outside: switched to kinematic,
 * given another centre of mass or inertia tensor, or fed values that physics cannot use. The
 * scenes come from PhysicsFixture, and each test runs its own host. The last two tests also
 * capture the log, because bad input must leave one message naming the object as well as a sound
 * world.
 */
using System.Numerics;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Physics;
using static SchoolDay.Engine.Tests.Physics.PhysicsFixture;

namespace SchoolDay.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_kinematic_body_stops_stays_put_and_drives_again_when_released()
    {
        var host = Host();
        Floor(host.Runtime);
        var (body, wheels) = FourWheeler(host.Runtime);
        // The first second lets the car settle on its springs before the rear wheels drive it.
        host.RunFor(1);
        wheels[2].MotorTorque = wheels[3].MotorTorque = 800;
        host.RunFor(2);
        Assert.True(body.Velocity.Z > 2);

        body.IsKinematic = true;
        var parked = body.Transform.Position;
        host.RunFor(3);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(parked, body.Transform.Position);

        // The motor torque was never taken away, so the car must pull off again from rest with no
        // further input.
        body.IsKinematic = false;
        host.RunFor(2);
        Assert.True(body.Velocity.Z > 2, $"released at {body.Velocity}");
        Assert.True(body.Transform.Position.Z > parked.Z + 2);
    }

    [Fact]
    public void Moving_the_centre_of_mass_keeps_the_inertia_tensor_when_it_is_written_back()
    {
        var host = Host();
        var obj = Box(host.Runtime, "Frame", new Vector3(0, 5, 0), new Vector3(0.4f, 1f, 1.6f), mass: 80);
        var body = obj.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        host.RunFrame();
        var before = body.InertiaTensor;

        body.CenterOfMass = new Vector3(0, -0.8f, 0);
        var recomputed = body.InertiaTensor;
        // Order matters: setting the centre recomputes the tensor, so the old value has to be
        // written back afterwards. About x the box has 80/12 * (1 + 2.56) = 23.7, and a shift of
        // 0.8 m adds 80 * 0.64 = 51.2, roughly three times as much in all.
        body.InertiaTensor = before;

        Assert.True(recomputed.X > before.X * 1.5f, "moving the centre alone recomputes the tensor about it");
        Assert.Equal(before.X, body.InertiaTensor.X, 1e-3f);
        Assert.Equal(before.Y, body.InertiaTensor.Y, 1e-3f);
        Assert.Equal(before.Z, body.InertiaTensor.Z, 1e-3f);
        Assert.Equal(new Vector3(0, 5, 0), obj.Transform.Position);
        Assert.Equal(new Vector3(0, 4.2f, 0).Y, body.WorldCenterOfMass.Y, 1e-4f);

        // Once a tensor has been written by hand, a new centre no longer replaces it. An angular
        // impulse equal to the inertia about x must therefore give exactly 1 rad/s.
        body.CenterOfMass = new Vector3(0, -0.2f, 0.3f);
        Assert.Equal(before.X, body.InertiaTensor.X, 1e-3f);
        body.AddTorque(new Vector3(before.X, 0, 0), ForceMode.Impulse);
        Assert.Equal(1f, body.AngularVelocity.X, 1e-3f);
    }

    [Fact]
    public void A_low_centre_of_mass_keeps_a_two_wheeler_upright()
    {
        var host = Host();
        Floor(host.Runtime);
        var (body, wheels) = FourWheeler(host.Runtime, mass: 120, spring: 20000, damper: 1500);
        // Turn the four-wheeler into a bicycle: keep one wheel at each end, on the centre line.
        wheels[1].SceneObject.SetActive(false);
        wheels[3].SceneObject.SetActive(false);
        wheels[0].Transform.LocalPosition = new Vector3(0, 0, 1.4f);
        wheels[2].Transform.LocalPosition = new Vector3(0, 0, -1.4f);
        // The centre of mass ends up below the floor line, 0.62 - 1.2 = -0.58, and so below the
        // points where the wheels touch. Gravity then swings a lean back like a pendulum. The
        // bound of 0.98 below allows a lean of about 11.5 degrees.
        body.CenterOfMass = new Vector3(0, -1.2f, 0);
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.15f);
        host.RunFor(5);

        Assert.True(body.Transform.Up.Y > 0.98f, $"up {body.Transform.Up}");
    }

    public static TheoryData<string> BadInputs => new()
    {
        "nan force", "nan velocity", "nan position", "falls out of the world", "zero mass", "infinite torque",
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_input_is_logged_once_and_never_turns_the_body_to_nan(string input)
    {
        using var log = Log.Capture();
        var host = Host();
        Floor(host.Runtime, 40);
        var obj = Box(host.Runtime, "Crate", new Vector3(0, 2, 0), Vector3.One, mass: 10);
        var body = obj.GetComponent<Rigidbody>()!;
        host.RunFor(0.5);
        // The same bad input comes three times, yet only one log line may name the crate. The 4 s
        // after each round give a disturbed crate time to come to rest.
        for (var i = 0; i < 3; i++)
        {
            switch (input)
            {
                case "nan force":
                    body.AddForce(new Vector3(float.NaN, 0, 0));
                    break;
                case "nan velocity":
                    // Despite the case's name, the value is infinite, not NaN.
                    body.Velocity = new Vector3(0, float.PositiveInfinity, 0);
                    break;
                case "nan position":
                    obj.Transform.Position = new Vector3(float.NaN, 1, 0);
                    break;
                case "falls out of the world":
                    // Far below and also beside the 40 m floor, which ends at x = 20, so nothing
                    // can catch the crate there.
                    obj.Transform.Position = new Vector3(100, -150, 0);
                    break;
                case "zero mass":
                    body.Mass = 0;
                    break;
                default:
                    body.AddTorque(new Vector3(float.NegativeInfinity, 0, 0));
                    break;
            }
            host.RunFor(4);
        }

        var p = obj.Transform.Position;
        // One check covers all three axes, since a NaN or infinite part makes the sum non-finite
        // too; opposite infinities add up to NaN.
        Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{p}");
        Assert.InRange(p.Y, 0f, 3f);
        Assert.Single(log.Lines, l => l.Contains("Crate", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("box", 0f)]
    [InlineData("box", -1f)]
    [InlineData("sphere", 0f)]
    [InlineData("capsule", float.NaN)]
    public void A_degenerate_shape_is_logged_and_left_out_of_the_world(string kind, float size)
    {
        using var log = Log.Capture();
        var host = Host();
        var obj = new Engine.Core.SceneObject(host.Runtime, "Odd");
        Collider collider = kind switch
        {
            "box" => obj.AddComponent<BoxCollider>(),
            "sphere" => obj.AddComponent<SphereCollider>(),
            _ => obj.AddComponent<CapsuleCollider>(),
        };
        // Size means the height for a box and the radius for a sphere or capsule, so it is set by
        // the collider's concrete type.
        switch (collider)
        {
            case BoxCollider box:
                box.Size = new Vector3(1, size, 1);
                break;
            case SphereCollider sphere:
                sphere.Radius = size;
                break;
            case CapsuleCollider capsule:
                capsule.Radius = size;
                break;
        }
        host.RunFor(0.2);

        Assert.False(collider.IsInWorld);
        // The ray passes straight through the object's position, so it would hit the shape if any
        // of it had entered the world.
        Assert.False(host.Runtime.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
        Assert.Single(log.Lines, l => l.Contains("Odd", StringComparison.Ordinal));
    }
}
