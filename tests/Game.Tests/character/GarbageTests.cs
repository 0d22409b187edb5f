/*
 * Plays the garbage level in its real scene by delivering trigger contacts between the girl and
 * the checkpoints. Each sack takes two steps, a pick-up at one checkpoint and a throw at the next,
 * and the tests follow it through four sets of objects: on the ground, in hand, in the left hand
 * and in the dustbin. Frames are mostly run through Play, which closes interstitials and counts
 * them in a shared field, so tests compare the count before and after. Other tests cover the
 * placing of the checkpoints, an ad that never closes and steps started out of turn.
 */
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using SchoolDay.Game.Character;
using SchoolDay.Game.Level;
using SchoolDay.Game.Tests.Level;

namespace SchoolDay.Game.Tests.Character;

/// <summary>Garbage duty in the real scene: three sacks picked up, carried and thrown, with and without interstitials.</summary>
public sealed class GarbageTests : IDisposable
{
    private readonly LevelFlowFixture _scene = new(2, 8);
    private readonly SchoolGirlControl _girl;
    private readonly SchoolLevelManager _record;
    private int _adsShown;

    public GarbageTests()
    {
        _scene.Start();
        _girl = _scene.Game.SchoolGirl!.GetComponent<SchoolGirlControl>()!;
        _record = _scene.Game.LevelDataSchoolMode!;
    }

    public void Dispose() => _scene.Dispose();

    private GameManager Game => _scene.Game;

    private bool Animation(string parameter) => _girl.GetComponent<AnimationController>()!.GetBool(parameter);

    /// <summary>She walks into the checkpoint: the level script stops play, asks for its interstitial and starts the step.</summary>
    private void Reach(SceneObject checkpoint) =>
        PhysicsWorld.DeliverTriggerContact(_girl.GetComponent<Collider>()!, checkpoint.GetComponent<Collider>()!, enter: true);

    /// <summary>A step's sequence started with no checkpoint behind it, play stopped as a checkpoint would leave it.</summary>
    private void StartAlone(string sequence)
    {
        Game.StartTimer = false;
        // Hidden here so that finding it shown later proves the sequence gave play back.
        Game.TimeBar!.SetActive(false);
        _girl.StartSequence(sequence);
    }

    /// <summary>Plays on, closing each ad as it shows; the game must not move on from an ad that is still up.</summary>
    private void Play(double seconds)
    {
        // Measured in real time and not in game time. Each turn deals with an ad before it runs a
        // frame, so an ad is up for one frame at most.
        var until = _scene.Runtime.Time.RealTime + seconds;
        while (_scene.Runtime.Time.RealTime < until)
        {
            if (_scene.Ads.Network.Showing is not null)
            {
                _adsShown++;
                Assert.False(_scene.Ads.Ads.MoveOnAfterAd(), "the flow moved on while the ad was up");
                _scene.Ads.Network.CloseShowing();
            }
            _scene.Host.RunFrame();
        }
    }

    private void PlayUntil(Func<bool> condition, double limit = 20)
    {
        var until = _scene.Runtime.Time.RealTime + limit;
        // Advances through Play one frame step at a time, so ads are still closed and counted
        // while waiting and the condition is looked at between steps.
        while (!condition() && _scene.Runtime.Time.RealTime < until)
            Play(_scene.Host.FrameStep);
        Assert.True(condition(), "the step never finished");
    }

    private static bool Near(SceneObject a, SceneObject b) => System.Numerics.Vector3.Distance(a.Transform.Position, b.Transform.Position) < 0.01f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Three_sacks_go_from_the_ground_to_her_hands_to_their_dustbins_and_the_last_one_ends_the_level(bool ads)
    {
        if (!ads)
            _scene.Ads.Ads.RemoveAdsFromGame();
        SceneObject?[] points = [_record.Checkpoint1, _record.Checkpoint2, _record.Checkpoint3, _record.Checkpoint4, _record.Checkpoint5, _record.Checkpoint6];
        SceneObject?[] paths = [_record.CheckpointPath1, _record.CheckpointPath2, _record.CheckpointPath3, _record.CheckpointPath4, _record.CheckpointPath5, _record.CheckpointPath6];
        // Sack k is picked up at points[2k] and thrown at points[2k + 1]. For k = 1 these are
        // Checkpoint3 and Checkpoint4, and the step goes from 2 to 3 to 4.
        for (var k = 0; k < 3; k++)
        {
            var shownBefore = _adsShown;
            Reach(points[2 * k]!);
            Assert.True(Near(_girl.SceneObject, points[2 * k]!) && Animation("Pick Up"));
            // The extra 0.05 seconds carries the check just past the moment the sack leaves the
            // ground for her hand. InHandSeconds later it passes to the left hand, and the dustbin
            // checkpoint and its path are already on.
            Play(SchoolGirlControl.PickUpSeconds + 0.05);
            Assert.Equal((false, true), (_record.GarbageSacksToPick[k].ActiveSelf, _girl.GarbageSacksInHand[k].ActiveSelf));
            Play(SchoolGirlControl.InHandSeconds);
            Assert.Equal((false, true), (_girl.GarbageSacksInHand[k].ActiveSelf, _girl.GarbageSacksInLeftHand[k].ActiveSelf));
            Assert.True(points[2 * k + 1]!.ActiveSelf && paths[2 * k + 1]!.ActiveSelf);
            PlayUntil(() => _girl.Step == 2 * k + 1);
            Assert.False(Animation("Pick Up"));
            Assert.True(Game.StartTimer && Game.TimeBar!.ActiveSelf);
            // The script's interstitial at the checkpoint, and the sequence's own once the sack is in her hand.
            Assert.Equal(ads ? 2 : 0, _adsShown - shownBefore);

            shownBefore = _adsShown;
            Reach(points[2 * k + 1]!);
            Assert.True(Near(_girl.SceneObject, points[2 * k + 1]!) && Animation("Throw"));
            // The first two throws advance the step and open the next pick-up. The third has
            // nothing after it: the step stays at 5, play stays stopped and the level completes.
            if (k < 2)
            {
                PlayUntil(() => _girl.Step == 2 * k + 2);
                Assert.True(points[2 * k + 2]!.ActiveSelf && paths[2 * k + 2]!.ActiveSelf);
                Assert.True(Game.StartTimer && Game.TimeBar!.ActiveSelf);
            }
            else
            {
                PlayUntil(() => Game.Ending == LevelEnding.Complete);
                Assert.Equal(5, _girl.Step);
                Assert.False(Game.StartTimer || Game.TimeBar!.ActiveSelf || Game.SchoolGirlControls!.ActiveSelf);
                Assert.True(Game.LevelCompleteEffect!.ActiveSelf && Near(Game.LevelCompleteEffect, Game.SchoolGirlCamera!));
            }
            Assert.False(Animation("Throw"));
            Assert.Equal((false, true), (_girl.GarbageSacksInLeftHand[k].ActiveSelf, _record.GarbageSacksInDustbins[k].ActiveSelf));
            // One interstitial per throw, though the script and the sequence both ask for one at the first two.
            Assert.Equal(ads ? 1 : 0, _adsShown - shownBefore);
        }
        // One more second, in which a late advance to step 6 would show.
        Play(1);
        Assert.Equal(5, _girl.Step);
    }

