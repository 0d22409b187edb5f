using SchoolDay.Engine.Core;
using SchoolDay.Engine.Scenes;
using SchoolDay.Engine.Storage;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Menus;

/// <summary>
/// The mode buttons: mode 1 opens its levels at once; mode 2 stays behind its lock until level 10 of mode 1 is
/// completed or a rewarded ad unlocks it (<see cref="UnlockSecondMode"/> receives that ad). It shares its object with
/// the <see cref="LevelsStatus"/> of the level selection and switches the main menu's panels.
/// </summary>
public sealed class ModeSelection : Behaviour
{
    public const float UnlockedPopupSeconds = 2;

    /// <summary>The mode buttons: index 0 mode 1, index 1 mode 2 (with its "Lock" child).</summary>
    public SceneObject[] Modes = [];

    public static ModeSelection? Instance => SceneSingleton<ModeSelection>.Instance;

    public void OnModeButtonClicked(int mode)
    {
        Prefs.SetInt(PrefKeys.SelectedMode, mode);
        if (mode == 2 && Prefs.GetInt(PrefKeys.Mode2Lock) == 0)
        {
            var ads = AdsManager.Instance;
            ads.RewardedAdFor = RewardedRoutes.UnlockMode;
            ads.ShowRewardedVideoAd();
            return;
        }
        if (mode is not (1 or 2))
            return;
        var menu = MainMenuManager.Instance;
        menu?.ModeSelectionPanel?.SetActive(false);
        menu?.LevelSelectionPanel?.SetActive(true);
        OpenLevels(mode == 2);
    }

    public void UnlockSecondMode()
    {
        Prefs.SetInt(PrefKeys.Mode2Lock, 1);
        ShowLock(false);
        var menu = MainMenuManager.Instance;
        menu?.ModeSelectionPanel?.SetActive(false);
        menu?.ModeUnlockedPopup?.SetActive(true);
        CallLater(nameof(DisablePopup), UnlockedPopupSeconds);
        menu?.LevelSelectionPanel?.SetActive(true);
        OpenLevels(schoolMode: true);
    }

    public void DisablePopup() => MainMenuManager.Instance?.ModeUnlockedPopup?.SetActive(false);

    protected override void Start()
    {
        SceneSingleton<ModeSelection>.Register(this);
        ShowLock(Prefs.GetInt(PrefKeys.Mode2Lock) == 0);
    }

    /// <summary>Refreshes the level buttons; the last two are school-mode levels only.</summary>
    private void OpenLevels(bool schoolMode)
    {
        if (GetComponent<LevelsStatus>() is not { } levels)
            return;
        levels.SetLevelsStatus();
        for (var i = LevelsStatus.ReadyToSchoolLevels; i < levels.Levels.Length; i++)
            levels.Levels[i]?.SetActive(schoolMode);
    }

    private void ShowLock(bool locked)
    {
        if (Modes.Length > 1 && Modes[1]?.Transform.Find("Lock") is { } badge)
            badge.SceneObject.SetActive(locked);
    }
}
