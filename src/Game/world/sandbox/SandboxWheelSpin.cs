using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>Turns a bicycle wheel about its axle as fast as the published speed rolls it; a locked brake holds it still.</summary>
public sealed class SandboxWheelSpin : Component
{
    private float _angle;

    public IBicycleState? Bicycle;

    /// <summary>The hub whose rear brake locks this wheel; none for the front one.</summary>
    public BicycleInputHub? Brake;

    public float Radius = 0.32f;

    protected override void LateUpdate()
    {
        if (Bicycle is not { } bicycle || bicycle.IsCrashed || (Brake?.RearBrake ?? false))
            return;
        var roll = bicycle.SpeedKmh / 3.6f / Radius * Time.Delta;
        _angle = (_angle + (bicycle.IsReverse ? -roll : roll)) % (2f * MathF.PI);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _angle);
    }
}
