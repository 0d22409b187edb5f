using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>Puts a wheel's mesh where its wheel collider says the wheel is: suspension, steering and spin.</summary>
public sealed class WheelVisual : Component
{
    public WheelCollider? Wheel;

    protected override void LateUpdate()
    {
        if (Wheel is null)
            return;
        Wheel.GetWorldPose(out var position, out var rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
