using System.Globalization;
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.Sdk;

/// <summary>
/// Draws the network on a canvas above every game screen: each banner as a card at its anchor and size, and the
/// full-screen ad as an opaque cover with its kind, a countdown, a progress bar and a close button. Made on first
/// use and kept across scene loads; it changes only when the network does, and a countdown text once a second.
/// </summary>
public sealed class AdNetworkView : IAdNetworkView
{
    /// <summary>Canvas units per point of a phone's banner: a landscape phone is about 480 points high, the canvas 1080 units.</summary>
    public const float UnitsPerPoint = Canvas.ReferenceHeight / 480f;

    public const int SortOrder = 10_000;

    private static readonly UiColor BannerColour = UiColor.FromRgb(0xFFF6D8);
    private static readonly UiColor BadgeColour = UiColor.FromRgb(0xF29E38);
    private static readonly UiColor CoverColour = UiColor.FromRgb(0x241E33);

    private readonly LocalAdNetwork _network;
    private readonly Dictionary<BannerView, Image> _banners = [];
    private readonly List<BannerView> _gone = [];
    private Transform? _root;
    private SceneObject? _cover;
    private Label? _title;
    private Label? _unit;
    private Label? _countdown;
    private Label? _hint;
    private Image? _progress;
    private int _shownSecond = -1;
    private bool _shownWatched;

    /// <param name="network">The view draws on the network's own object, which lives as long as the game.</param>
    public AdNetworkView(LocalAdNetwork network) => _network = network;

    /// <summary>Banner cards on screen now.</summary>
    public int DrawnBanners => _banners.Values.Count(b => b.SceneObject.ActiveSelf);

    /// <summary>The size of a banner on the canvas; an adaptive one spans <paramref name="canvasWidth"/>.</summary>
    public static Vector2 CanvasSize(AdSize size, float canvasWidth)
    {
        if (!size.IsAdaptive)
            return new Vector2(size.Width, size.Height) * UnitsPerPoint;
        // The anchored adaptive height: 15 % of the screen's height in points, kept between 50 and 90.
        var height = Math.Clamp(Canvas.ReferenceHeight / UnitsPerPoint * 0.15f, 50, 90);
        return new Vector2(canvasWidth, height * UnitsPerPoint);
    }

