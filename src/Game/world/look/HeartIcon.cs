using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>A plump red heart on a blue disc: a poster sticker.</summary>
internal sealed class HeartIcon : IUiIcon
{
    private static readonly Color Red = Color.FromHex(0xFF4F7B);

    public void Draw(IconCanvas canvas, UiRect rect, Color tint)
    {
        var s = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var r = s * 0.5f;
        canvas.Circle(c, r, IconCanvas.Tinted(tint, Palette.Secondary));
        var red = Red.WithAlpha(tint.A);
        // Two round lobes, and under them rows that narrow to the point: the canvas has discs and bars, no polygons.
        var lobe = r * 0.29f;
        var top = c.Y - r * 0.14f;
        canvas.Circle(new Vector2(c.X - lobe * 0.95f, top), lobe, red);
        canvas.Circle(new Vector2(c.X + lobe * 0.95f, top), lobe, red);
        var half = lobe * 1.95f;
        var point = c.Y + r * 0.52f;
        var rows = Math.Max(8, (int)(s * 0.25f));
        var step = (point - top) / rows;
        for (var i = 0; i < rows; i++)
        {
            var y = top + (i + 0.5f) * step;
            var w = half * (1f - (i + 0.5f) / rows);
            canvas.Line(new Vector2(c.X - w, y), new Vector2(c.X + w, y), step + 0.6f, red);
        }
    }
}
