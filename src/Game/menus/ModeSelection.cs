using SchoolDay.Engine.Core;
using SchoolDay.Engine.Scenes;
using SchoolDay.Engine.Storage;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Menus;

/// <summary>
/// The mode buttons, as far as the ads reach them: mode 2 stays behind its lock until it is completed into or
/// unlocked by a rewarded ad, which <see cref="UnlockSecondMode"/> receives.
/// </summary>
public sealed class ModeSelection : Behaviour
{
    public const float UnlockedPopupSeconds = 2;

    /// <summary>The mode buttons: index 0 mode 1, index 1 mode 2 (with its "Lock" child).</summary>
    public SceneObject[] Modes = [];

    /// <summary>The menu's notice that mode 2 was unlocked.</summary>
    public SceneObject? ModeUnlockedPopup;

    public static ModeSelection? Instance => SceneSingleton<ModeSelection>.Instance;

    public void OnModeButtonClicked(int mode)
    {
        Prefs.SetInt(PrefKeys.SelectedMode, mode);
        if (mode == 2 && Prefs.GetInt(PrefKeys.Mode2Lock) == 0)
        {
            var ads = AdsManager.Instance;
            ads.RewardedAdFor = RewardedRoutes.UnlockMode;
            ads.ShowRewardedVideoAd();
        }
    }

    public void UnlockSecondMode()
    {
        Prefs.SetInt(PrefKeys.Mode2Lock, 1);
        ShowLock(false);
        ModeUnlockedPopup?.SetActive(true);
        CallLater(nameof(DisablePopup), UnlockedPopupSeconds);
    }

    public void DisablePopup() => ModeUnlockedPopup?.SetActive(false);

    protected override void Start()
    {
        SceneSingleton<ModeSelection>.Register(this);
        ShowLock(Prefs.GetInt(PrefKeys.Mode2Lock) == 0);
    }

    private void ShowLock(bool locked)
    {
        if (Modes.Length > 1 && Modes[1]?.Transform.Find("Lock") is { } badge)
            badge.SceneObject.SetActive(locked);
    }
}
