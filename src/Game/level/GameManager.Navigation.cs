using System.Collections;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Character;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Level;

// Pausing, and the ways out of a level: home, the three retries and the next level. Every way out loads a scene.
public sealed partial class GameManager
{
    private bool _leaving;

    /// <summary>Bound to the pause button: freezes play and hides the vehicle controls, which would still take touches.</summary>
    public void PauseGame()
    {
        if (_ending != LevelEnding.None || _leaving)
        {
            Log.Info("level: pause is ignored once the level is ending or being left");
            return;
        }
        SetBicycleControlsShown(false);
        if (GirlInCar)
            CarControlsCanvas?.SetActive(false);
        GamePausePanel?.SetActive(true);
        StartTimer = false;
        Time.Scale = 0;
    }

    /// <summary>Bound to the pause panel's resume button; the clock's waiting sequence carries on by itself.</summary>
    public void ResumeGame()
    {
        Time.Scale = 1;
        SetBicycleControlsShown(true);
        if (GirlInCar)
            CarControlsCanvas?.SetActive(true);
        StartTimer = Girl is not { KeepsClockStopped: true };
        GamePausePanel?.SetActive(false);
    }

    /// <summary>The girl has boarded the car, so its controls are hers to hide and show.</summary>
    private bool GirlInCar => Girl is { InCar: true };

    private SchoolGirlControl? Girl => SchoolGirl?.GetComponent<SchoolGirlControl>();

    /// <summary>Bound to the home buttons: straight back to the menu, which sets the time scale itself.</summary>
    public void Home()
    {
        if (BeginLeaving("home"))
            Runtime.Scenes.Load(MainMenuScene);
    }

    /// <summary>Bound to the complete panel's retry button: an interstitial, then the level again behind the loading screen.</summary>
    public void RetryLevel()
    {
        if (!BeginLeaving("retry"))
            return;
        StartSequence(ReloadAfterAdCo());
        Time.Scale = 1;
    }

    /// <summary>Bound to the pause panel's retry button: the level again after the loading screen, with no ad.</summary>
    public void RetryLevelAtPause()
    {
        if (!BeginLeaving("retry"))
            return;
        StartSequence(ReloadAfterLoadingCo());
        Time.Scale = 1;
    }

    /// <summary>Bound to the fail panel's retry button; the same as retrying from the pause panel.</summary>
    public void RetryAtFail() => RetryLevelAtPause();

    /// <summary>Bound to the next button: the same way out as a retry, into the next level of the same mode.</summary>
    public void NextLevel()
    {
        if (!BeginLeaving("next level"))
            return;
        StartSequence(ReloadAfterAdCo());
        Time.Scale = 1;
        AdvanceSelectedLevel();
    }

    /// <summary>Bound to the close button of a locked bicycle's buy options.</summary>
    public void CloseBicycleBuyOptionsPanel() => BicycleBuyOptionsPanel?.SetActive(false);

    // Esc, or Start on a pad, works the pause button and the pause panel's resume, as a click on them would.
    protected override void Update()
    {
        if (!Runtime.Input.WasPressed(GameInput.Pause) || AdsHoldTheScreen())
            return;
        if (GamePausePanel is { ActiveInHierarchy: true })
            ResumeGame();
        else if (PauseButton is { ActiveInHierarchy: true } pause && pause.GetComponent<Button>() is { Interactable: true }
            && LoadingPanel is not { ActiveInHierarchy: true })
            PauseGame();
    }

    private static bool AdsHoldTheScreen() =>
        AdsManager.Find() is { } ads && (ads.NoInternetPopup?.ActiveInHierarchy == true || ads.AdMayAppearPanel?.ActiveInHierarchy == true);

    // One way out at a time: a skip under way, or a reload already started, is not overtaken by another press.
    private bool BeginLeaving(string how)
    {
        if (_leaving || _skipping)
        {
            Log.Info($"level: {how} is ignored: the level is being left already");
            return false;
        }
        _leaving = true;
        return true;
    }

    private IEnumerator ReloadAfterAdCo()
    {
        var ads = AdsManager.Instance;
        ads.ShowInterstitial();
        yield return Wait.Until(ads.MoveOnAfterAd);
        yield return ReloadAfterLoadingCo();
    }

    // The loading screen stays up for a while whatever the time scale, as the player has just left a frozen panel.
    private IEnumerator ReloadAfterLoadingCo()
    {
        LoadingPanel?.SetActive(true);
        yield return Wait.RealSeconds(LoadingSeconds);
        Runtime.Scenes.Reload();
    }

    private void SetBicycleControlsShown(bool shown)
    {
        if (BicycleControls is { ActiveInHierarchy: true } controls && controls.GetComponentInChildren<Canvas>(includeInactive: true) is { } canvas)
            canvas.Enabled = shown;
    }
}
