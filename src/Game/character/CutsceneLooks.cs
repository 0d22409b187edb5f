using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Engine.Storage;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Character;

/// <summary>
/// What the girl's figures wear in the cutscenes and the hand-overs after them: the saved day dress, uniform and
/// nightdress, and each mode's bath towel, by the dressing tables.
/// </summary>
internal static class CutsceneLooks
{
    /// <summary>The towel's entries on slots 0-3 in mode 1's nightwear list and in mode 2's clothes list.</summary>
    private static readonly int[] ReadyToSchoolTowel = [1, 1, 0, 0];
    private static readonly int[] SchoolTowel = [5, 5, 4, 4];

    public static void WearDayDress(SkinnedMeshRenderer figure, ReadyToSchoolLevelManager record) =>
        GirlDresser.Wear(figure, record.DressesMeshes, record.DressChangeTextures, GirlDresser.DayDressTextureRows, Prefs.GetInt(PrefKeys.SelectedDress), "dress");

    public static void WearUniform(SkinnedMeshRenderer figure, SchoolLevelManager record) =>
        GirlDresser.Wear(figure, record.UniformMesh, record.DressTextures, GirlDresser.UniformTextureRows, Prefs.GetInt(PrefKeys.BoughtUniform), "uniform");

    public static void WearBathTowel(SkinnedMeshRenderer figure, ReadyToSchoolLevelManager record) =>
        Wear(figure, record.BathTowelMesh, record.DressesTextures, ReadyToSchoolTowel);

    public static void WearBathTowel(SkinnedMeshRenderer figure, SchoolLevelManager record) =>
        Wear(figure, record.BathTowelMesh, record.DressTextures, SchoolTowel);

    /// <summary>
    /// Mode 1's nightdress n takes the list's entry n + 1 on its first two slots and the shared trim, entry 1, on
    /// the other two; a choice outside 1-3 changes the body only.
    /// </summary>
    public static void WearNightDress(SkinnedMeshRenderer figure, ReadyToSchoolLevelManager record)
    {
        if (record.NightDressMesh is { } body)
            figure.Mesh = body;
        var n = Prefs.GetInt(PrefKeys.SelectedNightDress);
        if (n is >= 1 and <= GirlDresser.NightDressCount)
            GirlDresser.Dress(figure, record.DressesTextures, n + 1, n + 1, 1, 1);
    }

    private static void Wear(SkinnedMeshRenderer figure, BodyShape? body, List<Engine.Rendering.Texture> textures, int[] slots)
    {
        if (body is not null)
            figure.Mesh = body;
        GirlDresser.Dress(figure, textures, slots[0], slots[1], slots[2], slots[3]);
    }
}
