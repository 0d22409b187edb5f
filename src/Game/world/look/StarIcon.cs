using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>A chunky gold star on a pink disc: the level badge.</summary>
internal sealed class StarIcon : IUiIcon
{
    public void Draw(IconCanvas canvas, UiRect rect, Color tint)
    {
        var s = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var r = s * 0.5f;
        canvas.Circle(c, r, IconCanvas.Tinted(tint, Palette.Primary));
        var gold = Palette.Gold.WithAlpha(tint.A);
        var outer = r * 0.7f;
        var stroke = Math.Max(2f, s * 0.15f);
        // The pentagram's five strokes make the points; a disc fills the pentagon they leave in the middle.
        var points = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.Tau / 5;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer + new Vector2(0, r * 0.06f);
        }
        for (var i = 0; i < 5; i++)
            canvas.Stroke(points[i], points[(i + 2) % 5], stroke, gold);
        canvas.Circle(c + new Vector2(0, r * 0.06f), outer * 0.42f, gold);
    }
}
