using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>Turns the rig controls into wheel torques and steering while this rig is the one being driven.</summary>
public sealed class RigDriver : Component
{
    public WheelCollider[] DrivenWheels = [];
    public WheelCollider[] SteeredWheels = [];
    public WheelCollider[] BrakedWheels = [];
    public float MaxMotorTorque = 400;
    public float MaxBrakeTorque = 2000;
    public float MaxSteerAngle = 30;

    /// <summary>Speed (m/s) at which the steering lock has halved, so fast turns stay within the tyres' grip.</summary>
    public float SteerFalloffSpeed = 6;
    public bool IsDriven;

    protected override void FixedUpdate()
    {
        var controls = IsDriven ? SceneObject.Runtime.Services.Find<IRigControls>() : null;
        var throttle = Math.Clamp(controls?.Throttle ?? 0, -1, 1);
        var steer = Math.Clamp(controls?.Steer ?? 0, -1, 1);
        var brake = controls?.Brake ?? false;
        foreach (var wheel in DrivenWheels)
            wheel.MotorTorque = brake ? 0 : throttle * MaxMotorTorque;
        var speed = SceneObject.GetComponent<Rigidbody>()?.Velocity.Length() ?? 0;
        var lockAngle = MaxSteerAngle / (1 + speed / MathF.Max(0.1f, SteerFalloffSpeed));
        foreach (var wheel in SteeredWheels)
            wheel.SteerAngle = steer * lockAngle;
        foreach (var wheel in BrakedWheels)
            wheel.BrakeTorque = brake ? MaxBrakeTorque : 0;
    }
}
