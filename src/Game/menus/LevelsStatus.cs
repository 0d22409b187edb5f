using System.Collections;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Menus;

/// <summary>
/// The level selection: each level button shows as locked, playable or completed from the saved level-status keys
/// (named after the button, so they are the keys the level flow writes), the first level not yet completed is
/// preselected and stored, and Play loads the gameplay scene after an interstitial and a loading pause.
/// </summary>
public sealed class LevelsStatus : Behaviour
{
    public const int ReadyToSchoolLevels = 10;
    public const int SchoolLevels = 12;
    public const int GameplayScene = 2;
    public const float LoadingSeconds = 5;

    /// <summary>The level buttons in level order, each with a button and the children "Lock", "Completed" and "Glow".</summary>
    public SceneObject[] Levels = [];

    private int MaxLevelUnlockedIndex;
    private int selectedMode;

    public void SetLevelsStatus()
    {
        selectedMode = Prefs.GetInt(PrefKeys.SelectedMode);
        Log.Info($"SelectedMode: {selectedMode}");
        if (Levels.Length == 0)
            return;
        Prefs.SetInt(PrefKeys.LevelLock(Levels[0].Name, selectedMode), 1);
        foreach (var level in Levels)
        {
            var unlocked = Prefs.GetInt(PrefKeys.LevelLock(level.Name, selectedMode), 0);
            var completed = Prefs.GetInt(PrefKeys.LevelCompleted(level.Name, selectedMode), 0);
            Log.Debug($"{level.Name}: lock {unlocked}, completed {completed}");
            if (level.GetComponent<Button>() is { } control)
                control.Interactable = unlocked == 1;
            Badge(level, "Lock", unlocked != 1);
            Badge(level, "Completed", unlocked == 1 && completed == 1);
            Badge(level, "Glow", false);
        }
        Preselect();
    }

    public void UnlockAllLevels()
    {
        foreach (var level in Levels)
            Prefs.SetInt(PrefKeys.LevelLock(level.Name, selectedMode), 1);
        SetLevelsStatus();
    }

    public void OnLevelButtonClick(int level)
    {
        Prefs.SetInt(PrefKeys.SelectedLevel, level);
        foreach (var button in Levels)
            Badge(button, "Glow", false);
        if (level >= 1 && level <= Levels.Length)
            Badge(Levels[level - 1], "Glow", true);
    }

    public void PlayLevel() => StartSequence(nameof(LoadNextScene));

    /// <summary>The first level the mode shows without a completion mark; level 1 again when every one has it.</summary>
    private void Preselect()
    {
        var scanned = Math.Min(Levels.Length, selectedMode == 1 ? ReadyToSchoolLevels : SchoolLevels);
        for (var i = 0; i < scanned; i++)
        {
            if (Prefs.GetInt(PrefKeys.LevelCompleted(Levels[i].Name, selectedMode), 0) == 0)
            {
                Choose(i, i);
                return;
            }
        }
        Choose(scanned, 0);
    }

    private void Choose(int index, int glowing)
    {
        MaxLevelUnlockedIndex = index;
        Badge(Levels[glowing], "Glow", true);
        Prefs.SetInt(PrefKeys.SelectedLevel, glowing + 1);
    }

    private IEnumerator LoadNextScene()
    {
        var menu = MainMenuManager.Instance;
        menu?.LevelSelectionPanel?.SetActive(false);
        var ads = AdsManager.Instance;
        ads.ShowInterstitial();
        yield return Wait.Until(ads.MoveOnAfterAd);
        menu?.LoadingPanel?.SetActive(true);
        ads.ShowBanner(1);
        yield return Wait.Seconds(LoadingSeconds);
        ads.HideBanner(1);
        Runtime.Scenes.Load(GameplayScene);
    }

    private static void Badge(SceneObject level, string name, bool shown)
    {
        if (level?.Transform.Find(name) is { } badge)
            badge.SceneObject.SetActive(shown);
    }
}
