using System.Numerics;

namespace SchoolDay.Engine.UI;

/// <summary>
/// Where a widget sits in its parent, in canvas units of the 1920×1080 reference: pinned by one point of the parent
/// (its anchor, which is also the widget's own pivot) at an offset, with a size — <c>Place.TopRight(-36, 48, 260, 96)</c>
/// is 260×96, its top-right corner 36 in from the parent's right edge and 48 down — or filling the parent, inset.
/// Offsets grow right and down, so a place at the bottom or the right usually has negative ones.
/// </summary>
public readonly record struct Place(Vector2 Anchor, Vector2 Offset, Vector2 Size, bool Fills = false)
{
    public static Place TopLeft(float x, float y, float width, float height) => At(0, 0, x, y, width, height);

    public static Place Top(float x, float y, float width, float height) => At(0.5f, 0, x, y, width, height);

    public static Place TopRight(float x, float y, float width, float height) => At(1, 0, x, y, width, height);

    public static Place Left(float x, float y, float width, float height) => At(0, 0.5f, x, y, width, height);

    public static Place Middle(float x, float y, float width, float height) => At(0.5f, 0.5f, x, y, width, height);

    public static Place Right(float x, float y, float width, float height) => At(1, 0.5f, x, y, width, height);

    public static Place BottomLeft(float x, float y, float width, float height) => At(0, 1, x, y, width, height);

    public static Place Bottom(float x, float y, float width, float height) => At(0.5f, 1, x, y, width, height);

    public static Place BottomRight(float x, float y, float width, float height) => At(1, 1, x, y, width, height);

    /// <summary>Filling the parent, <paramref name="inset"/> in from every edge.</summary>
    public static Place Fill(float inset = 0) => new(Vector2.Zero, Vector2.Zero, new Vector2(-2 * inset), Fills: true);

    /// <summary>The size of a place that has one; the widgets sized from it (discs, bars, titled panels) cannot fill.</summary>
    internal Vector2 FixedSize(string widget) =>
        Fills ? throw new ArgumentException($"{widget} takes its size from its place: give it one, not Place.Fill") : Size;

    public RectTransform ApplyTo(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (!Fills)
            return rect.Place(Anchor, Offset, Size);
        rect.Stretch();
        rect.SizeDelta = Size;
        return rect;
    }

    private static Place At(float ax, float ay, float x, float y, float width, float height) =>
        new(new Vector2(ax, ay), new Vector2(x, y), new Vector2(width, height));
}
