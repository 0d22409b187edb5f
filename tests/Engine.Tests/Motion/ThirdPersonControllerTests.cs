/*
 * Walks a ThirdPersonController through small worlds of static boxes and checks where she ends up.
 * Each test lays its ground and obstacles with Block, places her with Girl, lets simulated time
 * run and then reads her transform, whose position is at her feet. Input and speed are set
 * directly on the controller, so a run needs no input device. Distances follow from the default
 * walk of 2.8 m/s along +z.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Engine.Tests.Motion;

public sealed class ThirdPersonControllerTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>A static box whose top face is at <paramref name="top"/>, spanning x -5..5 and z between the two values.</summary>
    private void Block(string name, float zFrom, float zTo, float top, float bottom = -1f, float xFrom = -5f, float xTo = 5f)
    {
        // The box is given by its faces, but a collider takes a centre and a size, so each axis
        // uses the midpoint and the difference. A top of 0.3 over a bottom of -1 gives a centre at
        // y = -0.35 and a height of 1.3.
        var box = new SceneObject(_engine.Runtime, name);
        box.Transform.Position = new Vector3((xFrom + xTo) / 2f, (top + bottom) / 2f, (zFrom + zTo) / 2f);
        box.AddComponent<BoxCollider>().Size = new Vector3(xTo - xFrom, top - bottom, zTo - zFrom);
    }

    private ThirdPersonController Girl(Vector3 at, Vector2 input, float speed = 2.8f)
    {
        var girl = new SceneObject(_engine.Runtime, "SchoolGirl");
        girl.Transform.Position = at;
        var controller = girl.AddComponent<ThirdPersonController>();
        // With ReadInput off, the MoveInput set below stands for the whole run. The very high
        // acceleration keeps the time spent getting up to speed small, so walked distances can be
        // estimated as speed times time.
        controller.ReadInput = false;
        controller.WalkSpeed = speed;
        controller.Acceleration = 1000f;
        controller.MoveInput = input;
        return controller;
    }

    [Theory]
    [InlineData(0.3f, 0.2f, false)]
    [InlineData(0.3f, 0.29f, false)]
    [InlineData(0.3f, 0.45f, true)]
    [InlineData(0.1f, 0.2f, true)]
    public void A_step_is_climbed_only_up_to_the_step_offset(float step, float stepOffset, bool climbed)
    {
        Block("Ground", -5f, 10f, 0f);
        Block("Step", 1f, 10f, step);
        var girl = Girl(Vector3.Zero, new Vector2(0f, 1f));
        girl.StepOffset = stepOffset;
        // Two seconds allow 5.6 m, well past the step face at z = 1. If she is blocked, her centre
        // has to stop one radius short of that face, and the lower bound of 0.5 proves that she
        // walked up to it.
        _engine.Host.RunFor(2);

        var feet = girl.Transform.Position;
        if (climbed)
        {
            Assert.True(feet.Z > 2f, $"stopped at {feet}");
            Assert.Equal(step, feet.Y, 0.01f);
        }
        else
        {
            Assert.InRange(feet.Z, 0.5f, 1f - girl.WorldRadius + 0.01f);
            Assert.Equal(0f, feet.Y, 0.01f);
        }
    }

    [Fact]
    public void Raising_the_step_offset_at_run_time_lets_her_up_the_stairs()
    {
        Block("Ground", -5f, 10f, 0f);
        // The stairs are overlapping blocks that all end at z = 10, with fronts at 1, 1.3, 1.6 and
        // 1.9 and tops rising from 0.3 to 1.2. Each riser is 0.3, above the first offset of 0.2
        // and below the later 0.45.
        for (var i = 0; i < 4; i++)
            Block($"Stair {i}", 1f + 0.3f * i, 10f, 0.3f * (i + 1));
        var girl = Girl(Vector3.Zero, new Vector2(0f, 1f));
        girl.StepOffset = 0.2f;
        _engine.Host.RunFor(1);
        var blocked = girl.Transform.Position;
        girl.StepOffset = 0.45f;
        _engine.Host.RunFor(2);

        Assert.True(blocked.Z < 1f, $"went up at {blocked}");
        Assert.Equal(1.2f, girl.Transform.Position.Y, 0.01f);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(40f)]
    [InlineData(400f)]
    public void A_thin_wall_is_not_passed_at_any_speed(float speed)
    {
        Block("Ground", -5f, 10f, 0f);
        // The wall is 5 cm thick, while 400 m/s covers about 6.7 m in one sixtieth of a second. A
        // check of the end position alone would miss the wall, so the move itself has to be tested
        // against it.
        Block("Wall", 2f, 2.05f, 3f, 0f);
        var girl = Girl(Vector3.Zero, new Vector2(0f, 1f), speed);
        _engine.Host.RunFor(1);

        Assert.InRange(girl.Transform.Position.Z, 1.5f, 2f - girl.WorldRadius + 0.001f);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        Block("Ground", -5f, 10f, 0f);
        Block("Wall", 1f, 1.2f, 3f, 0f);
        // The input is normalised, so each axis gets about 1.98 m/s. Sliding for 1.5 s can bring
        // her nearly 3 m along x, and passing 2 m shows that the wall takes away only the part of
        // the move that points into it.
        var girl = Girl(Vector3.Zero, Vector2.Normalize(new Vector2(1f, 1f)));
        _engine.Host.RunFor(1.5);

        var feet = girl.Transform.Position;
        Assert.True(feet.X > 2f, $"stuck at {feet}");
        Assert.True(feet.Z < 1f - girl.WorldRadius + 0.001f, $"through the wall at {feet}");
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(60f, false)]
    public void Slopes_up_to_the_limit_are_walked_up(float degrees, bool climbs)
    {
        Block("Ground", -5f, 10f, 0f);
        var ramp = new SceneObject(_engine.Runtime, "Ramp");
        // A long box tilted about x: its top face rises along +z from z = 1.
        var length = 6f;
        var tilt = degrees * MathUtil.Deg2Rad;
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -tilt);
        // This centre puts the low edge of the tilted top face exactly at y = 0, z = 1, so the
        // ramp starts flush with the ground and no step offset is involved. At 25 degrees the
        // centre lies at y = 0.82 and the top face rises to about 2.5.
        ramp.Transform.Position = new Vector3(0f, MathF.Sin(tilt) * length / 2f - MathF.Cos(tilt) * 0.5f, 1f + MathF.Cos(tilt) * length / 2f + MathF.Sin(tilt) * 0.5f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, length);
        var girl = Girl(Vector3.Zero, new Vector2(0f, 1f));
        _engine.Host.RunFor(2);

        Assert.Equal(climbs, girl.Transform.Position.Y > 0.5f);
    }

    [Fact]
    public void She_falls_to_the_ground_and_stays_on_it()
    {
        Block("Ground", -5f, 10f, 0f);
        var girl = Girl(new Vector3(0f, 3f, 0f), Vector2.Zero);
        // Under normal gravity 0.2 s is a drop of about 0.2 m, to y = 2.8, and the whole 3 m take
        // about 0.8 s. The second run thus leaves time to show that she stays down.
        _engine.Host.RunFor(0.2);
        var falling = girl.Transform.Position.Y;
        _engine.Host.RunFor(1.5);

        Assert.InRange(falling, 2f, 2.9f);
        Assert.True(girl.IsGrounded);
        Assert.Equal(0f, girl.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void The_move_input_is_taken_relative_to_the_camera_and_she_turns_to_her_way()
    {
        Block("Ground", -10f, 10f, 0f, xFrom: -10f, xTo: 10f);
        var camera = new SceneObject(_engine.Runtime, "Camera");
        // A quarter turn about y takes +z to +x, so forward input must lead her along world x. The
        // ground is widened for this walk.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var girl = Girl(Vector3.Zero, new Vector2(0f, 1f));
        girl.CameraTransform = camera.Transform;
        _engine.Host.RunFor(1);

        var feet = girl.Transform.Position;
        Assert.True(feet.X > 2f && MathF.Abs(feet.Z) < 0.05f, $"went to {feet}");
        Assert.True(Vector3.Dot(girl.Transform.Forward, Vector3.UnitX) > 0.99f);
    }
}
