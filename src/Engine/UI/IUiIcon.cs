using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.UI;

/// <summary>
/// An icon drawn in code from circles, rings, rectangles and strokes, so it stays crisp at any size. The game
/// registers its icons by name in <see cref="UiIcons"/>, and an image shows one with <see cref="ImageShape.Icon"/>.
/// </summary>
public interface IUiIcon
{
    /// <summary>
    /// Draws the icon into <paramref name="rect"/> (screen pixels). A white <paramref name="tint"/> asks for the
    /// icon's own colours, any other recolours it (see <see cref="IconCanvas.Tinted"/>); its alpha fades the whole icon.
    /// </summary>
    void Draw(IconCanvas canvas, UiRect rect, Color tint);
}
