using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;

namespace SchoolDay.Game.Level;

/// <summary>
/// Puts a saved clothing choice on a figure: the body of the choice and the record's textures on its four cloth
/// slots, by fixed rows. A choice with no body falls back to the first, with a warning, so a save written by a
/// newer or broken build still dresses the girl instead of leaving her half dressed.
/// </summary>
public static class GirlDresser
{
    /// <summary>Day dresses 1-3: the entries of the record's day-dress textures on slots 0-3.</summary>
    public static readonly int[][] DayDressTextureRows = [[1, 1, 0, 0], [3, 3, 2, 2], [4, 1, 1, 4]];

    /// <summary>Uniforms 1-3: the entries of the school record's textures on slots 0-3.</summary>
    public static readonly int[][] UniformTextureRows = [[1, 0, 1, 0], [2, 2, 0, 0], [3, 0, 3, 0]];

    /// <summary>The entry of the school record's textures that the nightdresses share on slots 2 and 3.</summary>
    public const int NightDressBase = 5;

    public const int NightDressCount = 3;

    /// <summary>
    /// Choice <paramref name="choice"/> on <paramref name="figure"/>: 0 (nothing chosen yet) wears the first; a
    /// choice past the rows but with a body changes the body only; one with no body wears the first and says so.
    /// </summary>
    public static void Wear(SkinnedMeshRenderer figure, List<BodyShape> bodies, List<Texture> textures, int[][] rows, int choice, string what)
    {
        ArgumentNullException.ThrowIfNull(figure);
        ArgumentNullException.ThrowIfNull(bodies);
        ArgumentNullException.ThrowIfNull(rows);
        var chosen = choice == 0 ? 1 : choice;
        if (chosen < 1 || (bodies.Count > 0 && chosen > bodies.Count))
        {
            Log.Warning($"dressing: {what} {choice} is not one of the {Math.Max(bodies.Count, rows.Length)} there are; wearing {what} 1");
            chosen = 1;
        }
        if (chosen <= bodies.Count)
            figure.Mesh = bodies[chosen - 1];
        if (chosen <= rows.Length)
        {
            var row = rows[chosen - 1];
            Dress(figure, textures, row[0], row[1], row[2], row[3]);
        }
    }

    /// <summary>
    /// Nightdress <paramref name="choice"/> on the cloth slots of <paramref name="figure"/> (and its body when
    /// given); false, leaving the figure as it is, when no nightdress 1-3 was chosen.
    /// </summary>
    public static bool WearNightDress(SkinnedMeshRenderer figure, List<Texture> textures, int choice, BodyShape? body = null)
    {
        ArgumentNullException.ThrowIfNull(figure);
        if (choice is < 1 or > NightDressCount)
        {
            if (choice != 0)
                Log.Warning($"dressing: nightdress {choice} is not one of the {NightDressCount} there are; the clothes stay as they are");
            return false;
        }
        if (body is not null)
            figure.Mesh = body;
        Dress(figure, textures, NightDressBase + choice, NightDressBase + choice, NightDressBase, NightDressBase);
        return true;
    }

    /// <summary>The given texture entries on slots 0-3; an entry the list does not have leaves its slot alone.</summary>
    public static void Dress(SkinnedMeshRenderer figure, List<Texture> textures, int slot0, int slot1, int slot2, int slot3)
    {
        ArgumentNullException.ThrowIfNull(figure);
        ArgumentNullException.ThrowIfNull(textures);
        ReadOnlySpan<int> entries = [slot0, slot1, slot2, slot3];
        for (var slot = 0; slot < entries.Length && slot < figure.Materials.Count; slot++)
        {
            if (entries[slot] >= 0 && entries[slot] < textures.Count)
                figure.Materials[slot].MainTexture = textures[entries[slot]];
        }
    }
}
