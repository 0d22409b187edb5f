using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI.Look;

namespace SchoolDay.Engine.UI;

/// <summary>What an <see cref="IUiIcon"/> draws with, in screen pixels: the same shapes, in the same batch, as the UI's panels.</summary>
public sealed class IconCanvas
{
    private readonly ShapePainter _shapes;

    internal IconCanvas(ShapePainter shapes) => _shapes = shapes;

    /// <summary>The icon's own <paramref name="colour"/> under a white tint, faded by the tint's alpha; the tint itself otherwise.</summary>
    public static Color Tinted(Color tint, Color colour) => tint with { A = 1 } == Color.White ? colour.WithAlpha(tint.A) : tint;

    /// <summary>The colour darkened to <paramref name="factor"/> of its brightness (a rim, a shade), alpha kept.</summary>
    public static Color Darker(Color colour, float factor) => colour.Scaled(factor);

    public void Circle(Vector2 center, float radius, Color colour) => _shapes.Circle(center, radius, colour);

    /// <summary>Part of a ring between <paramref name="from"/> and <paramref name="to"/> degrees (0 points right, clockwise on screen).</summary>
    public void Ring(Vector2 center, float inner, float outer, float from, float to, int segments, Color colour) =>
        _shapes.Ring(center, inner, outer, from, to, segments, colour);

    public void Rect(UiRect rect, Color colour) => _shapes.Rect(rect, colour);

    public void RoundedRect(UiRect rect, float radius, Color colour) => _shapes.RoundedRect(rect, radius, colour);

    /// <summary>A thick line with square ends.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color colour) => _shapes.Line(from, to, width, colour);

    /// <summary>A thick line with round ends.</summary>
    public void Stroke(Vector2 from, Vector2 to, float width, Color colour)
    {
        _shapes.Line(from, to, width, colour);
        _shapes.Circle(from, width / 2, colour);
        _shapes.Circle(to, width / 2, colour);
    }
}
