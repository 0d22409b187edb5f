namespace SchoolDay.Engine.Rendering.Characters;

/// <summary>
/// The plain-colour materials of figures (skin, hair, eyes, face), one per look and colour for all figures, so the
/// same part on every figure of that colour draws in one instanced call instead of one call per figure.
/// They are never changed: a figure given another colour takes the material of that colour.
/// </summary>
internal static class FigureLooks
{
    private static readonly Dictionary<(PartLook, Color), Material> Made = [];

    public static Material For(PartLook look, Color color)
    {
        lock (Made)
        {
            if (!Made.TryGetValue((look, color), out var material))
            {
                material = new Material($"figure {look} {color}", color) { Emission = look == PartLook.EyeShine ? 1f : 0f };
                Made[(look, color)] = material;
            }
            return material;
        }
    }
}
