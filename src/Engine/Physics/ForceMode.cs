namespace SchoolDay.Engine.Physics;

/// <summary>How a force given to a body is applied.</summary>
public enum ForceMode
{
    /// <summary>Newtons, over the step (uses the mass).</summary>
    Force,

    /// <summary>m/s², over the step (ignores the mass).</summary>
    Acceleration,

    /// <summary>N·s, at once (uses the mass).</summary>
    Impulse,

    /// <summary>m/s, at once (ignores the mass).</summary>
    VelocityChange,
}
