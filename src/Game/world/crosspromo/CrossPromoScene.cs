/*
 * Builds the cross-promotion scene in code: the two managers first, then a canvas with a title, a
 * panel of icon banners, a panel of rectangles and a bench of buttons. The banners and the
 * full-screen ad come from CrossPromoViews, while the bench's behaviour is a CrossPromoLab on its
 * own object. Build wires the two together by adding the lab's methods as button listeners and
 * handing it the labels and the ad it works with.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;
using SchoolDay.Game.World.Ads;
using SchoolDay.Game.World.Look;
using Kind = SchoolDay.Game.Ads.CPBannerAd.BannerAdType;

namespace SchoolDay.Game.World.CrossPromo;

/// <summary>
/// Scene 8, the cross-promotion scene: the catalogue manager and every view, more banners than the sample
/// catalogue has icon entries (so one stays empty), two rectangles, the full-screen ad and a bench. Run it with
/// the sample catalogue served on loopback and <c>--cp-host</c> pointing there.
/// </summary>
public static class CrossPromoScene
{
    public const int BuildIndex = 8;
    /// <summary>
    /// The sample's icon section lists six other games and this one, which is filtered out, so six
    /// entries meet seven banners.
    /// </summary>
    public const int IconBanners = 7;
    public const int RectBanners = 2;

    private static readonly Color Backdrop = Color.FromHex(0xE4F3E8);

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        AdsManagerObject.Build(runtime);
        new SceneObject(runtime, "CPManager").AddComponent<CPManager>();
        var canvas = UiFactory.Canvas(runtime, "Canvas");
        canvas.Panel("Backdrop", Place.Fill(), Backdrop, shadow: false).Shape = ImageShape.Rectangle;

        var title = canvas.Panel("Title", Place.TopLeft(36, 36, 900, 120));
        title.Label("Heading", "Cross-promotion", Place.Top(0, 12, 840, 60), fontSize: 50, color: Palette.Primary);
        title.Label("Subtitle", "our other games, from the catalogue server", Place.Bottom(0, -12, 840, 40), fontSize: 26, color: Palette.InkSoft);

        var icons = canvas.Panel("Icons", Place.TopLeft(36, 190, 1360, 250));
        icons.Label("Heading", "Icon banners", Place.TopLeft(30, 14, 400, 44), fontSize: 32, align: HorizontalAlign.Left);
        // A step of 190 leaves 30 between icons 160 wide; the seventh runs from 1170 to 1330, just
        // inside the panel's 1360, so an eighth would not fit.
        for (var i = 0; i < IconBanners; i++)
            CrossPromoViews.Banner(icons, $"IconBanner{i + 1}", Kind.Icon, Place.TopLeft(30 + i * 190, 66, 160, 160));

        var rects = canvas.Panel("Rects", Place.TopLeft(36, 470, 1360, 420));
        rects.Label("Heading", "Rectangular banners", Place.TopLeft(30, 14, 500, 44), fontSize: 32, align: HorizontalAlign.Left);
        for (var i = 0; i < RectBanners; i++)
            CrossPromoViews.Banner(rects, $"RectBanner{i + 1}", Kind.Rect, Place.TopLeft(30 + i * 420, 70, 390, 325));

        var lab = new SceneObject(runtime, "CrossPromoLab").AddComponent<CrossPromoLab>();
        // The panels on the left end at 36 + 1360 = 1396, 32 short of the bench, and the bench
        // ends level with the rectangles: 190 + 700 = 470 + 420.
        var bench = canvas.Panel("Bench", Place.TopLeft(1428, 190, 456, 700));
        bench.Label("Heading", "Catalogue", Place.Top(0, 24, 400, 56), fontSize: 40);
        Button(bench, "Full-screen ad", 0, Palette.Primary).OnClick.AddListener(lab, nameof(CrossPromoLab.ShowFullScreenAd));
        Button(bench, "Reload scene", 1, Palette.Secondary).OnClick.AddListener(lab, nameof(CrossPromoLab.ReloadScene));
        var remove = Button(bench, "Remove ads", 2, Palette.Success);
        remove.OnClick.AddListener(lab, nameof(CrossPromoLab.ToggleRemoveAds));
        // Relies on the button naming its label's object "Text"; under another name the lookup
        // finds nothing and Build fails here.
        lab.RemoveAdsText = remove.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        lab.Status = bench.Label("Status", "", Place.Top(0, 400, 410, 280), fontSize: 21, align: HorizontalAlign.Left);
        lab.Status.VerticalAlign = VerticalAlign.Top;
        lab.Status.BestFit = false;
        lab.Interstitial = CrossPromoViews.Interstitial(runtime);
    }

    /// <summary>
    /// Rows are 96 apart and 80 high. Row 2 starts at 296 and ends at 376, above the status text at
    /// 400, so a fourth row would overlap it.
    /// </summary>
    private static Button Button(Image card, string text, int row, Color colour) =>
        card.Button(text, text, Place.Top(0, 104 + row * 96, 400, 80), colour, fontSize: 32);
}