    [Fact]
    public void Each_pick_up_point_and_dustbin_point_stands_by_its_sack_or_bin_and_faces_it()
    {
        SceneObject?[] points = [_record.Checkpoint1, _record.Checkpoint2, _record.Checkpoint3, _record.Checkpoint4, _record.Checkpoint5, _record.Checkpoint6];
        for (var k = 0; k < 3; k++)
        {
            foreach (var (point, thing) in (ReadOnlySpan<(SceneObject, SceneObject)>)[(points[2 * k]!, _record.GarbageSacksToPick[k]), (points[2 * k + 1]!, _record.GarbageSacksInDustbins[k])])
            {
                var towards = thing.Transform.Position - point.Transform.Position;
                // Height is dropped so that distance and facing are judged on the floor plane. A
                // dot product of 0.95 allows about 18 degrees off.
                towards.Y = 0f;
                Assert.InRange(towards.Length(), 0.5f, 2f);
                Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(towards), point.Transform.Forward) > 0.95f, $"{point.Name} faces away from {thing.Name}");
            }
        }
    }

    [Fact]
    public void An_ad_that_never_reports_closing_holds_the_throw_only_for_a_while()
    {
        // Builds by hand the state after the first pick-up: step 1, the sack in her left hand and
        // the dustbin checkpoint on.
        _girl.AdvanceStep();
        _girl.GarbageSacksInLeftHand[0].SetActive(true);
        _record.Checkpoint2!.SetActive(true);
        Reach(_record.Checkpoint2);
        Assert.True(_scene.Host.RunUntil(() => _scene.Ads.Network.Showing is not null, 5));
        // The overlay is gone without a word to the game.
        _scene.Runtime.IsSuspended = false;
        _scene.Host.RunFor(SchoolGirlControl.AdWaitLimit - 0.5);
        Assert.True(Animation("Throw") && _girl.Step == 1);
        // Half a second of this reaches the limit, and the rest covers the throw with half a
        // second to spare.
        _scene.Host.RunFor(1 + SchoolGirlControl.ThrowSeconds);
        Assert.Equal(2, _girl.Step);
        Assert.True(_record.GarbageSacksInDustbins[0].ActiveSelf);
    }

    /// <summary>
    /// Pick-ups belong to steps 0, 2 and 4 and throws to 1, 3 and 5. The rows try each on the wrong
    /// parity, and a pick-up at 6, after the last sack.
    /// </summary>
    [Theory]
    [InlineData("PickGarbageSack", 1)]
    [InlineData("PickGarbageSack", 6)]
    [InlineData("ThrowGarbageSack", 0)]
    [InlineData("ThrowGarbageSack", 4)]
    public void A_garbage_step_out_of_turn_moves_nothing_and_gives_play_back(string sequence, int step)
    {
        for (var i = 0; i < step; i++)
            _girl.AdvanceStep();
        StartAlone(sequence);
        // Longer than a whole pick-up, so a step wrongly played would have moved a sack by now.
        Play(SchoolGirlControl.PickUpSeconds + SchoolGirlControl.InHandSeconds + 2);
        Assert.Equal(step, _girl.Step);
        Assert.True(Game.StartTimer && Game.TimeBar!.ActiveSelf);
        Assert.False(Animation("Pick Up") || Animation("Throw"));
        Assert.All(_record.GarbageSacksToPick, sack => Assert.True(sack.ActiveSelf));
        Assert.All(_girl.GarbageSacksInHand.Concat(_girl.GarbageSacksInLeftHand).Concat(_record.GarbageSacksInDustbins), sack => Assert.False(sack.ActiveSelf));
    }
}
