namespace SchoolDay.Game.Sdk;

/// <summary>
/// A banner made with an ad unit id, a size and a position. It is drawn at its anchor while it is shown and holds
/// an ad; a load that gets no ad leaves it empty, and an empty banner draws nothing.
/// </summary>
public sealed class BannerView
{
    private readonly LocalAdNetwork _network;
    private readonly int _serial;

    internal BannerView(LocalAdNetwork network, string adUnitId, AdSize size, AdPosition position, int serial)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        _serial = serial;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>Holds an ad: a load was filled.</summary>
    public bool IsLoaded { get; internal set; }

    public bool IsVisible { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Drawn now: shown, holding an ad and not destroyed.</summary>
    public bool IsDrawn => IsVisible && IsLoaded && !IsDestroyed;

    /// <summary>Loads an ad into the view with an empty request.</summary>
    public void LoadAd()
    {
        if (!IsDestroyed)
            _network.LoadBanner(this);
    }

    public void Show()
    {
        if (IsDestroyed || IsVisible)
            return;
        IsVisible = true;
        _network.Note($"{this} shown");
        _network.Redraw();
    }

    public void Hide()
    {
        if (IsDestroyed || !IsVisible)
            return;
        IsVisible = false;
        _network.Note($"{this} hidden");
        _network.Redraw();
    }

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        IsVisible = false;
        _network.Forget(this);
        _network.Note($"{this} destroyed");
        _network.Redraw();
    }

    public override string ToString() => $"banner #{_serial} '{AdUnitId}' {Size} at {Position}";
}
