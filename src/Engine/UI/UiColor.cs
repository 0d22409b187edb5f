/*
 * Holds an immutable colour whose operations return new values; none of them clamps a channel to
 * 0..1.
 */
using System.Globalization;

namespace SchoolDay.Engine.UI;

/// <summary>A colour with float channels in 0..1, so fades and tints interpolate smoothly.</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    public static readonly UiColor White = new(1, 1, 1);
    public static readonly UiColor Black = new(0, 0, 0);
    /// <summary>
    /// White at zero alpha rather than black, so a Lerp from here to White changes alpha alone:
    /// halfway is (1, 1, 1, 0.5).
    /// </summary>
    public static readonly UiColor Clear = new(1, 1, 1, 0);

    /// <summary>From 0xRRGGBB, as designers write colours.</summary>
    public static UiColor FromRgb(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public UiColor WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Alpha multiplies too, so two half-transparent colours give 0.25; White leaves the other
    /// colour unchanged.
    /// </summary>
    public static UiColor operator *(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static UiColor Lerp(UiColor a, UiColor b, float t)
    {
        // Stops overshoot: unclamped, t = 1.5 would take a channel going from 0 to 1 up to 1.5.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, so commas only separate channels.
    /// </summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
