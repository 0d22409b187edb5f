/*
 * Drives the bench of the cross-promotion scene: three public methods answer its buttons, and
 * Update refreshes the status text at a fixed interval. The scene builder fills in the public
 * fields after adding the component, and each use copes with a field that is still null. Describe
 * gathers the state of the ad manager, the catalogue manager, the host and the banners' shared
 * lists into one text.
 */
using System.Globalization;
using System.Text;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;

namespace SchoolDay.Game.World.CrossPromo;

/// <summary>The cross-promotion scene's bench: the full-screen ad on demand, a reload to see banners reserve afresh, ads on and off, and the catalogue's state.</summary>
public sealed class CrossPromoLab : Behaviour
{
    public const float StatusSeconds = 0.25f;

    public CPInterstitialAd? Interstitial;
    public Label? Status;
    public Label? RemoveAdsText;

    private double _nextStatus;
    /// <summary>
    /// The text last written to Status; comparing with it leaves the label alone while nothing has
    /// changed.
    /// </summary>
    private string _shown = "";

    public void ShowFullScreenAd() => Interstitial?.ShowAd();

    public void ReloadScene() => Runtime.Scenes.Reload();

    /// <summary>
    /// Asks the manager for the state at each press rather than keeping a copy, so it stays right
    /// if ads are removed or restored elsewhere.
    /// </summary>
    public void ToggleRemoveAds()
    {
        var ads = AdsManager.Instance;
        if (ads.GetRemoveAdsStatus())
            ads.ResetRemoveAds();
        else
            ads.RemoveAdsFromGame();
    }

    protected override void Update()
    {
        if (Time.RealTime < _nextStatus)
            return;
        // The next refresh counts from now, not from the missed deadline, so a long frame is
        // followed by one refresh and not a burst.
        _nextStatus = Time.RealTime + StatusSeconds;
        var removed = AdsManager.Instance.GetRemoveAdsStatus();
        if (RemoveAdsText is not null)
            RemoveAdsText.Text = removed ? "Bring ads back" : "Remove ads";
        var text = Describe(removed);
        if (Status is not null && text != _shown)
        {
            _shown = text;
            Status.Text = text;
        }
    }

    private string Describe(bool removed)
    {
        var cp = CPManager.Instance;
        var host = CrossPromotionHost.Current;
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"server: {host?.Host ?? "none (--cp-host)"}");
        text.AppendLine(CultureInfo.InvariantCulture, $"ads removed: {(removed ? "yes" : "no")}");
        text.AppendLine(CultureInfo.InvariantCulture, $"catalogue asked for: {(cp.IsCatalogueRequested ? "yes" : "not yet")}");
        text.AppendLine(CultureInfo.InvariantCulture, $"icons ready: {Yes(cp.BannerIconAdsNodeStatus())}, held {string.Join(' ', CPBannerAd.bannerIconAdsCurrentlyShowing)}");
        text.AppendLine(CultureInfo.InvariantCulture, $"rectangles ready: {Yes(cp.BannerRectAdsNodeStatus())}, held {string.Join(' ', CPBannerAd.bannerRectAdsCurrentlyShowing)}");
        // With no Interstitial the call gives null, and the comparison with true turns that into
        // "no".
        text.AppendLine(CultureInfo.InvariantCulture, $"full-screen ad ready: {Yes(cp.IsInterstitialAdReady())}, can show: {Yes(Interstitial?.CanShowAd() == true)}");
        text.Append(CultureInfo.InvariantCulture, $"last link opened: {Runtime.Application.LastOpenedUrl ?? "none"}");
        return text.ToString();
    }

    private static string Yes(bool value) => value ? "yes" : "no";
}
