using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;

namespace SchoolDay.Engine.Motion.Bicycles;

/// <summary>
/// Fills the input hub on its object from the bicycle controls of the input map each frame: W pedals (with
/// Shift it sprints), S brakes the front wheel, A/D steer, the arrows lean, Space holds the rear brake and R
/// restarts — and the same from a gamepad or the on-screen sticks and buttons that feed those controls.
/// </summary>
public sealed class BicycleDeviceInput : Component
{
    /// <summary>Throttle while pedalling without sprint: just under the sprint threshold.</summary>
    public float PedalThrottle = 0.9f;

    protected internal override void Update()
    {
        if (GetComponent<BicycleInputHub>() is not { } hub)
            return;
        var map = Runtime.Input;
        var pedal = Math.Clamp(map.GetAxis(InputNames.Pedal), -1f, 1f);
        var throttle = pedal > 0f ? (map.IsHeld(InputNames.Sprint) ? 1f : pedal * PedalThrottle) : pedal;
        throttle -= Math.Clamp(map.GetAxis(InputNames.FrontBrake), 0f, 1f);
        var drive = new Vector2(map.GetAxis(InputNames.Steer), throttle);
        var lean = new Vector2(map.GetAxis(InputNames.LeanSideways), map.GetAxis(InputNames.LeanForward));
        hub.SetDevice(drive, lean, map.IsHeld(InputNames.RearBrake));
        if (map.WasPressed(InputNames.Restart))
            hub.PressRestart();
    }
}
