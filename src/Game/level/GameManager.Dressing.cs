using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Engine.Storage;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Level;

// The worn clothes put on the girl from the saved choices: a body and the entries of its four cloth slots.
public sealed partial class GameManager
{
    /// <summary>Day dresses 1-3: the entries of the record's day-dress textures on slots 0-3.</summary>
    public static readonly int[][] DayDressTextureRows = [[1, 1, 0, 0], [3, 3, 2, 2], [4, 1, 1, 4]];

    /// <summary>Uniforms 1-3: the entries of the school record's textures on slots 0-3.</summary>
    public static readonly int[][] UniformTextureRows = [[1, 0, 1, 0], [2, 2, 0, 0], [3, 0, 3, 0]];

    /// <summary>The worn day dress on the girl; nothing chosen yet wears dress 1.</summary>
    public void SetTexture()
    {
        if (LevelDataReadyToSchool is { } record && SchoolGirlMeshRenderer is { } girl)
            Wear(girl, record.DressesMeshes, record.DressChangeTextures, DayDressTextureRows, Prefs.GetInt(PrefKeys.SelectedDress));
    }

    /// <summary>The worn uniform on the girl; nothing chosen yet wears uniform 1.</summary>
    public void SetUniformTexture()
    {
        if (LevelDataSchoolMode is { } record && SchoolGirlMeshRenderer is { } girl)
            Wear(girl, record.UniformMesh, record.DressTextures, UniformTextureRows, Prefs.GetInt(PrefKeys.BoughtUniform));
    }

    private void DressAtStart()
    {
        if (SelectedMode == 2)
            SetUniformTexture();
        else
            SetTexture();
    }

    // A choice above the table changes the body only, as there is no row for its cloth.
    private static void Wear(SkinnedMeshRenderer figure, List<BodyShape> bodies, List<Texture> textures, int[][] rows, int choice)
    {
        var chosen = choice == 0 ? 1 : choice;
        if (chosen >= 1 && chosen <= bodies.Count)
            figure.Mesh = bodies[chosen - 1];
        if (chosen >= 1 && chosen <= rows.Length)
            Dress(figure, textures, rows[chosen - 1][0], rows[chosen - 1][1], rows[chosen - 1][2], rows[chosen - 1][3]);
    }

    private static void Dress(SkinnedMeshRenderer figure, List<Texture> textures, int slot0, int slot1, int slot2, int slot3)
    {
        ReadOnlySpan<int> entries = [slot0, slot1, slot2, slot3];
        for (var slot = 0; slot < entries.Length && slot < figure.Materials.Count; slot++)
        {
            if (entries[slot] >= 0 && entries[slot] < textures.Count)
                figure.Materials[slot].MainTexture = textures[entries[slot]];
        }
    }
}
