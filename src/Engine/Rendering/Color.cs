using System.Globalization;

namespace SchoolDay.Engine.Rendering;

/// <summary>A linear RGBA colour with components from 0 to 1, as materials, particles and lights take it.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>From 0xRRGGBB, opaque.</summary>
    public static Color FromHex(uint rgb) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Color Scaled(float factor) => new(R * factor, G * factor, B * factor, A);

    public Color Times(Color other) => new(R * other.R, G * other.G, B * other.B, A * other.A);

    /// <summary>0xRRGGBBAA, the form <see cref="DebugLines"/> takes.</summary>
    public uint ToRgba() => ((uint)Byte(R) << 24) | ((uint)Byte(G) << 16) | ((uint)Byte(B) << 8) | Byte(A);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"#{ToRgba():X8}");

    internal static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
