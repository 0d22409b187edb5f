using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Motion.Bicycles;

/// <summary>
/// The bicycle's sound levels from its published state: a rolling and chain sound that rises in pitch and
/// volume with speed (quiet when stopped or down), and a skid while the rear brake is held at speed.
/// Levels ease towards their targets so nothing clicks.
/// </summary>
public sealed class BicycleSound : Component
{
    public BicycleInputHub? Hub;

    /// <summary>Speed at which the rolling sound is full and at its highest pitch.</summary>
    public float FullSpeedKmh = 35f;

    /// <summary>Below this the rear brake makes no skid.</summary>
    public float SkidSpeedKmh = 4f;

    public IBicycleState? Bicycle { get; set; }

    /// <summary>0..1.</summary>
    public float RollVolume { get; private set; }

    /// <summary>Playback rate of the rolling sound, 0.8..1.6.</summary>
    public float RollPitch { get; private set; } = 0.8f;

    /// <summary>0..1.</summary>
    public float SkidVolume { get; private set; }

    protected internal override void Update()
    {
        var bicycle = Bicycle;
        var speed = bicycle is null || bicycle.IsCrashed ? 0f : Math.Abs(bicycle.SpeedKmh);
        var level = Math.Clamp(speed / Math.Max(1f, FullSpeedKmh), 0f, 1f);
        var skidding = bicycle is not null && !bicycle.IsCrashed && (Hub?.RearBrake ?? false) && speed > SkidSpeedKmh;
        var dt = Timing.Time.Delta;
        RollVolume += (MathF.Sqrt(level) * 0.8f - RollVolume) * MotionMath.Approach(5f, dt);
        RollPitch += (0.8f + 0.8f * level - RollPitch) * MotionMath.Approach(5f, dt);
        SkidVolume += ((skidding ? Math.Min(1f, 0.4f + level) : 0f) - SkidVolume) * MotionMath.Approach(skidding ? 12f : 6f, dt);
    }
}
