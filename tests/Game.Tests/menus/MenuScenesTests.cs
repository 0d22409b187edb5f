/*
 * Runs the privacy gate (scene 0) and the main menu (scene 1) on a headless host and checks which
 * panel the player ends up seeing. Preferences and the simulated connection are set first, then a
 * scene is loaded and time is run, since the scenes read the stored values as they start. Shown
 * and Up reduce the many panel flags to one name, which the tables of cases compare against. The
 * tests cover the gate's waiting and asking, unknown stored values, the Esc key on each screen,
 * and whether the texts fit their boxes.
 */
using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Menus;
using SchoolDay.Game.World;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.Tests.Menus;

public sealed class MenuScenesTests : IDisposable
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit builds a new instance for each case, so host, scenes and preferences are not carried
    /// from one to the next. The scenes must be registered before a test can load them by number.
    /// The connection starts as online, so only a test that wants it down has to say so.
    /// </summary>
    public MenuScenesTests()
    {
        Log.SetConsole(TextWriter.Null);
        GameLook.Install();
        _host = HeadlessHost.Create();
        SceneCatalog.RegisterAll(_host.Runtime.Scenes);
        Online = true;
    }

    private Runtime Runtime => _host.Runtime;

    /// <summary>
    /// Can only be set. It changes the simulated reachability and takes effect while a scene is
    /// running, which the gate test uses to bring the connection back.
    /// </summary>
    private bool Online
    {
        set => Runtime.Application.Reachability.Simulated = value;
    }

    public void Dispose() => Runtime.Dispose();

    public static TheoryData<bool, bool, string?, string> Gates => new()
    {
        // online, wait for the internet, stored acceptance -> what shows a second in
        { true, true, null, "notice" },
        { true, true, "Yes", "loading" },
        { true, true, "yes", "notice" },
        { false, true, null, "no internet" },
        { false, false, null, "notice" },
        { false, false, "Yes", "loading" },
    };

    /// <summary>
    /// CheckForInternet is set after the load but well inside the first second, before the gate
    /// acts on it. At 0.9 s nothing may show yet, and at 1.1 s the gate must have decided. The
    /// stored answer is compared exactly: "Yes" goes on to loading, while "yes" is asked again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gates))]
    public void The_gate_waits_a_second_then_asks_once_waiting_for_the_internet_only_when_told(bool online, bool check, string? accepted, string shown)
    {
        Online = online;
        if (accepted is not null)
            Runtime.Preferences.SetString("IsPrivacyAccepted", accepted);
        Runtime.Scenes.LoadNow(0);
        var gate = Runtime.FindComponent<PrivacyCheck>()!;
        gate.CheckForInternet = check;
        _host.RunFor(0.9);
        Assert.Equal("nothing", Shown(gate));
        _host.RunFor(0.2);
        Assert.Equal(shown, Shown(gate));
        // The gate does not accept on the player's behalf: with nothing stored the answer reads
        // "No" afterwards, and a stored answer keeps its spelling.
        Assert.Equal(accepted ?? "No", Runtime.Preferences.GetString("IsPrivacyAccepted"));
        if (shown == "no internet")
        {
            // The gate keeps watching while the popup is up, so two frames after the connection
            // returns the notice must have taken its place, with no new wait of a second.
            Online = true;
            _host.RunFrames(2);
            Assert.Equal("notice", Shown(gate));
        }
    }

    /// <summary>
    /// The first match wins, so the order decides what counts as on top: the no-internet popup
    /// hides the notice, and the notice hides the loading panel. If there is no ads manager or
    /// popup, the comparison with true fails and the search goes on.
    /// </summary>
    private string Shown(PrivacyCheck gate) =>
        Game.Ads.AdsManager.Find()?.NoInternetPopup?.ActiveSelf == true ? "no internet"
        : gate.PrivacyPanel!.ActiveSelf ? "notice"
        : gate.LoadingPanel!.ActiveSelf ? "loading"
        : "nothing";

    /// <summary>
    /// Four of the five values stay in the store as they were, even though the menu treats them as
    /// unknown. Only the sound setting is rewritten, from 5 to 1, so that the store agrees with the
    /// sound being on.
    /// </summary>
    public static TheoryData<string, object, string, string> BadValues => new()
    {
        // key, value stored, what the menu shows, what the store holds afterwards
        { "QualitySetting", 7, "no quality button chosen", "7" },
        { "Gdpr", "x", "no relevance chosen", "x" },
        { "SoundOnOrOff", 5, "sound on", "1" },
        { "Level21IsLock", 5, "level 2 locked", "5" },
        { "Level11IsCompleted", 5, "level 1 without a tick, level 2 offered", "5" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_stored_value_no_reader_knows_is_treated_as_unknown_and_never_thrown_on(string key, object value, string seen, string kept)
    {
        // Stored before the load, because the menu reads its settings as it starts. The type of
        // the value decides which setter is used, and Stored later picks the getter in the same
        // way.
        if (value is int number)
            Runtime.Preferences.SetInt(key, number);
        else
            Runtime.Preferences.SetString(key, (string)value);
        Runtime.Scenes.LoadNow(1);
        _host.RunFor(1);
        var settings = Runtime.FindComponent<GameSetting>()!;
        var levels = Runtime.FindComponent<LevelsStatus>()!;
        // The level keys in the table belong to mode 1, so that mode is selected and the level
        // status worked out again before it is described.
        Runtime.Preferences.SetInt("SelectedMode", 1);
        levels.SetLevelsStatus();
        // Turns what the menu shows into the phrase used in the table. The last arm serves
        // Level11IsCompleted and returns the whole description when it does not match, so a
        // failure shows the actual state of the levels.
        var found = key switch
        {
            "QualitySetting" => settings.QualityButton.All(b => b.Interactable) ? "no quality button chosen" : "a button chosen",
            "Gdpr" => settings.ReleventAds!.Interactable && settings.LessReleventAds!.Interactable ? "no relevance chosen" : "a choice",
            "SoundOnOrOff" => Runtime.Audio.MasterVolume == 1 && settings.VolumeSlider!.Value == 1 ? "sound on" : "sound off",
            "Level21IsLock" => MenusCommands.Describe(levels).Contains("2:locked", StringComparison.Ordinal) ? "level 2 locked" : "level 2 open",
            _ => MenusCommands.Describe(levels).StartsWith("1:open 2:locked+next", StringComparison.Ordinal) ? "level 1 without a tick, level 2 offered" : MenusCommands.Describe(levels),
        };
        Assert.Equal(seen, found);
        Assert.Equal(kept, Stored(key, value));
    }

    private string Stored(string key, object value) =>
        value is string ? Runtime.Preferences.GetString(key) : Runtime.Preferences.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static TheoryData<string, string> BackKeys => new()
    {
        // what is up -> what Esc leaves up
        { "main menu", "exit question" },
        { "exit question", "main menu" },
        { "settings", "main menu" },
        { "ad relevance", "settings" },
        { "modes", "main menu" },
        { "levels", "modes" },
        { "free coins", "main menu" },
    };

    [Theory]
    [MemberData(nameof(BackKeys))]
    public void Esc_goes_back_as_the_back_button_of_what_is_on_top_does(string from, string to)
    {
        // Esc reaches the menu through GameInput, so it has to be bound to this host's input
        // before the key is pressed.
        Game.Core.GameInput.Bind(Runtime.Input);
        Runtime.Scenes.LoadNow(1);
        _host.RunFor(1);
        var menu = MainMenuManager.Instance!;
        var settings = Runtime.FindComponent<GameSetting>()!;
        // Brings up the starting screen as the menu's own buttons would. The main menu needs no
        // case because it is up after the load, and ad relevance opens settings first because its
        // popup lies on top of them.
        switch (from)
        {
            case "exit question":
                menu.ExitGame();
                break;
            case "settings":
                menu.Settings();
                break;
            case "ad relevance":
                menu.Settings();
                settings.OnGameSettings(GameSetting.OpenPopup);
                break;
            case "modes":
            case "levels":
                menu.MainMenuPanel!.SetActive(false);
                menu.ModeSelectionPanel!.SetActive(true);
                if (from == "levels")
                    Runtime.FindComponent<ModeSelection>()!.OnModeButtonClicked(1);
                break;
            case "free coins":
                menu.GetFreeCoins();
                break;
        }
        _host.RunFrames(1);
        var keys = (SimulatedInput)Runtime.InputDevices;
        // Down for one frame and up in the next makes a single press. One press must go back only
        // one screen, so from ad relevance it has to stop at settings.
        keys.SetKey(Key.Escape, true);
        _host.RunFrames(1);
        keys.SetKey(Key.Escape, false);
        _host.RunFrames(1);
        Assert.Equal(to, Up(menu, settings));
    }

    /// <summary>
    /// Checked from the topmost layer down, since several panels can be active together. The ad
    /// relevance popup comes before settings because it opens over them. Those two are tested with
    /// ActiveInHierarchy, as a panel can be active itself while a hidden parent keeps it off the
    /// screen.
    /// </summary>
    private static string Up(MainMenuManager menu, GameSetting settings) =>
        menu.FreeCoinsPanel!.ActiveSelf ? "free coins"
        : menu.ExitPanel!.ActiveSelf ? "exit question"
        : settings.Gdpr_PopUp!.ActiveInHierarchy ? "ad relevance"
        : settings.SettingL!.ActiveInHierarchy ? "settings"
        : menu.LevelSelectionPanel!.ActiveSelf ? "levels"
        : menu.ModeSelectionPanel!.ActiveSelf ? "modes"
        : menu.MainMenuPanel!.ActiveSelf ? "main menu"
        : "nothing";

    /// <summary>At the smallest window the game supports, at every UI scale, with every screen and popup shown, every text fits its box.</summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(0, 0.75f)]
    [InlineData(1, 0.75f)]
    [InlineData(0, 1.5f)]
    [InlineData(1, 1.5f)]
    public void Every_text_of_the_menu_screens_fits_at_1280x720(int scene, float uiScale)
    {
        // Set before the load, so the scene is laid out at this scale from its first frame.
        Runtime.Ui.Scale = uiScale;
        Runtime.Scenes.LoadNow(scene);
        _host.RunFrames(2);
        // Switches on everything below the canvases, including popups a player would never see
        // together, so hidden texts are measured too. The frame that follows lets the newly shown
        // labels get their layout.
        foreach (var canvas in Runtime.FindComponents<Canvas>())
        {
            foreach (var obj in canvas.GetComponentsInChildren<RectTransform>(includeInactive: true))
                obj.SceneObject.SetActive(true);
        }
        _host.RunFrames(1);
        var labels = Runtime.FindComponents<Label>().Where(l => l.IsActiveAndEnabled && l.Text.Length > 0).ToList();
        // Assert.All passes on an empty list, so without this line a scene that showed no text at
        // all would count as fitting.
        Assert.NotEmpty(labels);
        Assert.All(labels, label => Assert.True(label.Layout.Fits, $"'{label.SceneObject.Path}' does not fit: \"{label.Text}\""));
    }
}
