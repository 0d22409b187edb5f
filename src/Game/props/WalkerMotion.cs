using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion;

namespace SchoolDay.Game.Props;

/// <summary>
/// How the game's own walkers turn and show it: about the vertical only, at a person's turning rate, and with the
/// step held back while they still face away from their way, so nobody crabs sideways round a corner.
/// </summary>
internal static class WalkerMotion
{
    /// <summary>A half turn in about 0.6 s.</summary>
    public const float TurnDegreesPerSecond = 300f;

    /// <summary>Past this many degrees off the way a walker only turns; a real one would have to step sideways.</summary>
    public const float TurnOnTheSpotDegrees = 60f;

    /// <summary>
    /// Turns <paramref name="walker"/> towards <paramref name="way"/> and gives the share of a full step it may take
    /// now: all of it facing the way, less as the way lies further round, none from
    /// <see cref="TurnOnTheSpotDegrees"/> on. A way with no length across the ground keeps the rotation as it is.
    /// </summary>
    public static float TurnTowards(Transform walker, Vector3 way, float deltaTime)
    {
        way.Y = 0f;
        if (way.LengthSquared() < 1e-8f)
            return 1f;
        var wanted = MathF.Atan2(way.X, way.Z) * MathUtil.Rad2Deg;
        var yaw = MotionMath.MoveTowardsAngle(walker.EulerAngles.Y, wanted, TurnDegreesPerSecond * deltaTime);
        walker.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        var off = MathF.Abs(MotionMath.DeltaAngle(yaw, wanted));
        var limit = MathF.Cos(TurnOnTheSpotDegrees * MathUtil.Deg2Rad);
        return Math.Max(0f, (MathF.Cos(off * MathUtil.Deg2Rad) - limit) / (1f - limit));
    }

    /// <summary>Sets "Walk" and "Idle" as a pair; only a change is written, so a pose blending in is not restarted.</summary>
    public static void Show(AnimationController? animation, bool walking)
    {
        if (animation is null || (animation.GetBool("Walk") == walking && animation.GetBool("Idle") != walking))
            return;
        animation.SetBool("Idle", !walking);
        animation.SetBool("Walk", walking);
    }
}
