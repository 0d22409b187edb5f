using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>A treat on a plate: a round top in the tint on a golden base, with a cherry, over a white plate.</summary>
internal sealed class DishIcon : IUiIcon
{
    public void Draw(IconCanvas canvas, UiRect rect, Color tint)
    {
        var s = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var a = tint.A;
        var top = IconCanvas.Tinted(tint, Palette.Primary);
        canvas.RoundedRect(new UiRect(c.X - s * 0.46f, c.Y + s * 0.26f, s * 0.92f, s * 0.14f), s * 0.07f, Palette.Panel.WithAlpha(a));
        canvas.RoundedRect(new UiRect(c.X - s * 0.28f, c.Y - s * 0.02f, s * 0.56f, s * 0.3f), s * 0.06f, Palette.Gold.WithAlpha(a));
        canvas.Circle(new System.Numerics.Vector2(c.X, c.Y - s * 0.04f), s * 0.3f, top);
        canvas.Rect(new UiRect(c.X - s * 0.3f, c.Y - s * 0.04f, s * 0.6f, s * 0.08f), top);
        canvas.Circle(new System.Numerics.Vector2(c.X, c.Y - s * 0.36f), s * 0.08f, Palette.Danger.WithAlpha(a));
    }
}
