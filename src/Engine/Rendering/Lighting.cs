using System.Numerics;

namespace SchoolDay.Engine.Rendering;

/// <summary>The light of the scene: a warm sun, a cool sky above and a warm bounce below, and fog in the sky's colour.</summary>
public sealed class Lighting
{
    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.55f));

    /// <summary>The direction the sunlight travels in (pointing down from the sun).</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : _sunDirection;
    }

    public Color SunColor { get; set; } = new(0.72f, 0.64f, 0.52f);

    public Color SkyAmbient { get; set; } = new(0.42f, 0.48f, 0.6f);

    public Color GroundAmbient { get; set; } = new(0.36f, 0.32f, 0.28f);

    /// <summary>The clear colour and the colour distant things fade into.</summary>
    public Color SkyColor { get; set; } = Color.FromHex(0x9FD3F5);

    /// <summary>Where the fog starts, as a share of the draw distance; it is complete at the draw distance.</summary>
    public float FogStart { get; set; } = 0.45f;
}
