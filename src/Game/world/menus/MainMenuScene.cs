using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Desktop;
using SchoolDay.Game.Menus;
using SchoolDay.Game.World.Ads;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Menus;

/// <summary>
/// Scene 1, the main menu: the school in the morning sun behind the menu, the coin balance, Play, free coins,
/// settings, rating and exit, and behind Play the mode and level selection. Opened on its own (not after the
/// privacy gate) it sets up the ad manager as the gate would, so a developer sees it as a player does.
/// </summary>
public static class MainMenuScene
{
    public const int BuildIndex = 1;

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var opensAlone = AdsManager.Find() is null;
        if (opensAlone)
            AdsManagerObject.Build(runtime);
        MenuBackdrop.Build(runtime);

        var root = new SceneObject(runtime, "MainMenu");
        var menu = root.AddComponent<MainMenuManager>();
        var selection = new SceneObject("Selection", root.Transform);
        var modes = selection.AddComponent<ModeSelection>();
        var levels = selection.AddComponent<LevelsStatus>();
        var settings = new SceneObject("Settings", root.Transform).AddComponent<GameSetting>();
        var pages = settings.SceneObject.AddComponent<DesktopSettings>();
        var back = root.AddComponent<MenuBackKey>();

        var canvas = UiFactory.Canvas(runtime, "Canvas");
        var coins = canvas.IconBar("Coins", Icons.Coin, "0", Place.TopRight(-48, 48, 300, 104), padding: 22, fontSize: 50, textColor: Palette.Ink,
            iconName: "CoinIcon", labelName: "CoinsText");
        menu.CoinsText = [coins.Label];

        var exit = MainPanel(canvas, menu);
        var modeBack = ModeScreens.Modes(canvas, menu, modes);
        var levelBack = ModeScreens.Levels(canvas, menu, levels);
        // On a canvas of its own, so a larger UI scale grows the settings as far as they fit.
        var settingsCanvas = UiFactory.Canvas(runtime, "SettingsCanvas");
        settingsCanvas.MinimumSize = SettingsScreen.Room;
        var (settingsBack, gdprBack, controlsBack, displayBack) = SettingsScreen.Build(settingsCanvas, menu, settings, pages);
        var stay = ExitQuestion(canvas, menu);
        CrossPromo.MenuCrossPromo.Build(runtime, menu.MainMenuPanel!, menu.ExitPanel!);
        var (offerBack, videoBack) = MenuPopups.Build(runtime, menu);
        menu.LoadingPanel = LoadingScreen.Build(runtime, "LoadingPanel", MainMenuManager.LoadingSeconds, realTime: false, "Tip: coins you pick up buy new dresses and bicycles");
        back.BackButtons = [videoBack, offerBack, gdprBack, controlsBack, displayBack, stay, settingsBack, levelBack, modeBack, exit];
        if (opensAlone)
            GateStandIn.Hold(root);
    }

    /// <summary>The main menu's buttons down the left, leaving the school and the banner at the bottom free; gives the exit button.</summary>
    private static Button MainPanel(Canvas canvas, MainMenuManager menu)
    {
        var panel = canvas.Element("MainMenuPanel", Place.Fill());
        menu.MainMenuPanel = panel.SceneObject;
        MenuLook.Logo(panel, Place.TopLeft(60, 48, 620, 220), "a school girl's big day");
        var play = panel.Button("Play", "Play", Place.TopLeft(60, 340, 560, 150), Palette.Primary, fontSize: 84);
        play.OnClick.AddListener(menu, nameof(MainMenuManager.PlayGame));
        play.FocusFirst = true;
        var free = panel.Button("FreeCoins", "Free coins", Place.TopLeft(60, 520, 560, 110), Palette.Gold, fontSize: 48);
        free.OnClick.AddListener(menu, nameof(MainMenuManager.GetFreeCoins));
        free.Icon("CoinIcon", Icons.Coin, Place.Left(24, 0, 76, 76));
        panel.Button("Settings", "Settings", Place.TopLeft(60, 660, 270, 100), Palette.Secondary, fontSize: 42)
            .OnClick.AddListener(menu, nameof(MainMenuManager.Settings));
        panel.Button("RateUs", "Rate us", Place.TopLeft(350, 660, 270, 100), Palette.Success, fontSize: 42)
            .OnClick.AddListener(menu, nameof(MainMenuManager.RateUs));
        var exit = panel.Button("Exit", "Exit", Place.TopLeft(60, 780, 560, 100), Palette.Danger, fontSize: 42);
        exit.OnClick.AddListener(menu, nameof(MainMenuManager.ExitGame));
        var privacy = panel.Button("PrivacyPolicy", "Privacy policy", Place.BottomLeft(60, -36, 300, 64), Palette.InkSoft, fontSize: 30);
        privacy.SceneObject.AddComponent<PrivacyHandler>();
        var bubble = panel.Panel("Hello", Place.Middle(330, 100, 480, 110), cornerRadius: 55);
        bubble.Label("Text", "Hi! Ready for school?", Place.Fill(20), fontSize: 44, color: Palette.Ink);
        return exit;
    }

    /// <summary>The exit question, over the school, in place of the main menu; gives its "no" button.</summary>
    private static Button ExitQuestion(Canvas canvas, MainMenuManager menu)
    {
        var panel = canvas.Element("ExitPanel", Place.Fill());
        panel.Dimmer();
        var card = panel.TitledPanel("Question", "Leaving already?", Place.Middle(0, 0, 980, 520), closable: false);
        card.Body!.Label("Detail", "Your progress is kept on this computer.\nCome back soon: the school bell is waiting!", Place.Top(0, 10, 880, 150), fontSize: 38,
            color: Palette.InkSoft);
        var answers = card.Body!.ButtonRow("Answers", Place.Bottom(0, 0, 800, 120), buttonWidth: 360);
        answers.Add("Yes", "Yes, quit", Palette.Danger).OnClick.AddListener(menu, nameof(MainMenuManager.Yes));
        var stay = answers.Add("No", "No, stay", Palette.Success);
        stay.OnClick.AddListener(menu, nameof(MainMenuManager.No));
        stay.FocusFirst = true;
        menu.ExitPanel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
        return stay;
    }
}
