/*
 * Draws a disc that fills the rectangle's shorter side, then a tick of two strokes over it. The
 * tint colours only the disc; the tick takes just its alpha.
 */
using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>A white tick on a green disc: done.</summary>
internal sealed class CheckIcon : IUiIcon
{
    public void Draw(IconCanvas canvas, UiRect rect, Color tint)
    {
        var s = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var r = s * 0.5f;
        canvas.Circle(c, r, IconCanvas.Tinted(tint, Palette.Success));
        var white = Color.White.WithAlpha(tint.A);
        var stroke = Math.Max(2f, s * 0.12f);
        var a = c + new Vector2(-r * 0.45f, r * 0.02f);
        // Both strokes share this lowest point, which joins them into one tick.
        var b = c + new Vector2(-r * 0.12f, r * 0.34f);
        var d = c + new Vector2(r * 0.48f, -r * 0.3f);
        canvas.Stroke(a, b, stroke, white);
        canvas.Stroke(b, d, stroke, white);
    }
}
