namespace SchoolDay.Engine.UI;

/// <summary>Which look a button shows now.</summary>
public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
