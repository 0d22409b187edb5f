namespace SchoolDay.Engine.UI;

/// <summary>What an image without a sprite draws; shapes and icons are drawn in code so they stay sharp at any size.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRect,
    Circle,

    /// <summary>The registered icon named by <see cref="Image.Icon"/>.</summary>
    Icon,
}
