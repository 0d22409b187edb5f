using System.Collections;
using System.Globalization;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Scenes;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Menus;

/// <summary>
/// The main menu's controller: its panels and popups, the coin balance, free coins for a rewarded ad, the timed
/// rewarded-interstitial offer after a return from gameplay, and the way to the mode selection through an
/// interstitial and a loading pause. The statics carry the return from gameplay across scene loads.
/// </summary>
public sealed class MainMenuManager : Behaviour
{
    public const int FreeCoins = 300;
    public const float NotificationSeconds = 3;
    public const float NoAdPopupSeconds = 3;
    public const float LoadingSeconds = 5;
    public const int OfferSeconds = 5;
    public const string StorePage = "market://details?id=";

    private static readonly ProcessValue<bool> FromGameplay = new(false);
    private static readonly ProcessValue<bool> ShowAd = new(false);

    public SceneObject? MainMenuPanel;
    public SceneObject? ModeSelectionPanel;
    public SceneObject? LevelSelectionPanel;
    public SceneObject? SettingsPanel;
    public SceneObject? LoadingPanel;
    public SceneObject? FreeCoinsPanel;
    public SceneObject? CoinsAddedNotification;
    public SceneObject? ModeUnlockedPopup;
    public SceneObject? NoAdPopup;
    public SceneObject? ExitPanel;
    public Label[] CoinsText = [];
    private int totalCoins;
    public SceneObject? RewardedInterPopup;
    public Label? RewardedInterTimerText;
    private int RewardedInterTime = OfferSeconds;

    public static MainMenuManager? Instance => SceneSingleton<MainMenuManager>.Instance;

    /// <summary>Set by the gameplay scene when it starts; the next menu start clears it and plays the return.</summary>
    public static bool IsFromGameplay
    {
        get => FromGameplay.Value;
        set => FromGameplay.Value = value;
    }

    /// <summary>An interstitial is due on the next return from gameplay: from the second return of a process on.</summary>
    public static bool IsShowAd
    {
        get => ShowAd.Value;
        set => ShowAd.Value = value;
    }

    public void PlayGame()
    {
        StartSequence(nameof(ShowModeSelectionPanel));
        MainMenuPanel?.SetActive(false);
    }

    public void Settings()
    {
        MainMenuPanel?.SetActive(false);
        SettingsPanel?.SetActive(true);
    }

    public void GetFreeCoins() => FreeCoinsPanel?.SetActive(true);

    public void CancelFreeCoins() => FreeCoinsPanel?.SetActive(false);

    public void ShowAdForFreeCoins()
    {
        var ads = AdsManager.Instance;
        ads.RewardedAdFor = RewardedRoutes.RewardedMainCoins;
        ads.ShowRewardedVideoAd();
    }

    public void AddFreeCoins()
    {
        totalCoins += FreeCoins;
        WriteCoins();
        Prefs.SetInt(PrefKeys.Coins, totalCoins);
        FreeCoinsPanel?.SetActive(false);
        CoinsAddedNotification?.SetActive(true);
        StartSequence(nameof(ShowCoinsAddedNotification));
    }

    public void OnCancelRewardedInterPopup()
    {
        StopAllSequences();
        RewardedInterPopup?.SetActive(false);
    }

    /// <summary>Bound to the back buttons with the name of the panel they leave; another name does nothing.</summary>
    public void GoBack(string panel)
    {
        var (hide, show) = panel switch
        {
            "ModeSelectionPanel" => (ModeSelectionPanel, MainMenuPanel),
            "LevelSelectionPanel" => (LevelSelectionPanel, ModeSelectionPanel),
            "SettingsPanel" => (SettingsPanel, MainMenuPanel),
            _ => (null, null),
        };
        hide?.SetActive(false);
        show?.SetActive(true);
    }

    public void RateUs() => Application.OpenUrl(StorePage + Application.Identifier);

    public void ExitGame()
    {
        MainMenuPanel?.SetActive(false);
        ExitPanel?.SetActive(true);
    }

    /// <summary>The save is flushed as the frame ends and again as the game closes.</summary>
    public void Yes() => Application.Quit();

    public void No()
    {
        ExitPanel?.SetActive(false);
        MainMenuPanel?.SetActive(true);
    }

    /// <summary>Runs on the ad manager: hides the popup after real seconds, so it goes also while the game is paused.</summary>
    public IEnumerator DisableNoAdPopup()
    {
        yield return Wait.RealSeconds(NoAdPopupSeconds);
        if (NoAdPopup is { IsDestroyed: false } popup)
            popup.SetActive(false);
    }

    protected override void Start()
    {
        SceneSingleton<MainMenuManager>.Register(this);
        Time.Scale = 1;
        var ads = AdsManager.Instance;
        ads.ShowBanner(0);
        ads.StartSequence(nameof(AdsManager.CheckInternetConnectionCo));
        if (IsFromGameplay)
        {
            IsFromGameplay = false;
            StartSequence(nameof(DisableLoadingPanel));
        }
        totalCoins = Prefs.GetInt(PrefKeys.Coins);
        WriteCoins();
    }

    private IEnumerator DisableLoadingPanel()
    {
        var ads = AdsManager.Instance;
        if (IsShowAd)
        {
            ads.ShowInterstitial();
            yield return Wait.Until(ads.MoveOnAfterAd);
        }
        IsShowAd = true;
        MainMenuPanel?.SetActive(false);
        LoadingPanel?.SetActive(true);
        ads.ShowBanner(1);
        yield return Wait.Seconds(LoadingSeconds);
        ads.HideBanner(1);
        LoadingPanel?.SetActive(false);
        MainMenuPanel?.SetActive(true);
        if (!ads.IsRewardedInterstitialAdNull())
            StartSequence(nameof(ShowRewardedInterstitialPopup));
    }

    private IEnumerator ShowModeSelectionPanel()
    {
        MainMenuPanel?.SetActive(false);
        var ads = AdsManager.Instance;
        ads.ShowInterstitial();
        yield return Wait.Until(ads.MoveOnAfterAd);
        LoadingPanel?.SetActive(true);
        ads.ShowBanner(1);
        yield return Wait.Seconds(LoadingSeconds);
        ads.HideBanner(1);
        LoadingPanel?.SetActive(false);
        ModeSelectionPanel?.SetActive(true);
    }

    private IEnumerator ShowRewardedInterstitialPopup()
    {
        RewardedInterPopup?.SetActive(true);
        while (true)
        {
            if (RewardedInterTime <= 0)
            {
                var ads = AdsManager.Instance;
                ads.RewardedAdFor = RewardedRoutes.RewardedMainCoins;
                ads.ShowRewardedInterstitialAd();
                RewardedInterPopup?.SetActive(false);
                yield break;
            }
            if (RewardedInterTimerText is not null)
                RewardedInterTimerText.Text = "VIDEO STARTS IN 0" + RewardedInterTime.ToString(CultureInfo.InvariantCulture);
            RewardedInterTime--;
            yield return Wait.Seconds(1);
        }
    }

    private IEnumerator ShowCoinsAddedNotification()
    {
        yield return Wait.Seconds(NotificationSeconds);
        CoinsAddedNotification?.SetActive(false);
    }

    private void WriteCoins()
    {
        var text = totalCoins.ToString(CultureInfo.InvariantCulture);
        foreach (var label in CoinsText)
        {
            if (label is not null)
                label.Text = text;
        }
    }
}
