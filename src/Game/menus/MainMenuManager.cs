using System.Collections;
using System.Globalization;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Scenes;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Menus;

/// <summary>
/// The main menu's controller, as far as the ads reach it: it shows the coins and banner slot 0, keeps the game
/// frozen while offline, gives free coins for a rewarded ad, makes the timed rewarded-interstitial offer, and holds
/// the no-ad popup that the rewarded outcome routing shows.
/// </summary>
public sealed class MainMenuManager : Behaviour
{
    public const int FreeCoins = 300;
    public const float NotificationSeconds = 3;
    public const float NoAdPopupSeconds = 3;

    public SceneObject? FreeCoinsPanel;
    public SceneObject? CoinsAddedNotification;
    public SceneObject? NoAdPopup;
    public Label[] CoinsText = [];
    public SceneObject? RewardedInterPopup;
    public Label? RewardedInterTimerText;

    private int totalCoins;
    private int RewardedInterTime = 5;

    public static MainMenuManager? Instance => SceneSingleton<MainMenuManager>.Instance;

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
        totalCoins = Prefs.GetInt(PrefKeys.Coins);
        WriteCoins();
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