    public static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => UiFactory.Top,
        AdPosition.TopLeft => UiFactory.TopLeft,
        AdPosition.TopRight => UiFactory.TopRight,
        AdPosition.Bottom => UiFactory.Bottom,
        AdPosition.BottomLeft => UiFactory.BottomLeft,
        AdPosition.BottomRight => UiFactory.BottomRight,
        _ => UiFactory.Middle,
    };

    public void Sync(LocalAdNetwork network)
    {
        ArgumentNullException.ThrowIfNull(network);
        if (_root is null && network.Banners.Count == 0 && network.Showing is null)
            return;
        var root = _root ??= MakeRoot();
        foreach (var banner in network.Banners)
        {
            if (!_banners.TryGetValue(banner, out var card))
                _banners[banner] = card = MakeBanner(root, banner);
            if (card.SceneObject.ActiveSelf != banner.IsDrawn)
                card.SceneObject.SetActive(banner.IsDrawn);
        }
        foreach (var (banner, card) in _banners)
        {
            if (banner.IsDestroyed)
            {
                _gone.Add(banner);
                SceneObject.Destroy(card.SceneObject);
            }
        }
        foreach (var banner in _gone)
            _banners.Remove(banner);
        _gone.Clear();
        SyncCover(network);
    }

    private void SyncCover(LocalAdNetwork network)
    {
        if (network.Showing is not { } ad)
        {
            if (_cover is { ActiveSelf: true })
                _cover.SetActive(false);
            return;
        }
        var cover = _cover ??= MakeCover(_root!);
        if (!cover.ActiveSelf)
        {
            _title!.Text = ad.Kind switch
            {
                FullScreenAdKind.Interstitial => "Test interstitial",
                FullScreenAdKind.Rewarded => "Test rewarded ad",
                _ => "Test rewarded interstitial",
            };
            _unit!.Text = $"ad unit '{ad.AdUnitId}' · local ad network";
            _shownSecond = -1;
            _shownWatched = false;
            _hint!.Text = "";
            cover.SetActive(true);
        }
        var watch = network.Settings.WatchSeconds;
        var elapsed = (float)network.ShowingFor;
        _progress!.FillAmount = watch <= 0 ? 1 : Math.Clamp(elapsed / watch, 0, 1);
        var left = (int)MathF.Ceiling(Math.Max(0, watch - elapsed));
        var rewarded = ad.Kind != FullScreenAdKind.Interstitial;
        if (left != _shownSecond)
        {
            _shownSecond = left;
            _countdown!.Text = left > 0
                ? string.Create(CultureInfo.InvariantCulture, $"{(rewarded ? "Reward in" : "Ad ends in")} {left}")
                : rewarded ? "Reward earned!" : "Ad finished";
        }
        var watched = left == 0;
        if (watched != _shownWatched || _hint!.Text.Length == 0)
        {
            _shownWatched = watched;
            _hint!.Text = watched ? "Close the ad to go back to the game"
                : rewarded ? "Watch to the end to earn the reward; closing now gives nothing"
                : "The game goes on when you close the ad";
        }
    }

    private Transform MakeRoot()
    {
        _network.SceneObject.AddComponent<Canvas>().SortOrder = SortOrder;
        return _network.Transform;
    }

    private static Image MakeBanner(Transform root, BannerView banner)
    {
        var size = CanvasSize(banner.Size, Canvas.ReferenceWidth);
        var card = UiFactory.Panel(root, $"Ad Banner {banner.AdUnitId}", Anchor(banner.Position), Vector2.Zero, size, BannerColour, shadow: true);
        card.CornerRadius = 10;
        if (banner.Size.IsAdaptive)
        {
            card.Rect.AnchorMin = card.Rect.AnchorMin with { X = 0 };
            card.Rect.AnchorMax = card.Rect.AnchorMax with { X = 1 };
            card.Rect.SizeDelta = card.Rect.SizeDelta with { X = 0 };
        }
        var badge = UiFactory.Panel(card.Transform, "Ad Badge", UiFactory.TopLeft, new Vector2(10, 10), new Vector2(58, 34), BadgeColour, shadow: false);
        badge.CornerRadius = 8;
        UiFactory.Label(badge.Transform, "Ad Badge Text", "Ad", 24, UiPalette.Current.OnColour);
        var tall = size.Y >= 200;
        var text = UiFactory.Label(card.Transform, "Ad Banner Text", "School Day test ad", tall ? UiFactory.Middle : new Vector2(0.5f, 0.5f), new Vector2(0, tall ? -30 : -12), new Vector2(size.X - 150, tall ? 80 : 56), tall ? 48 : 36, UiPalette.Current.Ink);
        text.MinFontSize = 14;
        if (banner.Size.IsAdaptive)
            text.Rect.Place(UiFactory.Middle, new Vector2(0, -12), new Vector2(900, 56));
        var detail = UiFactory.Label(card.Transform, "Ad Banner Detail", $"{banner.Size} · {banner.AdUnitId}", UiFactory.Middle, new Vector2(0, tall ? 40 : 28), new Vector2(Math.Min(size.X, 900) - 150, 36), 24, UiPalette.Current.InkSoft);
        detail.MinFontSize = 12;
        card.SceneObject.SetActive(false);
        return card;
    }

    private SceneObject MakeCover(Transform root)
    {
        var cover = UiFactory.Panel(root, "Ad Cover", UiFactory.Middle, Vector2.Zero, Vector2.Zero, CoverColour, shadow: false);
        cover.Rect.Stretch();
        cover.Shape = ImageShape.Rectangle;
        var card = UiFactory.Panel(cover.Transform, "Ad Card", UiFactory.Middle, Vector2.Zero, new Vector2(1160, 620), UiPalette.Current.Panel);
        var badge = UiFactory.Panel(card.Transform, "Ad Badge", UiFactory.TopLeft, new Vector2(28, 28), new Vector2(72, 42), BadgeColour, shadow: false);
        badge.CornerRadius = 10;
        UiFactory.Label(badge.Transform, "Ad Badge Text", "Ad", 28, UiPalette.Current.OnColour);
        _title = UiFactory.Label(card.Transform, "Ad Title", "", UiFactory.Top, new Vector2(0, 70), new Vector2(1000, 90), 68, UiPalette.Current.Primary);
        _unit = UiFactory.Label(card.Transform, "Ad Unit", "", UiFactory.Top, new Vector2(0, 168), new Vector2(1000, 44), 28, UiPalette.Current.InkSoft);
        _countdown = UiFactory.Label(card.Transform, "Ad Countdown", "", UiFactory.Middle, new Vector2(0, 30), new Vector2(1000, 110), 84, UiPalette.Current.Ink);
        var track = UiFactory.Panel(card.Transform, "Ad Progress Track", UiFactory.Bottom, new Vector2(0, -130), new Vector2(900, 34), UiPalette.Current.PanelTint, shadow: false);
        track.CornerRadius = 17;
        _progress = UiFactory.Panel(track.Transform, "Ad Progress", UiFactory.Middle, Vector2.Zero, Vector2.Zero, UiPalette.Current.Success, shadow: false);
        _progress.Rect.Stretch();
        _progress.CornerRadius = 17;
        _progress.Shape = ImageShape.Rectangle;
        _progress.FillMethod = FillMethod.Horizontal;
        _hint = UiFactory.Label(card.Transform, "Ad Hint", "", UiFactory.Bottom, new Vector2(0, -50), new Vector2(1000, 50), 30, UiPalette.Current.InkSoft);
        var close = UiFactory.Button(cover.Transform, "Ad Close", "Close", UiFactory.TopRight, new Vector2(-40, 40), new Vector2(220, 96), UiPalette.Current.Danger);
        var overlay = cover.SceneObject.AddComponent<AdOverlay>();
        overlay.Network = _network;
        close.OnClick.AddListener(overlay, nameof(AdOverlay.Close));
        cover.SceneObject.SetActive(false);
        return cover.SceneObject;
    }
}
