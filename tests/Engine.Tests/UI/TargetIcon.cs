using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tests.UI;

/// <summary>An icon of the tests' own, registered as "Target": a disc in its own orange, a darker ring, a white cross.</summary>
internal sealed class TargetIcon : IUiIcon
{
    public const string Name = "Target";

    public static readonly Color Orange = Color.FromHex(0xF08030);

    public static void Register() => UiIcons.Register(Name, new TargetIcon());

    public void Draw(IconCanvas canvas, UiRect rect, Color tint)
    {
        var s = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var own = IconCanvas.Tinted(tint, Orange);
        canvas.Circle(c, s * 0.5f, own);
        canvas.Ring(c, s * 0.3f, s * 0.4f, 0, 360, 32, IconCanvas.Darker(own, 0.6f));
        var white = Color.White.WithAlpha(tint.A);
        canvas.Stroke(c - new Vector2(s * 0.15f, 0), c + new Vector2(s * 0.15f, 0), s * 0.06f, white);
        canvas.Line(c - new Vector2(0, s * 0.15f), c + new Vector2(0, s * 0.15f), s * 0.06f, white);
    }
}
