/*
 * Paints five small symbols by layering simple shapes back to front, so the order of calls within
 * each one decides what stays visible. Draw fits the symbol to a centred square, settles its main
 * colour and hands both to one private method. Measurements there are fractions of that square's
 * side, with Y growing downwards, and the remaining shades come from the main colour or the
 * palette.
 */
using System.Numerics;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.UI.Look;

/// <summary>The game's icons, drawn from circles, rings and strokes so they stay crisp at any size.</summary>
internal static class IconPainter
{
    public static void Draw(ShapePainter shapes, ImageShape shape, UiRect rect, Color tint)
    {
        // The shorter side sets the scale, so a 40 by 20 rectangle gets a 20-pixel icon in its
        // middle, not a stretched one.
        var size = Math.Min(rect.Width, rect.Height);
        if (size <= 1 || tint.A <= 0)
            return;
        var c = rect.Center;
        // Alpha is left out of the comparison: white at 0.5 still selects the icon's own colour,
        // faded to 0.5, while red at 0.5 replaces it.
        var custom = tint with { A = 1 } != Color.White;
        var alpha = tint.A;
        switch (shape)
        {
            case ImageShape.CoinIcon:
                Coin(shapes, c, size, custom ? tint : UiPalette.Gold.WithAlpha(alpha), alpha);
                break;
            case ImageShape.ClockIcon:
                Clock(shapes, c, size, custom ? tint : UiPalette.Secondary.WithAlpha(alpha), alpha);
                break;
            case ImageShape.LockIcon:
                Lock(shapes, c, size, custom ? tint : UiPalette.InkSoft.WithAlpha(alpha));
                break;
            case ImageShape.CheckIcon:
                Check(shapes, c, size, custom ? tint : UiPalette.Success.WithAlpha(alpha), alpha);
                break;
            case ImageShape.PauseIcon:
                // With no palette colour of its own, this icon stays white under a white tint.
                Pause(shapes, c, size, tint);
                break;
        }
    }

    private static void Coin(ShapePainter shapes, Vector2 c, float s, Color gold, float alpha)
    {
        var r = s * 0.5f;
        var rim = Darker(gold, 0.78f);
        // Lowered by 0.04 of the size, this disc shows as a thick lower edge; at size 100 it
        // reaches 4 pixels below the square.
        shapes.Circle(c + new Vector2(0, s * 0.04f), r, Darker(gold, 0.62f));
        shapes.Circle(c, r, rim);
        shapes.Circle(c, r * 0.8f, gold);
        shapes.Circle(c, r * 0.62f, Darker(gold, 0.9f));
        shapes.Circle(c, r * 0.5f, gold);
        shapes.Circle(c + new Vector2(-r * 0.36f, -r * 0.36f), r * 0.14f, Color.White.WithAlpha(alpha * 0.85f));
    }

    private static void Clock(ShapePainter shapes, Vector2 c, float s, Color rim, float alpha)
    {
        var r = s * 0.5f;
        var ink = UiPalette.Ink.WithAlpha(alpha);
        shapes.Circle(c, r, rim);
        shapes.Circle(c, r * 0.8f, Color.White.WithAlpha(alpha));
        // The floor takes over below 18.75 pixels, keeping the hands visible on small icons.
        var stroke = Math.Max(1.5f, s * 0.08f);
        Stroke(shapes, c, c + new Vector2(0, -r * 0.56f), stroke, ink);
        Stroke(shapes, c, c + new Vector2(r * 0.4f, r * 0.1f), stroke, ink);
        // Drawn last and wider than the hands' round ends, so it hides their join.
        shapes.Circle(c, stroke * 0.9f, rim);
    }

    private static void Lock(ShapePainter shapes, Vector2 c, float s, Color body)
    {
        var shackle = Darker(body, 0.8f);
        var top = c + new Vector2(0, -s * 0.08f);
        shapes.Ring(top, s * 0.17f, s * 0.27f, 180, 360, 24, shackle);
        var leg = s * 0.1f;
        // Each leg is as wide as the ring's band (0.27 - 0.17 = 0.1) and starts a pixel higher to
        // overlap it; the body, drawn later, covers the lower ends.
        shapes.Rect(new UiRect(top.X - s * 0.27f, top.Y - 1, leg, s * 0.14f), shackle);
        shapes.Rect(new UiRect(top.X + s * 0.17f, top.Y - 1, leg, s * 0.14f), shackle);
        var bodyRect = new UiRect(c.X - s * 0.38f, c.Y - s * 0.02f, s * 0.76f, s * 0.52f);
        shapes.RoundedRect(bodyRect, s * 0.1f, body);
        var hole = new Vector2(c.X, bodyRect.Y + bodyRect.Height * 0.42f);
        var dark = Darker(body, 0.55f);
        shapes.Circle(hole, s * 0.065f, dark);
        shapes.Rect(new UiRect(hole.X - s * 0.03f, hole.Y, s * 0.06f, s * 0.13f), dark);
    }

    private static void Check(ShapePainter shapes, Vector2 c, float s, Color disc, float alpha)
    {
        var r = s * 0.5f;
        shapes.Circle(c, r, disc);
        var white = Color.White.WithAlpha(alpha);
        var stroke = Math.Max(2f, s * 0.12f);
        var a = c + new Vector2(-r * 0.45f, r * 0.02f);
        var b = c + new Vector2(-r * 0.12f, r * 0.34f);
        var d = c + new Vector2(r * 0.48f, -r * 0.3f);
        // Both strokes end at b, where their round ends fill the corner.
        Stroke(shapes, a, b, stroke, white);
        Stroke(shapes, b, d, stroke, white);
    }

    private static void Pause(ShapePainter shapes, Vector2 c, float s, Color color)
    {
        var w = s * 0.2f;
        var h = s * 0.62f;
        shapes.RoundedRect(new UiRect(c.X - s * 0.26f, c.Y - h / 2, w, h), w / 2, color);
        shapes.RoundedRect(new UiRect(c.X + s * 0.06f, c.Y - h / 2, w, h), w / 2, color);
    }

    /// <summary>A thick line with round ends.</summary>
    private static void Stroke(ShapePainter shapes, Vector2 from, Vector2 to, float width, Color color)
    {
        shapes.Line(from, to, width, color);
        shapes.Circle(from, width / 2, color);
        shapes.Circle(to, width / 2, color);
    }

    /// <summary>
    /// Alpha is kept, so derived shades fade together with their base colour.
    /// </summary>
    private static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
