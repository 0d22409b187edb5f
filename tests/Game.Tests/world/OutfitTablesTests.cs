/*
 * Checks the outfit tables and the builder that turns them into textures, meshes and looks. Most
 * tests read one shared OutfitSet built from the real tables: its list lengths, its mesh names,
 * and what Dress puts on a figure. The last theory works on copies of the tables, spoils one entry
 * and expects the build to stop with a message naming it.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.World;
using SchoolDay.Game.World.Outfits;

namespace SchoolDay.Game.Tests.World;

public sealed class OutfitTablesTests
{
    /// <summary>
    /// Built once and only read by the tests. If the real tables are malformed, the build throws
    /// here and each test that uses the set fails with a type initialization error wrapping the
    /// cause.
    /// </summary>
    private static readonly OutfitSet Set = OutfitBuilder.Build();

    /// <summary>Each list holds exactly the entries its tables index: no fewer (a look would read past it), no spare ones.</summary>
    [Theory]
    [InlineData("DressChangeTextures", 5)]
    [InlineData("DressesTextures", 5)]
    [InlineData("DressTextures", 9)]
    [InlineData("WardrobeDressTextures", 5)]
    [InlineData("UniformTextures", 4)]
    [InlineData("NightDressTextures", 4)]
    public void Every_texture_list_has_the_entry_count_its_tables_index(string list, int count)
    {
        Assert.Equal(count, Set.Textures[list].Length);
        // Collects the distinct slot numbers that the looks read from this list, in order. They
        // must be exactly 0 to count - 1: for four entries 0, 1, 2, 3. A gap means an unused
        // texture, a higher number a read past the end.
        var read = OutfitTables.Looks.Where(l => l.TextureList == list).SelectMany(l => l.Slots).Distinct().Order();
        Assert.Equal(Enumerable.Range(0, count), read);
    }

    [Theory]
    [InlineData("DressesMeshes", "Dress1Mesh", "Dress2Mesh", "Dress3Mesh")]
    [InlineData("UniformMesh", "Uniform1Mesh", "Uniform2Mesh", "Uniform3Mesh")]
    public void The_body_lists_hold_one_body_per_item(string list, string first, string second, string third) =>
        Assert.Equal([first, second, third], Set.MeshLists[list].Select(b => b.Name));

    /// <summary>The rows of the dressing tables, slot by slot, as the game's tables give them.</summary>
    [Theory]
    [InlineData("day dress 3", "Dress3Mesh", "lilac dots", "rose", "rose", "lilac dots")]
    [InlineData("uniform 1", "Uniform1Mesh", "shirt white", "navy", "shirt white", "navy")]
    [InlineData("uniform 3", "Uniform3Mesh", "maroon", "navy", "maroon", "navy")]
    [InlineData("nightdress 2, mode 2", "NightDressMesh", "night lavender stripes", "night lavender stripes", "towel aqua", "towel aqua")]
    [InlineData("bath towel, mode 2", "BathTowelMesh", "towel aqua", "towel aqua", "towel white", "towel white")]
    [InlineData("wardrobe nightdress 3", "NightDressMesh", "night mint checks", "night mint checks", "towel aqua", "towel aqua")]
    public void Dressing_a_figure_sets_its_body_then_its_four_slots(string look, string body, string slot0, string slot1, string slot2, string slot3)
    {
        // The figure needs a runtime to live in, so each case creates its own and disposes it even
        // when an assertion fails.
        var host = HeadlessHost.Create();
        try
        {
            var figure = new SceneObject(host.Runtime, "Figure").AddComponent<SkinnedMeshRenderer>();
            Set.Dress(figure, look);
            Assert.Equal(body, figure.Mesh!.Name);
            Assert.Equal([slot0, slot1, slot2, slot3], Enumerable.Range(0, 4).Select(s => figure.GetMainTexture(s)!.Name));
        }
        finally
        {
            host.Runtime.Dispose();
        }
    }

    /// <summary>
    /// Each function spoils the copied tables in one place and returns the exact message to expect.
    /// Cutting DressTextures from nine entries to eight leaves 0 to 7, so the look that reads entry
    /// 8 is reported. The rows using looks[0] and looks[4] rely on the order of the looks table.
    /// </summary>
    public static TheoryData<string, Func<Dictionary<string, string[]>, List<OutfitLayout>, string>> BadTables => new()
    {
        { "a list one short", (lists, _) => { lists["DressTextures"] = lists["DressTextures"][..8]; return "DressTextures has 8 entries, but the look 'nightdress 3, mode 2' reads entry 8"; } },
        { "a cloth that does not exist", (lists, _) => { lists["UniformTextures"][2] = "green tartn"; return "UniformTextures[2]: there is no outfit texture 'green tartn'"; } },
        { "a look on a missing list", (_, looks) => { looks[0] = looks[0] with { TextureList = "DressChangeTexture" }; return "the look 'day dress 1' takes its cloth from a list 'DressChangeTexture' that does not exist"; } },
        { "a look in a missing body", (_, looks) => { looks[4] = looks[4] with { Mesh = "Uniform4Mesh" }; return "the look 'uniform 2' wears a body 'Uniform4Mesh' that does not exist"; } },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_malformed_table_stops_the_build_with_the_entry_named(string what, Func<Dictionary<string, string[]>, List<OutfitLayout>, string> spoil)
    {
        // The arrays are copied one by one, not just the dictionary, because a row writes into an
        // array; without that, the shared tables would stay spoiled for other tests.
        var lists = OutfitTables.TextureLists.ToDictionary(l => l.Key, l => l.Value.ToArray());
        var looks = OutfitTables.Looks.ToList();
        var expected = spoil(lists, looks);
        var e = Assert.Throws<WorldDataException>(() => OutfitBuilder.Build(lists, OutfitTables.MeshLists, looks));
        // Compares by hand so that a failure shows which case it was next to the message received.
        Assert.True(e.Message == expected, $"{what}: {e.Message}");
    }
}
