using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>
/// The few colours every screen of the game uses, so menus, HUD and popups read as one family: warm cream
/// panels, a candy pink for the main action, sky blue for the second one, gold for coins.
/// </summary>
public static class Palette
{
    public static readonly UiColor Panel = UiColor.FromRgb(0xFFFBF4);
    public static readonly UiColor PanelTint = UiColor.FromRgb(0xFFEFD9);
    public static readonly UiColor Primary = UiColor.FromRgb(0xFF7E9D);
    public static readonly UiColor Secondary = UiColor.FromRgb(0x5DB8F2);
    public static readonly UiColor Success = UiColor.FromRgb(0x58C48A);
    public static readonly UiColor Danger = UiColor.FromRgb(0xF2605C);
    public static readonly UiColor Gold = UiColor.FromRgb(0xFFC53D);
    public static readonly UiColor Ink = UiColor.FromRgb(0x3E3651);
    public static readonly UiColor InkSoft = UiColor.FromRgb(0x8A819E);
    public static readonly UiColor OnColour = UiColor.FromRgb(0xFFFFFF);
    public static readonly UiColor Disabled = UiColor.FromRgb(0xC9C4D4);
    public static readonly UiColor Dim = new(0.12f, 0.08f, 0.18f, 0.55f);

    /// <summary>The engine's widget roles in these colours; gold is what stands out.</summary>
    public static UiPalette Ui { get; } = new()
    {
        Panel = Panel,
        PanelTint = PanelTint,
        Primary = Primary,
        Secondary = Secondary,
        Success = Success,
        Danger = Danger,
        Highlight = Gold,
        Ink = Ink,
        InkSoft = InkSoft,
        OnColour = OnColour,
        Disabled = Disabled,
        Dim = Dim,
    };
}
