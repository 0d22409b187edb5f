using System.Numerics;
using SchoolDay.Engine.Core;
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

    private static readonly UiColor Backdrop = UiColor.FromRgb(0xCDEBFA);

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        AdsManagerObject.Build(runtime);
        var canvas = UiFactory.Canvas(runtime, "Canvas").Transform;
        var back = UiFactory.Panel(canvas, "Backdrop", UiFactory.Middle, Vector2.Zero, Vector2.Zero, Backdrop, shadow: false);
        back.Rect.Stretch();
        back.Shape = ImageShape.Rectangle;

        var title = UiFactory.Panel(canvas, "Title", UiFactory.TopLeft, new Vector2(36, 36), new Vector2(760, 120));
        UiFactory.Label(title.Transform, "Heading", "Ads and analytics", new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(700, 60), 50, Palette.Primary);
        UiFactory.Label(title.Transform, "Subtitle", "the ad manager on our local ad network", new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(700, 40), 26, Palette.InkSoft);

        var menu = MainMenu(runtime, canvas);
        var lab = new SceneObject(runtime, "AdsLab").AddComponent<AdsLab>();
        Bench(canvas, lab);
        Popups(canvas, menu);
        lab.Menu = menu.SceneObject;
        menu.SceneObject.SetActive(false);
    }

    private static MainMenuManager MainMenu(Runtime runtime, Transform canvas)
    {
        var obj = new SceneObject(runtime, "MainMenu");
        var menu = obj.AddComponent<MainMenuManager>();
        var modes = obj.AddComponent<ModeSelection>();

        var coins = UiFactory.Panel(canvas, "Coins", UiFactory.TopRight, new Vector2(-36, 48), new Vector2(280, 96));
        coins.CornerRadius = 48;
        UiFactory.Icon(coins.Transform, "CoinIcon", Icons.Coin, new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(64));
        menu.CoinsText = [UiFactory.Label(coins.Transform, "CoinsText", "0", new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(170, 70), 44, Palette.Ink)];

        var card = Card(canvas, "Menu", "Main menu", new Vector2(36, 190));
        Button(card, "Free coins", 0, Palette.Gold).OnClick.AddListener(menu, nameof(MainMenuManager.GetFreeCoins));
        Button(card, "Ready for school", 1, Palette.Secondary).OnClick.AddListener(modes, nameof(ModeSelection.OnModeButtonClicked), 1);
        var school = Button(card, "School", 2, Palette.Primary);
        school.OnClick.AddListener(modes, nameof(ModeSelection.OnModeButtonClicked), 2);
        UiFactory.Icon(school.Transform, "Lock", Icons.Lock, new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(52));
        modes.Modes = [card.Find("Ready for school")!.SceneObject, school.SceneObject];
        return menu;
    }

    private static void Bench(Transform canvas, AdsLab lab)
    {
        var card = Card(canvas, "Bench", "Ad manager", new Vector2(632, 190));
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

        var state = Card(canvas, "State", "Network", new Vector2(1228, 190), width: 656);
        lab.LastStep = UiFactory.Label(state, "LastStep", "", UiFactory.Top, new Vector2(0, 96), new Vector2(600, 44), 26, Palette.Primary);
        lab.Status = UiFactory.Label(state, "Status", "", UiFactory.Top, new Vector2(0, 146), new Vector2(600, 420), 22, Palette.Ink);
        lab.Status.Align = HorizontalAlign.Left;
        lab.Status.VerticalAlign = VerticalAlign.Top;
        lab.Status.BestFit = false;
    }

    private static void Popups(Transform canvas, MainMenuManager menu)
    {
        var (offerPanel, offer) = Popup(canvas, "FreeCoinsPanel", "300 free coins", "Watch a short video and the coins are yours.");
        UiFactory.Button(offer, "Watch", "Watch ad", UiFactory.Bottom, new Vector2(-160, -36), new Vector2(280, 96), Palette.Success)
            .OnClick.AddListener(menu, nameof(MainMenuManager.ShowAdForFreeCoins));
        UiFactory.Button(offer, "NoThanks", "No thanks", UiFactory.Bottom, new Vector2(160, -36), new Vector2(280, 96), Palette.InkSoft)
            .OnClick.AddListener(menu, nameof(MainMenuManager.CancelFreeCoins));
        menu.FreeCoinsPanel = offerPanel;

        var (videoPanel, video) = Popup(canvas, "RewardedInterPopup", "A free-coins video", "");
        menu.RewardedInterTimerText = UiFactory.Label(video, "RewardedInterTimerText", "", UiFactory.Middle, new Vector2(0, 10), new Vector2(700, 80), 56, Palette.Primary);
        UiFactory.Button(video, "Cancel", "Cancel", UiFactory.Bottom, new Vector2(0, -36), new Vector2(280, 96), Palette.InkSoft)
            .OnClick.AddListener(menu, nameof(MainMenuManager.OnCancelRewardedInterPopup));
        menu.RewardedInterPopup = videoPanel;

        menu.NoAdPopup = Toast(canvas, "NoAdPopup", "No video to show right now: try again in a moment", Palette.Danger);
        menu.NoAdPopup.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(0, 60), new Vector2(1000, 100));
        menu.CoinsAddedNotification = Toast(canvas, "CoinsAddedNotification", "+300 coins added!", Palette.Success);
        var modes = menu.GetComponent<ModeSelection>()!;
        modes.ModeUnlockedPopup = Toast(canvas, "ModeUnlockedPopup", "School mode unlocked!", Palette.Success);
    }

    private static Transform Card(Transform canvas, string name, string heading, Vector2 at, float width = 560)
    {
        var card = UiFactory.Panel(canvas, name, UiFactory.TopLeft, at, new Vector2(width, 700));
        UiFactory.Label(card.Transform, "Heading", heading, UiFactory.Top, new Vector2(0, 24), new Vector2(width - 60, 60), 40, Palette.Ink);
        return card.Transform;
    }

    private static Button Button(Transform card, string text, int row, UiColor colour) =>
        UiFactory.Button(card, text, text, UiFactory.Top, new Vector2(0, 108 + row * 98), new Vector2(480, 82), colour, 34);

    private static (SceneObject Root, Transform Card) Popup(Transform canvas, string name, string heading, string detail)
    {
        var root = new SceneObject(name, canvas).AddComponent<RectTransform>();
        root.Stretch();
        UiFactory.Dimmer(root.Transform);
        var card = UiFactory.Panel(root.Transform, "Card", UiFactory.Middle, Vector2.Zero, new Vector2(820, 420));
        UiFactory.Label(card.Transform, "Heading", heading, UiFactory.Top, new Vector2(0, 36), new Vector2(740, 70), 50, Palette.Ink);
        if (detail.Length > 0)
            UiFactory.Label(card.Transform, "Detail", detail, UiFactory.Top, new Vector2(0, 120), new Vector2(740, 100), 32, Palette.InkSoft);
        root.SceneObject.SetActive(false);
        return (root.SceneObject, card.Transform);
    }

    private static SceneObject Toast(Transform canvas, string name, string text, UiColor colour)
    {
        var toast = UiFactory.Panel(canvas, name, UiFactory.Bottom, new Vector2(0, -200), new Vector2(900, 100), colour);
        toast.CornerRadius = 50;
        UiFactory.Label(toast.Transform, "Text", text, 38, Palette.OnColour, inset: 16);
        toast.SceneObject.SetActive(false);
        return toast.SceneObject;
    }
}
