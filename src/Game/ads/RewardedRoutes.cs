/*
 * Settles what follows a rewarded ad, whether it earned its reward or not. Route looks the purpose
 * up in Table through Find; without a reward it opens the no-ad popup the row names, otherwise it
 * runs the row's Grant. Each grant goes through Call, which pays only a receiver that is still
 * alive and reports whether it did, and only a true result leads on to the analytics event.
 * Nothing about a running ad is stored here.
 */
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Game.Character;
using SchoolDay.Game.Analytics;
using SchoolDay.Game.Level;
using SchoolDay.Game.Menus;
using SchoolDay.Game.Wardrobe;

namespace SchoolDay.Game.Ads;

/// <summary>
/// The one place that knows every receiver of a rewarded ad. A purpose is matched exactly, in table order; one that
/// matches no row is ignored on both paths. A receiver that has gone with its scene takes nothing and logs no event.
/// </summary>
public static class RewardedRoutes
{
    public const string None = "None";
    /// <summary>
    /// AnalyticsManager.RewardedAdWatchedFor puts this before a row's suffix, so skip_level is sent
    /// as rewarded_ad_watched_for_skip_level.
    /// </summary>
    public const string EventPrefix = "rewarded_ad_watched_for_";

    public const string RewardedMainCoins = "RewardedMainCoins";
    public const string UnlockMode = "UnlockMode";
    public const string DoubleCoins = "DoubleCoins";
    public const string SkipLevel = "SkipLevel";
    public const string SkipDialogues = "SkipDialogues";
    public const string UnlockBicycle = "UnlockBicycle";
    public const string UnlockDress = "UnlockDress";
    public const string UnlockUniform = "UnlockUniform";
    public const string UnlockNightDress = "UnlockNightDress";

    /// <summary>
    /// The lambdas read Instance when they run, not when the table is built, so one table serves
    /// every scene loaded later. DoubleCoins and SkipLevel hand their result to the ad manager's
    /// StartSequence, and the grant counts as made once that call returns.
    /// </summary>
    public static readonly IReadOnlyList<RewardedRoute> Table =
    [
        new(RewardedMainCoins, "rewarded_main_coins", NoAdPopupScene.Menu, static _ => Call(MainMenuManager.Instance, static m => m.AddFreeCoins())),
        new(UnlockDress, "unlock_dress", NoAdPopupScene.Gameplay, static _ => Call(DressAndUniformSelection.Instance, static m => m.UnlockDress())),
        new(UnlockUniform, "unlock_uniform", NoAdPopupScene.Gameplay, static _ => Call(DressAndUniformSelection.Instance, static m => m.UnlockUniform())),
        new(UnlockNightDress, "unlock_night_dress", NoAdPopupScene.Gameplay, static _ => Call(DressAndUniformSelection.Instance, static m => m.UnlockNightDress())),
        new(UnlockBicycle, "unlock_bicycle", NoAdPopupScene.Gameplay, static _ => Call(GameManager.Instance, static m => m.UnlockBicycle())),
        new(DoubleCoins, "double_coins", NoAdPopupScene.Gameplay, static ads => Call(GameManager.Instance, m => ads.StartSequence(m.DoubleCoins()))),
        new(SkipLevel, "skip_level", NoAdPopupScene.Gameplay, static ads => Call(GameManager.Instance, m => ads.StartSequence(m.SkipLevel()))),
        new(SkipDialogues, "skip_dialogues", NoAdPopupScene.Gameplay, static _ => Call(GameManager.Instance?.SchoolGirl?.GetComponent<SchoolGirlControl>(), static g => g.SkipDialogues())),
        new(UnlockMode, "unlock_mode", NoAdPopupScene.Menu, static _ => Call(ModeSelection.Instance, static m => m.UnlockSecondMode())),
    ];

    public static RewardedRoute? Find(string? purpose)
    {
        foreach (var route in Table)
        {
            if (string.Equals(route.Purpose, purpose, StringComparison.Ordinal))
                return route;
        }
        return null;
    }

    /// <summary>Pays the reward of <paramref name="purpose"/> (true) or shows its no-ad popup (false).</summary>
    public static void Route(AdsManager ads, bool rewardEarned, string purpose)
    {
        ArgumentNullException.ThrowIfNull(ads);
        if (Find(purpose) is not { } route)
            return;
        if (!rewardEarned)
        {
            ShowNoAdPopup(ads, route.Popup);
            return;
        }
        if (!route.Grant(ads))
        {
            Log.Warning($"ads: the reward for {purpose} arrived after its receiver was gone; nothing is granted");
            return;
        }
        // Reached only after a paid grant. AnalyticsManager drops the event while its sink is not
        // ready, which does not undo the reward.
        AnalyticsManager.Instance.RewardedAdWatchedFor(route.Suffix);
    }

    // Hosted by the ad manager, so stopping the scene's own sequences does not leave the popup up.
    private static void ShowNoAdPopup(AdsManager ads, NoAdPopupScene scene)
    {
        // A panel can be non-null and yet destroyed, hence the IsDestroyed test before it is
        // switched on. With no manager or panel for the route's scene nothing shows; the other
        // scene's popup is not tried.
        if (scene == NoAdPopupScene.Menu && MainMenuManager.Instance is { NoAdPopup: { IsDestroyed: false } popup } menu)
        {
            popup.SetActive(true);
            ads.StartSequence(menu.DisableNoAdPopup());
        }
        else if (scene == NoAdPopupScene.Gameplay && GameManager.Instance is { NoAdPopup: { IsDestroyed: false } gameplayPopup } game)
        {
            gameplayPopup.SetActive(true);
            ads.StartSequence(game.DisableNoAdPopup());
        }
    }

    /// <summary>
    /// A receiver whose scene object is only waiting to be destroyed already counts as gone. An
    /// exception from the grant passes through to Route's caller, so no event is logged then.
    /// </summary>
    private static bool Call<T>(T? receiver, Action<T> grant) where T : SchoolDay.Engine.Core.Component
    {
        if (receiver is null || receiver.IsDestroyed || receiver.SceneObject.IsDestroyPending)
            return false;
        grant(receiver);
        return true;
    }
}
