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
        canvas.Dimmer();
        var card = canvas.Panel("Card", Place.Middle(0, 0, 760, 250));
        card.Icon("Icon", Icons.Clock, Place.Left(50, 0, 110, 110), Palette.Secondary);
        card.Label("Title", "An ad may appear", Place.Left(200, -34, 520, 70), fontSize: 50, align: HorizontalAlign.Left);
        card.Label("Detail", "The game goes on right after it", Place.Left(200, 36, 520, 50), fontSize: 30, color: Palette.InkSoft, align: HorizontalAlign.Left);
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }

    private static SceneObject BuildNoInternet(Transform parent)
    {
        var canvas = UiFactory.Canvas(parent.SceneObject.Runtime, "NoInternetPopup", PanelSortOrder + 1, parent);
        canvas.Dimmer();
        var card = canvas.Panel("Card", Place.Middle(0, 0, 900, 420));
        var strip = card.Panel("Strip", Place.Top(0, 0, 900, 110), Palette.Danger, shadow: false);
        strip.Label("Title", "No internet connection", Place.Fill(), fontSize: 52, color: Palette.OnColour);
        card.Label("Detail", "School Day needs the internet to go on. Check your network: the game carries on by itself as soon as you are back online.",
            Place.Top(0, 150, 780, 180), fontSize: 34);
        card.Label("Waiting", "waiting for the network…", Place.Bottom(0, -40, 780, 50), fontSize: 28, color: Palette.InkSoft);
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
