using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Look;

/// <summary>A hand pointing up and to the left with its index finger, thumb tucked in: "drag this there".</summary>
internal sealed class HandIcon : IUiIcon
{
    private static readonly Color Skin = Color.FromHex(0xFFD7B5);

    public void Draw(IconCanvas canvas, UiRect rect, Color tint)
    {
        var s = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var skin = IconCanvas.Tinted(tint, Skin);
        var edge = IconCanvas.Darker(skin, 0.75f);
        var palm = c + new Vector2(s * 0.12f, s * 0.14f);
        var tip = c + new Vector2(-s * 0.3f, -s * 0.3f);
        var finger = s * 0.17f;
        // Each part over a darker copy of itself, so the hand reads on pale and dark panels alike.
        canvas.Stroke(palm, tip, finger + 5, edge);
        canvas.Circle(palm, s * 0.27f + 2.5f, edge);
        canvas.Stroke(palm, tip, finger, skin);
        canvas.Circle(palm, s * 0.27f, skin);
        canvas.Stroke(palm + new Vector2(-s * 0.2f, s * 0.04f), palm + new Vector2(-s * 0.04f, s * 0.12f), finger * 0.8f, edge);
        canvas.Stroke(palm + new Vector2(s * 0.02f, -s * 0.06f), palm + new Vector2(s * 0.16f, s * 0.04f), Math.Max(1.5f, s * 0.025f), edge);
        canvas.Stroke(palm + new Vector2(s * 0.04f, s * 0.06f), palm + new Vector2(s * 0.16f, s * 0.14f), Math.Max(1.5f, s * 0.025f), edge);
        canvas.Circle(tip + new Vector2(s * 0.03f, s * 0.01f), finger * 0.2f, Color.White.WithAlpha(tint.A * 0.7f));
    }
}
