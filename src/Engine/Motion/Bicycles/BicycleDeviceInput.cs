using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;

namespace SchoolDay.Engine.Motion.Bicycles;

/// <summary>
/// Fills the input hub on its object from the bicycle controls of the input map that its fields name: pedal
/// (with sprint), front brake, steer, lean forward and sideways, the rear brake held and restart — from the
/// keyboard, a gamepad or the on-screen sticks and buttons that feed those controls. It fills the hub at every
/// physics step, so a bicycle stepping after it acts on this frame's controls, and every frame for the parts
/// that read the hub per frame (sound, skid marks).
/// </summary>
public sealed class BicycleDeviceInput : Component
{
    /// <summary>Throttle while pedalling without sprint: just under the sprint threshold.</summary>
    public float PedalThrottle = 0.9f;

    /// <summary>The input-map controls it reads: axes for pedal, front brake, steer and the two leans, actions for the rest.</summary>
    public string PedalAxis = "Pedal";

    public string SprintAction = "Sprint";

    public string FrontBrakeAxis = "FrontBrake";

    public string RearBrakeAction = "RearBrake";

    public string SteerAxis = "Steer";

    public string LeanForwardAxis = "LeanForward";

    public string LeanSidewaysAxis = "LeanSideways";

    public string RestartAction = "Restart";

    protected internal override void FixedUpdate() => Fill();

    // The restart goes to the hub per frame: it keeps the request up until a physics step has seen it.
    protected internal override void Update()
    {
        if (Fill() is { } hub && Runtime.Input.WasPressed(RestartAction))
            hub.PressRestart();
    }

    /// <summary>The hub it filled, or null when the object has none.</summary>
    private BicycleInputHub? Fill()
    {
        if (GetComponent<BicycleInputHub>() is not { } hub)
            return null;
        var map = Runtime.Input;
        var pedal = Math.Clamp(map.GetAxis(PedalAxis), -1f, 1f);
        var throttle = pedal > 0f ? (map.IsHeld(SprintAction) ? 1f : pedal * PedalThrottle) : pedal;
        throttle -= Math.Clamp(map.GetAxis(FrontBrakeAxis), 0f, 1f);
        var drive = new Vector2(map.GetAxis(SteerAxis), throttle);
        var lean = new Vector2(map.GetAxis(LeanSidewaysAxis), map.GetAxis(LeanForwardAxis));
        hub.SetDevice(drive, lean, map.IsHeld(RearBrakeAction));
        return hub;
    }
}
