using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Menus;
using SchoolDay.Game.World.Ads;
using SchoolDay.Game.World.Look;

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

        var menu = MainMenu(runtime, canvas);
        var lab = new SceneObject(runtime, "AdsLab").AddComponent<AdsLab>();
        Bench(canvas, lab);
        Popups(canvas, menu);
        lab.Menu = menu.SceneObject;
        menu.SceneObject.SetActive(false);
    }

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
        lab.RemoveAdsText = remove.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        var online = Button(card, "Go offline", 4, Palette.Danger);
        online.OnClick.AddListener(lab, nameof(AdsLab.ToggleOnline));
        lab.OnlineText = online.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        Button(card, "Privacy policy", 5, Palette.InkSoft).OnClick.AddListener(lab, nameof(AdsLab.ShowPrivacyPolicy));

        var state = Card(canvas, "State", "Network", 1228, width: 656);
        lab.LastStep = state.Label("LastStep", "", Place.Top(0, 96, 600, 44), fontSize: 26, color: Palette.Primary);
        lab.Status = state.Label("Status", "", Place.Top(0, 146, 600, 420), fontSize: 22, align: HorizontalAlign.Left);
        lab.Status.VerticalAlign = VerticalAlign.Top;
        lab.Status.BestFit = false;
    }

    private static void Popups(Canvas canvas, MainMenuManager menu)
    {
        var offerRoot = Modal(canvas, "FreeCoinsPanel");
        var offer = offerRoot.TitledPanel("Offer", "300 free coins", Place.Middle(0, 0, 820, 420), closable: false);
        var offerBody = offer.Body!;
        offerBody.Label("Detail", "Watch a short video and the coins are yours.", Place.Top(0, 10, 740, 100), fontSize: 32, color: Palette.InkSoft);
        var choice = offerBody.ButtonRow("Choice", Place.Bottom(0, 0, 600, 96), buttonWidth: 280);
        choice.Add("Watch", "Watch ad", Palette.Success).OnClick.AddListener(menu, nameof(MainMenuManager.ShowAdForFreeCoins));
        choice.Add("NoThanks", "No thanks", Palette.InkSoft).OnClick.AddListener(menu, nameof(MainMenuManager.CancelFreeCoins));
        menu.FreeCoinsPanel = offerRoot.SceneObject;

        var videoRoot = Modal(canvas, "RewardedInterPopup");
        var video = videoRoot.TitledPanel("Offer", "A free-coins video", Place.Middle(0, 0, 820, 420), closable: false);
        var videoBody = video.Body!;
        menu.RewardedInterTimerText = videoBody.Label("RewardedInterTimerText", "", Place.Middle(0, -40, 700, 80), fontSize: 56, color: Palette.Primary);
        videoBody.Button("Cancel", "Cancel", Place.Bottom(0, 0, 280, 96), Palette.InkSoft)
            .OnClick.AddListener(menu, nameof(MainMenuManager.OnCancelRewardedInterPopup));
        menu.RewardedInterPopup = videoRoot.SceneObject;

        menu.NoAdPopup = Notice(canvas, "NoAdPopup", "No video to show right now: try again in a moment", Place.Top(0, 60, 1000, 100), Palette.Danger);
        menu.CoinsAddedNotification = Notice(canvas, "CoinsAddedNotification", "+300 coins added!", Place.Bottom(0, -200, 900, 100), Palette.Success);
        menu.GetComponent<ModeSelection>()!.ModeUnlockedPopup =
            Notice(canvas, "ModeUnlockedPopup", "School mode unlocked!", Place.Bottom(0, -200, 900, 100), Palette.Success);
    }

    private static Image Card(Canvas canvas, string name, string heading, float x, float width = 560)
    {
        var card = canvas.Panel(name, Place.TopLeft(x, 190, width, 700));
        card.Label("Heading", heading, Place.Top(0, 24, width - 60, 60), fontSize: 40);
        return card;
    }

    private static Button Button(Image card, string text, int row, Color colour) =>
        card.Button(text, text, Place.Top(0, 108 + row * 98, 480, 82), colour, fontSize: 34);

    /// <summary>A popup's root: it dims the screen and keeps clicks from what lies beneath; hidden until shown.</summary>
    private static RectTransform Modal(Canvas canvas, string name)
    {
        var root = canvas.Element(name, Place.Fill());
        root.Dimmer();
        root.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>A notice its owner hides on its own clock, so it is a plain panel rather than one that hides itself.</summary>
    private static SceneObject Notice(Canvas canvas, string name, string text, Place place, Color colour)
    {
        var notice = canvas.Panel(name, place, colour, cornerRadius: 50);
        notice.Label("Text", text, Place.Fill(16), fontSize: 38, color: Palette.OnColour);
        notice.SceneObject.SetActive(false);
        return notice.SceneObject;
    }
}
