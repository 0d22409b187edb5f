using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.UI;

/// <summary>A sprite, a generated rounded panel or an icon, tinted by its colour and cut by its fill amount.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture drawn over the rectangle; any texture will do, and the world's copy on the GPU serves both.</summary>
    public Texture? Sprite;

    public ImageShape Shape = ImageShape.RoundedRect;

    /// <summary>The name, in <see cref="UiIcons"/>, of the icon drawn when <see cref="Shape"/> is <see cref="ImageShape.Icon"/>.</summary>
    public string Icon = "";

    /// <summary>Corner radius of a rounded panel, canvas units.</summary>
    public float CornerRadius = 28;

    /// <summary>A soft drop shadow under the shape.</summary>
    public bool Shadow;

    public FillMethod FillMethod = FillMethod.Horizontal;

    private float _fillAmount = 1;

    /// <summary>0..1: how much of the image shows (a time bar, a loading ring).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }
}
