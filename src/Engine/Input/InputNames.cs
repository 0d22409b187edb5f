/*
 * InputMap looks these strings up by exact, case-sensitive match, and KeyBindings builds its slot
 * ids from them, so changing a value also orphans a player's saved key.
 */
namespace SchoolDay.Engine.Input;

/// <summary>The names of the controls in the input map, so code never spells them twice.</summary>
public static class InputNames
{
    public const string MoveX = "MoveX";
    public const string MoveY = "MoveY";
    public const string LookX = "LookX";
    public const string LookY = "LookY";
    public const string Pedal = "Pedal";
    /// <summary>
    /// An action, so it is read with IsHeld; GetAxis would throw KeyNotFoundException.
    /// </summary>
    public const string Sprint = "Sprint";
    public const string FrontBrake = "FrontBrake";
    public const string RearBrake = "RearBrake";
    public const string Steer = "Steer";
    public const string LeanForward = "LeanForward";
    public const string LeanSideways = "LeanSideways";
    public const string Restart = "Restart";
    public const string CarThrottle = "CarThrottle";
    public const string CarBrake = "CarBrake";
    public const string CarSteer = "CarSteer";
    public const string CarHandbrake = "CarHandbrake";
    public const string Pause = "Pause";
    /// <summary>
    /// Same text as HostControls.ToggleFullscreen: adding both to one map replaces the earlier
    /// action.
    /// </summary>
    public const string ToggleFullscreen = "ToggleFullscreen";
    public const string Screenshot = "Screenshot";
}
