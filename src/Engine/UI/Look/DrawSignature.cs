using SchoolDay.Engine.Input;

namespace SchoolDay.Engine.UI.Look;

/// <summary>
/// A fingerprint of everything that decides how a graphic looks this frame: its screen rectangle, colours, text,
/// shape, fill, its button's state and the values of sliders and sticks. A graphic with the same fingerprint as
/// last frame draws the same pixels, so the cached picture of it can be shown again.
/// </summary>
internal static class DrawSignature
{
    public static int Of(in UiDrawItem item)
    {
        var hash = new HashCode();
        var graphic = item.Graphic;
        hash.Add(graphic);
        hash.Add(graphic.Rect.ScreenRect);
        hash.Add(graphic.Color);
        hash.Add(item.CanvasScale);
        if (item.Owner is { } owner)
        {
            hash.Add(owner.State);
            hash.Add(owner.PressDepth);
            hash.Add(owner.Colors);
        }
        switch (graphic)
        {
            case Image image:
                hash.Add(image.Sprite);
                hash.Add(image.Shape);
                hash.Add(image.CornerRadius);
                hash.Add(image.Shadow);
                hash.Add(image.FillMethod);
                hash.Add(image.FillAmount);
                hash.Add(image.GetComponent<OnScreenButton>() is { IsHeld: true });
                break;
            case Label label:
                hash.Add(label.Text);
                hash.Add(label.Layout.PixelSize);
                hash.Add(label.Layout.Lines.Count);
                hash.Add(label.Align);
                hash.Add(label.VerticalAlign);
                hash.Add(label.Effect);
                hash.Add(label.EffectColor);
                break;
            case Slider slider:
                hash.Add(slider.NormalizedValue);
                hash.Add(slider.Interactable);
                hash.Add(slider.FillColor);
                hash.Add(slider.KnobColor);
                break;
            case OnScreenStick stick:
                hash.Add(stick.Value);
                hash.Add(stick.KnobColor);
                break;
        }
        return hash.ToHashCode();
    }
}
