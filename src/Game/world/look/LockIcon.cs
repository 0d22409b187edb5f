/*
 * Builds the padlock from the back: half a ring and two legs form the shackle, the body covers
 * their lower ends, and the keyhole goes on top.
 */
using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>A padlock: a shackle over a rounded body with a keyhole.</summary>
internal sealed class LockIcon : IUiIcon
{
    public void Draw(IconCanvas canvas, UiRect rect, Color tint)
    {
        var s = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var body = IconCanvas.Tinted(tint, Palette.InkSoft);
        var shackle = IconCanvas.Darker(body, 0.8f);
        var top = c + new Vector2(0, -s * 0.08f);
        // With y pointing down, 180 to 360 degrees is the upper half of the ring.
        canvas.Ring(top, s * 0.17f, s * 0.27f, 180, 360, 24, shackle);
        var leg = s * 0.1f;
        // The leg is as wide as the ring (0.27 s - 0.17 s = 0.1 s) and starts 1 higher to leave no
        // seam.
        canvas.Rect(new UiRect(top.X - s * 0.27f, top.Y - 1, leg, s * 0.14f), shackle);
        canvas.Rect(new UiRect(top.X + s * 0.17f, top.Y - 1, leg, s * 0.14f), shackle);
        var bodyRect = new UiRect(c.X - s * 0.38f, c.Y - s * 0.02f, s * 0.76f, s * 0.52f);
        canvas.RoundedRect(bodyRect, s * 0.1f, body);
        var hole = new Vector2(c.X, bodyRect.Y + bodyRect.Height * 0.42f);
        var dark = IconCanvas.Darker(body, 0.55f);
        canvas.Circle(hole, s * 0.065f, dark);
        canvas.Rect(new UiRect(hole.X - s * 0.03f, hole.Y, s * 0.06f, s * 0.13f), dark);
    }
}
