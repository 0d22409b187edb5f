/*
 * Lays out the settings in canvas units and ties each control to the menu, to GameSetting or to
 * the desktop pages. Build makes one full-size panel holding the main layout, the ad popup and the
 * pages, and stores the objects and buttons in fields of the managers so that they can switch and
 * update them later. Clicks reach the managers as a method name plus, where one handler serves
 * several buttons, an argument. The popup and then the whole panel are switched off once they are
 * filled, and the four close buttons go back to the caller.
 */
using SchoolDay.Engine.UI;
using SchoolDay.Game.Desktop;
using SchoolDay.Game.Menus;
using SchoolDay.Game.World.Desktop;
using SchoolDay.Game.World.Ads;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Menus;

/// <summary>
/// The settings panel: its main layout (quality, sound, the ad-relevance popup and the privacy policy, the controls
/// and display pages) and, in its place when opened, the ad-relevance popup with its two choices or one of the pages.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// Width and Height size both the main layout and the popup, so one exactly takes the other's
    /// place. RowLabel is where the controls start; row labels are 30 narrower, which leaves a gap
    /// before the first control.
    /// </summary>
    private const float Width = 1240;
    private const float Height = 800;
    private const float RowLabel = 300;

    /// <summary>
    /// The position in this list is the number handed to QualitySetting, so reordering the names
    /// changes what each button asks for.
    /// </summary>
    private static readonly string[] Qualities = ["Low", "Medium", "High"];

    /// <summary>
    /// The canvas units the panel needs, so a larger UI scale grows it only as far as it still fits the window
    /// and keeps clear of the banner at the bottom, which grows with the scale too (by a twentieth at 1280×720).
    /// </summary>
    public static readonly System.Numerics.Vector2 Room = new(Width + 60, Height + 220);

    /// <summary>Builds the panel; gives the settings' close button, the popup's and the pages'.</summary>
    public static (Button Settings, Button Popup, Button Controls, Button Display) Build(Canvas canvas, MainMenuManager menu, GameSetting settings,
        DesktopSettings pages)
    {
        // The parent of the layout, the popup and the pages: switching this one object hides or
        // shows all of them.
        var panel = canvas.Element("SettingsPanel", Place.Fill());
        menu.SettingsPanel = panel.SceneObject;
        panel.Dimmer();

        var layout = panel.TitledPanel("SettingL", "Settings", Place.Middle(0, 0, Width, Height), titleSize: 64);
        settings.SettingL = layout.SceneObject;
        // Both managers hold the same layout object, because the popup and the desktop pages each
        // take its place.
        pages.SettingL = layout.SceneObject;
        var close = layout.CloseButton!;
        // Listeners the panel gave its close button are dropped first, so a click runs GoBack
        // alone. The name passed with it matches the element made above.
        close.OnClick.RemoveAllListeners();
        close.OnClick.AddListener(menu, nameof(MainMenuManager.GoBack), "SettingsPanel");
        var body = layout.Body!;

        Row(body, "Graphics", 0);
        var quality = new Button[Qualities.Length];
        for (var i = 0; i < quality.Length; i++)
        {
            // Buttons are 260 wide at steps of 290, so they start at 300, 590 and 880 and the last
            // ends at 1140, inside the 1240 of the panel.
            quality[i] = MenuLook.Choice(body, $"Quality{i}", Qualities[i], Place.TopLeft(RowLabel + i * 290, 20, 260, 110), Palette.Secondary, 42);
            quality[i].OnClick.AddListener(settings, nameof(GameSetting.QualitySetting), i);
        }
        // Handed over in the order of Qualities, so an index means the same level in the array as
        // in the click argument.
        settings.QualityButton = quality;

        Row(body, "Sound", 1);
        body.Label("Off", "Off", Place.TopLeft(RowLabel, 190, 110, 110), fontSize: 40, color: Palette.InkSoft);
        // Whole numbers between 0 and 1 leave just two positions, which makes the slider an on/off
        // switch. Its starting value of 1 is set before the listener is added, so building the
        // panel does not call AdjustVolume.
        var slider = body.Slider("VolumeSlider", Place.TopLeft(RowLabel + 130, 220, 560, 50), min: 0, max: 1, value: 1, wholeNumbers: true);
        slider.OnValueChanged.AddListener(settings, nameof(GameSetting.AdjustVolume));
        settings.VolumeSlider = slider;
        body.Label("On", "On", Place.TopLeft(RowLabel + 710, 190, 110, 110), fontSize: 40, color: Palette.InkSoft);

        Row(body, "Privacy", 2);
        body.Button("Gdpr", "Ads for you", Place.TopLeft(RowLabel, 360, 400, 110), Palette.Primary, fontSize: 40)
            .OnClick.AddListener(settings, nameof(GameSetting.OnGameSettings), GameSetting.OpenPopup);
        body.Button("PrivacyPolicy", "Privacy policy", Place.TopLeft(RowLabel + 430, 360, 400, 110), Palette.InkSoft, fontSize: 40)
            .OnClick.AddListener(settings, nameof(GameSetting.OnPrivacyPolicy));
        settings.PPLink = AdsManagerObject.PrivacyPolicyLink;
        // Placed by hand rather than through Row, which would start a fourth row at 530. Starting
        // at 490 and 90 high, it follows the privacy buttons, which end at 470, and stops at 580.
        body.Label("DesktopLabel", "Desktop", Place.TopLeft(0, 490, RowLabel - 30, 90), fontSize: 46, color: Palette.Ink, align: HorizontalAlign.Left);
        body.Button("Controls", "Controls", Place.TopLeft(RowLabel, 490, 400, 90), Palette.Secondary, fontSize: 40)
            .OnClick.AddListener(pages, nameof(DesktopSettings.OpenControls));
        body.Button("Display", "Display", Place.TopLeft(RowLabel + 430, 490, 400, 90), Palette.Secondary, fontSize: 40)
            .OnClick.AddListener(pages, nameof(DesktopSettings.OpenDisplay));
        body.Label("Saved", "Every change is saved at once.", Place.Bottom(0, -6, 900, 50), fontSize: 30, color: Palette.InkSoft);

        var popup = panel.TitledPanel("Gdpr_PopUp", "Ads for you", Place.Middle(0, 0, Width, Height), titleSize: 64);
        settings.Gdpr_PopUp = popup.SceneObject;
        var cross = popup.CloseButton!;
        // As with the main close button, the panel's own listeners go first. The cross then calls
        // the same handler that opened the popup, with the closing argument instead.
        cross.OnClick.RemoveAllListeners();
        cross.OnClick.AddListener(settings, nameof(GameSetting.OnGameSettings), GameSetting.ClosePopup);
        var text = popup.Body!;
        text.Label("Detail", "School Day is free to play thanks to ads.\nWhich ads would you rather see?", Place.Top(0, 20, 1080, 150), fontSize: 42, color: Palette.Ink);
        // Offsets of 280 to either side with a width of 520 put the inner edges 20 from the
        // centre, so the two choices stand 40 apart.
        settings.ReleventAds = MenuLook.Choice(text, "ReleventAds", "More relevant ads", Place.Top(-280, 230, 520, 130), Palette.Secondary, 42);
        settings.ReleventAds.OnClick.AddListener(settings, nameof(GameSetting.OnGdpr), GameSetting.ShowRelevant);
        settings.LessReleventAds = MenuLook.Choice(text, "LessReleventAds", "Less relevant ads", Place.Top(280, 230, 520, 130), Palette.Secondary, 42);
        settings.LessReleventAds.OnClick.AddListener(settings, nameof(GameSetting.OnGdpr), GameSetting.ShowLessRelevant);
        text.Label("Same", "Either way you see as many ads: only what they are about changes.", Place.Bottom(0, -20, 1080, 60), fontSize: 32, color: Palette.InkSoft);
        popup.SceneObject.SetActive(false);
        // The pages are made inside the same panel while it is still active, and the panel is
        // switched off last.
        var (controls, display) = DesktopPages.Build(panel, pages);
        panel.SceneObject.SetActive(false);
        return (close, cross, controls, display);
    }

    /// <summary>
    /// Rows start 170 apart, at 20, 190 and 360, and the controls in Build repeat those heights as
    /// plain numbers. Changing the step here means moving them too. The slider starts at 220
    /// because it is 50 high and is centred on a 110 high label.
    /// </summary>
    internal static void Row(RectTransform body, string name, int row) =>
        body.Label($"{name}Label", name, Place.TopLeft(0, 20 + row * 170, RowLabel - 30, 110), fontSize: 46, color: Palette.Ink, align: HorizontalAlign.Left);
}
