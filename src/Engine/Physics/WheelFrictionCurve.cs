namespace SchoolDay.Engine.Physics;

/// <summary>
/// Grip of a tyre against its slip: rises to <see cref="ExtremumValue"/> at <see cref="ExtremumSlip"/>, falls to
/// <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/> and stays there; the value times
/// <see cref="Stiffness"/> times the wheel's load is the most force the tyre gives. Forward slip is the ratio of
/// the tread's speed over the ground to the ground speed; sideways slip is the slip angle in radians.
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;

    public static WheelFrictionCurve DefaultForward => new() { ExtremumSlip = 0.4f, ExtremumValue = 1f, AsymptoteSlip = 0.8f, AsymptoteValue = 0.5f, Stiffness = 1f };

    public static WheelFrictionCurve DefaultSideways => new() { ExtremumSlip = 0.2f, ExtremumValue = 1f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f, Stiffness = 1f };

    /// <summary>The curve's value at a slip; below the extremum the tyre holds with the extremum's grip.</summary>
    public readonly float GripAt(float slip)
    {
        slip = MathF.Abs(slip);
        if (!float.IsFinite(slip) || slip <= ExtremumSlip)
            return ExtremumValue;
        if (slip >= AsymptoteSlip || AsymptoteSlip <= ExtremumSlip)
            return AsymptoteValue;
        var t = (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
        t = t * t * (3 - 2 * t);
        return ExtremumValue + (AsymptoteValue - ExtremumValue) * t;
    }

    /// <summary>The curve itself, from zero at no slip (for reporting and tools).</summary>
    public readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        if (ExtremumSlip > 0 && slip < ExtremumSlip)
        {
            var t = slip / ExtremumSlip;
            return ExtremumValue * t * (2 - t);
        }
        return GripAt(slip);
    }
}
