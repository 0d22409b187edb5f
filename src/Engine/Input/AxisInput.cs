using Raylib_cs;

namespace SchoolDay.Engine.Input;

/// <summary>One device input that feeds an axis, multiplied by <see cref="Scale"/>.</summary>
public readonly record struct AxisInput(AxisInputKind Kind, int Code, int NegativeCode, float Scale)
{
    public static AxisInput Keys(KeyboardKey negative, KeyboardKey positive) => new(AxisInputKind.Keys, (int)positive, (int)negative, 1);

    public static AxisInput Key(KeyboardKey key) => new(AxisInputKind.Keys, (int)key, (int)KeyboardKey.Null, 1);

    public static AxisInput Stick(GamepadAxis axis, float scale = 1) => new(AxisInputKind.Stick, (int)axis, 0, scale);

    public static AxisInput Trigger(GamepadAxis axis) => new(AxisInputKind.Trigger, (int)axis, 0, 1);

    public static AxisInput MouseDragX(float perPixel) => new(AxisInputKind.MouseDragX, 0, 0, perPixel);

    public static AxisInput MouseDragY(float perPixel) => new(AxisInputKind.MouseDragY, 0, 0, perPixel);

    public override string ToString() => Kind switch
    {
        AxisInputKind.Keys when NegativeCode == 0 => ((KeyboardKey)Code).ToString(),
        AxisInputKind.Keys => $"{(KeyboardKey)NegativeCode}/{(KeyboardKey)Code}",
        AxisInputKind.Stick or AxisInputKind.Trigger => ((GamepadAxis)Code).ToString(),
        _ => Kind.ToString(),
    };
}
