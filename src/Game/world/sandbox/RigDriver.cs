using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>Turns the rig controls into wheel torques and steering while this rig is the one being driven.</summary>
public sealed class RigDriver : Component
{
    private const float ReverseBrakeSpeed = 1f;

    private float _steer;
    private bool _wasRestarting;

    public WheelCollider[] DrivenWheels = [];
    public WheelCollider[] SteeredWheels = [];
    public WheelCollider[] BrakedWheels = [];
    public float MaxMotorTorque = 400;
    public float MaxBrakeTorque = 2000;
    public float MaxSteerAngle = 30;

    /// <summary>
    /// Sideways acceleration (m/s²) the steering lock is held to at speed, below what the tyres can give, so that a
    /// full turn of the keys makes the tightest turn the rig can hold instead of a spin.
    /// </summary>
    public float CorneringGrip = 7;

    /// <summary>Share of full lock per second the steering moves by: a key press turns the wheel, not snaps it.</summary>
    public float SteerRate = 4;

    /// <summary>Forward speed (m/s) where the motor stops pulling; reverse tops out at a third of it.</summary>
    public float TopSpeed = 15;

    /// <summary>How far behind and above the follow camera sits for this rig.</summary>
    public float CameraDistance = 7;
    public float CameraHeight = 2.8f;

    /// <summary>Whether R puts the rig back on its wheels here; a rig with restarts of its own leaves them to itself.</summary>
    public bool HandlesRestart = true;

    /// <summary>Eases off a driven wheel that has broken loose, as a street car's traction control does.</summary>
    public bool TractionControl = true;

    /// <summary>Set by the rig switcher while this rig is the one being driven.</summary>
    public IRigControls? Controls;

    public bool IsDriven => Controls is not null;

    /// <summary>Speed along the rig's forward axis in m/s; negative while rolling backwards.</summary>
    public float ForwardSpeed { get; private set; }

    // The restart key is watched every frame, not every physics step: a quick tap can fall between two steps.
    protected override void Update()
    {
        var restart = HandlesRestart && (Controls?.Restart ?? false);
        if (restart && !_wasRestarting && SceneObject.GetComponent<Rigidbody>() is { } body)
            PutBackOnWheels(body);
        _wasRestarting = restart;
    }

    protected override void FixedUpdate()
    {
        var controls = Controls;
        var throttle = Math.Clamp(controls?.Throttle ?? 0, -1, 1);
        var steer = Math.Clamp(controls?.Steer ?? 0, -1, 1);
        var handbrake = controls?.Brake ?? false;
        var velocity = SceneObject.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        ForwardSpeed = Vector3.Dot(velocity, Transform.Forward);

        // Pulling back while still rolling forwards is braking, as on any car; reverse only once nearly stopped.
        var braking = handbrake || (throttle < 0 && ForwardSpeed > ReverseBrakeSpeed) || (throttle > 0 && ForwardSpeed < -ReverseBrakeSpeed);
        var brakeTorque = handbrake ? MaxBrakeTorque : braking ? MaxBrakeTorque * MathF.Abs(throttle) : 0;
        var drive = braking ? 0 : throttle * MaxMotorTorque * Pull(throttle);
        foreach (var wheel in DrivenWheels)
            wheel.MotorTorque = TractionControl ? drive * Traction(wheel) : drive;
        foreach (var wheel in BrakedWheels)
            wheel.BrakeTorque = brakeTorque;

        _steer = MathUtil.MoveTowards(_steer, steer, SteerRate * Time.FixedDelta);
        var lockAngle = MathF.Min(MaxSteerAngle, MathF.Atan(Wheelbase() * CorneringGrip / MathF.Max(1e-3f, ForwardSpeed * ForwardSpeed)) * MathUtil.Rad2Deg);
        foreach (var wheel in SteeredWheels)
            wheel.SteerAngle = _steer * lockAngle;
    }

    /// <summary>Upright where it is, facing the way it faced, a little above the ground and at rest.</summary>
    private void PutBackOnWheels(Rigidbody body)
    {
        var forward = Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        Transform.SetPositionAndRotation(Transform.Position + Vector3.UnitY * 0.5f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        _steer = 0;
    }

    /// <summary>Full torque while the tyre grips; none once it spins past the slip where its grip peaks.</summary>
    private static float Traction(WheelCollider wheel)
    {
        if (!wheel.GetGroundHit(out var hit))
            return 1;
        var peak = MathF.Max(1e-3f, wheel.ForwardFriction.ExtremumSlip);
        return Math.Clamp(1 - MathF.Abs(hit.ForwardSlip) / peak, 0, 1);
    }

    private float Wheelbase()
    {
        var front = float.MinValue;
        var rear = float.MaxValue;
        foreach (var wheel in BrakedWheels)
        {
            var z = Transform.InverseTransformPoint(wheel.Transform.Position).Z;
            front = MathF.Max(front, z);
            rear = MathF.Min(rear, z);
        }
        return front > rear ? front - rear : 1;
    }

    /// <summary>The motor's share at the present speed: full up to most of the top speed, then fading to nothing at it.</summary>
    private float Pull(float throttle)
    {
        var top = MathF.Max(0.1f, throttle >= 0 ? TopSpeed : TopSpeed / 3);
        var along = throttle >= 0 ? ForwardSpeed : -ForwardSpeed;
        return Math.Clamp((top - along) / (top * 0.3f), 0, 1);
    }
}
