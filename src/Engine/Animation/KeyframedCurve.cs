namespace SchoolDay.Engine.Animation;

/// <summary>
/// A value over time through keys, each span a cubic Hermite between its two keys' values and slopes (a key with
/// flat slopes eases in and out); before the first key and after the last the curve holds their values.
/// </summary>
public sealed class KeyframedCurve
{
    private readonly Keyframe[] _keys;

    public KeyframedCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
            return 0f;
        if (!(time > _keys[0].Time))
            return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            if (time > _keys[i].Time)
                continue;
            var (a, b) = (_keys[i - 1], _keys[i]);
            var span = b.Time - a.Time;
            if (span <= 0f)
                return b.Value;
            var t = (time - a.Time) / span;
            var (t2, t3) = (t * t, t * t * t);
            return (2f * t3 - 3f * t2 + 1f) * a.Value + (t3 - 2f * t2 + t) * span * a.OutTangent
                + (-2f * t3 + 3f * t2) * b.Value + (t3 - t2) * span * b.InTangent;
        }
        return _keys[^1].Value;
    }
}
