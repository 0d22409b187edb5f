/*
 * Builds the ads scene entirely in code, from one call to Build with a non-null runtime. Build
 * makes the ad manager's object and the canvas, then MainMenu and Bench fill the canvas with cards
 * of buttons, each bound by method name to a component. The components keep references to the
 * labels and buttons made here, so each must exist before its card is wired. Card and Button hold
 * the shared layout, which places the cards in one row and the buttons in numbered rows.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Menus;
using SchoolDay.Game.World.Ads;
using SchoolDay.Game.World.Look;
using SchoolDay.Game.World.Menus;

namespace SchoolDay.Game.World.AdsLab;

/// <summary>
/// Scene 7, the ads scene: the configured ad manager as the privacy gate holds it, the main menu's ad-facing part
/// (coins, free coins, the school-mode lock, the no-ad popup, the rewarded-interstitial offer) and a bench of the
/// ad manager's other operations, so every kind of ad can be watched, closed and failed by hand or by script.
/// </summary>
public static class AdsLabScene
{
    public const int BuildIndex = 7;

    private static readonly Color Backdrop = Color.FromHex(0xCDEBFA);

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        AdsManagerObject.Build(runtime);
        var canvas = UiFactory.Canvas(runtime, "Canvas");
        canvas.Panel("Backdrop", Place.Fill(), Backdrop, shadow: false).Shape = ImageShape.Rectangle;

        var title = canvas.Panel("Title", Place.TopLeft(36, 36, 760, 120));
        title.Label("Heading", "Ads and analytics", Place.Top(0, 12, 700, 60), fontSize: 50, color: Palette.Primary);
        title.Label("Subtitle", "the ad manager on our local ad network", Place.Bottom(0, -12, 700, 40), fontSize: 26, color: Palette.InkSoft);

        // The order matters from here: the popups and the final hold both take the menu, and Bench
        // binds its buttons to the lab component and stores labels in it.
        var menu = MainMenu(runtime, canvas);
        var lab = new SceneObject(runtime, "AdsLab").AddComponent<AdsLab>();
        Bench(canvas, lab);
        MenuPopups.Build(runtime, menu);
        GateStandIn.Hold(menu.SceneObject);
    }

    /// <summary>
    /// Puts both menu components on one object, so the caller can reach that object through the
    /// returned manager.
    /// </summary>
    private static MainMenuManager MainMenu(Runtime runtime, Canvas canvas)
    {
        var obj = new SceneObject(runtime, "MainMenu");
        var menu = obj.AddComponent<MainMenuManager>();
        var modes = obj.AddComponent<ModeSelection>();

        var coins = canvas.IconBar("Coins", Icons.Coin, "0", Place.TopRight(-36, 48, 280, 96), padding: 22, textColor: Palette.Ink,
            iconName: "CoinIcon", labelName: "CoinsText");
        menu.CoinsText = [coins.Label];

        var card = Card(canvas, "Menu", "Main menu", 36);
        Button(card, "Free coins", 0, Palette.Gold).OnClick.AddListener(menu, nameof(MainMenuManager.GetFreeCoins));
        var ready = Button(card, "Ready for school", 1, Palette.Secondary);
        ready.OnClick.AddListener(modes, nameof(ModeSelection.OnModeButtonClicked), 1);
        var school = Button(card, "School", 2, Palette.Primary);
        school.OnClick.AddListener(modes, nameof(ModeSelection.OnModeButtonClicked), 2);
        school.Icon("Lock", Icons.Lock, Place.Right(-30, 0, 52, 52));
        // Holds the buttons in the order of the arguments their clicks pass, 1 for ready and 2 for
        // school; keep the two in step when adding a mode.
        modes.Modes = [ready.SceneObject, school.SceneObject];
        return menu;
    }

    private static void Bench(Canvas canvas, AdsLab lab)
    {
        var card = Card(canvas, "Bench", "Ad manager", 632);
        Button(card, "Interstitial", 0, Palette.Secondary).OnClick.AddListener(lab, nameof(AdsLab.ShowInterstitial));
        Button(card, "Loading pause", 1, Palette.Secondary).OnClick.AddListener(lab, nameof(AdsLab.ShowLoadingPause));
        Button(card, "Video offer", 2, Palette.Gold).OnClick.AddListener(lab, nameof(AdsLab.OfferRewardedInterstitial));
        var remove = Button(card, "Remove ads", 3, Palette.Success);
        remove.OnClick.AddListener(lab, nameof(AdsLab.ToggleRemoveAds));
        // Looks up the button's caption by its child name "Text"; if no such child is found, the
        // scene fails here while building, not at the first click.
        lab.RemoveAdsText = remove.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        var online = Button(card, "Go offline", 4, Palette.Danger);
        online.OnClick.AddListener(lab, nameof(AdsLab.ToggleOnline));
        lab.OnlineText = online.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        Button(card, "Privacy policy", 5, Palette.InkSoft).OnClick.AddListener(lab, nameof(AdsLab.ShowPrivacyPolicy));

        var state = Card(canvas, "State", "Network", 1228, width: 656);
        lab.LastStep = state.Label("LastStep", "", Place.Top(0, 96, 600, 44), fontSize: 26, color: Palette.Primary);
        lab.Status = state.Label("Status", "", Place.Top(0, 146, 600, 420), fontSize: 22, align: HorizontalAlign.Left);
        // Top alignment and a fixed font size let a status of varying length grow downwards
        // without shifting or shrinking.
        lab.Status.VerticalAlign = VerticalAlign.Top;
        lab.Status.BestFit = false;
    }

    /// <summary>
    /// Callers pick x to leave 36 between cards: the menu spans 36 to 596, the bench 632 to 1192
    /// and the state card 1228 to 1884.
    /// </summary>
    private static Image Card(Canvas canvas, string name, string heading, float x, float width = 560)
    {
        var card = canvas.Panel(name, Place.TopLeft(x, 190, width, 700));
        card.Label("Heading", heading, Place.Top(0, 24, width - 60, 60), fontSize: 40);
        return card;
    }

    /// <summary>
    /// Rows are 98 apart and 82 high, leaving a gap of 16. Row 5 spans 598 to 680 inside the
    /// 700-high card; a row 6 would start at 696 and overrun it.
    /// </summary>
    private static Button Button(Image card, string text, int row, Color colour) =>
        card.Button(text, text, Place.Top(0, 108 + row * 98, 480, 82), colour, fontSize: 34);
}
