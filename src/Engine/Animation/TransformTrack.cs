using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Animation;

/// <summary>
/// Moves one object through keyed poses in its parent's space. Between keys the pose eases in and out (so a
/// walk to a mark slows into it) or runs straight when <see cref="Linear"/>; before the first key and after
/// the last the object holds that key's pose.
/// </summary>
public sealed class TransformTrack(Transform target)
{
    public Transform Target { get; } = target;

    public List<TransformKey> Keys { get; } = [];

    public bool Linear { get; set; }

    /// <summary>Whether the keys set the scale too; most tracks leave it to the scene.</summary>
    public bool AnimatesScale { get; set; }

    public float EndTime => Keys.Count == 0 ? 0f : Keys[^1].Time;

    /// <summary>Adds a key; keys must come in time order.</summary>
    public TransformTrack Key(float time, Vector3 position, float yawDegrees) => Key(new TransformKey(time, position, yawDegrees));

    public TransformTrack Key(TransformKey key)
    {
        if (Keys.Count > 0 && key.Time < Keys[^1].Time)
            throw new ArgumentException($"track of '{Target.SceneObject.Path}': key at {key.Time} s comes before the key at {Keys[^1].Time} s");
        Keys.Add(key);
        return this;
    }

    /// <summary>Puts the object where the track has it at <paramref name="time"/>.</summary>
    public void Apply(float time)
    {
        if (Keys.Count == 0)
            return;
        var (a, b, t) = Segment(time);
        var position = Vector3.Lerp(a.Position, b.Position, t);
        var rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
        Target.LocalPosition = position;
        Target.LocalRotation = rotation;
        if (AnimatesScale)
            Target.LocalScale = Vector3.Lerp(a.Scale, b.Scale, t);
    }

    private (TransformKey A, TransformKey B, float T) Segment(float time)
    {
        if (time <= Keys[0].Time)
            return (Keys[0], Keys[0], 0f);
        for (var i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (time > b.Time)
                continue;
            var a = Keys[i - 1];
            var span = b.Time - a.Time;
            var t = span <= 1e-6f ? 1f : (time - a.Time) / span;
            return (a, b, Linear ? t : t * t * (3f - 2f * t));
        }
        return (Keys[^1], Keys[^1], 0f);
    }
}
