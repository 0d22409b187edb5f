using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Input;

/// <summary>
/// A thumb stick on the screen, worked with the mouse (or a finger): the knob follows the pointer within the
/// ring, and its offset — no longer than 1, up positive — feeds two axes of the input map.
/// </summary>
public sealed class OnScreenStick : Graphic, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string HorizontalAxis = "MoveX";
    public string VerticalAxis = "MoveY";
    public Color KnobColor = Color.White;

    public OnScreenStick() => Color = Color.White.WithAlpha(0.35f);

    /// <summary>The knob's offset from the centre, length at most 1, y up.</summary>
    public Vector2 Value { get; private set; }

    public void OnPointerDown(PointerEvent pointer) => Follow(pointer.Position);

    public void OnDrag(PointerEvent pointer) => Follow(pointer.Position);

    public void OnPointerUp(PointerEvent pointer) => Set(Vector2.Zero);

    protected internal override void OnDisable() => Set(Vector2.Zero);

    private void Follow(Vector2 screen)
    {
        var rect = Rect.ScreenRect;
        var radius = Math.Max(1f, Math.Min(rect.Width, rect.Height) * 0.5f);
        var offset = (screen - rect.Center) / radius;
        Set(new Vector2(offset.X, -offset.Y));
    }

    private void Set(Vector2 value)
    {
        var length = value.Length();
        Value = length > 1f ? value / length : value;
        var map = Runtime.Input;
        if (HorizontalAxis.Length > 0)
            map.SetVirtualAxis(HorizontalAxis, Value.X);
        if (VerticalAxis.Length > 0)
            map.SetVirtualAxis(VerticalAxis, Value.Y);
    }
}
