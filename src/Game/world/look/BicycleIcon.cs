/*
 * Draws the bicycle from rings, strokes and a disc, all measured from the centre of the rectangle
 * in fractions of its shorter side, so it keeps its proportions at any size. Later shapes cover
 * earlier ones: tyres, then frame, then saddle, handlebars and crank.
 */
using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>A side view of a bicycle: dark tyres, a frame in the tint (pink when untinted), a saddle and handlebars.</summary>
internal sealed class BicycleIcon : IUiIcon
{
    public void Draw(IconCanvas canvas, UiRect rect, Color tint)
    {
        var s = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var frame = IconCanvas.Tinted(tint, Palette.Primary);
        var tyre = Palette.Ink.WithAlpha(tint.A);
        var r = s * 0.22f;
        var back = c + new Vector2(-s * 0.26f, s * 0.14f);
        var front = c + new Vector2(s * 0.26f, s * 0.14f);
        canvas.Ring(back, r * 0.78f, r, 0, 360, 28, tyre);
        canvas.Ring(front, r * 0.78f, r, 0, 360, 28, tyre);
        // The floor of 2 keeps the tubes visible in small icons; it takes over when s is below 40.
        var stroke = Math.Max(2f, s * 0.05f);
        var seat = c + new Vector2(-s * 0.08f, -s * 0.16f);
        var head = c + new Vector2(s * 0.16f, -s * 0.2f);
        var crank = c + new Vector2(0, s * 0.14f);
        canvas.Stroke(back, seat, stroke, frame);
        canvas.Stroke(seat, crank, stroke, frame);
        canvas.Stroke(back, crank, stroke, frame);
        canvas.Stroke(crank, head, stroke, frame);
        // Subtracting a negative y moves down, to -0.16 s, the height of the seat, which makes the
        // top tube level.
        canvas.Stroke(seat, head - new Vector2(s * 0.02f, -s * 0.04f), stroke, frame);
        canvas.Stroke(head, front, stroke, frame);
        canvas.Stroke(seat + new Vector2(-s * 0.07f, -s * 0.04f), seat + new Vector2(s * 0.05f, -s * 0.04f), stroke * 1.4f, tyre);
        canvas.Stroke(head, head + new Vector2(s * 0.07f, -s * 0.05f), stroke, tyre);
        canvas.Circle(crank, stroke, tyre);
    }
}
