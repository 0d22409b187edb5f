using SchoolDay.Engine.Diagnostics;
using StbImageSharp;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.UI;

/// <summary>
/// A picture for an image: RGBA pixels in memory, loaded from a PNG or JPEG or made in code. The look uploads it
/// to the GPU the first time it is drawn in a window; headless it is only data.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, int width, int height, byte[] pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows from the top, four bytes a pixel.</summary>
    public byte[] Pixels { get; }

    /// <summary>Set when the file could not be used and a placeholder stands in.</summary>
    public bool IsFallback { get; private init; }

    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{width}×{height} RGBA needs {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        return new Sprite(name, width, height, rgba);
    }

    /// <summary>A sprite painted in code, pixel by pixel.</summary>
    public static Sprite Generate(string name, int width, int height, Func<int, int, Color> paint)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = paint(x, y);
                var i = (y * width + x) * 4;
                pixels[i] = Color.Byte(c.R);
                pixels[i + 1] = Color.Byte(c.G);
                pixels[i + 2] = Color.Byte(c.B);
                pixels[i + 3] = Color.Byte(c.A);
            }
        }
        return FromPixels(name, width, height, pixels);
    }

    /// <summary>Loads a PNG or JPEG; a missing or broken file is logged and a magenta-checked placeholder is returned, so the game goes on.</summary>
    public static Sprite Load(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            var decoded = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Sprite(Path.GetFileNameWithoutExtension(path), decoded.Width, decoded.Height, decoded.Data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"image '{path}' could not be loaded ({e.Message}); drawing a placeholder");
            var placeholder = Generate("missing", 8, 8, static (x, y) => ((x / 4) + (y / 4)) % 2 == 0 ? Color.FromHex(0xFF3FD2) : Color.FromHex(0x2A2A2A));
            return new Sprite(placeholder.Name, 8, 8, placeholder.Pixels) { IsFallback = true };
        }
    }
}
