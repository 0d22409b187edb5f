using System.Collections;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Ads;

namespace SchoolDay.Game.Character;

// The level cutscenes: the scenes a checkpoint opens, the bedtime scene and the interstitial beside them.
public sealed partial class SchoolGirlControl
{
    /// <summary>Asks for an interstitial and stays alive until the ad flow is over; nobody waits for it.</summary>
    private IEnumerator ShowInterstitial()
    {
        var ads = AdsManager.Instance;
        ads.ShowInterstitial();
        yield return Wait.Until(ads.MoveOnAfterAd);
    }

    private IEnumerator StartCutscene()
    {
        yield break;
    }

    private IEnumerator StartSecondCutscene()
    {
        yield break;
    }
}
