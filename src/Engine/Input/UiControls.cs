namespace SchoolDay.Engine.Input;

/// <summary>
/// The controls that move the focus between buttons and press them, so every screen works with the keyboard or a
/// gamepad alone: the arrows, the pad's cross or left stick move it, Enter or A presses, B goes back. The engine
/// binds them in the menus' group; a game may rebind their keys like any other.
/// </summary>
public static class UiControls
{
    public const string Group = "menus";

    public const string Up = "UiUp";
    public const string Down = "UiDown";
    public const string Left = "UiLeft";
    public const string Right = "UiRight";
    public const string Submit = "UiSubmit";
    public const string Back = "UiBack";

    /// <summary>The left stick, read as a direction once it is pushed past half way.</summary>
    public const string StickX = "UiStickX";
    public const string StickY = "UiStickY";

    internal static void Bind(InputMap map)
    {
        map.AddAction(Up, "menus: focus up", [Key.Up], [PadButton.DpadUp]).Group = Group;
        map.AddAction(Down, "menus: focus down", [Key.Down], [PadButton.DpadDown]).Group = Group;
        map.AddAction(Left, "menus: focus left, slider down", [Key.Left], [PadButton.DpadLeft]).Group = Group;
        map.AddAction(Right, "menus: focus right, slider up", [Key.Right], [PadButton.DpadRight]).Group = Group;
        map.AddAction(Submit, "menus: press the focused button", [Key.Enter, Key.KeypadEnter], [PadButton.FaceDown]).Group = Group;
        map.AddAction(Back, "menus: back", [], [PadButton.FaceRight]).Group = Group;
        map.AddAxis(StickX, "menus: focus with the stick", AxisInput.Stick(PadAxis.LeftX)).Group = Group;
        map.AddAxis(StickY, "menus: focus with the stick", AxisInput.Stick(PadAxis.LeftY)).Group = Group;
    }
}
