using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>
/// Shows the bicycle controls while the bicycle is the sandbox rig being driven, so the keyboard rides it then and
/// only then; a script's controls are put on the controls' on-screen sticks, its brake on both brakes.
/// </summary>
public sealed class SandboxBicycleControls : Component
{
    public RigDriver? Driver;

    public BicycleInputLayer? Controls;

    protected override void Update()
    {
        if (Driver is null || Controls is null)
            return;
        var driven = Driver.IsDriven;
        if (Controls.SceneObject.ActiveSelf != driven)
            Controls.SceneObject.SetActive(driven);
        if (!driven || Driver.Controls is not ScriptedRigControls scripted || Controls.Hub is not { } hub)
            return;
        hub.SetDriveStick(new Vector2(scripted.Steer, scripted.Brake ? -1f : scripted.Throttle));
        hub.SetRearBrake(scripted.Brake ? 1 : 0);
        if (scripted.Restart)
            hub.PressRestart();
    }
}
