using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI.Text;

namespace SchoolDay.Engine.UI;

/// <summary>
/// A text in the game's rounded font, aligned in its rectangle, wrapped at spaces and shrunk to fit when it would
/// overflow (down to <see cref="MinFontSize"/>). Sizes are canvas units of the 1920×1080 reference.
/// </summary>
public sealed class Label : Graphic
{
    public float FontSize = 40;

    /// <summary>The smallest size the text may shrink to when it does not fit its box.</summary>
    public float MinFontSize = 18;

    public FontWeight Weight = FontWeight.Bold;
    public HorizontalAlign Align = HorizontalAlign.Center;
    public VerticalAlign VerticalAlign = VerticalAlign.Middle;
    public bool Wrap = true;
    public bool BestFit = true;
    public float LineSpacing = 1.15f;
    public TextEffect Effect;
    public Color EffectColor = Look.ShapeShader.Shadow;

    private string _text = "";
    private string? _prepared;

    public Label()
    {
        Color = UiPalette.Current.Ink;
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The lines as of the last layout, in pixels of the unscaled element.</summary>
    public TextLayout Layout { get; } = new();

    /// <summary>
    /// Lays <paramref name="text"/> out once at the next layout, before the label's own text: a text that types
    /// itself towards it finds every size it shrinks through made already, so no frame of the typing makes one.
    /// </summary>
    public void PrepareFor(string text) => _prepared = text;

    /// <summary>Lays the text out for a canvas scale; cheap when nothing changed.</summary>
    internal void UpdateLayout(FontLibrary fonts, float canvasScale, int frame)
    {
        if (_prepared is { } prepared)
        {
            _prepared = null;
            LayOut(fonts, prepared, canvasScale, frame);
        }
        LayOut(fonts, _text, canvasScale, frame);
    }

    private void LayOut(FontLibrary fonts, string text, float canvasScale, int frame)
    {
        var size = Rect.Size * canvasScale;
        Layout.Update(fonts, text, Weight, FontSize * canvasScale, MinFontSize * canvasScale, Wrap, BestFit, LineSpacing, size.X, size.Y, frame);
    }
}
