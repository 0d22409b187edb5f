/*
 * Stacks a rim disc, a smaller white face, two hands and a hub, each covering part of the one
 * before.
 */
using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>A round clock face in a coloured rim, its hands at ten past twelve.</summary>
internal sealed class ClockIcon : IUiIcon
{
    public void Draw(IconCanvas canvas, UiRect rect, Color tint)
    {
        var s = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var rim = IconCanvas.Tinted(tint, Palette.Secondary);
        var r = s * 0.5f;
        var ink = Palette.Ink.WithAlpha(tint.A);
        canvas.Circle(c, r, rim);
        canvas.Circle(c, r * 0.8f, Color.White.WithAlpha(tint.A));
        var stroke = Math.Max(1.5f, s * 0.08f);
        // Negative y is up, so the longer hand points straight up; the shorter points right and
        // slightly down.
        canvas.Stroke(c, c + new Vector2(0, -r * 0.56f), stroke, ink);
        canvas.Stroke(c, c + new Vector2(r * 0.4f, r * 0.1f), stroke, ink);
        // Drawn last to cover the joint of the hands.
        canvas.Circle(c, stroke * 0.9f, rim);
    }
}
