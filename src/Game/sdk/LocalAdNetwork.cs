using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Scenes;

namespace SchoolDay.Game.Sdk;

/// <summary>
/// Our stand-in for a phone's ad network. It answers loads after a latency, with or without an ad as
/// <see cref="Settings"/> say, lets a loaded full-screen ad be shown until it expires, covers the screen while one
/// is up (the game stands suspended behind it, as a phone app does) and pays rewarded kinds after their watch time.
/// Every answer and event is queued and handed to the game on the main thread, from the frame loop, never while an
/// ad covers the screen. Everything it is told or does is kept in <see cref="History"/> and written to the log.
/// </summary>
public sealed class LocalAdNetwork : Behaviour, IFrameSystem
{
    public const int HistoryLimit = 1000;

    private readonly List<string> _history = [];
    private readonly List<PendingLoad> _loads = [];
    private readonly Queue<Action> _events = new();
    private readonly List<BannerView> _banners = [];
    private AdNetworkView? _view;
    private Action? _initDone;
    private double _initDueAt;
    private Action? _onReward;
    private bool _rewardPaid;
    private bool _changed;
    private int _serial;

    public LocalAdNetwork()
    {
        FirstAdapter = new FirstMediationAdapter(this);
        SecondAdapter = new SecondMediationAdapter(this);
    }

    /// <summary>How the network answers; scenario commands change it as it runs.</summary>
    public AdNetworkSettings Settings { get; private set; } = new();

    /// <summary>The ad unit ids this game was given: the ad manager is configured with them.</summary>
    public AdUnits Units { get; private set; } = AdUnits.Default;

    public FirstMediationAdapter FirstAdapter { get; }

    public SecondMediationAdapter SecondAdapter { get; }

    public bool EventsOnMainThread { get; private set; }

    public RequestConfiguration? RequestConfiguration { get; private set; }

    public bool IsInitializing => _initDone is not null;

    public bool IsInitialized { get; private set; }

    /// <summary>The network's own log, oldest first, at most <see cref="HistoryLimit"/> lines.</summary>
    public IReadOnlyList<string> History => _history;

    /// <summary>Banner views made and not destroyed, in the order they were made.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    /// <summary>The full-screen ad covering the screen, or null.</summary>
    public FullScreenAd? Showing { get; private set; }

    /// <summary>Seconds of real time the ad on screen has run.</summary>
    public double ShowingFor => Showing is null ? 0 : Runtime.Time.RealTime - ShowingSince;

    /// <summary>The ad on screen has run its watch time (a rewarded one has paid).</summary>
    public bool IsShowingWatched => Showing is not null && ShowingFor >= Settings.WatchSeconds;

    private double ShowingSince { get; set; }

    /// <summary>The network of this game; one that answers as <see cref="AdNetworkSettings"/> does by default when the launcher set none up.</summary>
    public static LocalAdNetwork Instance => ProcessSingleton<LocalAdNetwork>.Instance;

    /// <summary>Sets the network up for <paramref name="runtime"/>, before its first scene, from the settings.</summary>
    public static LocalAdNetwork Install(Runtime runtime, AdNetworkSettings settings, AdUnits? units = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(settings);
        var network = new SceneObject(runtime, "Ad Network").AddComponent<LocalAdNetwork>();
        network.Settings = settings;
        network.Units = units ?? AdUnits.Default;
        network.Note($"network set up: {settings}");
        return network;
    }

    protected override void Awake()
    {
        if (!ProcessSingleton<LocalAdNetwork>.Register(this))
            return;
        Runtime.AddSystem(FramePhase.Input, this);
        _view = new AdNetworkView(this);
    }

    protected override void OnDestroy() => Runtime.RemoveSystem(FramePhase.Input, this);

    public static string KindName(FullScreenAdKind kind) => kind switch
    {
        FullScreenAdKind.Interstitial => "interstitial",
        FullScreenAdKind.Rewarded => "rewarded",
        _ => "rewarded interstitial",
    };

