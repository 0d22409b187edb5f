using System.Numerics;
using Raylib_cs;

namespace SchoolDay.Engine.UI.Look;

/// <summary>The game's icons, drawn from circles, rings and strokes so they stay crisp at any size.</summary>
internal static class IconPainter
{
    public static void Draw(ImageShape shape, UiRect rect, UiColor tint)
    {
        var size = Math.Min(rect.Width, rect.Height);
        if (size <= 1 || tint.A <= 0)
            return;
        var c = rect.Center;
        var custom = tint with { A = 1 } != UiColor.White;
        var alpha = tint.A;
        switch (shape)
        {
            case ImageShape.CoinIcon:
                Coin(c, size, custom ? tint : UiPalette.Gold.WithAlpha(alpha), alpha);
                break;
            case ImageShape.ClockIcon:
                Clock(c, size, custom ? tint : UiPalette.Secondary.WithAlpha(alpha), alpha);
                break;
            case ImageShape.LockIcon:
                Lock(c, size, custom ? tint : UiPalette.InkSoft.WithAlpha(alpha));
                break;
            case ImageShape.CheckIcon:
                Check(c, size, custom ? tint : UiPalette.Success.WithAlpha(alpha), alpha);
                break;
            case ImageShape.PauseIcon:
                Pause(c, size, tint);
                break;
        }
    }

    private static void Coin(Vector2 c, float s, UiColor gold, float alpha)
    {
        var r = s * 0.5f;
        var rim = Darker(gold, 0.78f);
        Raylib.DrawCircleV(c + new Vector2(0, s * 0.04f), r, Paint.ToRaylib(Darker(gold, 0.62f)));
        Raylib.DrawCircleV(c, r, Paint.ToRaylib(rim));
        Raylib.DrawCircleV(c, r * 0.8f, Paint.ToRaylib(gold));
        Raylib.DrawRing(c, r * 0.5f, r * 0.62f, 0, 360, 32, Paint.ToRaylib(rim.WithAlpha(alpha * 0.55f)));
        Raylib.DrawCircleV(c + new Vector2(-r * 0.36f, -r * 0.36f), r * 0.14f, Paint.ToRaylib(UiColor.White.WithAlpha(alpha * 0.85f)));
    }

    private static void Clock(Vector2 c, float s, UiColor rim, float alpha)
    {
        var r = s * 0.5f;
        var ink = UiPalette.Ink.WithAlpha(alpha);
        Raylib.DrawCircleV(c, r, Paint.ToRaylib(rim));
        Raylib.DrawCircleV(c, r * 0.8f, Paint.ToRaylib(UiColor.White.WithAlpha(alpha)));
        var stroke = Math.Max(1.5f, s * 0.08f);
        Stroke(c, c + new Vector2(0, -r * 0.56f), stroke, ink);
        Stroke(c, c + new Vector2(r * 0.4f, r * 0.1f), stroke, ink);
        Raylib.DrawCircleV(c, stroke * 0.9f, Paint.ToRaylib(rim));
    }

    private static void Lock(Vector2 c, float s, UiColor body)
    {
        var shackle = Darker(body, 0.8f);
        var top = c + new Vector2(0, -s * 0.08f);
        Raylib.DrawRing(top, s * 0.17f, s * 0.27f, 180, 360, 24, Paint.ToRaylib(shackle));
        var leg = s * 0.1f;
        Raylib.DrawRectangleRec(new Rectangle(top.X - s * 0.27f, top.Y - 1, leg, s * 0.14f), Paint.ToRaylib(shackle));
        Raylib.DrawRectangleRec(new Rectangle(top.X + s * 0.17f, top.Y - 1, leg, s * 0.14f), Paint.ToRaylib(shackle));
        var bodyRect = new UiRect(c.X - s * 0.38f, c.Y - s * 0.02f, s * 0.76f, s * 0.52f);
        ShapePainter.RoundedRect(bodyRect, s * 0.1f, body);
        var hole = new Vector2(c.X, bodyRect.Y + bodyRect.Height * 0.42f);
        var dark = Darker(body, 0.55f);
        Raylib.DrawCircleV(hole, s * 0.065f, Paint.ToRaylib(dark));
        Raylib.DrawRectangleRec(new Rectangle(hole.X - s * 0.03f, hole.Y, s * 0.06f, s * 0.13f), Paint.ToRaylib(dark));
    }

    private static void Check(Vector2 c, float s, UiColor disc, float alpha)
    {
        var r = s * 0.5f;
        Raylib.DrawCircleV(c, r, Paint.ToRaylib(disc));
        var white = UiColor.White.WithAlpha(alpha);
        var stroke = Math.Max(2f, s * 0.12f);
        var a = c + new Vector2(-r * 0.45f, r * 0.02f);
        var b = c + new Vector2(-r * 0.12f, r * 0.34f);
        var d = c + new Vector2(r * 0.48f, -r * 0.3f);
        Stroke(a, b, stroke, white);
        Stroke(b, d, stroke, white);
    }

    private static void Pause(Vector2 c, float s, UiColor color)
    {
        var w = s * 0.2f;
        var h = s * 0.62f;
        ShapePainter.RoundedRect(new UiRect(c.X - s * 0.26f, c.Y - h / 2, w, h), w / 2, color);
        ShapePainter.RoundedRect(new UiRect(c.X + s * 0.06f, c.Y - h / 2, w, h), w / 2, color);
    }

    /// <summary>A thick line with round ends.</summary>
    private static void Stroke(Vector2 from, Vector2 to, float width, UiColor color)
    {
        var rc = Paint.ToRaylib(color);
        Raylib.DrawLineEx(from, to, width, rc);
        Raylib.DrawCircleV(from, width / 2, rc);
        Raylib.DrawCircleV(to, width / 2, rc);
    }

    private static UiColor Darker(UiColor c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
