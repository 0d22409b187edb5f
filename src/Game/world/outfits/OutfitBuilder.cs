/*
 * Turns the name-based dressing tables into an OutfitSet of ready textures and bodies. Build runs
 * Check over the tables first, then makes the textures, the bodies and the body lists, in which
 * the same name gives the same object. OutfitSet.Dress looks up lists and entries with no checks
 * of its own, so it relies on what Check has established here.
 */
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.World.Cast;

namespace SchoolDay.Game.World.Outfits;

/// <summary>
/// Checks the dressing tables and makes their textures and bodies. A list one short of what a look reads, a
/// cloth or body name that does not exist, or a look naming a list that is not there stops the build with the
/// entry named, so no figure is ever dressed from half a table.
/// </summary>
public static class OutfitBuilder
{
    /// <summary>
    /// Holds makers instead of bodies, so Check can test a name without building anything. Names
    /// are compared exactly, including case.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<BodyShape>> Bodies = new Dictionary<string, Func<BodyShape>>(StringComparer.Ordinal)
    {
        ["Dress1Mesh"] = () => BodyShapes.Dress(1),
        ["Dress2Mesh"] = () => BodyShapes.Dress(2),
        ["Dress3Mesh"] = () => BodyShapes.Dress(3),
        ["Uniform1Mesh"] = () => BodyShapes.Uniform(1),
        ["Uniform2Mesh"] = () => BodyShapes.Uniform(2),
        ["Uniform3Mesh"] = () => BodyShapes.Uniform(3),
        ["NightDressMesh"] = () => BodyShapes.NightDress,
        ["BathTowelMesh"] = () => BodyShapes.BathTowel,
    };

    public static OutfitSet Build() => Build(OutfitTables.TextureLists, OutfitTables.MeshLists, OutfitTables.Looks);

    public static OutfitSet Build(IReadOnlyDictionary<string, string[]> textureLists, IReadOnlyDictionary<string, string[]> meshLists, IReadOnlyList<OutfitLayout> looks)
    {
        ArgumentNullException.ThrowIfNull(textureLists);
        ArgumentNullException.ThrowIfNull(meshLists);
        ArgumentNullException.ThrowIfNull(looks);
        // Has to come before the lookups below, which index by name and would otherwise fail
        // without saying which table entry was at fault.
        Check(textureLists, meshLists, looks);
        // Shares textures between lists: "rose" stands in both DressChangeTextures and
        // WardrobeDressTextures, is made at its first appearance and is reused at the second.
        var made = new Dictionary<string, Texture>(StringComparer.Ordinal);
        var textures = textureLists.ToDictionary(l => l.Key, l => l.Value.Select(n => made.TryGetValue(n, out var t) ? t : made[n] = OutfitTextures.Make(n)).ToArray(), StringComparer.Ordinal);
        // Makes all the bodies and not just those in the body lists, because looks may wear one
        // that is in none of them, as the nightdresses and the bath towel do.
        var bodies = Bodies.ToDictionary(b => b.Key, b => b.Value(), StringComparer.Ordinal);
        // List entries point at the bodies made just above, so a body reached through a list is
        // the same object as the one reached by name.
        var meshes = meshLists.ToDictionary(l => l.Key, l => l.Value.Select(n => bodies[n]).ToArray(), StringComparer.Ordinal);
        return new OutfitSet { Textures = textures, MeshLists = meshes, Bodies = bodies };
    }

    /// <summary>
    /// Builds nothing and throws at the first bad entry, so it can be run alone, which is why it
    /// repeats the null checks. Texture lists are checked first, then body lists, then looks.
    /// </summary>
    public static void Check(IReadOnlyDictionary<string, string[]> textureLists, IReadOnlyDictionary<string, string[]> meshLists, IReadOnlyList<OutfitLayout> looks)
    {
        ArgumentNullException.ThrowIfNull(textureLists);
        ArgumentNullException.ThrowIfNull(meshLists);
        ArgumentNullException.ThrowIfNull(looks);
        foreach (var (list, names) in textureLists)
        {
            for (var i = 0; i < names.Length; i++)
            {
                if (!OutfitTextures.Exists(names[i]))
                    throw new WorldDataException($"{list}[{i}]: there is no outfit texture '{names[i]}'");
            }
        }
        foreach (var (list, names) in meshLists)
        {
            for (var i = 0; i < names.Length; i++)
            {
                if (!Bodies.ContainsKey(names[i]))
                    throw new WorldDataException($"{list}[{i}]: there is no body '{names[i]}'");
            }
        }
        foreach (var look in looks)
        {
            if (!Bodies.ContainsKey(look.Mesh))
                throw new WorldDataException($"the look '{look.Look}' wears a body '{look.Mesh}' that does not exist");
            if (!textureLists.TryGetValue(look.TextureList, out var list))
                throw new WorldDataException($"the look '{look.Look}' takes its cloth from a list '{look.TextureList}' that does not exist");
            // Entries count from zero, so the highest slot plus one is the length needed. "day
            // dress 3" takes 4, 1, 1, 4 and needs five entries, which is just what
            // DressChangeTextures has.
            var needed = look.Slots.Max() + 1;
            if (list.Length < needed)
                throw new WorldDataException($"{look.TextureList} has {list.Length} entries, but the look '{look.Look}' reads entry {needed - 1}");
        }
    }
}
