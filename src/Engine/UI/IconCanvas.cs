using System.Numerics;
using SchoolDay.Engine.UI.Look;

namespace SchoolDay.Engine.UI;

/// <summary>What an <see cref="IUiIcon"/> draws with, in screen pixels: the same shapes, in the same batch, as the UI's panels.</summary>
public sealed class IconCanvas
{
    private readonly ShapePainter _shapes;

    internal IconCanvas(ShapePainter shapes) => _shapes = shapes;

    /// <summary>The icon's own <paramref name="colour"/> under a white tint, faded by the tint's alpha; the tint itself otherwise.</summary>
    public static UiColor Tinted(UiColor tint, UiColor colour) => tint with { A = 1 } == UiColor.White ? colour.WithAlpha(tint.A) : tint;

    /// <summary>The colour darkened to <paramref name="factor"/> of its brightness (a rim, a shade), alpha kept.</summary>
    public static UiColor Darker(UiColor colour, float factor) => new(colour.R * factor, colour.G * factor, colour.B * factor, colour.A);

    public void Circle(Vector2 center, float radius, UiColor colour) => _shapes.Circle(center, radius, colour);

    /// <summary>Part of a ring between <paramref name="from"/> and <paramref name="to"/> degrees (0 points right, clockwise on screen).</summary>
    public void Ring(Vector2 center, float inner, float outer, float from, float to, int segments, UiColor colour) =>
        _shapes.Ring(center, inner, outer, from, to, segments, colour);

    public void Rect(UiRect rect, UiColor colour) => _shapes.Rect(rect, colour);

    public void RoundedRect(UiRect rect, float radius, UiColor colour) => _shapes.RoundedRect(rect, radius, colour);

    /// <summary>A thick line with square ends.</summary>
    public void Line(Vector2 from, Vector2 to, float width, UiColor colour) => _shapes.Line(from, to, width, colour);

    /// <summary>A thick line with round ends.</summary>
    public void Stroke(Vector2 from, Vector2 to, float width, UiColor colour)
    {
        _shapes.Line(from, to, width, colour);
        _shapes.Circle(from, width / 2, colour);
        _shapes.Circle(to, width / 2, colour);
    }
}
