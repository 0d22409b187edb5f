namespace SchoolDay.Engine.Physics;

/// <summary>
/// A wheel's suspension: <see cref="Spring"/> in N/m, <see cref="Damper"/> in N·s/m, and <see cref="TargetPosition"/>
/// the fraction of the travel (0 fully extended, 1 fully compressed) where the spring pushes nothing. A wheel at rest
/// is compressed by target × travel plus its load over the spring.
/// </summary>
public struct WheelSpring
{
    public float Spring;
    public float Damper;
    public float TargetPosition;

    public static WheelSpring Default => new() { Spring = 35000f, Damper = 4500f, TargetPosition = 0.5f };
}
