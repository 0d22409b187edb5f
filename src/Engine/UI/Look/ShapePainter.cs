using System.Numerics;
using Raylib_cs;

namespace SchoolDay.Engine.UI.Look;

/// <summary>Panels, soft shadows and fills, in screen pixels.</summary>
internal static class ShapePainter
{
    private const int CornerSegments = 10;

    public static void RoundedRect(UiRect rect, float radius, UiColor color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0)
            return;
        var shortest = Math.Min(rect.Width, rect.Height);
        var roundness = shortest <= 0 ? 0 : Math.Clamp(2 * radius / shortest, 0f, 1f);
        if (roundness <= 0.001f)
            Raylib.DrawRectangleRec(Paint.ToRaylib(rect), Paint.ToRaylib(color));
        else
            Raylib.DrawRectangleRounded(Paint.ToRaylib(rect), roundness, CornerSegments, Paint.ToRaylib(color));
    }

    /// <summary>A soft drop shadow: three widening, fading copies below the shape.</summary>
    public static void Shadow(UiRect rect, float radius, float pixelsPerUnit, float opacity, bool lifted, bool round)
    {
        var drop = (lifted ? 8f : 3f) * pixelsPerUnit;
        for (var i = 0; i < 3; i++)
        {
            var grow = (1.5f + 3.5f * i) * pixelsPerUnit;
            var layer = new UiRect(rect.X - grow, rect.Y - grow + drop, rect.Width + 2 * grow, rect.Height + 2 * grow);
            var color = UiPalette.Shadow.WithAlpha(UiPalette.Shadow.A * opacity * (i switch { 0 => 0.55f, 1 => 0.3f, _ => 0.15f }));
            if (round)
                Raylib.DrawCircleV(layer.Center, Math.Min(layer.Width, layer.Height) * 0.5f, Paint.ToRaylib(color));
            else
                RoundedRect(layer, radius + grow, color);
        }
    }

    public static void Circle(UiRect rect, UiColor color)
    {
        if (color.A > 0)
            Raylib.DrawCircleV(rect.Center, Math.Min(rect.Width, rect.Height) * 0.5f, Paint.ToRaylib(color));
    }

    public static void Sector(Vector2 center, float radius, float fill, UiColor color) =>
        Raylib.DrawCircleSector(center, radius, -90f, -90f + 360f * fill, Math.Max(6, (int)(48 * fill)), Paint.ToRaylib(color));

    /// <summary>Limits drawing to the filled part of a linear fill; false when nothing shows.</summary>
    public static bool BeginLinearFill(UiRect rect, FillMethod method, float fill)
    {
        if (fill <= 0)
            return false;
        var clip = method == FillMethod.Vertical
            ? new UiRect(rect.X, rect.Y + rect.Height * (1 - fill), rect.Width, rect.Height * fill)
            : new UiRect(rect.X, rect.Y, rect.Width * fill, rect.Height);
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        return true;
    }
}
