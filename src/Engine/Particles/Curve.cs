namespace SchoolDay.Engine.Particles;

/// <summary>A value over a particle's life (0 to 1), linear between keys; no keys means 1 throughout.</summary>
public sealed class Curve
{
    private readonly (float Time, float Value)[] _keys;

    public Curve(params (float Time, float Value)[] keys) => _keys = [.. keys.OrderBy(k => k.Time)];

    public static Curve One { get; } = new();

    /// <summary>Grows quickly from nothing, then shrinks away: a twinkle.</summary>
    public static Curve Twinkle { get; } = new((0f, 0f), (0.2f, 1f), (1f, 0f));

    public static Curve Shrink { get; } = new((0f, 1f), (1f, 0f));

    public float Evaluate(float t)
    {
        if (_keys.Length == 0)
            return 1f;
        if (t <= _keys[0].Time)
            return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            if (t <= _keys[i].Time)
            {
                var (t0, v0) = _keys[i - 1];
                var (t1, v1) = _keys[i];
                return t1 <= t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
            }
        }
        return _keys[^1].Value;
    }
}
