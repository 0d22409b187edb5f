using StbImageSharp;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Rendering;

/// <summary>Textures made in code (solid colours and simple patterns) and read from PNG files.</summary>
public static class TextureFactory
{
    public static Texture Solid(Color color, string? name = null) => Fill(name ?? $"solid {color}", 4, 4, (_, _) => color);

    /// <summary>Stripes <paramref name="stripePixels"/> wide, vertical, or horizontal when <paramref name="horizontal"/>.</summary>
    public static Texture Stripes(Color a, Color b, int size = 64, int stripePixels = 8, bool horizontal = false, string? name = null)
    {
        var width = Math.Max(1, stripePixels);
        return Fill(name ?? $"stripes {a} {b}", size, size, (x, y) => ((horizontal ? y : x) / width) % 2 == 0 ? a : b);
    }

    public static Texture Checks(Color a, Color b, int size = 64, int cellPixels = 8, string? name = null)
    {
        var cell = Math.Max(1, cellPixels);
        return Fill(name ?? $"checks {a} {b}", size, size, (x, y) => ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
    }

    /// <summary>Round dots of <paramref name="dot"/> on <paramref name="background"/>, every <paramref name="spacing"/> pixels, rows offset by half.</summary>
    public static Texture Dots(Color background, Color dot, int size = 64, int spacing = 16, float radius = 4f, string? name = null)
    {
        var step = Math.Max(2, spacing);
        return Fill(name ?? $"dots {background} {dot}", size, size, (x, y) =>
        {
            var row = y / step;
            var cx = (row % 2 == 0 ? 0f : 0.5f) * step;
            var dx = Wrap(x + 0.5f - cx, step) - step / 2f;
            var dy = (y % step) + 0.5f - step / 2f;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            return Color.Lerp(dot, background, Math.Clamp(d - radius + 0.5f, 0f, 1f));
        });
    }

    /// <summary>From <paramref name="top"/> at the top row to <paramref name="bottom"/>, or left to right when <paramref name="horizontal"/>.</summary>
    public static Texture Gradient(Color top, Color bottom, int size = 64, bool horizontal = false, string? name = null) =>
        Fill(name ?? $"gradient {top} {bottom}", size, size, (x, y) => Color.Lerp(top, bottom, (horizontal ? x : y) / (float)(size - 1)));

    /// <summary>A texture from a function of the pixel position.</summary>
    public static Texture Fill(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var texture = new Texture(name, width, height, new byte[width * height * 4]);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, pixel(x, y));
        }
        return texture;
    }

    /// <summary>Reads a PNG (or JPEG); a missing or broken file is logged and gives the magenta fallback, so the game goes on.</summary>
    public static Texture Load(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return Decode(Path.GetFileName(path), stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"image {path} could not be read ({e.Message}); using the fallback texture");
            return Fallback();
        }
    }

    public static Texture Decode(string name, Stream stream)
    {
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return new Texture(name, image.Width, image.Height, image.Data);
    }

    /// <summary>Magenta and white checks: impossible to mistake for an intended look.</summary>
    public static Texture Fallback() => Checks(Color.FromHex(0xFF00FF), Color.White, 16, 4, "fallback");

    private static float Wrap(float v, float period) => v - MathF.Floor(v / period) * period;
}
