using System.Globalization;

namespace SchoolDay.Engine.Rendering;

/// <summary>
/// A linear RGBA colour with components from 0 to 1: the one colour of the engine, for materials, lights,
/// particles and the UI alike, so a fade or a tint means the same everywhere.
/// </summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    /// <summary>Transparent black. To fade a colour out keep its hue: <c>c.WithAlpha(0)</c>.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>From 0xRRGGBB, as designers write colours.</summary>
    public static Color FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> is held to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Color Scaled(float factor) => new(R * factor, G * factor, B * factor, A);

    /// <summary>0xRRGGBBAA.</summary>
    public uint ToRgba() => ((uint)Byte(R) << 24) | ((uint)Byte(G) << 16) | ((uint)Byte(B) << 8) | Byte(A);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"#{ToRgba():X8}");

    /// <summary>A channel as a byte, rounded to the nearest; every conversion to bytes (textures, raylib) uses this.</summary>
    internal static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
