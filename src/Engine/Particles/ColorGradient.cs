/*
 * Looks up a particle's colour for a point in its life from keys sorted by time once at
 * construction, so Evaluate can scan forward to the first key at or past t.
 */
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Particles;

/// <summary>A colour over a particle's life (0 to 1), linear between keys; multiplied with the particle's start colour.</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] _keys;

    public ColorGradient(params (float Time, Color Color)[] keys) => _keys = [.. keys.OrderBy(k => k.Time)];

    public static ColorGradient White { get; } = new();

    /// <summary>Fades in briefly and out at the end.</summary>
    public static ColorGradient FadeInOut { get; } = new((0f, Color.White.WithAlpha(0f)), (0.15f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));

    public static ColorGradient FadeOut { get; } = new((0f, Color.White), (0.75f, Color.White), (1f, Color.White.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        if (_keys.Length == 0)
            return Color.White;
        if (t <= _keys[0].Time)
            return _keys[0].Color;
        for (var i = 1; i < _keys.Length; i++)
        {
            if (t <= _keys[i].Time)
            {
                var (t0, c0) = _keys[i - 1];
                var (t1, c1) = _keys[i];
                // The previous key already failed the test, so t lies past t0. FadeOut at 0.875
                // falls between 0.75 and 1, giving (0.875 - 0.75) / 0.25 = 0.5, halfway to
                // transparent.
                return t1 <= t0 ? c1 : Color.Lerp(c0, c1, (t - t0) / (t1 - t0));
            }
        }
        return _keys[^1].Color;
    }
}
