using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tweening;

/// <summary>
/// Tweens on transforms and graphics: <c>Transform.ScaleTo(1.01f, 0.1f)</c>,
/// <c>Transform.ShakeScale(2, 0.1f).SetLoops(-1).UseRealTime()</c>. Each starts now from the current value and
/// replaces a tween already running on the same property of the same target.
/// </summary>
public static class TweenExtensions
{
    public static Tween MoveTo(this Transform transform, Vector3 to, float duration) =>
        Runner(transform).Add(new Tween(transform, TweenProperty.Position, TweenKind.To, transform.Position, to, duration));

    public static Tween LocalMoveTo(this Transform transform, Vector3 to, float duration) =>
        Runner(transform).Add(new Tween(transform, TweenProperty.LocalPosition, TweenKind.To, transform.LocalPosition, to, duration));

    public static Tween ScaleTo(this Transform transform, Vector3 to, float duration) =>
        Runner(transform).Add(new Tween(transform, TweenProperty.LocalScale, TweenKind.To, transform.LocalScale, to, duration));

    public static Tween ScaleTo(this Transform transform, float to, float duration) => transform.ScaleTo(new Vector3(to), duration);

    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Runner(graphic.Transform).Add(new Tween(graphic, TweenProperty.Alpha, TweenKind.To, new Vector3(graphic.Alpha, 0, 0), new Vector3(alpha, 0, 0), duration));

    /// <summary>Shakes the local scale around its current value; <paramref name="randomness"/> in degrees (0..180).</summary>
    public static Tween ShakeScale(this Transform transform, float duration, float strength = 1, int vibrato = 10, float randomness = 90, bool fadeOut = true)
    {
        var runner = Runner(transform);
        var keys = runner.ShakeKeyframes(duration, new Vector3(strength), vibrato, randomness, fadeOut);
        return runner.Add(new Tween(transform, TweenProperty.LocalScale, TweenKind.Shake, transform.LocalScale, transform.LocalScale, duration, keys));
    }

    /// <summary>Shakes the local position around its current value; <paramref name="snapping"/> rounds it to whole units.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1, int vibrato = 10, float randomness = 90,
        bool snapping = false, bool fadeOut = true)
    {
        var runner = Runner(transform);
        var keys = runner.ShakeKeyframes(duration, new Vector3(strength), vibrato, randomness, fadeOut);
        return runner.Add(new Tween(transform, TweenProperty.LocalPosition, TweenKind.Shake, transform.LocalPosition, transform.LocalPosition, duration, keys, snap: snapping));
    }

    /// <summary>Pushes the local position by <paramref name="punch"/> and lets it swing back to rest; <paramref name="elasticity"/> 0..1 sets how far it overshoots.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1, bool snapping = false)
    {
        var keys = TweenRunner.PunchKeyframes(punch, duration, vibrato, elasticity);
        return Runner(transform).Add(new Tween(transform, TweenProperty.LocalPosition, TweenKind.Punch, transform.LocalPosition, transform.LocalPosition, duration, keys, snap: snapping));
    }

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="apply"/> (for engine code; game code tweens properties).</summary>
    public static Tween Value(Runtime runtime, float from, float to, float duration, Action<float> apply) =>
        runtime.Tweens.Add(new Tween(apply, TweenProperty.Custom, TweenKind.To, new Vector3(from, 0, 0), new Vector3(to, 0, 0), duration, apply: apply));

    /// <summary>Kills (or completes) every tween on this transform.</summary>
    public static void KillTweens(this Transform transform, bool complete = false) => Runner(transform).Kill(transform, complete);

    public static void KillTweens(this Graphic graphic, bool complete = false) => Runner(graphic.Transform).Kill(graphic, complete);

    private static TweenRunner Runner(Transform transform) => transform.SceneObject.Runtime.Tweens;
}
