using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;

namespace SchoolDay.Game.World.Cast;

/// <summary>
/// The figures of the game, built from primitives: chibi girls (big head, hair with a ponytail, eyes) in each
/// body of the wardrobe, and adults with adult proportions, all with the same warm skin and brown hair.
/// </summary>
public static class BodyShapes
{
    private static readonly FigureProportions GirlProportions = new(0.42f, 0.32f, 0.3f, 0.27f, 0.3f, 0.05f);
    private static readonly FigureProportions AdultProportions = new(0.9f, 0.56f, 0.38f, 0.17f, 0.6f, 0.06f);

    private static readonly FigureColours Colours = new(
        Skin: Color.FromHex(0xFFD9BF),
        Hair: Color.FromHex(0x6B3E26),
        Eye: Color.FromHex(0x3A2A28),
        Blush: Color.FromHex(0xFF9AA8),
        Mouth: Color.FromHex(0xD0606A));

    private static readonly Lazy<BodyShape[]> Dresses = new(() => [MakeDress(1), MakeDress(2), MakeDress(3)]);
    private static readonly Lazy<BodyShape[]> Uniforms = new(() => [MakeUniform(1), MakeUniform(2), MakeUniform(3)]);
    private static readonly Lazy<BodyShape> NightDressShape = new(() => Girl("NightDressMesh", f => f.Bodice().LongSleeves().Skirt(0.25f, 0.42f).Slippers()));
    private static readonly Lazy<BodyShape> BathTowelShape = new(() => Girl("BathTowelMesh", f => f.TowelWrap().TowelTurban().Slippers(), withHair: false));
    private static readonly Lazy<BodyShape> WomanShape = new(() => Adult("WomanMesh", f => f.Shirt().LongSleeves().Collar().Skirt(0.27f, 0.5f).Shoes(), bun: true));
    private static readonly Lazy<BodyShape> ManShape = new(() => Adult("ManMesh", f => f.Shirt().LongSleeves().Collar().Trousers().Shoes(), bun: false));

    /// <summary>Day dress 1 to 3: puff sleeves and a flared skirt; a long A-line dress; a tiered party dress.</summary>
    public static BodyShape Dress(int variant) =>
        variant is >= 1 and <= 3 ? Dresses.Value[variant - 1] : throw new ArgumentOutOfRangeException(nameof(variant), variant, "dresses are 1 to 3");

    private static BodyShape MakeDress(int variant) => variant switch
    {
        1 => Girl("Dress1Mesh", f => f.Bodice().PuffSleeves().Skirt(0.26f, 0.25f).AnkleSocks()),
        2 => Girl("Dress2Mesh", f => f.Bodice().Straps().Skirt(0.24f, 0.34f).AnkleSocks()),
        3 => Girl("Dress3Mesh", f => f.Bodice().Collar().CapSleeves().TieredSkirt().AnkleSocks()),
        _ => throw new ArgumentOutOfRangeException(nameof(variant), variant, "dresses are 1 to 3"),
    };

    /// <summary>School uniform 1 to 3: shirt and pleated skirt; pinafore over a blouse; blazer and skirt.</summary>
    public static BodyShape Uniform(int variant) =>
        variant is >= 1 and <= 3 ? Uniforms.Value[variant - 1] : throw new ArgumentOutOfRangeException(nameof(variant), variant, "uniforms are 1 to 3");

    private static BodyShape MakeUniform(int variant) => variant switch
    {
        1 => Girl("Uniform1Mesh", f => f.Shirt().LongSleeves().Collar().PleatedSkirt().KneeSocks()),
        2 => Girl("Uniform2Mesh", f => f.Shirt().ShortSleeves().Collar().Skirt(0.22f, 0.27f).KneeSocks()),
        3 => Girl("Uniform3Mesh", f => f.Blazer().LongSleeves().Collar().PleatedSkirt().KneeSocks()),
        _ => throw new ArgumentOutOfRangeException(nameof(variant), variant, "uniforms are 1 to 3"),
    };

    /// <summary>The nightdress: a long gown with long sleeves and slippers (the three nightdresses differ by texture).</summary>
    public static BodyShape NightDress => NightDressShape.Value;

    /// <summary>Fresh from the bath: a towel wrapped from the chest to the knees, a towel turban and slippers.</summary>
    public static BodyShape BathTowel => BathTowelShape.Value;

    /// <summary>A grown-up woman: blouse and long skirt.</summary>
    public static BodyShape Woman => WomanShape.Value;

    /// <summary>A grown-up man: shirt and trousers.</summary>
    public static BodyShape Man => ManShape.Value;

    /// <summary>Every shape, for galleries and tests.</summary>
    public static IReadOnlyList<BodyShape> All =>
        [Dress(1), Dress(2), Dress(3), Uniform(1), Uniform(2), Uniform(3), NightDress, BathTowel, Woman, Man];

    private static BodyShape Girl(string name, Action<FigureBuilder> outfit, bool withHair = true)
    {
        var f = new FigureBuilder(GirlProportions);
        f.Body();
        f.Face();
        if (withHair)
            f.PonytailHair();
        outfit(f);
        return f.Build(name, Colours);
    }

    private static BodyShape Adult(string name, Action<FigureBuilder> outfit, bool bun)
    {
        var f = new FigureBuilder(AdultProportions);
        f.Body();
        f.Face();
        f.ShortHair(bun);
        outfit(f);
        return f.Build(name, Colours);
    }
}
