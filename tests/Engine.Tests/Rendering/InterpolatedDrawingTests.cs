/*
 * Checks that a mesh hanging under a moving physics body is drawn smoothly when the body
 * interpolates, and exactly at the physics pose when it does not. The test runs twelve frames at
 * constant speed, recording the drawn and the physics position in each, then compares the two
 * series.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Tests.Rendering;

public sealed class InterpolatedDrawingTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_renderer_under_a_moving_body_draws_between_its_physics_steps_only_when_it_interpolates(bool interpolate)
    {
        var car = new SceneObject(_engine.Runtime, "car");
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Interpolate = interpolate;
        car.AddComponent<BoxCollider>();
        var wheel = new SceneObject("wheel", car.Transform);
        wheel.Transform.LocalPosition = new Vector3(0, -0.5f, 1);
        var renderer = wheel.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(0.5f);
        // One frame runs with the body at rest, so the scene is set up before it starts to move.
        _engine.Frame();
        body.Velocity = new Vector3(10, 0, 0);

        var drawnX = new List<float>();
        var physicsX = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            _engine.Frame();
            drawnX.Add(renderer.LocalToWorld.Translation.X);
            physicsX.Add(wheel.Transform.Position.X);
        }

        // Frames (1/60 s) and steps (1/50 s) do not line up: the physics pose stands still in some frames.
        Assert.Contains(physicsX.Zip(physicsX.Skip(1)), p => p.First == p.Second);
        var drawnSteps = drawnX.Zip(drawnX.Skip(1), (a, b) => b - a).ToList();
        if (interpolate)
        {
            // At 10 m/s a frame should move the drawing about 0.167 m, whereas the physics pose
            // moves by 0 or 0.2 m. The lower bound rules out a frame that stands still.
            Assert.All(drawnSteps, d => Assert.InRange(d, 0.05f, 0.3f));
            // Interpolation draws between poses already reached, so it may lag behind the physics
            // but not run ahead of it.
            Assert.All(drawnX.Zip(physicsX), p => Assert.True(p.First <= p.Second + 1e-4f, "drawn ahead of the physics pose"));
        }
        else
        {
            Assert.Equal(physicsX, drawnX);
        }
    }
}
