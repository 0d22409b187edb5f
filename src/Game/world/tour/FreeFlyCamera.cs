using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.World.Tour;

/// <summary>
/// A camera that flies where it looks: the move controls fly forward, back and sideways, a mouse drag or the
/// right stick turns it, Shift flies faster. It flies on real time, so it works in a paused game too.
/// </summary>
public sealed class FreeFlyCamera : Component
{
    private float _yaw;
    private float _pitch;

    public float Speed = 14f;

    public float FastFactor = 4f;

    /// <summary>Degrees per second for a fully pushed look control, as the walking camera turns.</summary>
    public float YawSpeed = 200f;

    public float PitchSpeed = 120f;

    public bool Flying = true;

    /// <summary>Puts the camera at <paramref name="eye"/> looking at <paramref name="target"/>.</summary>
    public void LookFrom(Vector3 eye, Vector3 target)
    {
        var d = target - eye;
        _yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        _pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg;
        Transform.Position = eye;
        Apply();
    }

    protected override void Update()
    {
        var map = Runtime.Input;
        if (!Flying || !map.HasAxis(GameInput.LookX))
            return;
        var dt = Time.RealDelta;
        _yaw += map.GetAxis(GameInput.LookX) * YawSpeed * dt;
        _pitch = Math.Clamp(_pitch + map.GetAxis(GameInput.LookY) * PitchSpeed * dt, -89f, 89f);
        Apply();
        var move = map.GetVector(GameInput.MoveX, GameInput.MoveY);
        if (move.LengthSquared() < 1e-6f)
            return;
        var speed = Speed * (map.IsHeld(GameInput.Sprint) ? FastFactor : 1f);
        var step = (Transform.Forward * move.Y + Transform.Right * move.X) * speed * dt;
        Transform.Position += step;
    }

    private void Apply() => Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(_pitch, _yaw, 0f));
}
