namespace SchoolDay.Game.Sdk;

/// <summary>
/// The ad unit ids the configured ad manager is built with: one per full-screen kind and one per banner slot. The
/// launcher sets them from the settings file; a runtime without them gets <see cref="Default"/>.
/// </summary>
public sealed record AdUnits(string Interstitial, string Rewarded, string RewardedInterstitial, IReadOnlyList<string> Banners)
{
    public static readonly AdUnits Default = new("local-interstitial", "local-rewarded", "local-rewarded-interstitial", ["local-banner-0", "local-banner-1"]);
}
