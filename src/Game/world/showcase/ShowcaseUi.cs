using System.Numerics;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Core;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Showcase;

/// <summary>The showcase's screen: a title, a coin counter, and a control panel with every kind of widget.</summary>
public static class ShowcaseUi
{
    private static readonly (string Text, string Clip)[] Sounds =
    [
        ("Coin", "coin"), ("Chime", "checkpoint chime"), ("Jingle", "level complete"), ("Fail", "level fail"),
        ("Right", "right answer"), ("Buzzer", "wrong buzzer"), ("Alarm", "alarm ring"), ("Yawn", "yawn"),
        ("Door", "door open"), ("Slam", "door close"), ("Gate", "gate open"), ("Clang", "gate close"), ("Clap", "applause"),
    ];

    public static void Build(ShowcaseController controller)
    {
        var canvas = UiFactory.Canvas(controller.Runtime, "Canvas").Transform;

        var title = UiFactory.Panel(canvas, "Title", UiFactory.TopLeft, new Vector2(36, 48), new Vector2(620, 120));
        UiFactory.Label(title.Transform, "Heading", "School Day", new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(560, 60), 50, Palette.Primary);
        UiFactory.Label(title.Transform, "Subtitle", "the toy box: shapes, outfits, sparkles and sounds", new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(580, 40), 24, Palette.InkSoft);
        controller.TweenTarget = title;

        var coins = UiFactory.Panel(canvas, "Coins", UiFactory.TopRight, new Vector2(-36, 48), new Vector2(260, 96));
        coins.CornerRadius = 48;
        controller.FadingBadge = UiFactory.Icon(coins.Transform, "CoinIcon", Icons.Coin, new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(64));
        UiFactory.Label(coins.Transform, "Count", "1,250", new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(150, 70), 44, Palette.Ink);

        var panel = UiFactory.Panel(canvas, "Controls", UiFactory.Bottom, new Vector2(0, -28), new Vector2(1760, 262));
        for (var i = 0; i < Sounds.Length; i++)
        {
            var (text, clip) = Sounds[i];
            var b = UiFactory.Button(panel.Transform, $"Sound {text}", text, UiFactory.TopLeft, new Vector2(22 + i * 132, 22), new Vector2(122, 76), i % 2 == 0 ? Palette.Secondary : Palette.Primary, 28);
            b.OnClick.AddListener(controller, nameof(ShowcaseController.PlaySound), clip);
        }

        string[] levels = ["Low", "Medium", "High", "Ultra"];
        for (var i = 0; i < levels.Length; i++)
        {
            var b = UiFactory.Button(panel.Transform, $"Quality {levels[i]}", levels[i], UiFactory.BottomLeft, new Vector2(22 + i * 132, -22), new Vector2(122, 76), Palette.Success, 28);
            b.OnClick.AddListener(controller, nameof(ShowcaseController.SetQuality), i);
        }
        controller.QualityLabel = UiFactory.Label(panel.Transform, "QualityLabel", "Quality", UiFactory.BottomLeft, new Vector2(22, -104), new Vector2(518, 40), 26, Palette.InkSoft);

        var slider = UiFactory.Slider(panel.Transform, "Volume", UiFactory.BottomLeft, new Vector2(580, -44), new Vector2(300, 36), 0f, 1f, 0.8f);
        slider.OnValueChanged.AddListener(controller, nameof(ShowcaseController.OnVolumeChanged));
        controller.VolumeSlider = slider;
        controller.VolumeLabel = UiFactory.Label(panel.Transform, "VolumeLabel", "Volume", UiFactory.BottomLeft, new Vector2(580, -104), new Vector2(300, 40), 26, Palette.InkSoft);

        UiFactory.Button(panel.Transform, "NextOutfit", "Next outfit", UiFactory.BottomLeft, new Vector2(910, -22), new Vector2(220, 76), Palette.Primary, 30)
            .OnClick.AddListener(controller, nameof(ShowcaseController.NextOutfit));
        UiFactory.Button(panel.Transform, "Celebrate", "Celebrate!", UiFactory.BottomLeft, new Vector2(1146, -22), new Vector2(210, 76), Palette.Gold, 30)
            .OnClick.AddListener(controller, nameof(ShowcaseController.Celebrate));
        UiFactory.Button(panel.Transform, "Shake", "Shake", UiFactory.BottomLeft, new Vector2(1372, -22), new Vector2(150, 76), Palette.Danger, 30)
            .OnClick.AddListener(controller, nameof(ShowcaseController.Shake));
        var locked = UiFactory.Button(panel.Transform, "Locked", "Locked", UiFactory.BottomLeft, new Vector2(1538, -22), new Vector2(200, 76), Palette.Secondary, 30);
        locked.Interactable = false;

        var bar = UiFactory.Panel(panel.Transform, "ProgressBack", UiFactory.BottomLeft, new Vector2(910, -112), new Vector2(612, 30), Palette.PanelTint, shadow: false);
        bar.CornerRadius = 15;
        var fill = UiFactory.Panel(bar.Transform, "ProgressFill", UiFactory.TopLeft, Vector2.Zero, new Vector2(612, 30), Palette.Success, shadow: false);
        fill.CornerRadius = 15;
        fill.Rect.Stretch();
        controller.ProgressBar = fill;
        UiFactory.Icon(panel.Transform, "Clock", Icons.Clock, UiFactory.BottomLeft, new Vector2(1560, -104), new Vector2(44), Palette.Ink);
        UiFactory.Icon(panel.Transform, "Lock", Icons.Lock, UiFactory.BottomLeft, new Vector2(1620, -104), new Vector2(44), Palette.Ink);
        UiFactory.Icon(panel.Transform, "Check", Icons.Check, UiFactory.BottomLeft, new Vector2(1680, -104), new Vector2(44), Palette.Success);

        UiFactory.Stick(canvas, "TurnStick", UiFactory.BottomLeft, new Vector2(48, -330), 180, GameInput.MoveX, GameInput.MoveY);
        UiFactory.IconButton(canvas, "Pause", Icons.Pause, UiFactory.TopRight, new Vector2(-320, 56), 84);
    }
}
