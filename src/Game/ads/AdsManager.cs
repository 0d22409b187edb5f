using System.Collections;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Scenes;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Core;
using SchoolDay.Game.Sdk;

namespace SchoolDay.Game.Ads;

/// <summary>
/// The game's one ad manager: it lives from the privacy gate to the end of the process, keeps the banner slots and
/// the three full-screen kinds loaded, runs the interstitial flow behind its ad-may-appear notice, freezes the game
/// behind the no-internet popup while offline, and hands every rewarded outcome to <see cref="RewardedRoutes"/>.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>Every interstitial flow shows the ad-may-appear notice this long before its ad.</summary>
    public const float NoticeSeconds = 1;

    public const int MaxRetryExponent = 6;

    public BannerAd[] bannerAd = [];
    public string InterstitialAdId = "";
    public string RewardedAdId = "";
    public string RewardedInterstitialAdId = "";
    public SceneObject? AdMayAppearPanel;
    public string PrivacyPolicyLink = "";
    public SceneObject? NoInternetPopup;

    /// <summary>The purpose of the next rewarded request; the request takes it and leaves "None" behind.</summary>
    public string RewardedAdFor = RewardedRoutes.None;

    private FullScreenAd? interstitialAd;
    private FullScreenAd? rewardedAd;
    private FullScreenAd? rewardedInterstitialAd;
    private bool IsAdRemoved;
    private int ReloadInterstitialAdAttempts;
    private bool IsMoveOn;
    private bool _interstitialUnderWay;
    private int ReloadRewardedAdAttempts;
    private int ReloadRewardedInterstitialAdAttempts;

    // The purpose each shown rewarded kind was asked for, until its outcome is routed: a late or second event
    // of that ad then pays the request it belongs to, once, whatever was asked for since.
    private string? _rewardedPurpose;
    private string? _rewardedInterstitialPurpose;
    private LocalAdNetwork? _network;

    public static AdsManager Instance => ProcessSingleton<AdsManager>.Instance;

    /// <summary>The live instance, or null; never makes one.</summary>
    public static AdsManager? Find() => ProcessSingleton<AdsManager>.Find();

    private LocalAdNetwork Network => _network ??= LocalAdNetwork.Instance;

    private static bool IsOnline => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>Seconds before the next load after <paramref name="attempts"/> failures in a row: 2, 4, 8, 16, 32, then 64.</summary>
    public static float RetryDelay(int attempts) => 1 << Math.Clamp(attempts, 1, MaxRetryExponent);

    public void InitializeAdSdk(bool IsAdsPersonalizationAllowed)
    {
        var allowed = IsAdsPersonalizationAllowed;
        Network.FirstAdapter.SetHasUserConsent(allowed);
        Network.FirstAdapter.SetDoNotSell(!allowed);
        Network.FirstAdapter.SetIsAgeRestrictedUser(!allowed);
        Network.SecondAdapter.UpdateCcpaStatus(allowed);
        Network.SecondAdapter.UpdateGdprStatus(GdprStatus.ConsentGiven, "v1.0.0");
        Network.SetRequestConfiguration(new RequestConfiguration(ContentRating.MatureAudience, TagForChildDirectedTreatment: false, TagForUnderAgeOfConsent: false));
        Network.Initialize(OnSdkInitialized);
    }

    public void ShowBanner(int BannerIndex)
    {
        if (Slot(BannerIndex) is { } slot)
            slot.ShowBanner(Network);
    }

    public void HideBanner(int BannerIndex) => Slot(BannerIndex)?.HideBanner();

    public void DestroyBanner(int BannerIndex) => Slot(BannerIndex)?.DestroyBanner();

    public void ShowInterstitial()
    {
        if (!IsAdRemoved && IsOnline)
            StartSequence(nameof(InterstitialHandler));
        else
            AfterAd();
    }

    public bool MoveOnAfterAd() => IsMoveOn;

    /// <summary>An interstitial was asked for and its flow is not over: a caller that finds one joins it instead of asking again.</summary>
    public bool IsInterstitialUnderWay => _interstitialUnderWay;

    public void ShowRewardedVideoAd() => ShowRewarded(FullScreenAdKind.Rewarded);

    public void ShowRewardedInterstitialAd() => ShowRewarded(FullScreenAdKind.RewardedInterstitial);

    public bool IsRewardedInterstitialAdNull() => rewardedInterstitialAd is null;

    public bool GetRemoveAdsStatus() => Prefs.GetString(PrefKeys.IsAdRemoved) != PrefKeys.No;

    /// <summary>Stores the removal; banners already made go away with it, as no later call could hide them.</summary>
    public void RemoveAdsFromGame()
    {
        Prefs.SetString(PrefKeys.IsAdRemoved, PrefKeys.Yes);
        foreach (var slot in bannerAd)
            slot?.DestroyBanner();
        IsAdRemoved = true;
    }

    public void ResetRemoveAds()
    {
        Prefs.SetString(PrefKeys.IsAdRemoved, PrefKeys.No);
        IsAdRemoved = false;
    }

    public void ShowPrivacyPolicy() => Application.OpenUrl(PrivacyPolicyLink);

    /// <summary>While offline: game time stands still behind the no-internet popup; the time scale comes back with the network.</summary>
    public IEnumerator CheckInternetConnectionCo()
    {
        if (IsOnline)
            yield break;
        var scale = Time.Scale;
        Time.Scale = 0;
        NoInternetPopup?.SetActive(true);
        yield return Wait.Until(static () => IsOnline);
        NoInternetPopup?.SetActive(false);
        Time.Scale = scale;
    }

    public void AfterAd()
    {
        AdMayAppearPanel?.SetActive(false);
        IsMoveOn = true;
        _interstitialUnderWay = false;
    }

    protected override void Awake()
    {
        if (!ProcessSingleton<AdsManager>.Register(this))
            return;
        if (!Prefs.HasKey(PrefKeys.IsAdRemoved))
            Prefs.SetString(PrefKeys.IsAdRemoved, PrefKeys.No);
        IsAdRemoved = GetRemoveAdsStatus();
        Application.KeepScreenOn = true;
        Network.SetEventsOnMainThread(true);
    }

    private void LoadInterstitialAd()
    {
        if (!IsAdRemoved)
            Load(FullScreenAdKind.Interstitial);
    }

    private void LoadRewardedAd() => Load(FullScreenAdKind.Rewarded);

    private void LoadRewardedInterstitialAd() => Load(FullScreenAdKind.RewardedInterstitial);

    private IEnumerator InterstitialHandler()
    {
        IsMoveOn = false;
        _interstitialUnderWay = true;
        AdMayAppearPanel?.SetActive(true);
        yield return Wait.RealSeconds(NoticeSeconds);
        if (interstitialAd is { } ad && ad.CanShowAd())
            ad.Show();
        else
            MoveOnAndReload();
    }

    /// <summary>An interstitial flow is over, shown or not: the game moves on and the next interstitial loads.</summary>
    private void MoveOnAndReload()
    {
        AfterAd();
        LoadInterstitialAd();
    }

    private void OnSdkInitialized()
    {
        if (!IsAdRemoved)
        {
            foreach (var slot in bannerAd)
                slot?.LoadBannerAd(Network);
            LoadInterstitialAd();
        }
        LoadRewardedAd();
        LoadRewardedInterstitialAd();
    }

    private BannerAd? Slot(int index)
    {
        if (IsAdRemoved || bannerAd.Length == 0)
            return null;
        if (index < 0 || index >= bannerAd.Length)
        {
            Log.Warning($"ads: there is no banner slot {index} (slots 0 to {bannerAd.Length - 1}); ignored");
            return null;
        }
        return bannerAd[index];
    }

    private void Load(FullScreenAdKind kind)
    {
        ref var handle = ref Handle(kind);
        handle?.Destroy();
        handle = null;
        Network.Load(kind, AdUnitId(kind), (ad, error) => OnLoaded(kind, ad, error));
    }

    private void OnLoaded(FullScreenAdKind kind, FullScreenAd? ad, string? error)
    {
        var operation = LoadOperation(kind);
        ref var attempts = ref Attempts(kind);
        CancelCall(operation);
        if (ad is null || error is not null)
        {
            attempts++;
            CallLater(operation, RetryDelay(attempts));
            return;
        }
        attempts = 0;
        ref var handle = ref Handle(kind);
        if (handle is not null && handle != ad)
            handle.Destroy();
        handle = ad;
        RegisterHandlers(kind, ad);
    }

    private void RegisterHandlers(FullScreenAdKind kind, FullScreenAd ad)
    {
        if (kind == FullScreenAdKind.Interstitial)
        {
            ad.Closed += MoveOnAndReload;
            ad.FailedToShow += _ => MoveOnAndReload();
            return;
        }
        ad.Closed += () =>
        {
            Purpose(kind) = null;
            Load(kind);
        };
        ad.FailedToShow += _ =>
        {
            RewardedVideoAdResult(false, TakePurpose(kind));
            Load(kind);
        };
    }

    private void ShowRewarded(FullScreenAdKind kind)
    {
        var purpose = RewardedAdFor;
        RewardedAdFor = RewardedRoutes.None;
        if (Handle(kind) is { } ad && ad.CanShowAd() && IsOnline)
        {
            Purpose(kind) = purpose;
            ad.Show(() => RewardedVideoAdResult(true, TakePurpose(kind)));
            return;
        }
        RewardedVideoAdResult(false, purpose);
        Load(kind);
    }

    private void RewardedVideoAdResult(bool result, string? purpose)
    {
        if (purpose is not null)
            RewardedRoutes.Route(this, result, purpose);
    }

    private string? TakePurpose(FullScreenAdKind kind)
    {
        ref var purpose = ref Purpose(kind);
        var taken = purpose;
        purpose = null;
        return taken;
    }

    private string AdUnitId(FullScreenAdKind kind) => kind switch
    {
        FullScreenAdKind.Interstitial => InterstitialAdId,
        FullScreenAdKind.Rewarded => RewardedAdId,
        _ => RewardedInterstitialAdId,
    };

    private static string LoadOperation(FullScreenAdKind kind) => kind switch
    {
        FullScreenAdKind.Interstitial => nameof(LoadInterstitialAd),
        FullScreenAdKind.Rewarded => nameof(LoadRewardedAd),
        _ => nameof(LoadRewardedInterstitialAd),
    };

    private ref FullScreenAd? Handle(FullScreenAdKind kind)
    {
        if (kind == FullScreenAdKind.Interstitial)
            return ref interstitialAd;
        if (kind == FullScreenAdKind.Rewarded)
            return ref rewardedAd;
        return ref rewardedInterstitialAd;
    }

    private ref int Attempts(FullScreenAdKind kind)
    {
        if (kind == FullScreenAdKind.Interstitial)
            return ref ReloadInterstitialAdAttempts;
        if (kind == FullScreenAdKind.Rewarded)
            return ref ReloadRewardedAdAttempts;
        return ref ReloadRewardedInterstitialAdAttempts;
    }

    private ref string? Purpose(FullScreenAdKind kind)
    {
        if (kind == FullScreenAdKind.Rewarded)
            return ref _rewardedPurpose;
        return ref _rewardedInterstitialPurpose;
    }
}
