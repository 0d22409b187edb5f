using System.Numerics;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.UI;

/// <summary>
/// A horizontal slider: a track, a fill up to the value and a round knob. Pressing or dragging sets the value from
/// the pointer; every change of the value (from the pointer or from code) calls the <see cref="OnValueChanged"/>
/// bindings, which read <see cref="Value"/>.
/// </summary>
public sealed class Slider : Graphic, IPointerDownHandler, IDragHandler, IFocusable
{
    public float MinValue;
    public float MaxValue = 1;

    /// <summary>Values snap to whole numbers (a volume that is either off or on).</summary>
    public bool WholeNumbers;

    public bool Interactable = true;
    public Color FillColor = UiPalette.Current.Primary;
    public Color KnobColor = Color.White;

    /// <summary>How far left and right move it with the keyboard or a pad; 0 for one whole number, or a tenth of the range.</summary>
    public float KeyStep;

    private float _value;

    public bool FocusFirst { get; set; }

    public bool CanFocus => Interactable && IsActiveAndEnabled;

    public Graphic? FocusGraphic => this;

    public Slider() => Color = UiPalette.Current.Disabled;

    public UiEvent OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            var v = Constrain(value);
            if (v == _value)
                return;
            _value = v;
            OnValueChanged.Invoke(this);
        }
    }

    /// <summary>Where the value lies between the ends, 0..1.</summary>
    public float NormalizedValue => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);

    public void SetValueWithoutNotify(float value) => _value = Constrain(value);

    public void Submit()
    {
    }

    public bool Nudge(int direction)
    {
        if (!Interactable)
            return false;
        var step = KeyStep > 0 ? KeyStep : WholeNumbers ? 1 : MathF.Abs(MaxValue - MinValue) / 10;
        Value = _value + Math.Sign(direction) * step * (MaxValue >= MinValue ? 1 : -1);
        return true;
    }

    public void OnPointerDown(PointerEvent pointer) => SetFromPointer(pointer.Position);

    public void OnDrag(PointerEvent pointer) => SetFromPointer(pointer.Position);

    private void SetFromPointer(Vector2 screen)
    {
        if (!Interactable)
            return;
        var rect = Rect.ScreenRect;
        var knob = rect.Height;
        var t = rect.Width <= knob ? 0 : (screen.X - rect.X - knob / 2) / (rect.Width - knob);
        Value = MinValue + Math.Clamp(t, 0f, 1f) * (MaxValue - MinValue);
    }

    private float Constrain(float value)
    {
        if (float.IsNaN(value))
            value = MinValue;
        var lo = Math.Min(MinValue, MaxValue);
        var hi = Math.Max(MinValue, MaxValue);
        value = Math.Clamp(value, lo, hi);
        return WholeNumbers ? MathF.Round(value) : value;
    }
}
