using System.Collections;
using System.Globalization;
using System.Text;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Analytics;
using SchoolDay.Game.Menus;
using SchoolDay.Game.Sdk;

namespace SchoolDay.Game.World.AdsLab;

/// <summary>
/// The ads scene's bench: it initialises the ad network as the privacy gate does, offers a button for each ad
/// manager operation the menu does not reach itself, and shows the manager's and the network's state.
/// </summary>
public sealed class AdsLab : Behaviour
{
    public const float StatusSeconds = 0.25f;
    public const float LoadingPauseSeconds = 5;

    public Label? Status;
    public Label? LastStep;
    public Label? RemoveAdsText;
    public Label? OnlineText;

    private double _nextStatus;
    private int _shownState;

    /// <summary>An interstitial at a break in play: the notice, the ad if one is loaded, then on.</summary>
    public void ShowInterstitial() => StartSequence(nameof(InterstitialThenMoveOn));

    /// <summary>Banner slot 1 for the five seconds of a loading pause, as the menu shows it.</summary>
    public void ShowLoadingPause() => StartSequence(nameof(LoadingPause));

    /// <summary>The menu's timed offer of a rewarded interstitial, as it comes after a return from gameplay.</summary>
    public void OfferRewardedInterstitial()
    {
        if (AdsManager.Instance.IsRewardedInterstitialAdNull())
            Step("no rewarded interstitial is loaded: no offer");
        else
            MainMenuManager.Instance?.StartSequence("ShowRewardedInterstitialPopup");
    }

    public void ToggleRemoveAds()
    {
        var ads = AdsManager.Instance;
        if (ads.GetRemoveAdsStatus())
            ads.ResetRemoveAds();
        else
            ads.RemoveAdsFromGame();
        Step(ads.GetRemoveAdsStatus() ? "ads removed: banners and interstitials stay away" : "ads back");
    }

    public void ShowPrivacyPolicy() => AdsManager.Instance.ShowPrivacyPolicy();

    /// <summary>Pretends to lose or regain the network, and runs the menu's internet check as a scene start does.</summary>
    public void ToggleOnline()
    {
        // The label follows the pretended state only: asking the machine every frame would cost a probe a second.
        var reachability = Runtime.Application.Reachability;
        reachability.Simulated = reachability.Simulated == false;
        AdsManager.Instance.StartSequence(nameof(AdsManager.CheckInternetConnectionCo));
    }

    protected override void Update()
    {
        if (Time.RealTime < _nextStatus)
            return;
        _nextStatus = Time.RealTime + StatusSeconds;
        var ads = AdsManager.Instance;
        if (RemoveAdsText is not null)
            RemoveAdsText.Text = ads.GetRemoveAdsStatus() ? "Bring ads back" : "Remove ads";
        if (OnlineText is not null)
            OnlineText.Text = Runtime.Application.Reachability.Simulated == false ? "Go online" : "Go offline";
        var network = LocalAdNetwork.Instance;
        var state = State(ads, network);
        if (Status is not null && state != _shownState)
        {
            _shownState = state;
            Status.Text = Describe(ads, network);
        }
    }

    private IEnumerator LoadingPause()
    {
        var ads = AdsManager.Instance;
        Step("loading pause: banner slot 1 for 5 s");
        ads.ShowBanner(1);
        yield return Wait.Seconds(LoadingPauseSeconds);
        ads.HideBanner(1);
        Step("loading pause over");
    }

    private IEnumerator InterstitialThenMoveOn()
    {
        Step("interstitial asked for…");
        var ads = AdsManager.Instance;
        ads.ShowInterstitial();
        yield return Wait.Until(ads.MoveOnAfterAd);
        Step("the interstitial flow is over: moved on");
    }

    private void Step(string text)
    {
        if (LastStep is not null)
            LastStep.Text = text;
    }

    /// <summary>What the status shows, folded into a number, so the text is only rebuilt when it would change.</summary>
    private static int State(AdsManager ads, LocalAdNetwork network) => HashCode.Combine(
        network.IsInitialized, network.History.Count, network.History.Count > 0 ? network.History[^1] : null,
        HashCode.Combine(network.Settings.Fill, network.Settings.FailShow, network.Settings.LatencySeconds, network.Settings.ExpirySeconds, network.Settings.WatchSeconds),
        ads.MoveOnAfterAd(), ads.IsRewardedInterstitialAdNull(), AnalyticsManager.Find()?.IsReadyToUse == true);

    private static string Describe(AdsManager ads, LocalAdNetwork network)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"network: {(network.IsInitialized ? "initialised" : "not initialised")}\n");
        text.Append(CultureInfo.InvariantCulture, $"{network.Settings}\n");
        text.Append(CultureInfo.InvariantCulture, $"move on after ad: {ads.MoveOnAfterAd()}\n");
        text.Append(CultureInfo.InvariantCulture, $"rewarded interstitial held: {!ads.IsRewardedInterstitialAdNull()}\n");
        text.Append(CultureInfo.InvariantCulture, $"analytics ready: {AnalyticsManager.Find()?.IsReadyToUse == true}\n");
        var history = network.History;
        for (var i = Math.Max(0, history.Count - 4); i < history.Count; i++)
            text.Append(history[i]).Append('\n');
        return text.ToString().TrimEnd();
    }
}
