/*
 * Describes one source of an axis as a plain value: Kind tells which of the other fields count,
 * and each factory sets those and Scale, leaving the rest at default.
 */
namespace SchoolDay.Engine.Input;

/// <summary>One device input that feeds an axis, multiplied by <see cref="Scale"/>.</summary>
public readonly record struct AxisInput(AxisInputKind Kind, Key Positive, Key Negative, PadAxis PadAxis, float Scale)
{
    /// <summary>
    /// Takes the negative key first, though the record stores the positive one first: Keys(A, D)
    /// prints as "A/D".
    /// </summary>
    public static AxisInput Keys(Key negative, Key positive) => new(AxisInputKind.Keys, positive, negative, default, 1);

    public static AxisInput Key(Key key) => new(AxisInputKind.Keys, key, default, default, 1);

    public static AxisInput Stick(PadAxis axis, float scale = 1) => new(AxisInputKind.Stick, default, default, axis, scale);

    public static AxisInput Trigger(PadAxis axis) => new(AxisInputKind.Trigger, default, default, axis, 1);

    public static AxisInput MouseDragX(float perPixel) => new(AxisInputKind.MouseDragX, default, default, default, perPixel);

    public static AxisInput MouseDragY(float perPixel) => new(AxisInputKind.MouseDragY, default, default, default, perPixel);

    /// <summary>
    /// The one-key arm must precede the general Keys arm, or a default Negative would be printed
    /// too.
    /// </summary>
    public override string ToString() => Kind switch
    {
        AxisInputKind.Keys when Negative == default => Positive.ToString(),
        AxisInputKind.Keys => $"{Negative}/{Positive}",
        AxisInputKind.Stick or AxisInputKind.Trigger => PadAxis.ToString(),
        _ => Kind.ToString(),
    };
}
