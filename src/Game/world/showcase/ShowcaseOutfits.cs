/*
 * Builds eight rows, each pairing a body shape with the textures for its slots, once when the type
 * is first initialised. ShowcaseScene reads the same list twice: it lines up the whole set on the
 * stage and dresses the sleeper in the bed from one row. The textures are shared objects, so a
 * change to one shows on each figure wearing it.
 */
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.World.Cast;

namespace SchoolDay.Game.World.Showcase;

/// <summary>Sample outfits for the showcase: a body shape and the four slot textures, as the wardrobe tables give them.</summary>
public static class ShowcaseOutfits
{
    public static IReadOnlyList<(BodyShape Shape, Texture[] Slots)> All { get; } = Make();

    private static (BodyShape, Texture[])[] Make()
    {
        var pink = TextureFactory.Solid(Color.FromHex(0xFF8FB1));
        var white = TextureFactory.Solid(Color.FromHex(0xFFF8F0));
        var dots = TextureFactory.Dots(Color.FromHex(0xFFC857), Color.White, 64, 16, 4f);
        var navy = TextureFactory.Solid(Color.FromHex(0x2E3A6B));
        var checks = TextureFactory.Checks(Color.FromHex(0x3D4F8F), Color.FromHex(0x7083C2), 64, 8);
        var lilac = TextureFactory.Stripes(Color.FromHex(0xC7B8EA), Color.FromHex(0xE8E0F8), 64, 8, horizontal: true);
        var mint = TextureFactory.Solid(Color.FromHex(0x7DD3C0));
        var towel = TextureFactory.Stripes(Color.FromHex(0x9ED8F0), Color.White, 64, 10, horizontal: true);
        var red = TextureFactory.Solid(Color.FromHex(0xE4574E));
        var blouse = TextureFactory.Solid(Color.FromHex(0xF3D9A4));
        var denim = TextureFactory.Solid(Color.FromHex(0x4A6FA5));
        var brown = TextureFactory.Solid(Color.FromHex(0x7A5230));
        // Row order is a contract. It sets the left-to-right order on the stage, and
        // BuildBedroomCorner takes index 4 to dress a NightDress body, so a row inserted above
        // that one would put another outfit's textures on the sleeper.
        return
        [
            (BodyShapes.Dress(1), [pink, pink, white, white]),
            (BodyShapes.Dress(3), [dots, red, red, dots]),
            (BodyShapes.Uniform(1), [white, checks, white, navy]),
            (BodyShapes.Uniform(3), [navy, checks, navy, white]),
            (BodyShapes.NightDress, [lilac, lilac, mint, mint]),
            (BodyShapes.BathTowel, [towel, towel, white, pink]),
            (BodyShapes.Woman, [blouse, red, blouse, brown]),
            (BodyShapes.Man, [mint, denim, mint, brown]),
        ];
    }
}
