namespace SchoolDay.Engine.Rendering;

/// <summary>
/// An RGBA image kept in memory: a material's texture or a UI image's sprite. It is uploaded to the GPU the
/// first time a window draws it, either way (and again after <see cref="MarkChanged"/>). Headless runs never
/// upload, so textures are free to make in tests.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"a {width}×{height} texture needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows from the top, four bytes (R, G, B, A) per pixel.</summary>
    public byte[] Pixels { get; }

    /// <summary>Smooth (bilinear) or blocky (nearest) sampling; patterns look crisper blocky when small.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Tiles past its edges, as patterns on meshes do; a picture drawn once (a sprite) turns it off so its edges do not bleed.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Bumped by <see cref="MarkChanged"/> so the GPU copy is refreshed.</summary>
    public int Version { get; private set; }

    /// <summary>The GPU copy, made by the window's renderer.</summary>
    internal object? Gpu { get; set; }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = Color.Byte(c.R);
        Pixels[i + 1] = Color.Byte(c.G);
        Pixels[i + 2] = Color.Byte(c.B);
        Pixels[i + 3] = Color.Byte(c.A);
    }

    public void MarkChanged() => Version++;

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
