using System.Collections;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Ads;

namespace SchoolDay.Game.Character;

// Garbage duty: three sacks, each picked up, carried in the left hand and thrown into its dustbin. The step
// counter walks the cycle 0 (pick sack 1), 1 (throw it) ... 5 (throw sack 3, which ends the level).
public sealed partial class SchoolGirlControl
{
    public const float PickUpSeconds = 2;
    public const float InHandSeconds = 5;
    public const float ThrowSeconds = 1;

    /// <summary>
    /// Real seconds of play (the ad itself holds the game still) after which the wait for an interstitial gives up:
    /// an ad that never reports closing must not leave the girl frozen at the dustbin.
    /// </summary>
    public const float AdWaitLimit = 5;

    public const string FirstDropTask = "GO AND DROP THE SACK IN THE DUSTBIN.";
    public const string NextDropTask = "GO AND DROP THIS SACK IN THE DUSTBIN AS WELL.";
    public const string SecondSackTask = "GO AND PICK UP THE SECOND GARBAGE SACK.";
    public const string ThirdSackTask = "GO AND PICK UP THE THIRD GARBAGE SACK.";

    private IEnumerator PickGarbageSack()
    {
        var step = CheckpointCounter;
        var record = Gm.LevelDataSchoolMode;
        var k = step / 2;
        var picked = step is 0 or 2 or 4 && record is not null;
        if (picked)
        {
            var (point, next, nextPath) = step switch
            {
                0 => (record!.Checkpoint1, record.Checkpoint2, record.CheckpointPath2),
                2 => (record!.Checkpoint3, record.Checkpoint4, record.CheckpointPath4),
                _ => (record!.Checkpoint5, record.Checkpoint6, record.CheckpointPath6),
            };
            StandAt(point);
            SetOwnBool("Pick Up", true);
            yield return Wait.Seconds(PickUpSeconds);
            Show(record.GarbageSacksToPick, k, false);
            Show(GarbageSacksInHand, k, true);
            yield return Wait.Seconds(InHandSeconds);
            Show(GarbageSacksInHand, k, false);
            Show(GarbageSacksInLeftHand, k, true);
            ShowTask(step == 0 ? FirstDropTask : NextDropTask);
            next?.SetActive(true);
            nextPath?.SetActive(true);
        }
        yield return WaitForAd();
        SetOwnBool("Pick Up", false);
        ResumePlay();
        // Only a sack really picked up moves the cycle on; a stray call must not skip the throw that follows.
        if (picked)
            AdvanceStep();
    }

    private IEnumerator ThrowGarbageSack()
    {
        var step = CheckpointCounter;
        var record = Gm.LevelDataSchoolMode;
        var thrown = step is 1 or 3 or 5 && record is not null;
        if (thrown)
        {
            var k = (step - 1) / 2;
            StandAt(step switch
            {
                1 => record!.Checkpoint2,
                3 => record!.Checkpoint4,
                _ => record!.Checkpoint6,
            });
            SetOwnBool("Throw", true);
            yield return WaitForAd();
            yield return Wait.Seconds(ThrowSeconds);
            Show(GarbageSacksInLeftHand, k, false);
            Show(record!.GarbageSacksInDustbins, k, true);
            switch (step)
            {
                case 1:
                    ShowTask(SecondSackTask);
                    record.Checkpoint3?.SetActive(true);
                    record.CheckpointPath3?.SetActive(true);
                    break;
                case 3:
                    ShowTask(ThirdSackTask);
                    record.Checkpoint5?.SetActive(true);
                    record.CheckpointPath5?.SetActive(true);
                    break;
                default:
                    StopPlay();
                    CompletionEffectAt(Gm.SchoolGirlCamera);
                    StartLevelEnd();
                    break;
            }
        }
        SetOwnBool("Throw", false);
        if (step == 5 && thrown)
            yield break;
        ResumePlay();
        if (thrown)
            AdvanceStep();
    }

    /// <summary>
    /// The interstitial of a garbage step. The level script has usually asked for one in the same frame; a second
    /// request would let the flow move on while the first ad is still up, so an ad under way is joined, not asked
    /// for again. The wait gives up after <see cref="AdWaitLimit"/> seconds of play.
    /// </summary>
    private static IEnumerator WaitForAd()
    {
        var ads = AdsManager.Instance;
        if (!ads.IsInterstitialUnderWay)
            ads.ShowInterstitial();
        for (var waited = 0f; !ads.MoveOnAfterAd() && waited < AdWaitLimit; waited += Time.RealDelta)
            yield return null;
    }

    private void StandAt(SceneObject? point)
    {
        if (point is null)
            return;
        Transform.Position = point.Transform.Position;
        Transform.Rotation = point.Transform.Rotation;
    }

    private void SetOwnBool(string parameter, bool value) => GetComponent<AnimationController>()?.SetBool(parameter, value);

    private static void Show(List<SceneObject> items, int k, bool shown)
    {
        if (k >= 0 && k < items.Count)
            items[k].SetActive(shown);
    }
}
