using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>A gold coin: a rim over its drop, a raised ring on the face and a glint.</summary>
internal sealed class CoinIcon : IUiIcon
{
    public void Draw(IconCanvas canvas, UiRect rect, Color tint)
    {
        var s = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var gold = IconCanvas.Tinted(tint, Palette.Gold);
        var r = s * 0.5f;
        canvas.Circle(c + new Vector2(0, s * 0.04f), r, IconCanvas.Darker(gold, 0.62f));
        canvas.Circle(c, r, IconCanvas.Darker(gold, 0.78f));
        canvas.Circle(c, r * 0.8f, gold);
        canvas.Circle(c, r * 0.62f, IconCanvas.Darker(gold, 0.9f));
        canvas.Circle(c, r * 0.5f, gold);
        canvas.Circle(c + new Vector2(-r * 0.36f, -r * 0.36f), r * 0.14f, Color.White.WithAlpha(tint.A * 0.85f));
    }
}
