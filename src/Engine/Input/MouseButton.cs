/*
 * Names mouse buttons, which RaylibInput maps by name, unmatched values becoming Back.
 */
namespace SchoolDay.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
    Side,
    Extra,
    Forward,
    Back,
}
