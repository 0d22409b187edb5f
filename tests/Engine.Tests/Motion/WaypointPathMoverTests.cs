/*
 * Checks how WaypointPathMover follows its points and what happens at the end of a path. Walker
 * builds a mover at the origin and a separate route object holding the points; the tests then set
 * speed and end mode and run the clock. Reaching an end calls the IPathEndRule objects registered
 * in the runtime's PathEndRules, then the mover's own PathEnded bindings, and then the end mode
 * takes effect. Rules and listener write into one shared journal, so its order shows the order of
 * the calls.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Paths;

namespace SchoolDay.Engine.Tests.Motion;

public sealed class WaypointPathMoverTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _engine.Dispose();

    private sealed class JournalRule(List<string> journal, string label) : IPathEndRule
    {
        /// <summary>
        /// Records IsFinished at the moment of the call, which is how a test can tell that the rule
        /// ran before the end mode stopped the mover.
        /// </summary>
        public void OnPathEnd(WaypointPathMover mover) =>
            journal.Add($"{label}:{mover.Name}:{(mover.IsFinished ? "finished" : "running")}");
    }

    /// <summary>The game's own end handler, bound by name as a scene would.</summary>
    public sealed class EndListener : Component
    {
        public List<string>? Journal;

        public void Arrived() => Journal!.Add("binding");
    }

    private WaypointPathMover Walker(params Vector3[] points)
    {
        var walker = new SceneObject(_engine.Runtime, "Father");
        var mover = walker.AddComponent<WaypointPathMover>();
        // The points hang under their own object and not under the walker; as children of the
        // walker they would move along with it and could never be reached.
        var route = new SceneObject(_engine.Runtime, "route");
        foreach (var p in points)
            mover.Points.Add(new SceneObject("point", route.Transform) { Transform = { Position = p } }.Transform);
        return mover;
    }

    [Fact]
    public void It_visits_the_points_in_order_at_its_speed_and_faces_its_way()
    {
        var mover = Walker(new(2, 0, 0), new(2, 0, 2), new(0, 0, 2));
        mover.Speed = 2f;
        var visited = new List<int>();
        // The path is 6 m long, 2 m per leg, and takes 180 frames at 2 m/s, so 200 is a cap that
        // ends the loop if the mover never finishes. CurrentPoint is noted only when it changes,
        // leaving the order of the targets.
        for (var i = 0; i < 200 && !mover.IsFinished; i++)
        {
            _engine.Frame();
            if (visited.Count == 0 || visited[^1] != mover.CurrentPoint)
                visited.Add(mover.CurrentPoint);
            // The 45th frame ends at 0.75 s, which at 2 m/s is 1.5 m along the first leg.
            if (i == 44)
                Assert.Equal(1.5f, mover.Transform.Position.X, 0.01f);
        }

        Assert.Equal([0, 1, 2], visited);
        Assert.Equal(new Vector3(0, 0, 2), mover.Transform.Position);
        Assert.True(Vector3.Dot(mover.Transform.Forward, -Vector3.UnitX) > 0.99f, $"facing {mover.Transform.Forward}");
    }

    [Theory]
    [InlineData(PathEndMode.Stop, true)]
    [InlineData(PathEndMode.Loop, false)]
    public void At_the_end_the_games_rules_run_in_order_before_its_own_bindings_and_end_mode(PathEndMode mode, bool finished)
    {
        _engine.Runtime.Services.Get<PathEndRules>().Add(new JournalRule(_journal, "first"));
        _engine.Runtime.Services.Get<PathEndRules>().Add(new JournalRule(_journal, "second"));
        var mover = Walker(new(0.5f, 0, 0), new(1, 0, 0));
        mover.EndMode = mode;
        var listener = mover.SceneObject.AddComponent<EndListener>();
        listener.Journal = _journal;
        mover.PathEnded.Add(MethodBinding.Create(listener, nameof(EndListener.Arrived)));
        // Waits for three entries, at most 3 s. Both rules must note "running" even in Stop mode,
        // where the mover is finished once the frame is over.
        _engine.Host.RunUntil(() => _journal.Count >= 3, 3);

        Assert.Equal(["first:Father:running", "second:Father:running", "binding"], _journal);
        Assert.Equal(finished, mover.IsFinished);
    }

    [Fact]
    public void A_rule_that_sets_the_speed_to_zero_holds_a_looping_walker_at_the_end()
    {
        var stop = new StopRule();
        _engine.Runtime.Services.Get<PathEndRules>().Add(stop);
        var mover = Walker(new(0.5f, 0, 0), new(1, 0, 0));
        mover.EndMode = PathEndMode.Loop;
        _engine.Host.RunFor(2);

        // The speed set inside the rule already counts for the rest of that step: the walker stays
        // exactly on the last point, and the loop brings no second end.
        Assert.Equal(1, mover.EndsReached);
        Assert.Equal(new Vector3(1, 0, 0), mover.Transform.Position);
    }

    private sealed class StopRule : IPathEndRule
    {
        public void OnPathEnd(WaypointPathMover mover) => mover.Speed = 0f;
    }

    public static TheoryData<int, float, bool> StillCases => new()
    {
        // points on the route, speed, mover enabled
        { 0, 2f, true },
        { 1, 2f, true },
        { 3, 0f, true },
        { 3, -1f, true },
        { 3, 2f, false },
    };

    [Theory]
    [MemberData(nameof(StillCases))]
    public void It_leaves_the_walker_where_it_is(int pointCount, float speed, bool enabled)
    {
        _engine.Runtime.Services.Get<PathEndRules>().Add(new JournalRule(_journal, "rule"));
        var mover = Walker([.. Enumerable.Range(1, pointCount).Select(i => new Vector3(i, 0, 0))]);
        // The start lies off the route, whose points are on the x axis, so even a jump to a single
        // point would show. The empty journal also proves that no end is reported for these cases.
        mover.Transform.Position = new Vector3(0, 0, -3);
        mover.Speed = speed;
        mover.Enabled = enabled;
        _engine.Host.RunFor(3);

        Assert.Equal(new Vector3(0, 0, -3), mover.Transform.Position);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Ping_pong_walks_back_the_other_way()
    {
        var mover = Walker(new(0, 0, 0), new(1, 0, 0), new(2, 0, 0));
        mover.EndMode = PathEndMode.PingPong;
        mover.Speed = 1f;
        _engine.Host.RunUntil(() => mover.EndsReached == 1, 5);
        _engine.Host.RunFor(1.0);

        // One second after the turn at x = 2 the walker is back near x = 1. The middle point is
        // already behind it, so the target is point 0.
        Assert.Equal(0, mover.CurrentPoint);
        Assert.InRange(mover.Transform.Position.X, 0.9f, 1.1f);
    }
}
