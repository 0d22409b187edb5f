using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Tweening;

/// <summary>
/// Steps every running tween once a frame, in the tweens phase (after sequences and delayed calls).
/// The rule for two tweens on one property: the newer replaces the older. Starting a tween on a property of a
/// target that another tween is driving kills the older one where it stands (without completing it), and the
/// newer one starts from the value that is there now. Shakes draw their directions from one seeded random per
/// runtime, so a run is the same every time.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    public const int DefaultSeed = 20240;

    private readonly List<Tween> _tweens = [];
    private Random _random = new(DefaultSeed);

    public int Count => _tweens.Count;

    public static TweenRunner Install(Runtime runtime)
    {
        var runner = new TweenRunner();
        runtime.Services.Set(runner);
        runtime.AddSystem(FramePhase.Tweens, runner);
        return runner;
    }

    /// <summary>Starts the shakes' random sequence again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    public void Run(Runtime runtime)
    {
        var game = runtime.Time.Delta;
        var real = runtime.Time.RealDelta;
        // Tweens started by a completion callback join in the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            try
            {
                tween.Step(game, real);
            }
            catch (Exception e)
            {
                tween.Kill();
                Log.Exception($"tween of {tween.Property} on {tween.Target}", e);
            }
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>Every running tween of this target (a transform, a graphic).</summary>
    public void Kill(object target, bool complete = false)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!ReferenceEquals(tween.Target, target) || !tween.IsActive)
                continue;
            if (complete)
                tween.Complete();
            else
                tween.Kill();
        }
    }

    public bool IsTweening(object target)
    {
        foreach (var tween in _tweens)
        {
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
                return true;
        }
        return false;
    }

    internal Tween Add(Tween tween)
    {
        foreach (var other in _tweens)
        {
            if (other.Drives(tween.Target, tween.Property))
                other.Kill();
        }
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Offsets that each jump to the far side of the last one (turned by 180° ± <paramref name="randomness"/>) in
    /// the x–y plane — the screen plane for the UI — shrinking to nothing when fading out, and ending at rest.
    /// </summary>
    internal Vector3[] ShakeKeyframes(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var n = Math.Max(2, (int)(duration * Math.Max(1, vibrato)));
        var keys = new Vector3[n];
        var angle = (float)(_random.NextDouble() * 360.0);
        for (var i = 0; i < n - 1; i++)
        {
            if (i > 0)
                angle = angle - 180f + (float)((_random.NextDouble() * 2 - 1) * randomness);
            var amplitude = fadeOut ? (n - 1 - i) / (float)(n - 1) : 1f;
            var radians = angle * MathUtil.Deg2Rad;
            keys[i] = new Vector3(MathF.Cos(radians) * strength.X, MathF.Sin(radians) * strength.Y, 0) * amplitude;
        }
        keys[n - 1] = Vector3.Zero;
        return keys;
    }

    /// <summary>Full push, then swings the other way scaled by <paramref name="elasticity"/>, each smaller, ending at rest.</summary>
    internal static Vector3[] PunchKeyframes(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var n = Math.Max(2, (int)(duration * Math.Max(1, vibrato)));
        var keys = new Vector3[n];
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        for (var i = 0; i < n - 1; i++)
        {
            var amplitude = 1f - i / (float)n;
            keys[i] = punch * amplitude * (i % 2 == 0 ? 1f : -elasticity);
        }
        keys[n - 1] = Vector3.Zero;
        return keys;
    }
}
