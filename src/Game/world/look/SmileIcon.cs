/*
 * Draws a yellow disc, then eyes, cheeks and mouth over it. The tint recolours only the disc; its
 * alpha fades everything, the cheeks a little more.
 */
using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>A round yellow smiling face with rosy cheeks: a poster sticker.</summary>
internal sealed class SmileIcon : IUiIcon
{
    private static readonly Color Cheek = Color.FromHex(0xFF8FA3);

    public void Draw(IconCanvas canvas, UiRect rect, Color tint)
    {
        var s = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var r = s * 0.5f;
        canvas.Circle(c, r, IconCanvas.Tinted(tint, Palette.Gold));
        var ink = Palette.Ink.WithAlpha(tint.A);
        var eye = r * 0.11f;
        canvas.Circle(c + new Vector2(-r * 0.32f, -r * 0.2f), eye, ink);
        canvas.Circle(c + new Vector2(r * 0.32f, -r * 0.2f), eye, ink);
        canvas.Circle(c + new Vector2(-r * 0.55f, r * 0.1f), r * 0.12f, Cheek.WithAlpha(tint.A * 0.8f));
        canvas.Circle(c + new Vector2(r * 0.55f, r * 0.1f), r * 0.12f, Cheek.WithAlpha(tint.A * 0.8f));
        // The lower half of a ring, its ends rounded off like a drawn line.
        var mouth = r * 0.45f;
        // The line is centred on the mouth's radius: with s = 100 that radius is 22.5 and the
        // width 5.5, so the ring runs from 19.75 to 25.25.
        var width = Math.Max(2f, r * 0.11f);
        var centre = c + new Vector2(0, r * 0.02f);
        canvas.Ring(centre, mouth - width / 2, mouth + width / 2, 25, 155, 20, ink);
        // These angles must match the ring's ends. At 25 degrees the cap sits about 20.4 right of
        // and 9.5 below the mouth's centre for s = 100.
        foreach (var degrees in (ReadOnlySpan<float>)[25f, 155f])
        {
            var a = degrees * MathF.PI / 180f;
            canvas.Circle(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * mouth, width / 2, ink);
        }
    }
}
