namespace SchoolDay.Engine.Rendering.Characters;

/// <summary>
/// The colours a figure wears of its own, outside the outfit's four slots. A body shape carries them, so every
/// figure in that body starts with them; the renderer can still give one figure its own (another hair colour).
/// </summary>
public sealed record FigureColours(Color Skin, Color Hair, Color Eye, Color Blush, Color Mouth)
{
    /// <summary>Plain greys, for a body that was given none.</summary>
    public static FigureColours Plain { get; } = new(Color.FromHex(0xD9D9D9), Color.FromHex(0x595959), Color.FromHex(0x262626), Color.FromHex(0xBFBFBF), Color.FromHex(0x8C8C8C));

    /// <summary>The colour of a look outside the slots; the eye shine is always white.</summary>
    public Color Of(PartLook look) => look switch
    {
        PartLook.Skin => Skin,
        PartLook.Hair => Hair,
        PartLook.Eye => Eye,
        PartLook.Blush => Blush,
        PartLook.Mouth => Mouth,
        PartLook.EyeShine => Color.White,
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "the slots are coloured by the outfit's textures"),
    };
}
