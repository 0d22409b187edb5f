using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// The town's materials, made once per build and shared by reference, so each one merges into few meshes and
/// each repeated prop draws instanced. A small warm palette: cream and pastel walls, coral and slate roofs,
/// fresh greens, honey wood.
/// </summary>
public sealed class TownPaint
{
    private readonly Dictionary<uint, Material> _plain = [];

    public Material Grass { get; } = new("grass", Color.White, TextureFactory.Checks(Color.FromHex(0x93D36B), Color.FromHex(0x8BCB63), 64, 32));
    public Material Lawn { get; } = new("lawn", Color.White, TextureFactory.Stripes(Color.FromHex(0x9EDC74), Color.FromHex(0x95D46B), 64, 16));
    // Plain: a check of two greys this close cannot be told apart on screen, and sampling it over every road costs a
    // software renderer more than the rest of the street's shading.
    public Material Asphalt { get; } = new("asphalt", Color.FromHex(0x6C6F7D), null);
    public Material Pavement { get; } = new("pavement", Color.White, TextureFactory.Checks(Color.FromHex(0xE4DCCF), Color.FromHex(0xDAD1C3), 64, 32));
    public Material Paving { get; } = new("paving", Color.White, TextureFactory.Checks(Color.FromHex(0xF0C9A0), Color.FromHex(0xE6BC92), 64, 32));
    public Material Kerb { get; } = new("kerb", Color.FromHex(0xC9C3BA));
    public Material LaneMark { get; } = new("lane mark", Color.FromHex(0xFFF7E0));
    public Material Crossing { get; } = new("crossing", Color.FromHex(0xFAFAF5));

    public Material Cream { get; } = new("wall cream", Color.FromHex(0xFCEBD2));
    public Material Peach { get; } = new("wall peach", Color.FromHex(0xFFC8A8));
    public Material Mint { get; } = new("wall mint", Color.FromHex(0xBDE8D2));
    public Material Sky { get; } = new("wall sky", Color.FromHex(0xBFDDF5));
    public Material Lilac { get; } = new("wall lilac", Color.FromHex(0xD9CCF2));
    public Material Butter { get; } = new("wall butter", Color.FromHex(0xFFE7A3));
    public Material Brick { get; } = new("brick", Color.FromHex(0xD9765F));
    public Material White { get; } = new("white", Color.FromHex(0xFBFAF7));
    public Material Trim { get; } = new("trim", Color.FromHex(0xFFFFFF));

    /// <summary>Indoor walls and ceilings: lit a little from within, as rooms with lamps on are, so interiors never sink into the dark.</summary>
    public Material InnerWall { get; } = new("inner wall", Color.FromHex(0xFFF8EE)) { Emission = 0.28f };
    public Material InnerCream { get; } = new("inner cream", Color.FromHex(0xFCEBD2)) { Emission = 0.28f };
    public Material InnerMint { get; } = new("inner mint", Color.FromHex(0xCDEFDC)) { Emission = 0.28f };
    public Material InnerPink { get; } = new("inner pink", Color.FromHex(0xF9D5E5)) { Emission = 0.45f };
    public Material Ceiling { get; } = new("ceiling", Color.FromHex(0xFFFDF8)) { Emission = 0.6f };

    public Material RoofCoral { get; } = new("roof coral", Color.FromHex(0xE8705A));
    public Material RoofSlate { get; } = new("roof slate", Color.FromHex(0x6F7FA3));
    public Material RoofGreen { get; } = new("roof green", Color.FromHex(0x5FA87A));
    public Material RoofFlat { get; } = new("roof flat", Color.FromHex(0xB8B2AA));

    public Material Glass { get; } = new("glass", Color.FromHex(0x9FD3F5)) { Emission = 0.25f };
    public Material ShopGlass { get; } = new("shop glass", Color.FromHex(0xFFF1C9)) { Emission = 0.45f };
    public Material Door { get; } = new("door", Color.FromHex(0x9A6240));
    public Material Wood { get; } = new("wood", Color.FromHex(0xD9A066));
    public Material DarkWood { get; } = new("dark wood", Color.FromHex(0x8C5E3C));
    public Material Metal { get; } = new("metal", Color.FromHex(0xC9CED8));
    public Material DarkMetal { get; } = new("dark metal", Color.FromHex(0x4A4E5C));
    public Material Rubber { get; } = new("rubber", Color.FromHex(0x34313D));

    public Material Leaf { get; } = new("leaf", Color.FromHex(0x4FAF5A));
    public Material LeafLight { get; } = new("leaf light", Color.FromHex(0x7BC95C));
    public Material Hedge { get; } = new("hedge", Color.FromHex(0x3F9A52));
    public Material Bark { get; } = new("bark", Color.FromHex(0x8A5A3B));
    public Material Water { get; } = new("water", Color.FromHex(0x6CC6F0)) { Emission = 0.2f };
    public Material Sand { get; } = new("sand", Color.FromHex(0xF2D49B));
    public Material Soil { get; } = new("soil", Color.FromHex(0xA8764F));

    public Material Gold { get; } = new("gold", Color.FromHex(0xFFC83D)) { Emission = 0.35f };
    public Material Lamp { get; } = new("lamp", Color.FromHex(0xFFF3C4)) { Emission = 0.9f };
    public Material Tile { get; } = new("floor tile", Color.White, TextureFactory.Checks(Color.FromHex(0xF4F1EC), Color.FromHex(0xE3DED6), 64, 32));
    public Material Parquet { get; } = new("parquet", Color.White, TextureFactory.Stripes(Color.FromHex(0xE0B27E), Color.FromHex(0xD6A572), 64, 8));
    public Material Carpet { get; } = new("carpet", Color.FromHex(0xF3B6C8));
    public Material Court { get; } = new("court", Color.FromHex(0x5FB58A));
    public Material Chalkboard { get; } = new("chalkboard", Color.FromHex(0x2F5D4E));
    public Material Screen { get; } = new("screen", Color.FromHex(0x7FD0FF)) { Emission = 0.8f };
    public Material Mirror { get; } = new("mirror", Color.FromHex(0xDDEEFF)) { Emission = 0.55f };

    /// <summary>A plain opaque material of one colour, shared by everything of that colour.</summary>
    public Material Plain(uint rgb)
    {
        if (!_plain.TryGetValue(rgb, out var material))
            _plain[rgb] = material = new Material($"colour {rgb:X6}", Color.FromHex(rgb));
        return material;
    }
}
