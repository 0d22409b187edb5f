namespace SchoolDay.Game.World.Outfits;

/// <summary>
/// The dressing tables as data: the texture lists by the names of their cloth, the body lists, and every look
/// with the entries its four slots take. The level records, the wardrobe and the figures of the cutscenes are
/// dressed from these; <see cref="OutfitBuilder.Check"/> checks them before anything is built.
/// </summary>
public static class OutfitTables
{
    /// <summary>Every texture list by its field name, entry by entry.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> TextureLists = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        // Day dresses (mode 1 records): white dots for trims, rose, butter, sky gingham, lilac dots.
        ["DressChangeTextures"] = ["white dots", "rose", "butter", "sky gingham", "lilac dots"],
        // Mode 1 nightdresses and the bath towel: the towel's white and aqua, then the three nightdresses.
        ["DressesTextures"] = ["towel white", "towel aqua", "night rose stars", "night lavender stripes", "night mint checks"],
        // Mode 2: the uniforms' navy, white, green tartan and maroon, the towel's white and aqua, the three nightdresses.
        ["DressTextures"] = ["navy", "shirt white", "green tartan", "maroon", "towel white", "towel aqua", "night rose stars", "night lavender stripes", "night mint checks"],
        // The wardrobe's own lists (D, U and N of its preview table).
        ["WardrobeDressTextures"] = ["white dots", "rose", "butter", "sky gingham", "lilac dots"],
        ["UniformTextures"] = ["navy", "shirt white", "green tartan", "maroon"],
        ["NightDressTextures"] = ["towel aqua", "night rose stars", "night lavender stripes", "night mint checks"],
    };

    /// <summary>Every body list by its field name.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> MeshLists = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["DressesMeshes"] = ["Dress1Mesh", "Dress2Mesh", "Dress3Mesh"],
        ["UniformMesh"] = ["Uniform1Mesh", "Uniform2Mesh", "Uniform3Mesh"],
    };

    /// <summary>Every look of the dressing tables and the preview table, in table order.</summary>
    public static readonly OutfitLayout[] Looks =
    [
        new("day dress 1", "Dress1Mesh", "DressChangeTextures", 1, 1, 0, 0),
        new("day dress 2", "Dress2Mesh", "DressChangeTextures", 3, 3, 2, 2),
        new("day dress 3", "Dress3Mesh", "DressChangeTextures", 4, 1, 1, 4),
        new("uniform 1", "Uniform1Mesh", "DressTextures", 1, 0, 1, 0),
        new("uniform 2", "Uniform2Mesh", "DressTextures", 2, 2, 0, 0),
        new("uniform 3", "Uniform3Mesh", "DressTextures", 3, 0, 3, 0),
        new("nightdress 1", "NightDressMesh", "DressesTextures", 2, 2, 1, 1),
        new("nightdress 2", "NightDressMesh", "DressesTextures", 3, 3, 1, 1),
        new("nightdress 3", "NightDressMesh", "DressesTextures", 4, 4, 1, 1),
        new("nightdress 1, mode 2", "NightDressMesh", "DressTextures", 6, 6, 5, 5),
        new("nightdress 2, mode 2", "NightDressMesh", "DressTextures", 7, 7, 5, 5),
        new("nightdress 3, mode 2", "NightDressMesh", "DressTextures", 8, 8, 5, 5),
        new("bath towel, mode 1", "BathTowelMesh", "DressesTextures", 1, 1, 0, 0),
        new("bath towel, mode 2", "BathTowelMesh", "DressTextures", 5, 5, 4, 4),
        new("wardrobe dress 1", "Dress1Mesh", "WardrobeDressTextures", 1, 1, 0, 0),
        new("wardrobe dress 2", "Dress2Mesh", "WardrobeDressTextures", 3, 3, 2, 2),
        new("wardrobe dress 3", "Dress3Mesh", "WardrobeDressTextures", 4, 1, 1, 4),
        new("wardrobe uniform 1", "Uniform1Mesh", "UniformTextures", 1, 0, 1, 0),
        new("wardrobe uniform 2", "Uniform2Mesh", "UniformTextures", 2, 2, 0, 0),
        new("wardrobe uniform 3", "Uniform3Mesh", "UniformTextures", 3, 0, 3, 0),
        new("wardrobe nightdress 1", "NightDressMesh", "NightDressTextures", 1, 1, 0, 0),
        new("wardrobe nightdress 2", "NightDressMesh", "NightDressTextures", 2, 2, 0, 0),
        new("wardrobe nightdress 3", "NightDressMesh", "NightDressTextures", 3, 3, 0, 0),
    ];
}
