/*
 * Walks figures along routes of points and checks when a point counts as reached, how corners are
 * turned and how a walk ends. A helper builds each walker with its route and speed, and the tests
 * then step the host and compare the walker before and after. A speed of zero is the sign that a
 * route is finished, so the loops stop on it. Headings are in degrees, with 0 along +z and 90
 * along +x.
 */
using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Motion;
using SchoolDay.Game.Props;

namespace SchoolDay.Game.Tests.Props;

public sealed class CharacterWalkTests : IDisposable
{
    private readonly PropsFixture _props = new(withGame: false);

    public void Dispose() => _props.Dispose();

    /// <summary>
    /// The figure is created standing idle, so both animation flags are switched here before the
    /// first frame. The route's points hang under an object at the origin, which makes their local
    /// positions world positions too.
    /// </summary>
    private CharacterWalk Walker(Vector3 at, float yaw, float speed, params Vector3[] route)
    {
        var figure = _props.Figure("Passer-by", at, yaw);
        var walk = figure.AddComponent<CharacterWalk>();
        walk.CharacterWalkPath = _props.Route(route);
        walk.speed = speed;
        // The scene sends a walker off walking.
        figure.GetComponent<AnimationController>()!.SetBool("Walk", true);
        figure.GetComponent<AnimationController>()!.SetBool("Idle", false);
        return walk;
    }

    [Fact]
    public void It_takes_each_point_the_frame_after_it_comes_within_reach_and_stands_idle_after_the_last()
    {
        var route = new[] { new Vector3(0, 0, 2), new Vector3(0, 0, 4), new Vector3(0, 0, 6) };
        var walk = Walker(Vector3.Zero, 0f, 1.5f, route);
        _props.Host.RunFrame();
        var taken = 0;
        // The frame limit keeps a walker that does not arrive from looping for good; the count of
        // taken points below then fails the test.
        for (var frame = 0; frame < 600 && walk.speed > 0f; frame++)
        {
            var point = walk.CurrentPoint;
            // Reach is measured before the frame runs, because the walker moves during it and a
            // later reading would describe the next frame's decision.
            var within = Vector3.Distance(walk.Transform.Position, route[point]) <= walk.reachDistance;
            Assert.True(PropsFixture.Walking(walk.SceneObject));
            _props.Host.RunFrame();
            var advanced = walk.CurrentPoint != point || walk.speed == 0f;
            // A point counts from where the walker stood as the frame began, never in the frame that brought it close.
            Assert.True(within == advanced, $"frame {frame}: within reach {within}, advanced {advanced}");
            taken += advanced ? 1 : 0;
        }

        Assert.Equal(3, taken);
        // The index is back at the first point after the last one is taken, so it cannot tell a
        // finished walk from a fresh one; the speed can.
        Assert.Equal(0, walk.CurrentPoint);
        Assert.True(PropsFixture.Standing(walk.SceneObject));
        var end = walk.Transform.Position;
        _props.Host.RunFor(1);
        Assert.True(Vector3.Distance(route[2], end) <= walk.reachDistance);
        Assert.Equal(end, walk.Transform.Position);
    }

    [Fact]
    public void At_a_corner_it_turns_at_a_persons_rate_and_never_steps_sideways()
    {
        // A right angle: north two metres, then west.
        var walk = Walker(Vector3.Zero, 0f, 1.4f, new(0, 0, 2), new(-3, 0, 2));
        var yaw = walk.Transform.EulerAngles.Y;
        for (var frame = 0; frame < 400 && walk.speed > 0f; frame++)
        {
            var before = walk.Transform.Position;
            _props.Host.RunFrame();
            // The difference is taken around the circle: from 0 to 270 the short way crosses 360,
            // and a plain subtraction there would read as almost a full turn.
            var turned = MathF.Abs(MotionMath.DeltaAngle(yaw, walk.Transform.EulerAngles.Y));
            Assert.True(turned <= WalkerMotion.TurnDegreesPerSecond * PropsFixture.Step + 0.01f, $"turned {turned:0.0} degrees in one frame");
            yaw = walk.Transform.EulerAngles.Y;
            // Rounding the corner a walker may drift a little while its step comes back, never crab along.
            var sideways = MathF.Abs(Vector3.Dot(walk.Transform.Position - before, walk.Transform.Right)) / PropsFixture.Step;
            Assert.True(sideways < 0.4f * 1.4f, $"frame {frame}: {sideways:0.00} m/s sideways");
        }
        Assert.Equal(270f, walk.Transform.EulerAngles.Y, 2f);
    }

    /// <summary>
    /// In the second case the walker goes half a metre east and then has no direction from one
    /// point to the other, so it keeps 90. In the third it walks a metre east and back west, so it
    /// ends at 270.
    /// </summary>
    public static TheoryData<string, Vector3[], float> NoWayToFace => new()
    {
        // The walker stands at (1, 0, 1) facing east, away from the world's forward; the heading it should end with.
        { "its only point is where it stands", [new(1, 0, 1)], 90f },
        { "two points in one place", [new(1.5f, 0, 1), new(1.5f, 0, 1)], 90f },
        { "a round trip that ends where it began", [new(2, 0, 1), new(1, 0, 1)], 270f },
    };

    [Theory]
    [MemberData(nameof(NoWayToFace))]
    public void Where_there_is_no_way_to_face_it_keeps_its_rotation(string _, Vector3[] route, float heading)
    {
        var walk = Walker(new Vector3(1, 0, 1), 90f, 1f, route);
        _props.Host.RunFor(5);

        Assert.Equal(0f, walk.speed);
        Assert.Equal(0f, MotionMath.DeltaAngle(heading, walk.Transform.EulerAngles.Y), 1f);
    }

    [Fact]
    public void An_empty_route_does_nothing_and_a_missing_point_is_passed_over()
    {
        var still = Walker(new Vector3(5, 0, 5), 90f, 1f, []);
        var gap = Walker(Vector3.Zero, 0f, 1f, new Vector3(0, 0, 1));
        // The null comes first, so the walker has to get past it before it can move at all. Ending
        // within 0.11 m of the real point with zero speed shows the route was still completed.
        gap.CharacterWalkPath = [null, .. gap.CharacterWalkPath];
        _props.Host.RunFor(2);

        Assert.Equal(new Vector3(5, 0, 5), still.Transform.Position);
        Assert.Equal(90f, still.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(0f, gap.speed);
        Assert.True(Vector3.Distance(gap.Transform.Position, new Vector3(0, 0, 1)) < 0.11f);
    }
}
