using System.Numerics;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Motion.Paths;
using SchoolDay.Game.Level;
using SchoolDay.Game.Props;
using SchoolDay.Game.Tests.Level;

namespace SchoolDay.Game.Tests.Props;

/// <summary>The walking levels played headless: the parents walking off, and the friends walking along.</summary>
public sealed class WalkingWithOthersTests
{
    [Fact]
    public void A_girl_who_stays_behind_loses_her_parents_and_the_level_fails_once()
    {
        using var scene = new LevelFlowFixture(1, 4);
        scene.Start();
        var record = (ReadyToSchoolLevelManager)scene.Record!;
        var gauge = record.MotherAndFather!.GetComponent<ParentsDistance>()!;
        Assert.True(scene.Game.DistanceBar!.ActiveInHierarchy);

        Assert.True(scene.Host.RunUntil(() => gauge.HasFailed, 30));
        Assert.InRange(gauge.LastDistance, 20f, 20.1f);
        Assert.Equal(LevelEnding.Fail, scene.Game.Ending);
        scene.RunToPanel(scene.Game.LevelFailPanel!);
        Assert.False(scene.Game.LevelCompletePanel!.ActiveSelf);
        // The gauge went on counting as they walked on.
        Assert.True(gauge.LastDistance > 25f);
        Assert.Equal($"{(int)gauge.LastDistance}m", gauge.DistanceText!.Text);
    }

    [Fact]
    public void Parents_walked_to_the_end_of_their_way_stand_there_idle()
    {
        using var scene = new LevelFlowFixture(1, 5);
        scene.Start();
        var record = (ReadyToSchoolLevelManager)scene.Record!;
        var mover = record.MotherAndFather!.GetComponent<WaypointPathMover>()!;
        // The girl keeps close behind them all the way.
        Assert.True(scene.Host.RunUntil(() =>
        {
            scene.Game.SchoolGirl!.Transform.Position = mover.Transform.Position - new Vector3(0f, 0f, 3f);
            return mover.IsFinished;
        }, 60));
        scene.Host.RunFor(0.5);

        Assert.Equal(0f, mover.Speed);
        Assert.True(PropsFixture.Standing(record.Father!));
        Assert.True(PropsFixture.Standing(record.Mother!));
        Assert.Equal(LevelEnding.None, scene.Game.Ending);
    }

    [Fact]
    public void Her_friends_walk_after_her_to_the_vote_and_gather_beside_her_when_she_stops()
    {
        using var scene = new LevelFlowFixture(2, 12);
        scene.Start();
        var record = (SchoolLevelManager)scene.Record!;
        var girl = scene.Game.SchoolGirl!.Transform;
        var start = girl.Position;
        var keys = (SimulatedInput)scene.Runtime.InputDevices;
        keys.SetKey(Key.W, true);
        scene.Host.RunFor(1);
        Assert.All([record.SchoolGirl1!, record.SchoolGirl2!, record.SchoolGirl3!], f => Assert.True(PropsFixture.Walking(f)));
        scene.Host.RunFor(2);
        keys.SetKey(Key.W, false);
        scene.Host.RunFor(3);

        Assert.True(Vector3.Distance(start, girl.Position) > 5f, "she walked on");
        foreach (var friend in (Follower[])[record.SchoolGirl1!.GetComponent<Follower>()!, record.SchoolGirl2!.GetComponent<Follower>()!, record.SchoolGirl3!.GetComponent<Follower>()!])
        {
            Assert.True(PropsFixture.Standing(friend.SceneObject), $"{friend.Name} still walks");
            Assert.True(friend.LastDistance < 1f, $"{friend.Name} {friend.LastDistance:0.00} m from her point");
            var across = Vector3.Dot(friend.Transform.Position - girl.Position, girl.Right);
            Assert.True(MathF.Abs(across) > 0.3f, $"{friend.Name} stands in her camera's line");
        }
        Assert.Equal(LevelEnding.None, scene.Game.Ending);
    }
}
