/*
 * Waits for the catalogue's prepared full-screen ad, shows it on request and asks for the next one
 * when it is tapped or closed. Start hooks up the buttons and begins the wait, which copies link
 * and picture from CPManager and sets IsAdLoaded. ShowAd uses up that flag and either starts the
 * countdown or allows closing at once. OnAdClick and OnAdClose both reset the view and go through
 * Next, which begins the cycle again.
 */
using System.Collections;
using System.Globalization;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.Ads;

/// <summary>
/// The full-screen cross-promotion ad: the prepared picture over a dimmed screen, which opens its store link when
/// tapped, and a close button that works once its countdown has run. One countdown at a time: showing an ad that
/// is already up, or none that is loaded, does nothing.
/// </summary>
public sealed class CPInterstitialAd : Behaviour
{
    public bool UseCountdownToCloseAd = true;
    public float CountdownTime = 3;
    public Image? BgImage;
    public SceneObject? AdHolder;
    public Image? AdImage;
    public Button? AdBtn;
    public Button? AdCloseBtn;
    public SceneObject? CloseIcon;
    public SceneObject? CountdownText;

    private string AdStoreLink = "";
    private bool IsAdCloseableNow;
    private bool IsAdLoaded;
    private Sequence? CountdownCoObj;
    private bool _started;

    /// <summary>
    /// The ad-removal status is read on each call, so an ad loaded before the removal is refused
    /// too.
    /// </summary>
    public bool CanShowAd() => !AdsManager.Instance.GetRemoveAdsStatus() && IsAdLoaded;

    public void ShowAd()
    {
        if (!CanShowAd())
            return;
        if (UseCountdownToCloseAd)
        {
            StopSequence(CountdownCoObj);
            CountdownCoObj = StartSequence(nameof(CountdownCo));
        }
        else
        {
            IsAdCloseableNow = true;
            CloseIcon?.SetActive(true);
        }
        if (BgImage is not null)
            BgImage.Enabled = true;
        AdHolder?.SetActive(true);
        // Clearing the flag makes a second ShowAd return early while this ad is up, so the
        // countdown is not restarted.
        IsAdLoaded = false;
    }

    public void OnAdClick()
    {
        // Left running, the countdown would later set IsAdCloseableNow and show the close icon on
        // the view that was just reset.
        StopSequence(CountdownCoObj);
        CountdownCoObj = null;
        BeforeAdLoadSetup();
        // The reset leaves AdStoreLink alone, so the link still belongs to the tapped picture;
        // Next must come after this.
        Application.OpenUrl(AdStoreLink);
        Next();
    }

    public void OnAdClose()
    {
        if (!IsAdCloseableNow)
            return;
        BeforeAdLoadSetup();
        Next();
    }

    protected override void Start()
    {
        if (AdsManager.Instance.GetRemoveAdsStatus())
        {
            SceneObject.SetActive(false);
            return;
        }
        AdCloseBtn?.OnClick.AddListener(this, nameof(OnAdClose));
        AdBtn?.OnClick.AddListener(this, nameof(OnAdClick));
        _started = true;
        BeforeAdLoadSetup();
        StartSequence(nameof(CheckForInterstitialAdCo));
    }

    /// <summary>Shown again after it was hidden: back to waiting for the prepared ad, which is still there.</summary>
    protected override void OnEnable()
    {
        // Start does the first setup; until it has run, enabling does nothing.
        if (!_started)
            return;
        BeforeAdLoadSetup();
        StartSequence(nameof(CheckForInterstitialAdCo));
    }

    protected override void OnDisable()
    {
        CountdownCoObj = null;
        if (AdImage is not null)
            AdImage.Sprite = null;
    }

    private void Next()
    {
        // LoadInterstitialAd lowers the ready flag before anything else, so the wait started below
        // cannot pick up the ad just shown.
        CPManager.Instance.LoadInterstitialAd();
        StopSequence(nameof(CheckForInterstitialAdCo));
        StartSequence(nameof(CheckForInterstitialAdCo));
    }

    private void BeforeAdLoadSetup()
    {
        if (BgImage is not null)
            BgImage.Enabled = false;
        AdHolder?.SetActive(false);
        CloseIcon?.SetActive(false);
        CountdownText?.SetActive(false);
        IsAdCloseableNow = false;
        IsAdLoaded = false;
        if (AdImage is not null)
            AdImage.Sprite = null;
    }

    private IEnumerator CheckForInterstitialAdCo()
    {
        var catalogue = CPManager.Instance;
        yield return Wait.Until(catalogue.IsInterstitialAdReady);
        AdStoreLink = catalogue.GetInterstitialAdStoreLink();
        // Without a picture IsAdLoaded stays false, and ShowAd does nothing until a later wait
        // succeeds.
        if (catalogue.GetInterstitialAdImage() is not { } texture)
            yield break;
        if (AdImage is not null)
            AdImage.Sprite = texture;
        IsAdLoaded = true;
    }

    private IEnumerator CountdownCo()
    {
        CountdownText?.SetActive(true);
        var label = CountdownText?.GetComponentInChildren<Label>(includeInactive: true);
        var remaining = CountdownTime;
        // A CountdownTime of 3 shows 3, 2, 1 and allows closing after three waits; 2.5 also takes
        // three, and zero or less allows it at once.
        while (remaining > 0)
        {
            if (label is not null)
                label.Text = remaining.ToString(CultureInfo.InvariantCulture);
            remaining -= 1;
            yield return Wait.RealSeconds(1);
        }
        IsAdCloseableNow = true;
        CloseIcon?.SetActive(true);
        CountdownText?.SetActive(false);
        CountdownCoObj = null;
    }
}
