namespace SchoolDay.Game.Ads;

/// <summary>
/// One purpose of a rewarded ad: who gets the reward, the suffix of its analytics event and whose no-ad popup shows
/// when no ad could be shown. <see cref="Grant"/> pays the reward and says whether its receiver was there to take it.
/// </summary>
public sealed record RewardedRoute(string Purpose, string Suffix, NoAdPopupScene Popup, Func<AdsManager, bool> Grant);
