/*
 * Checks the rule that WalkersAtPathEnd adds to a runtime: walkers with certain names halt at the
 * end of their path and stand idle, while others follow the path's own end mode. The constructor
 * registers the rule, and since xUnit builds a new instance for each test, every test starts with
 * its own runtime and one registration. Sent builds a walking figure or group on a short path, and
 * the tests then run the host until the mover reports an end reached.
 */
using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Paths;
using SchoolDay.Game.Props;

namespace SchoolDay.Game.Tests.Props;

public sealed class WalkersAtPathEndTests : IDisposable
{
    private readonly PropsFixture _props = new(withGame: false);

    public WalkersAtPathEndTests() => WalkersAtPathEnd.Register(_props.Runtime);

    public void Dispose() => _props.Dispose();

    /// <summary>A walker (a group holding four walking figures when it has children) sent two metres along its path.</summary>
    private (WaypointPathMover Mover, SceneObject[] Figures) Sent(string name, bool group)
    {
        var walker = group ? new SceneObject(_props.Runtime, name) : _props.Figure(name, Vector3.Zero);
        SceneObject[] figures = group
            ? [.. Enumerable.Range(1, 4).Select(i => _props.Figure($"Figure {i}", new Vector3(i, 0, 0), parent: walker.Transform))]
            : [walker];
        foreach (var figure in figures)
        {
            var animation = figure.GetComponent<AnimationController>()!;
            animation.SetBool("Idle", false);
            animation.SetBool("Walk", true);
        }
        var mover = walker.AddComponent<WaypointPathMover>();
        mover.Points.AddRange(_props.Route(Vector3.Zero, new Vector3(0, 0, 2)));
        // Looping would carry a walker on past the end, so a halt there can only come from the
        // registered rule.
        mover.EndMode = PathEndMode.Loop;
        return (mover, figures);
    }

    [Theory]
    [InlineData("Mother and Father", true, 2)]
    [InlineData("Father", false, 1)]
    [InlineData("Mother", false, 1)]
    [InlineData("Father 2", false, 1)]
    [InlineData("Mother 2", false, 1)]
    [InlineData("School Girls", true, 3)]
    public void The_family_and_the_groups_of_girls_stop_at_the_end_and_stand_idle(string name, bool group, int standing)
    {
        var (mover, figures) = Sent(name, group);
        _props.Host.RunUntil(() => mover.EndsReached > 0, 5);
        // The extra second would take a walker that is still moving away from the end, so the
        // position check below also proves that it stays.
        _props.Host.RunFor(1);

        Assert.Equal(0f, mover.Speed);
        // Even on a looping path they stay at its end.
        Assert.Equal(new Vector3(0, 0, 2), mover.Transform.Position);
        // Groups have four figures but only the first few must stand: for the parents, figures 0
        // and 1 are idle and 2 and 3 must not be.
        for (var i = 0; i < figures.Length; i++)
            Assert.Equal(i < standing, PropsFixture.Standing(figures[i]));
    }

    [Theory]
    [InlineData("School Girl 1")]
    [InlineData("Teacher")]
    public void Anyone_else_walks_on_as_their_path_says(string name)
    {
        var (mover, figures) = Sent(name, group: false);
        _props.Host.RunUntil(() => mover.EndsReached > 0, 5);

        Assert.Equal(1.4f, mover.Speed);
        Assert.True(PropsFixture.Walking(figures[0]));
    }

    [Fact]
    public void Registering_again_adds_the_rule_once()
    {
        // The constructor has registered the rule already, so this count includes it.
        var before = _props.Runtime.PathEndRules.Count;
        WalkersAtPathEnd.Register(_props.Runtime);
        Assert.Equal(before, _props.Runtime.PathEndRules.Count);
    }
}
