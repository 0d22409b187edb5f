using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Engine.Motion.Cars;

/// <summary>
/// Follows a car from behind and above, swinging round after it through corners (and behind the way it
/// rolls when reversing), widening the view a little with speed and pulling in when a wall is in the way.
/// </summary>
public sealed class ChaseCamera : Component
{
    private readonly CameraBoom _boom = new() { WallMargin = 0.2f, Shortest = 1.2f, ExtendSpeed = 4f };
    private float _yaw;
    private bool _placed;

    public Transform? Target;

    public Camera? Camera;

    public float Distance = 6.5f;

    public float Height = 2.4f;

    /// <summary>Metres above the car's origin that the camera looks at.</summary>
    public float LookHeight = 1f;

    /// <summary>How quickly the camera swings round behind the car (per second).</summary>
    public float TurnSharpness = 3.5f;

    public float FieldOfView = 58f;

    /// <summary>Extra degrees of view at 100 km/h.</summary>
    public float SpeedWidening = 10f;

    protected internal override void LateUpdate()
    {
        if (Target is null)
            return;
        var dt = Time.Delta;
        var body = Target.SceneObject.GetComponent<Rigidbody>();
        var forward = Target.Forward;
        var velocity = body?.Velocity ?? Vector3.Zero;
        var heading = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        if (flat.Length() > 2f && Vector3.Dot(flat, forward) < 0f)
            heading = MathF.Atan2(flat.X, flat.Z) * MathUtil.Rad2Deg;
        if (!_placed)
        {
            _yaw = heading;
            _boom.Snap(Distance);
            _placed = true;
        }
        else
            _yaw += MotionMath.DeltaAngle(_yaw, heading) * MotionMath.Approach(TurnSharpness, dt);

        var look = Target.Position + Vector3.UnitY * LookHeight;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathUtil.Deg2Rad);
        var wanted = Target.Position + Vector3.UnitY * Height - Vector3.Transform(Vector3.UnitZ, yaw) * Distance;
        var toCamera = wanted - look;
        var reach = toCamera.Length();
        var direction = toCamera / reach;
        var position = look + direction * _boom.Follow(Runtime, look, direction, reach, Target, dt);
        Transform.SetPositionAndRotation(position, MathUtil.LookRotation(look - position, Vector3.UnitY));
        if ((Camera ?? GetComponent<Camera>()) is { } camera)
        {
            var speed = velocity.Length() * 3.6f;
            var fov = FieldOfView + SpeedWidening * Math.Clamp(speed / 100f, 0f, 1f);
            camera.FieldOfView += (fov - camera.FieldOfView) * MotionMath.Approach(4f, dt);
        }
    }
}
