namespace SchoolDay.Game.World.Sandbox;

/// <summary>
/// What the driver of a sandbox rig asks for this step; the scene gives the rig switcher one that reads the input map
/// (W/S throttle, brake and reverse, A/D steer, Space handbrake, R back on the wheels, Tab next rig).
/// </summary>
public interface IRigControls
{
    /// <summary>-1 (reverse) to 1 (full throttle).</summary>
    float Throttle { get; }

    /// <summary>-1 (left) to 1 (right).</summary>
    float Steer { get; }

    bool Brake { get; }

    /// <summary>Held while the restart key is down; the rig is put back upright where it is when it goes down.</summary>
    bool Restart { get; }

    /// <summary>Held while the switch key is down; the next rig takes over when it goes down.</summary>
    bool NextRig { get; }
}
