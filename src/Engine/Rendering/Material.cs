using System.Numerics;

namespace SchoolDay.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour multiplied with a main texture, whose offset can scroll (guide arrows) and
/// scale repeat it. Renderers share a material by reference; <see cref="Clone"/> before changing one that others use.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    public Material(Color color)
        : this($"colour {color}", color)
    {
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public Texture? MainTexture { get; set; }

    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Adds this share of the colour regardless of light: 1 glows fully (checkpoint beams, screens).</summary>
    public float Emission { get; set; }

    /// <summary>Not lit, not fogged: for things that should read as light themselves.</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>The GPU copy, made by the window's renderer.</summary>
    internal object? Gpu { get; set; }

    public Material Clone() => new(Name, Color, MainTexture)
    {
        MainTextureOffset = MainTextureOffset,
        MainTextureScale = MainTextureScale,
        Emission = Emission,
        Unlit = Unlit,
    };

    public override string ToString() => Name;
}
