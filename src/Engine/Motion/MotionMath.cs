using System.Numerics;

namespace SchoolDay.Engine.Motion;

/// <summary>Angle and smoothing helpers shared by the movers, controllers and cameras.</summary>
public static class MotionMath
{
    /// <summary>The signed shortest turn from one angle to another, in -180..180 degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
            d -= 360f;
        else if (d < -180f)
            d += 360f;
        return d;
    }

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var delta = DeltaAngle(current, target);
        return MathF.Abs(delta) <= maxDelta ? target : current + MathF.Sign(delta) * maxDelta;
    }

    /// <summary>Frame-rate independent approach: the fraction of the gap closed in <paramref name="dt"/> at <paramref name="sharpness"/> per second.</summary>
    public static float Approach(float sharpness, float dt) => 1f - MathF.Exp(-sharpness * dt);

    /// <summary>A vector no longer than 1, the way a joystick reads.</summary>
    public static Vector2 ClampUnit(Vector2 v)
    {
        // A stray infinity or NaN from a device or a script must not poison the physics.
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
            v = new Vector2(ClampAxis(v.X), ClampAxis(v.Y));
        var length = v.Length();
        return length > 1f ? v / length : v;
    }

    /// <summary>A value in -1..1; NaN reads as 0.</summary>
    public static float ClampAxis(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
}
