using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Sdk;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Ads;

/// <summary>
/// The configured ad manager as the privacy gate holds it: the banner slots (slot 0 the banner that stays up at the
/// bottom, slot 1 the rectangle of the loading pauses), the ad unit ids of the settings, the privacy link, and its two
/// panels as children so they go wherever it goes and draw over every scene.
/// </summary>
public static class AdsManagerObject
{
    public const string PrivacyPolicyLink = "https://school-day.example/privacy-policy";

    /// <summary>Above every game screen, below the ad network's own banners and cover.</summary>
    public const int PanelSortOrder = 9_000;

    private static readonly (BannerPositions Position, BannerSizes Size)[] SlotLayout =
    [
        (BannerPositions.BottomCentre, BannerSizes.Standard_320x50),
        (BannerPositions.ScreenCentre, BannerSizes.MediumRectangle_300x250),
    ];

    public static AdsManager Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var units = LocalAdNetwork.Instance.Units;
        var obj = new SceneObject(runtime, "AdsManager");
        var ads = obj.AddComponent<AdsManager>();
        ads.bannerAd = [.. units.Banners.Select((id, slot) => new BannerAd
        {
            BannerAdId = id,
            Banner_Position = slot < SlotLayout.Length ? SlotLayout[slot].Position : BannerPositions.TopCentre,
            BannerSize = slot < SlotLayout.Length ? SlotLayout[slot].Size : BannerSizes.Standard_320x50,
        })];
        ads.InterstitialAdId = units.Interstitial;
        ads.RewardedAdId = units.Rewarded;
        ads.RewardedInterstitialAdId = units.RewardedInterstitial;
        ads.PrivacyPolicyLink = PrivacyPolicyLink;
        ads.AdMayAppearPanel = BuildNotice(obj.Transform);
        ads.NoInternetPopup = BuildNoInternet(obj.Transform);
        return ads;
    }

    private static SceneObject BuildNotice(Transform parent)
    {
        var canvas = UiFactory.Canvas(parent.SceneObject.Runtime, "AdMayAppearPanel", PanelSortOrder, parent);
        UiFactory.Dimmer(canvas.Transform);
        var card = UiFactory.Panel(canvas.Transform, "Card", UiFactory.Middle, Vector2.Zero, new Vector2(760, 250));
        UiFactory.Icon(card.Transform, "Icon", Icons.Clock, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(110), Palette.Secondary);
        UiFactory.Label(card.Transform, "Title", "An ad may appear", new Vector2(0, 0.5f), new Vector2(200, -34), new Vector2(520, 70), 50, Palette.Ink).Align = HorizontalAlign.Left;
        UiFactory.Label(card.Transform, "Detail", "The game goes on right after it", new Vector2(0, 0.5f), new Vector2(200, 36), new Vector2(520, 50), 30, Palette.InkSoft).Align = HorizontalAlign.Left;
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }

    private static SceneObject BuildNoInternet(Transform parent)
    {
        var canvas = UiFactory.Canvas(parent.SceneObject.Runtime, "NoInternetPopup", PanelSortOrder + 1, parent);
        UiFactory.Dimmer(canvas.Transform);
        var card = UiFactory.Panel(canvas.Transform, "Card", UiFactory.Middle, Vector2.Zero, new Vector2(900, 420));
        var strip = UiFactory.Panel(card.Transform, "Strip", UiFactory.Top, Vector2.Zero, new Vector2(900, 110), Palette.Danger, shadow: false);
        UiFactory.Label(strip.Transform, "Title", "No internet connection", 52, Palette.OnColour);
        UiFactory.Label(card.Transform, "Detail", "School Day needs the internet to go on. Check your network: the game carries on by itself as soon as you are back online.",
            UiFactory.Top, new Vector2(0, 150), new Vector2(780, 180), 34, Palette.Ink);
        UiFactory.Label(card.Transform, "Waiting", "waiting for the network…", UiFactory.Bottom, new Vector2(0, -40), new Vector2(780, 50), 28, Palette.InkSoft);
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
