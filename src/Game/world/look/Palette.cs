using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>
/// The few colours every screen of the game uses, so menus, HUD and popups read as one family: warm cream
/// panels, a candy pink for the main action, sky blue for the second one, gold for coins.
/// </summary>
public static class Palette
{
    public static readonly Color Panel = Color.FromHex(0xFFFBF4);
    public static readonly Color PanelTint = Color.FromHex(0xFFEFD9);
    public static readonly Color Primary = Color.FromHex(0xFF7E9D);
    public static readonly Color Secondary = Color.FromHex(0x5DB8F2);
    public static readonly Color Success = Color.FromHex(0x58C48A);
    public static readonly Color Danger = Color.FromHex(0xF2605C);
    public static readonly Color Gold = Color.FromHex(0xFFC53D);
    public static readonly Color Ink = Color.FromHex(0x3E3651);
    public static readonly Color InkSoft = Color.FromHex(0x8A819E);
    public static readonly Color OnColour = Color.FromHex(0xFFFFFF);
    public static readonly Color Disabled = Color.FromHex(0xC9C4D4);
    public static readonly Color Dim = new(0.12f, 0.08f, 0.18f, 0.55f);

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