    /// <summary>Asks for every event to reach the game on its main thread (this network only ever does so, and records the wish).</summary>
    public void SetEventsOnMainThread(bool value)
    {
        EventsOnMainThread = value;
        Note($"events on the main thread: {value}");
    }

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        RequestConfiguration = configuration;
        Note($"request configuration: max rating {configuration.MaxAdContentRating}, child directed {configuration.TagForChildDirectedTreatment}, under age of consent {configuration.TagForUnderAgeOfConsent}");
    }

    /// <summary>Starts the network; <paramref name="onComplete"/> comes after <see cref="AdNetworkSettings.InitSeconds"/>.</summary>
    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        _initDone = onComplete;
        _initDueAt = Runtime.Time.RealTime + Settings.InitSeconds;
        Note("initialise");
    }

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, adUnitId ?? "", size, position, ++_serial);
        _banners.Add(banner);
        Note($"{banner} made");
        return banner;
    }

    /// <summary>Loads a full-screen ad with an empty request; <paramref name="done"/> gets the ad, or null and the error.</summary>
    public void Load(FullScreenAdKind kind, string adUnitId, Action<FullScreenAd?, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _loads.Add(new PendingLoad(Runtime.Time.RealTime + Settings.LatencySeconds, kind, adUnitId ?? "", done, null));
        Note($"load {KindName(kind)} '{adUnitId}'");
    }

    /// <summary>The player's close button: the ad leaves the screen, the game goes on and hears that it closed.</summary>
    public void CloseShowing()
    {
        if (Showing is not { } ad)
            return;
        Showing = null;
        _onReward = null;
        Runtime.IsSuspended = false;
        Note($"{ad} closed after {Runtime.Time.RealTime - ShowingSince:0.0} s");
        _events.Enqueue(ad.RaiseClosed);
        Redraw();
    }

    public void Run(Runtime runtime)
    {
        if (_initDone is null && _loads.Count == 0 && Showing is null && _events.Count == 0 && !_changed)
            return;
        var now = runtime.Time.RealTime;
        if (_initDone is { } init && now >= _initDueAt)
        {
            _initDone = null;
            IsInitialized = true;
            Note("initialised");
            _events.Enqueue(init);
        }
        if (_loads.Count > 0)
            AnswerDueLoads(now);
        if (Showing is { } ad && _onReward is { } reward && !_rewardPaid && now - ShowingSince >= Settings.WatchSeconds)
        {
            _rewardPaid = true;
            Note($"{ad} reward earned");
            _events.Enqueue(reward);
        }
        if (!runtime.IsSuspended)
            Deliver();
        if (_changed || Showing is not null)
        {
            _changed = false;
            _view?.Sync(this);
        }
    }

    internal bool CanShow(FullScreenAd ad) =>
        !ad.IsDestroyed && !ad.WasShown && Runtime.Time.RealTime - ad.LoadedAt < Settings.ExpirySeconds;

    internal void Show(FullScreenAd ad, Action? onReward)
    {
        var refusal = Showing is not null ? "another ad is on screen"
            : ad.IsDestroyed ? "the ad was destroyed"
            : ad.WasShown ? "the ad was shown already"
            : !CanShow(ad) ? "the ad expired"
            : Settings.FailShow ? "the network failed to show it"
            : null;
        if (refusal is not null)
        {
            Note($"{ad} failed to show: {refusal}");
            _events.Enqueue(() => ad.RaiseFailedToShow(refusal));
            return;
        }
        ad.WasShown = true;
        Showing = ad;
        ShowingSince = Runtime.Time.RealTime;
        _onReward = onReward;
        _rewardPaid = false;
        Runtime.IsSuspended = true;
        Note($"{ad} shown");
        Redraw();
    }

    internal void LoadBanner(BannerView banner)
    {
        _loads.Add(new PendingLoad(Runtime.Time.RealTime + Settings.LatencySeconds, FullScreenAdKind.Interstitial, banner.AdUnitId, null, banner));
        Note($"{banner} load");
    }

    internal void Forget(BannerView banner) => _banners.Remove(banner);

    /// <summary>What is on screen changed outside the frame loop's own step: the picture follows at once, not a frame late.</summary>
    internal void Redraw() => _view?.Sync(this);

    internal void Note(string line)
    {
        if (_history.Count == HistoryLimit)
            _history.RemoveAt(0);
        _history.Add(line);
        _changed = true;
        Log.Info($"ads: {line}");
    }

    private void AnswerDueLoads(double now)
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            if (now < load.DueAt)
                continue;
            _loads.RemoveAt(i--);
            var error = load.AdUnitId.Length == 0 ? "no ad unit id" : Settings.Fill ? null : "no fill";
            if (load.Banner is { } banner)
            {
                if (banner.IsDestroyed)
                    continue;
                banner.IsLoaded |= error is null;
                Note(error is null ? $"{banner} loaded" : $"{banner} load failed: {error}");
                continue;
            }
            var done = load.Done!;
            if (error is not null)
            {
                Note($"load {KindName(load.Kind)} '{load.AdUnitId}' failed: {error}");
                _events.Enqueue(() => done(null, error));
                continue;
            }
            var ad = new FullScreenAd(this, load.Kind, load.AdUnitId, now, ++_serial);
            Note($"load {KindName(load.Kind)} '{load.AdUnitId}': {ad}");
            _events.Enqueue(() => done(ad, null));
        }
    }

    private void Deliver()
    {
        // An event may queue others (a close handler that loads again): those wait for the next frame.
        for (var count = _events.Count; count > 0; count--)
        {
            var handler = _events.Dequeue();
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Log.Exception("an ad event handler", e);
            }
        }
    }

    private sealed record PendingLoad(double DueAt, FullScreenAdKind Kind, string AdUnitId, Action<FullScreenAd?, string?>? Done, BannerView? Banner);
}
