using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Engine.Storage;
using SchoolDay.Game.Core;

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

    /// <summary>The same entry in the ready-to-school record's textures, which hold no uniforms before the nightdresses.</summary>
    public const int ReadyToSchoolNightDressBase = 1;

    /// <summary>The bath towel in each mode: the entries of that mode's record textures on slots 0-3.</summary>
    public static readonly int[] ReadyToSchoolBathTowelRow = [1, 1, 0, 0];

    public static readonly int[] SchoolBathTowelRow = [5, 5, 4, 4];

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

    /// <summary>The stored day dress on <paramref name="figure"/> (the walking girl, a rider, a figure of a cutscene).</summary>
    public static void WearDayDress(SkinnedMeshRenderer figure, ReadyToSchoolLevelManager record)
    {
        ArgumentNullException.ThrowIfNull(record);
        Wear(figure, record.DressesMeshes, record.DressChangeTextures, DayDressTextureRows, Prefs.GetInt(PrefKeys.SelectedDress), "dress");
    }

    /// <summary>The bought uniform on <paramref name="figure"/>.</summary>
    public static void WearUniform(SkinnedMeshRenderer figure, SchoolLevelManager record)
    {
        ArgumentNullException.ThrowIfNull(record);
        Wear(figure, record.UniformMesh, record.DressTextures, UniformTextureRows, Prefs.GetInt(PrefKeys.BoughtUniform), "uniform");
    }

    /// <summary>
    /// The chosen nightdress, body and cloth, from the ready-to-school record. A choice outside 1-3 wears
    /// nightdress 1 and says so: the body has just been changed, and day-dress cloth on it would look broken.
    /// </summary>
    public static void WearNightDress(SkinnedMeshRenderer figure, ReadyToSchoolLevelManager record)
    {
        ArgumentNullException.ThrowIfNull(figure);
        ArgumentNullException.ThrowIfNull(record);
        var choice = Prefs.GetInt(PrefKeys.SelectedNightDress);
        if (choice is < 1 or > NightDressCount)
        {
            Log.Warning($"dressing: nightdress {choice} is not one of the {NightDressCount} there are; wearing nightdress 1");
            choice = 1;
        }
        WearNightDress(figure, record.DressesTextures, choice, record.NightDressMesh, ReadyToSchoolNightDressBase);
    }

    /// <summary>The bath towel of the ready-to-school mode.</summary>
    public static void WearBathTowel(SkinnedMeshRenderer figure, ReadyToSchoolLevelManager record)
    {
        ArgumentNullException.ThrowIfNull(record);
        WearRow(figure, record.BathTowelMesh, record.DressesTextures, ReadyToSchoolBathTowelRow);
    }

    /// <summary>The bath towel of the school mode.</summary>
    public static void WearBathTowel(SkinnedMeshRenderer figure, SchoolLevelManager record)
    {
        ArgumentNullException.ThrowIfNull(record);
        WearRow(figure, record.BathTowelMesh, record.DressTextures, SchoolBathTowelRow);
    }

    private static void WearRow(SkinnedMeshRenderer figure, BodyShape? body, List<Texture> textures, int[] row)
    {
        ArgumentNullException.ThrowIfNull(figure);
        if (body is not null)
            figure.Mesh = body;
        Dress(figure, textures, row[0], row[1], row[2], row[3]);
    }

    /// <summary>
    /// Nightdress <paramref name="choice"/> on the cloth slots of <paramref name="figure"/> (and its body when
    /// given); false, leaving the figure as it is, when no nightdress 1-3 was chosen.
    /// </summary>
    public static bool WearNightDress(SkinnedMeshRenderer figure, List<Texture> textures, int choice, BodyShape? body = null, int baseEntry = NightDressBase)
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
        Dress(figure, textures, baseEntry + choice, baseEntry + choice, baseEntry, baseEntry);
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
