namespace SchoolDay.Game.Sdk;

/// <summary>
/// A loaded interstitial, rewarded ad or rewarded interstitial. It can be shown once, while it has not expired;
/// its events reach the game on the main thread, outside the time the ad covers the screen.
/// </summary>
public sealed class FullScreenAd
{
    private readonly LocalAdNetwork _network;
    private readonly int _serial;

    internal FullScreenAd(LocalAdNetwork network, FullScreenAdKind kind, string adUnitId, double loadedAt, int serial)
    {
        _network = network;
        Kind = kind;
        AdUnitId = adUnitId;
        LoadedAt = loadedAt;
        _serial = serial;
    }

    public FullScreenAdKind Kind { get; }

    public string AdUnitId { get; }

    /// <summary>Real time of the load's answer; the ad expires <see cref="AdNetworkSettings.ExpirySeconds"/> later.</summary>
    public double LoadedAt { get; }

    public bool IsDestroyed { get; private set; }

    public bool WasShown { get; internal set; }

    /// <summary>The player closed the ad (after or before its reward).</summary>
    public event Action? Closed;

    /// <summary>The ad could not be shown; the argument says why.</summary>
    public event Action<string>? FailedToShow;

    public bool CanShowAd() => _network.CanShow(this);

    /// <summary>Shows an interstitial (a rewarded kind shown this way pays nothing).</summary>
    public void Show() => _network.Show(this, null);

    /// <summary>Shows a rewarded kind; <paramref name="onReward"/> is called once when the player has watched it to its end.</summary>
    public void Show(Action onReward) => _network.Show(this, onReward);

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        _network.Note($"{this} destroyed");
    }

    public override string ToString() => $"{LocalAdNetwork.KindName(Kind)} #{_serial}";

    internal void RaiseClosed() => Closed?.Invoke();

    internal void RaiseFailedToShow(string reason) => FailedToShow?.Invoke(reason);
}
