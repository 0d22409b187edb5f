namespace SchoolDay.Game.Sdk;

/// <summary>The ads that cover the whole screen; the two rewarded kinds pay a reward once they have been watched.</summary>
public enum FullScreenAdKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
}
