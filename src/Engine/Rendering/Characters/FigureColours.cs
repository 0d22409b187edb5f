namespace SchoolDay.Engine.Rendering.Characters;

/// <summary>
/// The colours a figure wears of its own, outside the outfit's four slots. A body shape carries them, so every
/// figure in that body starts with them; the renderer can still give one figure its own (another hair colour).
/// </summary>
public sealed record FigureColours(Color Skin, Color Hair, Color Eye, Color Blush, Color Mouth)
{
    /// <summary>Plain greys, for a body that was given none.</summary>
    public static FigureColours Plain { get; } = new(Color.FromHex(0xD9D9D9), Color.FromHex(0x595959), Color.FromHex(0x262626), Color.FromHex(0xBFBFBF), Color.FromHex(0x8C8C8C));
}
