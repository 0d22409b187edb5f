using System.Runtime.CompilerServices;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.UI.Look;

/// <summary>
/// A fingerprint of everything that decides how a graphic looks this frame: its screen rectangle, colours, text,
/// shape, fill, its button's state and the values of sliders and sticks. A graphic with the same fingerprint as
/// last frame draws the same pixels, so the cached picture of it can be shown again.
/// </summary>
internal static class DrawSignature
{
    /// <summary>The fingerprint of <paramref name="item"/> drawn at <paramref name="screenRect"/> (its rectangle on the screen).</summary>
    public static long Of(in UiDrawItem item, UiRect screenRect)
    {
        var f = new Mixer();
        var graphic = item.Graphic;
        f.Add(RuntimeHelpers.GetHashCode(graphic));
        f.Add(screenRect);
        f.Add(graphic.Color);
        f.Add(item.CanvasScale);
        if (item.Owner is { } owner)
        {
            f.Add((int)owner.State);
            f.Add(owner.PressDepth);
            var colors = owner.Colors;
            f.Add(colors.Normal);
            f.Add(colors.Hover);
            f.Add(colors.Pressed);
            f.Add(colors.Disabled);
            f.Add(colors.HoverLift);
        }
        switch (graphic)
        {
            case Image image:
                f.Add(image.Sprite is { } sprite ? RuntimeHelpers.GetHashCode(sprite) : 0);
                f.Add(image.Sprite?.Version ?? 0);
                f.Add((int)image.Shape);
                f.Add(image.Shape == ImageShape.Icon ? image.Icon.GetHashCode(StringComparison.Ordinal) : 0);
                f.Add(image.CornerRadius);
                f.Add(image.Shadow ? 1 : 0);
                f.Add((int)image.FillMethod);
                f.Add(image.FillAmount);
                f.Add(image.GetComponent<OnScreenButton>() is { IsHeld: true } ? 1 : 0);
                break;
            case Label label:
                f.Add(label.Text.GetHashCode());
                f.Add(label.Text.Length);
                f.Add(label.Layout.PixelSize);
                f.Add(label.Layout.Lines.Count);
                f.Add((int)label.Align);
                f.Add((int)label.VerticalAlign);
                f.Add((int)label.Effect);
                f.Add(label.EffectColor);
                break;
            case Slider slider:
                f.Add(slider.NormalizedValue);
                f.Add(slider.Interactable ? 1 : 0);
                f.Add(slider.FillColor);
                f.Add(slider.KnobColor);
                break;
            case OnScreenStick stick:
                f.Add(stick.Value.X);
                f.Add(stick.Value.Y);
                f.Add(stick.KnobColor);
                break;
        }
        return f.Value;
    }

    /// <summary>
    /// FNV-1a over 32-bit words in 64 bits. Each step is a bijection of the running value, so a change of any one
    /// word always changes the result; only several changing at once could cancel, at odds of one in 2^64.
    /// </summary>
    private struct Mixer()
    {
        private ulong _value = 14695981039346656037UL;

        public readonly long Value => (long)_value;

        public void Add(int word) => _value = (_value ^ (uint)word) * 1099511628211UL;

        public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

        public void Add(Color c)
        {
            Add(c.R);
            Add(c.G);
            Add(c.B);
            Add(c.A);
        }

        public void Add(UiRect r)
        {
            Add(r.X);
            Add(r.Y);
            Add(r.Width);
            Add(r.Height);
        }
    }
}
