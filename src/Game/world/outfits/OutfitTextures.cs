/*
 * Maps each cloth name to a function that draws it, so a texture is made only when Make is called.
 * Exists answers from the same table, which keeps checking and making in step: OutfitBuilder asks
 * Exists for the names in its lists before it calls Make. Most cloths come straight from
 * TextureFactory, while Gingham and Tartan compute their colour pixel by pixel.
 */
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Outfits;

/// <summary>
/// The cloth of every outfit, by name: solid colours and simple patterns made in code, each pattern in the
/// colours of the piece it dresses, so a row of the dressing tables reads as one chosen outfit.
/// </summary>
public static class OutfitTextures
{
    /// <summary>
    /// A name is written twice in each entry, as the key and as the texture's own name, and the two
    /// should be changed together. Lookup is case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, Func<Texture>> Makers = new(StringComparer.Ordinal)
    {
        ["white dots"] = () => TextureFactory.Dots(Color.FromHex(0xFFFDF8), Color.FromHex(0xFF9FC0), 64, 16, 2.5f, "white dots"),
        ["rose"] = () => TextureFactory.Solid(Color.FromHex(0xFF7FA8), "rose"),
        ["butter"] = () => TextureFactory.Solid(Color.FromHex(0xFFE08A), "butter"),
        ["sky gingham"] = () => Gingham(Color.FromHex(0x7EC8F2), "sky gingham"),
        ["lilac dots"] = () => TextureFactory.Dots(Color.FromHex(0xB99BEF), Color.White, 64, 16, 3f, "lilac dots"),
        ["navy"] = () => TextureFactory.Solid(Color.FromHex(0x2F3E6B), "navy"),
        ["shirt white"] = () => TextureFactory.Solid(Color.FromHex(0xF8F8F4), "shirt white"),
        ["green tartan"] = () => Tartan(Color.FromHex(0x2E7D5B), Color.FromHex(0x1F5A41), Color.FromHex(0xF2C94C), "green tartan"),
        ["maroon"] = () => TextureFactory.Solid(Color.FromHex(0x8A2E3F), "maroon"),
        ["towel white"] = () => TextureFactory.Stripes(Color.White, Color.FromHex(0xF1F1EC), 64, 4, horizontal: true, name: "towel white"),
        ["towel aqua"] = () => TextureFactory.Stripes(Color.FromHex(0x7FD6E6), Color.White, 64, 8, horizontal: true, name: "towel aqua"),
        ["night rose stars"] = () => TextureFactory.Dots(Color.FromHex(0xF7B6CF), Color.FromHex(0xFFF4A8), 64, 16, 3.5f, "night rose stars"),
        ["night lavender stripes"] = () => TextureFactory.Stripes(Color.FromHex(0xC9B6F2), Color.FromHex(0xEDE4FF), 64, 8, name: "night lavender stripes"),
        ["night mint checks"] = () => TextureFactory.Checks(Color.FromHex(0xA8E6CF), Color.FromHex(0xDDF7EA), 64, 8, "night mint checks"),
    };

    public static IEnumerable<string> Names => Makers.Keys;

    /// <summary>
    /// Only looks the name up, so asking costs no texture.
    /// </summary>
    public static bool Exists(string name) => Makers.ContainsKey(name);

    /// <summary>A fresh texture of that name; <see cref="Exists"/> first, or catch the refusal that names it.</summary>
    public static Texture Make(string name) =>
        Makers.TryGetValue(name, out var make) ? make() : throw new WorldDataException($"there is no outfit texture '{name}'");

    /// <summary>
    /// Two sets of 8-pixel stripes cross. The pattern repeats every 16 pixels, four times in 64, so
    /// it meets itself at the edges when tiled.
    /// </summary>
    private static Texture Gingham(Color colour, string name) => TextureFactory.Fill(name, 64, 64, (x, y) =>
    {
        var across = (x / 8) % 2 == 0;
        var down = (y / 8) % 2 == 0;
        // Where both stripes cross the colour is full, where one runs it is 55% of the way to
        // white, and elsewhere it is white. Pixel (0, 0) is full, (8, 0) is pale and (8, 8) is
        // white.
        return across && down ? colour : across || down ? Color.Lerp(colour, Color.White, 0.55f) : Color.White;
    });

    /// <summary>
    /// Bands 12 pixels wide alternate in both directions, with thin lines drawn over them.
    /// </summary>
    private static Texture Tartan(Color ground, Color dark, Color line, string name) => TextureFactory.Fill(name, 64, 64, (x, y) =>
    {
        // Tested before the bands so that the lines run unbroken across them. They are one pixel
        // wide, at 3 and 35 in each direction.
        if (x % 32 == 3 || y % 32 == 3)
            return line;
        var bandX = (x / 12) % 2 == 0;
        var bandY = (y / 12) % 2 == 0;
        // Pixel (0, 0) lies in both bands and is dark, (12, 0) lies in one and is halfway, and
        // (12, 12) lies in neither and shows the ground colour.
        return bandX && bandY ? dark : bandX || bandY ? Color.Lerp(ground, dark, 0.5f) : ground;
    });
}
