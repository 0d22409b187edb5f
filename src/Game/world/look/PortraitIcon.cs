/*
 * Paints the portrait from back to front with overlapping discs, so the order of the calls shapes
 * the picture. Only the uniform takes the tint's colour, which lets one drawing serve several
 * uniforms; the rest keeps fixed colours and follows the tint's alpha.
 */
using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>Mia as a poster shows her: brown hair with a ponytail, a smile, and her uniform in the tint.</summary>
internal sealed class PortraitIcon : IUiIcon
{
    private static readonly Color Hair = Color.FromHex(0x6B4226);
    private static readonly Color Skin = Color.FromHex(0xFFD7B5);

    public void Draw(IconCanvas canvas, UiRect rect, Color tint)
    {
        var s = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var a = tint.A;
        var uniform = IconCanvas.Tinted(tint, Palette.Primary);
        var head = c + new Vector2(0, -s * 0.17f);
        var r = s * 0.22f;
        canvas.RoundedRect(new UiRect(c.X - s * 0.3f, c.Y + s * 0.1f, s * 0.6f, s * 0.42f), s * 0.14f, uniform);
        canvas.RoundedRect(new UiRect(c.X - s * 0.1f, c.Y + s * 0.08f, s * 0.2f, s * 0.1f), s * 0.05f, Color.White.WithAlpha(a));
        // The ponytail's two discs come before the head, which hides where they join it.
        canvas.Circle(head + new Vector2(r * 1.05f, -r * 0.2f), r * 0.45f, Hair.WithAlpha(a));
        canvas.Circle(head + new Vector2(r * 1.2f, r * 0.35f), r * 0.32f, Hair.WithAlpha(a));
        canvas.Circle(head, r * 1.1f, Hair.WithAlpha(a));
        // Smaller than the hair disc and set lower, so hair stays visible around the face.
        canvas.Circle(head + new Vector2(0, r * 0.14f), r * 0.92f, Skin.WithAlpha(a));
        // The fringe must follow the face it covers. It ends 0.1 r above the head's centre, just
        // clear of the eyes.
        canvas.Circle(head + new Vector2(0, -r * 0.72f), r * 0.62f, Hair.WithAlpha(a));
        var eye = r * 0.13f;
        canvas.Circle(head + new Vector2(-r * 0.36f, r * 0.12f), eye, Palette.Ink.WithAlpha(a));
        canvas.Circle(head + new Vector2(r * 0.36f, r * 0.12f), eye, Palette.Ink.WithAlpha(a));
        canvas.Circle(head + new Vector2(-r * 0.58f, r * 0.42f), eye * 1.2f, Palette.Primary.WithAlpha(a * 0.45f));
        canvas.Circle(head + new Vector2(r * 0.58f, r * 0.42f), eye * 1.2f, Palette.Primary.WithAlpha(a * 0.45f));
        canvas.Ring(head + new Vector2(0, r * 0.3f), r * 0.26f, r * 0.36f, 25, 155, 12, Palette.Danger.WithAlpha(a));
    }
}
