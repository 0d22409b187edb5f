using System.Collections;
using System.Globalization;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Analytics;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Level;

// How a level ends: the ending itself, the result panels, the reward and its doubling, the skip, and the record.
public sealed partial class GameManager
{
    public const float CompleteEffectSeconds = 3;
    public const float FailPauseSeconds = 2;
    public const float LoadingSeconds = 5;
    public const float PopupSeconds = 2;
    public const float NoAdPopupSeconds = 3;

    private LevelEnding _ending;
    private bool _rewardTaken;
    private bool _rewardShown;
    private bool _skipping;

    /// <summary>How the level has ended so far: the first ending started is the only one.</summary>
    public LevelEnding Ending => _ending;

    /// <summary>
    /// The completion as every level's last step makes it: the effect where the camera that draws now stands,
    /// that camera off so the effect's own takes the view, and the level-complete sequence on this controller.
    /// </summary>
    public void CompleteLevelAt(Camera? camera)
    {
        if (LevelCompleteEffect is { } effect && camera is not null)
        {
            effect.Transform.SetPositionAndRotation(camera.Transform.Position, camera.Transform.Rotation);
            camera.Enabled = false;
        }
        LevelCompleteEffect?.SetActive(true);
        StartSequence(LevelComplete());
    }

    public IEnumerator LevelComplete()
    {
        if (!BeginEnding(LevelEnding.Complete))
            yield break;
        StartTimer = false;
        yield return Wait.Seconds(CompleteEffectSeconds);
        LevelCompleteEffect?.SetActive(false);
        var ads = AdsManager.Instance;
        RequestEndingAd(ads);
        yield return Wait.Until(ads.MoveOnAfterAd);
        yield return LoadingCo(ads);
        if (Poster is { ActiveInHierarchy: true })
            Poster.SetActive(false);
        else if (BallotPaper is { ActiveInHierarchy: true })
            BallotPaper.SetActive(false);
        LevelCompletePanel?.SetActive(true);
        LevelCompleteSound?.Play();
        Time.Scale = 0;
        if (SelectedMode == 1 && SelectedLevel == LevelCount(1))
        {
            SetInteractable(NextButton, false);
            Prefs.SetInt(PrefKeys.Mode2Lock, 1);
            ModeUnlockedPopup?.SetActive(true);
            yield return Wait.RealSeconds(PopupSeconds);
            ModeUnlockedPopup?.SetActive(false);
        }
        else if (SelectedMode == 2 && SelectedLevel == LevelCount(2))
        {
            SetInteractable(NextButton, false);
        }
        if (SelectedMode is 1 or 2)
            AnalyticsManager.Instance.CompleteLevelWithModeName(AnalyticsManager.ModeName(SelectedMode), SelectedLevel);
        CoinsText?.Text = LevelReward.ToString(CultureInfo.InvariantCulture);
        ShowTotal(AddCoins(Prefs.GetInt(PrefKeys.Coins), LevelReward));
        _rewardShown = true;
        SaveGameStatus();
    }

    public IEnumerator LevelFail()
    {
        if (!BeginEnding(LevelEnding.Fail))
            yield break;
        yield return Wait.Seconds(FailPauseSeconds);
        if (GirlInCar)
            CarControlsCanvas?.SetActive(false);
        StartTimer = false;
        BicycleControls?.SetActive(false);
        var ads = AdsManager.Instance;
        RequestEndingAd(ads);
        yield return Wait.Until(ads.MoveOnAfterAd);
        yield return LoadingCo(ads);
        LevelFailPanel?.SetActive(true);
        if (SelectedLevel == LevelCount(SelectedMode))
        {
            SkipLevelButtons?.SetActive(false);
            LevelFailButtons?.SetActive(true);
        }
        if (SelectedMode is 1 or 2)
            AnalyticsManager.Instance.FailLevelWithModeName(AnalyticsManager.ModeName(SelectedMode), SelectedLevel);
        LevelFailSound?.Play();
        Time.Scale = 0;
    }

