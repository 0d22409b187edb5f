using System.Globalization;
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.Sdk;

/// <summary>
/// Draws the network on a canvas above every game screen: each banner as a card at its anchor and size, and the
/// full-screen ad as an opaque cover with its kind, a countdown, a progress bar and a close button. Made on first
/// use and kept across scene loads; it changes only when the network does, and a countdown text once a second.
/// </summary>
public sealed class AdNetworkView
{
    /// <summary>Canvas units per point of a phone's banner: a landscape phone is about 480 points high, the canvas 1080 units.</summary>
    public const float UnitsPerPoint = Canvas.ReferenceHeight / 480f;

    public const int SortOrder = 10_000;

    private static readonly Color BannerColour = Color.FromHex(0xFFF6D8);
    private static readonly Color BadgeColour = Color.FromHex(0xF29E38);
    private static readonly Color CoverColour = Color.FromHex(0x241E33);

    private readonly LocalAdNetwork _network;
    private readonly Dictionary<BannerView, Image> _banners = [];
    private readonly List<BannerView> _gone = [];
    private Canvas? _root;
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

    /// <summary>The size of a banner on the canvas; an adaptive one spans <paramref name="canvasWidth"/>.</summary>
    public static Vector2 CanvasSize(AdSize size, float canvasWidth)
    {
        if (!size.IsAdaptive)
            return new Vector2(size.Width, size.Height) * UnitsPerPoint;
        // The anchored adaptive height: 15 % of the screen's height in points, kept between 50 and 90.
        var height = Math.Clamp(Canvas.ReferenceHeight / UnitsPerPoint * 0.15f, 50, 90);
        return new Vector2(canvasWidth, height * UnitsPerPoint);
    }

    /// <summary>The point of the screen a banner is pinned by: its own matching corner or edge sits there.</summary>
    public static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new(0.5f, 0),
        AdPosition.TopLeft => new(0, 0),
        AdPosition.TopRight => new(1, 0),
        AdPosition.Bottom => new(0.5f, 1),
        AdPosition.BottomLeft => new(0, 1),
        AdPosition.BottomRight => new(1, 1),
        _ => new(0.5f, 0.5f),
    };

    /// <summary>Brings the picture up to the network's state; the network's frame step calls it, also while the game is suspended.</summary>
    public void Sync(LocalAdNetwork network)
    {
        ArgumentNullException.ThrowIfNull(network);
        if (_root is null && network.Banners.Count == 0 && network.Showing is null)
            return;
        var root = _root ??= MakeRoot();
        // By index: this runs every frame a full-screen ad is up, and the list's enumerator would be boxed.
        var banners = network.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            var banner = banners[i];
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

    private Canvas MakeRoot()
    {
        var canvas = _network.SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        return canvas;
    }

    private static Image MakeBanner(Component root, BannerView banner)
    {
        var size = CanvasSize(banner.Size, Canvas.ReferenceWidth);
        var anchor = Anchor(banner.Position);
        var card = root.Panel($"Ad Banner {banner.AdUnitId}", new Place(anchor, Vector2.Zero, size), BannerColour, cornerRadius: 10);
        if (banner.Size.IsAdaptive)
        {
            card.Rect.AnchorMin = card.Rect.AnchorMin with { X = 0 };
            card.Rect.AnchorMax = card.Rect.AnchorMax with { X = 1 };
            card.Rect.SizeDelta = card.Rect.SizeDelta with { X = 0 };
        }
        var badge = card.Panel("Ad Badge", Place.TopLeft(10, 10, 58, 34), BadgeColour, shadow: false, cornerRadius: 8);
        badge.Label("Ad Badge Text", "Ad", Place.Fill(), fontSize: 24, color: UiPalette.Current.OnColour);
        var tall = size.Y >= 200;
        var textWidth = Math.Min(size.X, 1050) - 150;
        card.Label("Ad Banner Text", "School Day test ad", Place.Middle(0, tall ? -30 : -12, textWidth, tall ? 80 : 56), fontSize: tall ? 48 : 36).MinFontSize = 14;
        card.Label("Ad Banner Detail", $"{banner.Size} · {banner.AdUnitId}", Place.Middle(0, tall ? 40 : 28, textWidth, 36), fontSize: 24,
            color: UiPalette.Current.InkSoft).MinFontSize = 12;
        card.SceneObject.SetActive(false);
        return card;
    }

    private SceneObject MakeCover(Component root)
    {
        var cover = root.Panel("Ad Cover", Place.Fill(), CoverColour, shadow: false);
        cover.Shape = ImageShape.Rectangle;
        var card = cover.Panel("Ad Card", Place.Middle(0, 0, 1160, 620));
        var badge = card.Panel("Ad Badge", Place.TopLeft(28, 28, 72, 42), BadgeColour, shadow: false, cornerRadius: 10);
        badge.Label("Ad Badge Text", "Ad", Place.Fill(), fontSize: 28, color: UiPalette.Current.OnColour);
        _title = card.Label("Ad Title", "", Place.Top(0, 70, 1000, 90), fontSize: 68, color: UiPalette.Current.Primary);
        _unit = card.Label("Ad Unit", "", Place.Top(0, 168, 1000, 44), fontSize: 28, color: UiPalette.Current.InkSoft);
        _countdown = card.Label("Ad Countdown", "", Place.Middle(0, 30, 1000, 110), fontSize: 84);
        var track = card.Panel("Ad Progress Track", Place.Bottom(0, -130, 900, 34), UiPalette.Current.PanelTint, shadow: false, cornerRadius: 17);
        _progress = track.Panel("Ad Progress", Place.Fill(), UiPalette.Current.Success, shadow: false);
        _progress.Shape = ImageShape.Rectangle;
        _progress.FillMethod = FillMethod.Horizontal;
        _hint = card.Label("Ad Hint", "", Place.Bottom(0, -50, 1000, 50), fontSize: 30, color: UiPalette.Current.InkSoft);
        var close = cover.Button("Ad Close", "Close", Place.TopRight(-40, 40, 220, 96), UiPalette.Current.Danger);
        var overlay = cover.SceneObject.AddComponent<AdOverlay>();
        overlay.Network = _network;
        close.OnClick.AddListener(overlay, nameof(AdOverlay.Close));
        cover.SceneObject.SetActive(false);
        return cover.SceneObject;
    }
}
