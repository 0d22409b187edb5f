/*
 * Checks which body mesh and which four textures a figure wears for each outfit choice. Each test
 * loads a LevelFlowFixture, applies an outfit through the game manager, the start of a level or
 * GirlDresser, and then looks at the figure's renderer. The mesh is compared by reference with the
 * one in the level's record, and the textures slot by slot, with Slots reading what is worn and
 * Row building what is expected. Body numbers in the tables count from 1, while texture entries
 * are zero-based indexes into the record's list.
 */
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Tests.Level;

/// <summary>The dressing tables row by row on the girl of the real scene, with the records' own bodies and textures.</summary>
public sealed class DressingTests
{
    /// <summary>
    /// Keeps the material order and keeps a null for a material without a texture, so comparing
    /// with a Row also fails on a missing texture or a different number of slots.
    /// </summary>
    private static Texture?[] Slots(SkinnedMeshRenderer figure) => [.. figure.Materials.Select(m => m.MainTexture)];

    /// <summary>
    /// An entry may be repeated: 3, 3, 2, 2 gives the fourth texture twice and then the third
    /// twice.
    /// </summary>
    private static Texture?[] Row(List<Texture> textures, params int[] entries) => [.. entries.Select(e => textures[e])];

    /// <summary>
    /// A stored 0 gives the first outfit silently, while values outside the rows, here -2 and 40,
    /// give the same outfit with a warning.
    /// </summary>
    public static TheoryData<int, int, int[], bool> DayDresses => new()
    {
        // stored, body worn, texture entries, warned
        { 0, 1, [1, 1, 0, 0], false },
        { 1, 1, [1, 1, 0, 0], false },
        { 2, 2, [3, 3, 2, 2], false },
        { 3, 3, [4, 1, 1, 4], false },
        { -2, 1, [1, 1, 0, 0], true },
        { 40, 1, [1, 1, 0, 0], true },
    };

    [Theory]
    [MemberData(nameof(DayDresses))]
    public void The_day_dress_table(int stored, int body, int[] entries, bool warned)
    {
        // The choice is stored in the callback that the fixture runs before it loads the scene, so
        // the scene already finds it there.
        using var scene = new LevelFlowFixture(1, 2, before: r => r.Preferences.SetInt(PrefKeys.SelectedDress, stored));
        var record = (ReadyToSchoolLevelManager)scene.RecordOf(1, 2);
        scene.Host.RunFrame();
        var girl = scene.Game.SchoolGirlMeshRenderer!;
        scene.Game.SetTexture();
        // Body 3 is DressesMeshes[2], hence the minus one.
        Assert.Same(record.DressesMeshes[body - 1], girl.Mesh);
        Assert.Equal(Row(record.DressChangeTextures, entries), Slots(girl));
        // Checked both ways: a valid choice must log no such line, and the message must name the
        // stored number rather than the one worn instead.
        Assert.Equal(warned, scene.Ads.Logged.Lines.Any(l => l.Contains($"dress {stored} is not one", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The uniforms follow the same fallback as the day dresses: 12 has no row, so body 1 is worn
    /// and a warning is logged.
    /// </summary>
    public static TheoryData<int, int, int[], bool> Uniforms => new()
    {
        { 0, 1, [1, 0, 1, 0], false },
        { 1, 1, [1, 0, 1, 0], false },
        { 2, 2, [2, 2, 0, 0], false },
        { 3, 3, [3, 0, 3, 0], false },
        { 12, 1, [1, 0, 1, 0], true },
    };

    [Theory]
    [MemberData(nameof(Uniforms))]
    public void The_uniform_table(int stored, int body, int[] entries, bool warned)
    {
        using var scene = new LevelFlowFixture(2, 3, before: r => r.Preferences.SetInt(PrefKeys.BoughtUniform, stored));
        var record = (SchoolLevelManager)scene.RecordOf(2, 3);
        scene.Host.RunFrame();
        var girl = scene.Game.SchoolGirlMeshRenderer!;
        scene.Game.SetUniformTexture();
        Assert.Same(record.UniformMesh[body - 1], girl.Mesh);
        Assert.Equal(Row(record.DressTextures, entries), Slots(girl));
        Assert.Equal(warned, scene.Ads.Logged.Lines.Any(l => l.Contains($"uniform {stored} is not one", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_nightdress_rows_dress_the_cutscene_character_of_the_first_school_morning(int nightdress)
    {
        using var scene = new LevelFlowFixture(2, 1, before: r => r.Preferences.SetInt(PrefKeys.SelectedNightDress, nightdress));
        // The figure is looked at only after play has started, unlike the day dress and uniform
        // tests, which call the dressing method themselves after one frame.
        scene.Start();
        var record = scene.Game.LevelDataSchoolMode!;
        var figure = record.Cutscene1CharacterMeshRenderer!;
        Assert.Same(record.NightDressMesh, figure.Mesh);
        // The first two slots follow the choice and the last two stay on entry 5: nightdress 1
        // expects 6, 6, 5, 5 and nightdress 3 expects 8, 8, 5, 5.
        Assert.Equal(Row(record.DressTextures, 5 + nightdress, 5 + nightdress, 5, 5), Slots(figure));
    }

    [Fact]
    public void A_body_past_the_rows_changes_the_body_only()
    {
        using var scene = new LevelFlowFixture(1, 2);
        scene.Host.RunFrame();
        var record = scene.Game.LevelDataReadyToSchool!;
        var girl = scene.Game.SchoolGirlMeshRenderer!;
        // Shares bones, parts and height with the first body, so only the reference check below
        // can tell the two apart.
        var fourth = new BodyShape("party dress", record.DressesMeshes[0].Bones, record.DressesMeshes[0].Parts, record.DressesMeshes[0].Height);
        List<BodyShape> bodies = [.. record.DressesMeshes, fourth];
        // Puts on body 2 first, so that the slots hold known textures which the next call has to
        // leave alone.
        GirlDresser.Wear(girl, bodies, record.DressChangeTextures, GirlDresser.DayDressTextureRows, 2, "dress");
        var before = Slots(girl);
        // bodies.Count is 4 here: there is a body for it but no texture row, so the mesh changes
        // and the textures stay.
        GirlDresser.Wear(girl, bodies, record.DressChangeTextures, GirlDresser.DayDressTextureRows, bodies.Count, "dress");
        Assert.Same(fourth, girl.Mesh);
        Assert.Equal(before, Slots(girl));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bath_towel_of_each_mode_takes_that_modes_towel_cloth(int mode)
    {
        using var scene = new LevelFlowFixture(mode, 1);
        scene.Host.RunFrame();
        var girl = scene.Game.SchoolGirlMeshRenderer!;
        // The two modes use different record types and texture lists. Mode 1 takes its towel from
        // the record of level 10 although level 1 is loaded, since RecordOf reaches levels that
        // are not being played.
        if (mode == 1)
        {
            var record = (ReadyToSchoolLevelManager)scene.RecordOf(1, 10);
            GirlDresser.WearBathTowel(girl, record);
            Assert.Same(record.BathTowelMesh, girl.Mesh);
            Assert.Equal(Row(record.DressesTextures, 1, 1, 0, 0), Slots(girl));
        }
        else
        {
            var record = (SchoolLevelManager)scene.RecordOf(2, 1);
            GirlDresser.WearBathTowel(girl, record);
            Assert.Same(record.BathTowelMesh, girl.Mesh);
            Assert.Equal(Row(record.DressTextures, 5, 5, 4, 4), Slots(girl));
        }
    }
}
