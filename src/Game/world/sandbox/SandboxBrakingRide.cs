using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>
/// A bicycle that rides up a lane, locks its rear brake and skids to a stop, waits, turns round and does it
/// again the other way, publishing its state like a real one so its sound and skid marks can be watched.
/// </summary>
public sealed class SandboxBrakingRide : Component, IBicycleState
{
    private Phase _phase;
    private float _clock;
    private float _speed;
    private Quaternion _turnFrom;

    private enum Phase
    {
        Riding,
        Braking,
        Resting,
        Turning,
    }

    public BicycleInputHub? Hub;

    public float TopSpeedKmh = 20f;

    /// <summary>Metres per second gained each second while pedalling.</summary>
    public float Acceleration = 2.2f;

    /// <summary>Metres per second lost each second on the locked rear tyre.</summary>
    public float Deceleration = 4f;

    public float RestSeconds = 1.5f;

    public float TurnSeconds = 1.2f;

    public float SpeedKmh => _speed * 3.6f;

    public bool IsReverse { get; set; }

    public bool IsCrashed { get; set; }

    protected override void Update()
    {
        var dt = Time.Delta;
        _clock += dt;
        switch (_phase)
        {
            case Phase.Riding:
                _speed = MathF.Min(TopSpeedKmh / 3.6f, _speed + Acceleration * dt);
                if (_speed >= TopSpeedKmh / 3.6f)
                    Enter(Phase.Braking);
                break;
            case Phase.Braking:
                _speed = MathF.Max(0f, _speed - Deceleration * dt);
                if (_speed <= 0f)
                    Enter(Phase.Resting);
                break;
            case Phase.Resting:
                if (_clock >= RestSeconds)
                    Enter(Phase.Turning);
                break;
            case Phase.Turning:
                var t = Math.Clamp(_clock / Math.Max(0.01f, TurnSeconds), 0f, 1f);
                Transform.Rotation = _turnFrom * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * t * t * (3f - 2f * t));
                if (t >= 1f)
                    Enter(Phase.Riding);
                break;
        }
        Transform.Position += Transform.Forward * (_speed * dt);
    }

    private void Enter(Phase phase)
    {
        _phase = phase;
        _clock = 0f;
        _turnFrom = Transform.Rotation;
        Hub?.SetRearBrake(phase == Phase.Braking ? 1 : 0);
    }
}
