using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tweening;

/// <summary>
/// One animation of one property of one target over a duration, in game time (stops at time scale 0) or real
/// time, once, a number of times or without end. Made by the extension methods of <see cref="TweenExtensions"/>;
/// the tween runner steps it once a frame in the tweens phase.
/// </summary>
public sealed class Tween
{
    private readonly Vector3[]? _keyframes;
    private readonly Action<float>? _apply;
    private readonly bool _snap;
    private Action? _onComplete;

    internal Tween(object target, TweenProperty property, TweenKind kind, Vector3 from, Vector3 to, float duration,
        Vector3[]? keyframes = null, Action<float>? apply = null, bool snap = false)
    {
        Target = target;
        Property = property;
        Kind = kind;
        From = from;
        To = to;
        Duration = Math.Max(0f, duration);
        _keyframes = keyframes;
        _apply = apply;
        _snap = snap;
    }

    public object Target { get; }

    public TweenProperty Property { get; }

    public TweenKind Kind { get; }

    /// <summary>The value at creation (the rest value of a shake or punch).</summary>
    public Vector3 From { get; }

    public Vector3 To { get; }

    public float Duration { get; }

    /// <summary>-1 loops without end.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool UsesRealTime { get; private set; }

    /// <summary>Seconds into the current loop (kept in double so long loops do not drift).</summary>
    public double Elapsed { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>Still running: not finished, killed or completed.</summary>
    public bool IsActive { get; private set; } = true;

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs on real time, so it keeps going while the game is paused at time scale 0.</summary>
    public Tween UseRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    /// <summary>Called once when the tween finishes or is completed (not when it is killed).</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Stops it where it is.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Jumps to the end value (the rest value for a shake or punch; the end of the current loop when it loops without end) and finishes.</summary>
    public void Complete()
    {
        if (!IsActive)
            return;
        Apply(EndProgress());
        Finish();
    }

    /// <summary>The value at a progress of 0..1 through one loop.</summary>
    public Vector3 ValueAt(float progress)
    {
        switch (Kind)
        {
            case TweenKind.To:
                var eased = Easing.Evaluate(Ease, progress);
                return From + (To - From) * eased;
            default:
                var offset = KeyframeOffset(_keyframes!, progress);
                return From + (_snap ? Round(offset) : offset);
        }
    }

    /// <summary>Advances by a frame; false once it has finished or its target is gone.</summary>
    internal bool Step(float gameDelta, float realDelta)
    {
        if (!IsActive)
            return false;
        if (TargetIsGone())
        {
            IsActive = false;
            return false;
        }
        Elapsed += UsesRealTime ? realDelta : gameDelta;
        if (Duration <= 0f)
        {
            Apply(1f);
            if (Loops < 0)
                return true;
            Finish();
            return false;
        }
        while (Elapsed >= Duration)
        {
            if (Loops >= 0 && CompletedLoops + 1 >= Loops)
            {
                Apply(Directed(1f, CompletedLoops));
                Finish();
                return false;
            }
            Elapsed -= Duration;
            CompletedLoops++;
        }
        Apply(Directed((float)(Elapsed / Duration), CompletedLoops));
        return true;
    }

    internal bool Drives(object target, TweenProperty property) => IsActive && Property == property && property != TweenProperty.Custom && ReferenceEquals(Target, target);

    /// <summary>Offsets between keyframes reached at equal steps, starting from no offset at progress 0.</summary>
    internal static Vector3 KeyframeOffset(Vector3[] keyframes, float progress)
    {
        var n = keyframes.Length;
        var position = Math.Clamp(progress, 0f, 1f) * n;
        var index = Math.Min((int)position, n - 1);
        var fraction = position - index;
        var previous = index == 0 ? Vector3.Zero : keyframes[index - 1];
        return Vector3.Lerp(previous, keyframes[index], fraction);
    }

    private float EndProgress() => Loops < 0 ? Directed(1f, CompletedLoops) : Directed(1f, Loops - 1);

    private float Directed(float progress, int loop) => LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1f - progress : progress;

    private void Finish()
    {
        IsActive = false;
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }

    private void Apply(float progress)
    {
        var v = ValueAt(progress);
        switch (Property)
        {
            case TweenProperty.Position:
                ((Transform)Target).Position = v;
                break;
            case TweenProperty.LocalPosition:
                ((Transform)Target).LocalPosition = v;
                break;
            case TweenProperty.LocalScale:
                ((Transform)Target).LocalScale = v;
                break;
            case TweenProperty.Alpha:
                ((Graphic)Target).Alpha = v.X;
                break;
            default:
                _apply?.Invoke(v.X);
                break;
        }
    }

    private bool TargetIsGone() => Target switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}
