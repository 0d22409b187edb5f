/*
 * Checks whom a follower picks as her target by name, and at what distances she stands or walks.
 * The fixture supplies a girl at the origin whose three follow points are her children, so moving
 * the girl moves the points. The helper runs one frame after adding a follower, and the tests read
 * her target, position and animation flags from then on.
 */
using System.Numerics;
using SchoolDay.Game.Props;

namespace SchoolDay.Game.Tests.Props;

public sealed class FollowerTests : IDisposable
{
    private readonly PropsFixture _props = new();

    public void Dispose() => _props.Dispose();

    private Follower Friend(string name, Vector3 at, float speed = 2f)
    {
        var follower = _props.Figure(name, at).AddComponent<Follower>();
        follower.Speed = speed;
        _props.Host.RunFrame();
        return follower;
    }

    [Theory]
    [InlineData("School Girl 1", "SchoolGirlFollowPoint1")]
    [InlineData("School Girl 2", "SchoolGirlFollowPoint2")]
    [InlineData("School Girl 3", "SchoolGirlFollowPoint3")]
    [InlineData("Teacher", "SchoolGirl")]
    public void Each_friend_follows_her_own_point_behind_the_girl_and_anyone_else_the_girl(string name, string target)
    {
        var follower = Friend(name, new Vector3(0, 0, -5));
        Assert.Equal(target, follower.Target!.SceneObject.Name);
    }

    [Fact]
    public void Within_a_metre_she_stands_and_further_away_she_walks_to_her_point_at_her_speed()
    {
        // The first friend starts 0.5 m from her point at (-0.5, 0, -1) and must not move. The
        // second starts 3 m from hers at (0.5, 0, -1), far enough to be still walking through both
        // measurements.
        var near = Friend("School Girl 1", new Vector3(-0.5f, 0, -1.5f));
        var far = Friend("School Girl 2", new Vector3(0.5f, 0, -4f));
        _props.Host.RunFor(0.5);
        var before = Vector3.Distance(far.Transform.Position, far.Target!.Position);
        _props.Host.RunFor(0.25);
        var after = Vector3.Distance(far.Transform.Position, far.Target!.Position);

        Assert.True(PropsFixture.Standing(near.SceneObject));
        Assert.Equal(new Vector3(-0.5f, 0, -1.5f), near.Transform.Position);
        Assert.True(PropsFixture.Walking(far.SceneObject));
        // At 2 m/s a quarter of a second closes the gap by 0.5 m.
        Assert.Equal(2f * 0.25f, before - after, 0.02f);
        _props.Host.RunFor(3);
        Assert.True(PropsFixture.Standing(far.SceneObject));
        Assert.InRange(far.LastDistance, 0.9f, 1f);
    }

    [Fact]
    public void Standing_she_waits_for_her_point_to_get_a_little_further_before_setting_off_again()
    {
        // Her point is at z = -1.5, so she starts 0.9 m away. Moving the girl to 0.2 makes the gap
        // 1.1 m, which is not enough to set her off; moving the girl to 1 makes it 1.9 m, which
        // is.
        var friend = Friend("School Girl 3", new Vector3(0, 0, -2.4f));
        _props.Host.RunFor(0.2);
        Assert.True(PropsFixture.Standing(friend.SceneObject));

        // The girl edges forward: her point is first just over a metre away, then clearly further.
        _props.Girl.Transform.Position = new Vector3(0, 0, 0.2f);
        _props.Host.RunFor(0.2);
        Assert.True(PropsFixture.Standing(friend.SceneObject));
        _props.Girl.Transform.Position = new Vector3(0, 0, 1f);
        _props.Host.RunFrame();
        Assert.True(PropsFixture.Walking(friend.SceneObject));
    }
}