    /// <summary>Bound to the complete panel's no-thanks button: the plain reward is paid and the ways on shown.</summary>
    public void NoThanksForDoubleCoins()
    {
        if (!TakeReward("no thanks"))
            return;
        Prefs.SetInt(PrefKeys.Coins, TotalCoins);
        DoubleCoinsButtons?.SetActive(false);
        LevelCompleteButtons?.SetActive(true);
    }

    /// <summary>Bound to the double-coins button; its group waits while the ad is asked for, and the ad manager pays.</summary>
    public void ShowAdForDoubleCoins() => AskForAd(RewardedRoutes.DoubleCoins, DoubleCoinsButtons, () => _rewardTaken);

    /// <summary>Runs on the ad manager once the double-coins ad has paid: twice the reward instead of the plain one.</summary>
    public IEnumerator DoubleCoins()
    {
        if (!TakeReward("double coins"))
            yield break;
        SetInteractable(DoubleCoinsButtons, false);
        DoubleCoinsEarnedPopup?.SetActive(true);
        CoinsText?.Text = (2 * LevelReward).ToString(CultureInfo.InvariantCulture);
        ShowTotal(AddCoins(Prefs.GetInt(PrefKeys.Coins), 2 * LevelReward));
        Prefs.SetInt(PrefKeys.Coins, TotalCoins);
        yield return Wait.RealSeconds(PopupSeconds);
        if (IsDestroyed)
            yield break;
        DoubleCoinsButtons?.SetActive(false);
        LevelCompleteButtons?.SetActive(true);
        DoubleCoinsEarnedPopup?.SetActive(false);
    }

    /// <summary>Bound to the fail panel's skip-level button; its group waits while the ad is asked for.</summary>
    public void ShowAdToSkipLevel() => AskForAd(RewardedRoutes.SkipLevel, SkipLevelButtons, () => _skipping);

    /// <summary>Bound to the dialogue bar's skip button.</summary>
    public void ShowAdToSkipDialogues() => AskForAd(RewardedRoutes.SkipDialogues, null, static () => false);

    /// <summary>Bound to the watch-video button of a locked bicycle's buy options.</summary>
    public void ShowAdToUnlockBicycle() => AskForAd(RewardedRoutes.UnlockBicycle, null, static () => false);

    /// <summary>
    /// Runs on the ad manager once the skip ad has paid: the level is recorded as finished and the scene loads again
    /// at the next level, behind its popup and the loading screen. It pays no coins and reports nothing.
    /// </summary>
    public IEnumerator SkipLevel()
    {
        if (_skipping || _ending != LevelEnding.Fail || SelectedLevel >= LevelCount(SelectedMode))
        {
            Log.Info($"level: a skip of mode {SelectedMode} level {SelectedLevel} is ignored (skipping already, not failed, or the last level)");
            yield break;
        }
        _skipping = true;
        SetInteractable(SkipLevelButtons, false);
        LevelSkippedPopup?.SetActive(true);
        SaveGameStatus();
        AdvanceSelectedLevel();
        yield return Wait.RealSeconds(PopupSeconds);
        if (IsDestroyed)
            yield break;
        LevelSkippedPopup?.SetActive(false);
        LoadingPanel?.SetActive(true);
        var ads = AdsManager.Instance;
        ads.ShowBanner(1);
        yield return Wait.RealSeconds(LoadingSeconds);
        ads.HideBanner(1);
        if (!IsDestroyed)
            Runtime.Scenes.Load(GameplayScene);
    }

    /// <summary>Runs on the ad manager when no rewarded ad could be shown: the popup goes after a few real seconds.</summary>
    public IEnumerator DisableNoAdPopup()
    {
        yield return Wait.RealSeconds(NoAdPopupSeconds);
        if (NoAdPopup is { IsDestroyed: false } popup)
            popup.SetActive(false);
    }

    /// <summary>Bound to the fail panel's no-thanks button: the skip offer gives way to the buttons that leave the level.</summary>
    public void NoThanksToSkipLevel()
    {
        if (_skipping)
            return;
        SkipLevelButtons?.SetActive(false);
        LevelFailButtons?.SetActive(true);
    }

