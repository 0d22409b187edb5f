using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Platform;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Analytics;
using SchoolDay.Game.Menus;
using SchoolDay.Game.Sdk;

namespace SchoolDay.Game.Tests;

/// <summary>
/// A headless engine with the local ad network and an analytics sink in a temporary folder, and the ad manager as
/// the privacy gate configures it: two banner slots, three ad unit ids and its two panels as children.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    static AdsFixture() => Log.SetConsole(TextWriter.Null);

    public AdsFixture(AdNetworkSettings? settings = null, string? removed = null, bool withManager = true)
    {
        Logged = Log.Capture();
        Folder = Directory.CreateTempSubdirectory("school-day-ads-").FullName;
        Host = HeadlessHost.Create();
        Reachability = new Reachability(() => Runtime.Time.RealTime) { Simulated = true };
        Runtime.Services.Set(new ApplicationService(Runtime, new RecordingProcessStarter(), reachability: Reachability));
        Network = LocalAdNetwork.Install(Runtime, settings ?? new AdNetworkSettings { LatencySeconds = 0.1f, InitSeconds = 0 });
        Analytics = LocalAnalytics.Install(Runtime, Folder);
        if (removed is not null)
            Runtime.Preferences.SetString("IsAdRemoved", removed);
        if (withManager)
            Ads = MakeManager("AdsManager");
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public LocalAdNetwork Network { get; }

    public LocalAnalytics Analytics { get; }

    public Reachability Reachability { get; }

    public LogCapture Logged { get; }

    public string Folder { get; }

    public AdsManager Ads { get; private set; } = null!;

    public SceneObject Notice => Ads.AdMayAppearPanel!;

    public SceneObject NoInternet => Ads.NoInternetPopup!;

    public bool Online
    {
        set => Reachability.Simulated = value;
    }

    public AdsManager MakeManager(string name)
    {
        var obj = new SceneObject(Runtime, name);
        var notice = new SceneObject(Runtime, "AdMayAppearPanel", obj.Transform);
        notice.SetActive(false);
        var popup = new SceneObject(Runtime, "NoInternetPopup", obj.Transform);
        popup.SetActive(false);
        obj.SetActive(false);
        var ads = obj.AddComponent<AdsManager>();
        ads.bannerAd =
        [
            new BannerAd { BannerAdId = "banner-0", Banner_Position = BannerPositions.BottomCentre, BannerSize = BannerSizes.Standard_320x50 },
            new BannerAd { BannerAdId = "banner-1", Banner_Position = BannerPositions.TopCentre, BannerSize = BannerSizes.MediumRectangle_300x250 },
        ];
        ads.InterstitialAdId = "interstitial";
        ads.RewardedAdId = "rewarded";
        ads.RewardedInterstitialAdId = "rewarded-interstitial";
        ads.AdMayAppearPanel = notice;
        ads.NoInternetPopup = popup;
        ads.PrivacyPolicyLink = "https://school-day.example/privacy";
        obj.SetActive(true);
        return ads;
    }

    /// <summary>Initialises as the privacy gate does and runs until every full-screen kind has answered.</summary>
    public void Initialise(bool personalised = true)
    {
        Ads.InitializeAdSdk(personalised);
        RunFor(0.5);
    }

    /// <summary>The menu's receivers with their popups, as the main menu holds them.</summary>
    public (MainMenuManager Menu, ModeSelection Modes) MakeMenu()
    {
        var obj = new SceneObject(Runtime, "MainMenu");
        var popup = new SceneObject(Runtime, "NoAdPopup", obj.Transform);
        popup.SetActive(false);
        var added = new SceneObject(Runtime, "CoinsAddedNotification", obj.Transform);
        added.SetActive(false);
        var unlocked = new SceneObject(Runtime, "ModeUnlockedPopup", obj.Transform);
        unlocked.SetActive(false);
        var mode2 = new SceneObject(Runtime, "Mode2", obj.Transform);
        _ = new SceneObject(Runtime, "Lock", mode2.Transform);
        obj.SetActive(false);
        var menu = obj.AddComponent<MainMenuManager>();
        menu.NoAdPopup = popup;
        menu.CoinsAddedNotification = added;
        menu.ModeUnlockedPopup = unlocked;
        var modes = obj.AddComponent<ModeSelection>();
        modes.Modes = [new SceneObject(Runtime, "Mode1", obj.Transform), mode2];
        obj.SetActive(true);
        Frame();
        return (menu, modes);
    }

    /// <summary>Analytics ready, the menu's receivers made and the network initialised: a menu scene after the gate.</summary>
    public MainMenuManager MenuAfterTheGate()
    {
        ReadyAnalytics();
        var (menu, _) = MakeMenu();
        Initialise();
        return menu;
    }

    /// <summary>A rewarded request as its callers make it: the purpose, then the show.</summary>
    public void Ask(string purpose)
    {
        Ads.RewardedAdFor = purpose;
        Ads.ShowRewardedVideoAd();
    }

    /// <summary>The analytics manager, run until its check has reported.</summary>
    public AnalyticsManager ReadyAnalytics()
    {
        var analytics = AnalyticsManager.Instance;
        Frame();
        Assert.True(SpinWait.SpinUntil(() => analytics.IsReadyToUse, TimeSpan.FromSeconds(10)), "analytics never became ready");
        return analytics;
    }

    /// <summary>Load requests of the full-screen kind whose ad unit id is <paramref name="adUnitId"/>.</summary>
    public int Requests(string adUnitId) => Network.History.Count(l => l.StartsWith("load ", StringComparison.Ordinal) && l.EndsWith($" '{adUnitId}'", StringComparison.Ordinal));

    public int Count(string historyPart) => Network.History.Count(l => l.Contains(historyPart, StringComparison.Ordinal));

    public void Frame(int count = 1) => Host.RunFrames(count);

    public void RunFor(double seconds) => Host.RunFor(seconds);

    public void RunUntil(Func<bool> condition, double limit = 60) => Assert.True(Host.RunUntil(condition, limit), "the condition never held");

    public void Dispose()
    {
        Runtime.Dispose();
        Logged.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
