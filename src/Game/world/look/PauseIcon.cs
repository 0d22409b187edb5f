/*
 * Draws two equal bars mirrored about the centre, using the tint as it comes, with no colour of
 * its own to fall back on.
 */
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>Two rounded bars, in the tint.</summary>
internal sealed class PauseIcon : IUiIcon
{
    public void Draw(IconCanvas canvas, UiRect rect, Color tint)
    {
        var s = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var w = s * 0.2f;
        var h = s * 0.62f;
        // A radius of half the width makes the ends semicircles.
        canvas.RoundedRect(new UiRect(c.X - s * 0.26f, c.Y - h / 2, w, h), w / 2, tint);
        canvas.RoundedRect(new UiRect(c.X + s * 0.06f, c.Y - h / 2, w, h), w / 2, tint);
    }
}
