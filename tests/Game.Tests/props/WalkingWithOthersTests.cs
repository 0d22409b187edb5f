/*
 * Plays whole levels in a headless scene to check what happens when the girl falls behind the
 * people she walks with, and when she keeps up. Each test builds its own LevelFlowFixture, starts
 * it, takes the walkers from the level's record and runs the host until a gauge fails or a mover
 * finishes. The girl is left standing in the failing case; in the others the polling condition
 * itself moves her along, so it has a side effect each time it is evaluated.
 */
using System.Numerics;
using SchoolDay.Engine.Motion.Paths;
using SchoolDay.Game.Level;
using SchoolDay.Game.Props;
using SchoolDay.Game.Tests.Level;
using SchoolDay.Game.World.Gameplay;

namespace SchoolDay.Game.Tests.Props;

/// <summary>The walking levels played headless: the parents walking off, and the friends leading the way.</summary>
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

        // Nothing moves the girl here, so the gap grows only because her parents walk away from
        // her.
        Assert.True(scene.Host.RunUntil(() => gauge.HasFailed, 30));
        // The distance is read step by step, so the reading at the failure may lie slightly over
        // the limit of 20.
        Assert.InRange(gauge.LastDistance, 20f, 20.1f);
        Assert.Equal(LevelEnding.Fail, scene.Game.Ending);
        // Scene time passes on the way to the panel, which is why the distance read further down
        // can be well beyond 20.
        scene.RunToPanel(scene.Game.LevelFailPanel!);
        Assert.False(scene.Game.LevelCompletePanel!.ActiveSelf);
        // The panel speaks of losing them, not of the clock.
        var reason = scene.Game.LevelFailPanel!.GetComponent<FailReason>()!;
        Assert.Equal((FailReason.LostThem, true, false), (reason.Message!.Text, reason.LostIcon!.ActiveSelf, reason.ClockIcon!.ActiveSelf));
        // The gauge went on counting as they walked on.
        Assert.True(gauge.LastDistance > 25f);
        // The cast cuts the fraction off instead of rounding, so 25.9 is shown as "25m".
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
            // Setting her three metres back on every poll keeps the gap far below the 20 at which
            // this level fails. The offset is along the world's z axis, whichever way the parents
            // face.
            scene.Game.SchoolGirl!.Transform.Position = mover.Transform.Position - new Vector3(0f, 0f, 3f);
            return mover.IsFinished;
        }, 60));
        scene.Host.RunFor(0.5);

        Assert.Equal(0f, mover.Speed);
        Assert.True(PropsFixture.Standing(record.Father!));
        Assert.True(PropsFixture.Standing(record.Mother!));
        // Reaching the end of the way must neither fail the level nor complete it.
        Assert.Equal(LevelEnding.None, scene.Game.Ending);
    }

    [Fact]
    public void Her_friends_lead_the_way_to_the_vote_and_stand_at_the_ballot_box_when_she_keeps_up()
    {
        using var scene = new LevelFlowFixture(2, 12);
        scene.Start();
        var record = (SchoolLevelManager)scene.Record!;
        var group = record.SchoolGirls!;
        var mover = group.GetComponent<WaypointPathMover>()!;
        scene.Host.RunFor(1);
        // Seeing them walk first shows that the idle stance checked at the end is a real change.
        Assert.All([record.SchoolGirl1!, record.SchoolGirl2!, record.SchoolGirl3!], f => Assert.True(PropsFixture.Walking(f)));

        // The girl keeps close behind them all the way.
        Assert.True(scene.Host.RunUntil(() =>
        {
            // Two metres back along the group's own heading, so she stays behind them round
            // corners and well inside this level's limit of 15.
            scene.Game.SchoolGirl!.Transform.Position = group.Transform.Position - 2f * group.Transform.Forward;
            return mover.IsFinished;
        }, 60));
        scene.Host.RunFor(0.5);

        Assert.Equal(0f, mover.Speed);
        Assert.All([record.SchoolGirl1!, record.SchoolGirl2!, record.SchoolGirl3!], f => Assert.True(PropsFixture.Standing(f)));
        Assert.Equal(LevelEnding.None, scene.Game.Ending);
    }
}
