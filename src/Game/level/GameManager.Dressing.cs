using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;

namespace SchoolDay.Game.Level;

// The worn clothes put on the girl from the saved choices; the tables themselves are the dresser's.
public sealed partial class GameManager
{
    /// <summary>The worn day dress on the girl; nothing chosen yet wears dress 1.</summary>
    public void SetTexture()
    {
        if (LevelDataReadyToSchool is { } record && SchoolGirlMeshRenderer is { } girl)
            WearDayDress(girl, record);
    }

    /// <summary>The worn uniform on the girl; nothing chosen yet wears uniform 1.</summary>
    public void SetUniformTexture()
    {
        if (LevelDataSchoolMode is { } record && SchoolGirlMeshRenderer is { } girl)
            GirlDresser.WearUniform(girl, record);
    }

    private void DressAtStart()
    {
        if (SelectedMode == 2)
            SetUniformTexture();
        else
            SetTexture();
    }

    private static void WearDayDress(SkinnedMeshRenderer figure, ReadyToSchoolLevelManager record) => GirlDresser.WearDayDress(figure, record);

    private static void Dress(SkinnedMeshRenderer figure, List<Texture> textures, int slot0, int slot1, int slot2, int slot3) =>
        GirlDresser.Dress(figure, textures, slot0, slot1, slot2, slot3);
}