    /// <summary>
    /// Records the level as finished: its successor is unlocked and, the first time, the level marked completed;
    /// the last level of a mode is only marked. The store is written to disk at once.
    /// </summary>
    public void SaveGameStatus()
    {
        var levels = SelectedMode == 1 ? ReadyToSchoolModeLevels : SelectedMode == 2 ? SchoolModeLevels : [];
        var count = levels.Count;
        NextLevelIndex = Prefs.GetInt(PrefKeys.SelectedLevel);
        if (NextLevelIndex >= 1 && NextLevelIndex < count)
        {
            var unlock = PrefKeys.LevelLock(levels[NextLevelIndex].Name, SelectedMode);
            if (Prefs.GetInt(unlock) == 0)
            {
                Prefs.SetInt(unlock, 1);
                var completed = PrefKeys.LevelCompleted(levels[NextLevelIndex - 1].Name, SelectedMode);
                if (Prefs.GetInt(completed) == 0)
                {
                    Prefs.SetInt(completed, 1);
                    Log.Info($"level: {completed} = 1");
                }
            }
        }
        else if (NextLevelIndex == count && count > 0)
        {
            var completed = PrefKeys.LevelCompleted(levels[count - 1].Name, SelectedMode);
            if (Prefs.GetInt(completed) == 0)
                Prefs.SetInt(completed, 1);
        }
        Runtime.Preferences.Flush();
    }

    /// <summary>A balance plus a payment, held at the top of the range rather than wrapping round to a debt.</summary>
    public static int AddCoins(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    private bool BeginEnding(LevelEnding ending)
    {
        if (_ending != LevelEnding.None)
        {
            Log.Info($"level: a {ending.ToString().ToLowerInvariant()} of mode {SelectedMode} level {SelectedLevel} is ignored: it has already ended ({_ending.ToString().ToLowerInvariant()})");
            return false;
        }
        _ending = ending;
        // Nothing may leave the level before its result is saved: the pause panel offers retry and home.
        PauseButton?.SetActive(false);
        return true;
    }

    // Only the first ending of a scene asks for its interstitial.
    private void RequestEndingAd(AdsManager ads)
    {
        if (!ShowAdAtEnd)
            return;
        ads.ShowInterstitial();
        ShowAdAtEnd = false;
    }

    private IEnumerator LoadingCo(AdsManager ads)
    {
        LoadingPanel?.SetActive(true);
        ads.ShowBanner(1);
        yield return Wait.Seconds(LoadingSeconds);
        ads.HideBanner(1);
        LoadingPanel?.SetActive(false);
    }

    private bool TakeReward(string choice)
    {
        if (_rewardTaken || !_rewardShown || IsDestroyed)
        {
            Log.Info($"level: {choice} is ignored: the reward of this level is {(_rewardTaken ? "paid already" : "not on the panel")}");
            return false;
        }
        _rewardTaken = true;
        return true;
    }

    private void ShowTotal(int total)
    {
        TotalCoins = total;
        TotalCoinsText?.Text = total.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Asks for a rewarded ad with the buttons of its offer held while it is out; unless it paid (<paramref name="paid"/>),
    /// they come back once the ad is over or none could be shown, so the player can try again.
    /// </summary>
    private void AskForAd(string purpose, SceneObject? offer, Func<bool> paid)
    {
        SetInteractable(offer, false);
        var ads = AdsManager.Instance;
        ads.RewardedAdFor = purpose;
        ads.ShowRewardedVideoAd();
        if (offer is not null)
            StartSequence(ReleaseOfferCo(offer, paid));
    }

    // The game stands behind a shown ad; its answer comes in the frame after it has gone.
    private static IEnumerator ReleaseOfferCo(SceneObject offer, Func<bool> paid)
    {
        yield return null;
        yield return null;
        if (!paid())
            SetInteractable(offer, true);
    }

    private static void SetInteractable(SceneObject? holder, bool interactable)
    {
        if (holder is null)
            return;
        foreach (var button in holder.GetComponentsInChildren<Button>(includeInactive: true))
            button.Interactable = interactable;
    }

    private void AdvanceSelectedLevel()
    {
        var next = Prefs.GetInt(PrefKeys.SelectedLevel) + 1;
        var last = LevelCount(SelectedMode);
        Prefs.SetInt(PrefKeys.SelectedLevel, last == 0 ? next : Math.Clamp(next, 1, last));
    }
}
