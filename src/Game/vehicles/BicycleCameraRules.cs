namespace SchoolDay.Game.Vehicles;

/// <summary>
/// How the chase camera follows the bicycle, frame by frame: its view widens with the throttle and drifts back to
/// 60 degrees, its heading turns towards the bicycle's, its height eases to the bicycle's, and it rolls a tenth of
/// the bicycle's lean. Angles in degrees, read 0..360.
/// </summary>
public static class BicycleCameraRules
{
    public const float RestingFieldOfView = 60f;
    public const float NarrowestFieldOfView = 50f;
    public const float WidestFieldOfView = 85f;

    /// <summary>The far clip when the stored one is missing or no distance at all.</summary>
    public const int DefaultFarClip = 300;

    public static float FieldOfView(float fov, float throttle, float dt)
    {
        fov += throttle * 12f * dt;
        fov = Math.Clamp(fov, NarrowestFieldOfView, WidestFieldOfView);
        if (fov < RestingFieldOfView)
            fov += 10f * dt;
        if (fov > RestingFieldOfView)
            fov -= 10f * dt;
        return fov;
    }

    /// <summary>The camera's heading after a frame: the shorter way round towards the bicycle's, a share of 3 × dt of it.</summary>
    public static float Yaw(float current, float wanted, float dt)
    {
        var d = (wanted - current) % 360f;
        if (d < 0f)
            d += 360f;
        if (d > 180f)
            d -= 360f;
        return current + d * MathF.Min(3f * dt, 1f);
    }

    public static float Height(float cameraY, float targetY, float height, float dt) =>
        cameraY + (targetY + height - cameraY) * MathF.Min(2f * dt, 1f);

    /// <summary>The camera's roll for the bicycle's roll <paramref name="roll"/>; upright or upside down keeps the last one.</summary>
    public static float Roll(float roll, float previous)
    {
        if (roll is > 0f and < 180f)
            return roll / 10f;
        if (roll > 180f)
            return (roll - 360f) / 10f;
        return previous;
    }

    /// <summary>The stored far clip, or the default when it is no distance at all.</summary>
    public static float FarClip(int stored) => stored > 0 ? stored : DefaultFarClip;
}
