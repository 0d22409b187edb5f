using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.CrossPromo;

/// <summary>
/// The cross-promotion views as the screens place them, made to look like a store's cards: the picture (its
/// corners rounded as it arrives), a gold "AD" badge that no one can miss, and for the full-screen ad a big round
/// close button in the picture's corner that counts down until it works.
/// </summary>
public static class CrossPromoViews
{
    /// <summary>Above the game's screens, below the ad manager's panels and the ad network's cover.</summary>
    public const int InterstitialSortOrder = 8_000;

    public const float CloseSize = 110;

    /// <summary>A banner of <paramref name="kind"/>, hidden until its picture has arrived; sized by <paramref name="place"/>.</summary>
    public static CPBannerAd Banner(Component parent, string name, CPBannerAd.BannerAdType kind, Place place)
    {
        var root = parent.Element(name, place);
        var view = root.SceneObject.AddComponent<CPBannerAd>();
        view.bannerAdType = kind;
        var picture = root.Panel("MyAdBtn", Place.Fill(), Color.White, shadow: false);
        picture.Shape = ImageShape.Rectangle;
        var button = picture.SceneObject.AddComponent<Button>();
        button.TargetGraphic = picture;
        button.PressDepth = 3;
        Badge(picture, kind == CPBannerAd.BannerAdType.Icon ? 0.85f : 1f);
        view.MyAdBtn = button;
        // Hidden as built, not only from the view's start, so nothing shows or catches the pointer before it.
        picture.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>The full-screen ad on a canvas of its own over everything the scene draws.</summary>
    public static CPInterstitialAd Interstitial(Runtime runtime, string name = "CPInterstitialAd")
    {
        var canvas = UiFactory.Canvas(runtime, name + "Canvas", InterstitialSortOrder);
        var root = canvas.Element(name, Place.Fill());
        var view = root.SceneObject.AddComponent<CPInterstitialAd>();
        view.BgImage = root.Dimmer("BgImage");
        var holder = root.Element("AdHolder", Place.Middle(0, 20, 1280, 720));
        view.AdHolder = holder.SceneObject;
        var picture = holder.Panel("AdImage", Place.Fill(), Color.White, shadow: false);
        picture.Shape = ImageShape.Rectangle;
        view.AdImage = picture;
        var ad = picture.SceneObject.AddComponent<Button>();
        ad.TargetGraphic = picture;
        ad.PressDepth = 0;
        view.AdBtn = ad;
        Badge(picture, 1.2f);

        var close = holder.Panel("AdCloseBtn", Place.TopRight(CloseSize * 0.35f, -CloseSize * 0.35f, CloseSize, CloseSize), Palette.Ink);
        close.Shape = ImageShape.Circle;
        var closeButton = close.SceneObject.AddComponent<Button>();
        closeButton.TargetGraphic = close;
        view.AdCloseBtn = closeButton;
        view.CloseIcon = close.Label("CloseIcon", "\u00D7", Place.Fill(8), CloseSize * 0.7f, Palette.OnColour).SceneObject;
        view.CountdownText = close.Label("CountdownText", "", Place.Fill(16), CloseSize * 0.45f, Palette.OnColour).SceneObject;
        view.BgImage.Enabled = false;
        holder.SceneObject.SetActive(false);
        return view;
    }

    private static void Badge(Image picture, float scale)
    {
        var badge = picture.Panel("AdBadge", Place.TopLeft(10 * scale, 10 * scale, 64 * scale, 38 * scale), Palette.Gold, shadow: false, cornerRadius: 12 * scale);
        badge.RaycastTarget = false;
        badge.Label("Text", "AD", Place.Fill(2), 24 * scale, Palette.Ink);
    }
}
