/*
 * Lays out the showcase screen and connects it to a ShowcaseController in both directions. Buttons
 * and the slider call controller methods by name, and the widgets that the controller works with
 * later are stored in its properties as they are made. Offsets count from the named edge, so right
 * and bottom places use negative values to move inward. The control panel is fitted tightly, so
 * widening one row means recalculating its neighbours.
 */
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Core;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Showcase;

/// <summary>The showcase's screen: a title, a coin counter, and a control panel with every kind of widget.</summary>
public static class ShowcaseUi
{
    /// <summary>
    /// Each Clip string is passed to PlaySound and equals the name that SoundEffects gives the clip
    /// in its Build call, so the two must be renamed together.
    /// </summary>
    private static readonly (string Text, string Clip)[] Sounds =
    [
        ("Coin", "coin"), ("Chime", "checkpoint chime"), ("Jingle", "level complete"), ("Fail", "level fail"),
        ("Right", "right answer"), ("Buzzer", "wrong buzzer"), ("Alarm", "alarm ring"), ("Yawn", "yawn"),
        ("Door", "door open"), ("Slam", "door close"), ("Gate", "gate open"), ("Clang", "gate close"), ("Clap", "applause"),
    ];

    public static void Build(ShowcaseController controller)
    {
        var canvas = UiFactory.Canvas(controller.Runtime, "Canvas");

        var title = canvas.Panel("Title", Place.TopLeft(36, 48, 620, 120));
        title.Label("Heading", "School Day", Place.Top(0, 14, 560, 60), fontSize: 50, color: Palette.Primary);
        title.Label("Subtitle", "the toy box: shapes, outfits, sparkles and sounds", Place.Bottom(0, -12, 580, 40), fontSize: 24, color: Palette.InkSoft);
        controller.TweenTarget = title;

        var coins = canvas.IconBar("Coins", Icons.Coin, "1,250", Place.TopRight(-36, 48, 260, 96), padding: 22,
            textColor: Palette.Ink, iconName: "CoinIcon", labelName: "Count");
        controller.FadingBadge = coins.Icon;

        var panel = canvas.Panel("Controls", Place.Bottom(0, -28, 1760, 262));
        // Thirteen buttons of 122 and twelve gaps of 10 come to exactly 1706, the row's width, so
        // another sound needs narrower buttons.
        var sounds = panel.ButtonRow("Sounds", Place.TopLeft(22, 22, 1706, 76), spacing: 10, buttonWidth: 122, align: HorizontalAlign.Left, fontSize: 28);
        for (var i = 0; i < Sounds.Length; i++)
        {
            var (text, clip) = Sounds[i];
            sounds.Add($"Sound {text}", text, i % 2 == 0 ? Palette.Secondary : Palette.Primary)
                .OnClick.AddListener(controller, nameof(ShowcaseController.PlaySound), clip);
        }

        var quality = panel.ButtonRow("Quality", Place.BottomLeft(22, -22, 518, 76), spacing: 10, fontSize: 28, color: Palette.Success);
        var levels = controller.Runtime.Quality.Names;
        // The button passes its index in Quality.Names, so the order of that list decides which
        // level is set.
        for (var i = 0; i < levels.Count; i++)
            quality.Add($"Quality {levels[i]}", levels[i]).OnClick.AddListener(controller, nameof(ShowcaseController.SetQuality), i);
        controller.QualityLabel = panel.Label("QualityLabel", "Quality", Place.BottomLeft(22, -104, 518, 40), fontSize: 26, color: Palette.InkSoft);

        controller.VolumeSlider = panel.Slider("Volume", Place.BottomLeft(580, -44, 300, 36), value: 0.8f);
        // Attached after the slider has its starting value of 0.8, so that value doesn't call
        // OnVolumeChanged.
        controller.VolumeSlider.OnValueChanged.AddListener(controller, nameof(ShowcaseController.OnVolumeChanged));
        controller.VolumeLabel = panel.Label("VolumeLabel", "Volume", Place.BottomLeft(580, -104, 300, 40), fontSize: 26, color: Palette.InkSoft);

        // The four widths, 220 + 210 + 150 + 200, and three gaps of 16 fill the 828 exactly.
        var actions = panel.ButtonRow("Actions", Place.BottomLeft(910, -22, 828, 76), spacing: 16, align: HorizontalAlign.Left, fontSize: 30,
            color: Palette.Primary);
        actions.Add("NextOutfit", "Next outfit", width: 220).OnClick.AddListener(controller, nameof(ShowcaseController.NextOutfit));
        actions.Add("Celebrate", "Celebrate!", Palette.Gold, width: 210).OnClick.AddListener(controller, nameof(ShowcaseController.Celebrate));
        actions.Add("Shake", "Shake", Palette.Danger, width: 150).OnClick.AddListener(controller, nameof(ShowcaseController.Shake));
        // Has no listener: it is here to show how a disabled button looks.
        actions.Add("Locked", "Locked", Palette.Secondary, width: 200).Interactable = false;

        var bar = panel.Panel("ProgressBack", Place.BottomLeft(910, -112, 612, 30), Palette.PanelTint, shadow: false, cornerRadius: 15);
        // The fill is a child of the bar's background and starts out covering it whole. The
        // controller keeps the fill, not the background.
        controller.ProgressBar = bar.Panel("ProgressFill", Place.Fill(), Palette.Success, shadow: false, cornerRadius: 15);
        panel.Icon("Clock", Icons.Clock, Place.BottomLeft(1560, -104, 44, 44), Palette.Ink);
        panel.Icon("Lock", Icons.Lock, Place.BottomLeft(1620, -104, 44, 44), Palette.Ink);
        panel.Icon("Check", Icons.Check, Place.BottomLeft(1680, -104, 44, 44), Palette.Success);

        // Feeds the same MoveX and MoveY axes that other move controls use. The panel's top is 28
        // + 262 = 290 above the bottom edge, so 330 keeps the stick clear of it.
        canvas.Stick("TurnStick", Place.BottomLeft(48, -330, 180, 180), GameInput.MoveX, GameInput.MoveY);
        canvas.IconButton("Pause", Icons.Pause, Place.TopRight(-320, 56, 84, 84));
    }
}
