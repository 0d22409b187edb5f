/*
 * Layers a book from back to front: pages, cover, spine, then a label with one line of writing.
 * Sizes are fractions of the rectangle's shorter side.
 */
using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>A closed book standing up: the cover in the tint, a darker spine and the white edge of the pages.</summary>
internal sealed class BookIcon : IUiIcon
{
    public void Draw(IconCanvas canvas, UiRect rect, Color tint)
    {
        var s = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var cover = IconCanvas.Tinted(tint, Palette.Primary);
        var spine = IconCanvas.Darker(cover, 0.7f);
        var (w, h) = (s * 0.62f, s * 0.84f);
        var left = c.X - w / 2;
        var top = c.Y - h / 2;
        // The page block is shifted right and down behind a shorter cover. With s = 100 it shows 6
        // beyond the cover's right edge and 9 below its bottom.
        canvas.RoundedRect(new UiRect(left + s * 0.06f, top + s * 0.05f, w, h), s * 0.06f, Palette.Panel.WithAlpha(tint.A));
        canvas.RoundedRect(new UiRect(left, top, w, h - s * 0.04f), s * 0.06f, cover);
        // At 0.1 s the spine is wider than the cover's 0.06 s corners, so it squares off the left
        // side.
        canvas.Rect(new UiRect(left, top, s * 0.1f, h - s * 0.04f), spine);
        var label = new UiRect(left + s * 0.2f, top + h * 0.22f, w * 0.58f, s * 0.13f);
        canvas.RoundedRect(label, s * 0.03f, Palette.Panel.WithAlpha(tint.A * 0.9f));
        canvas.Line(new Vector2(label.X + s * 0.04f, label.Y + label.Height / 2), new Vector2(label.X + label.Width - s * 0.04f, label.Y + label.Height / 2), Math.Max(1f, s * 0.025f), spine);
    }
}
