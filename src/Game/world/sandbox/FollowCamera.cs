using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>
/// Follows the rig being driven from behind and above. It swings round to where the rig is heading, eases in at the
/// same pace whatever the frame rate, and pulls in front of walls rather than looking through them.
/// </summary>
public sealed class FollowCamera : Component
{
    private const float MinimumSwingSpeed = 2f;

    private readonly CameraBoom _boom = new() { WallMargin = 0.3f, Shortest = 0.5f };
    private Vector3 _heading = Vector3.UnitZ;
    private int _following = -1;

    public RigSwitcher? Rigs;

    /// <summary>How quickly the camera catches up with where it wants to be, per second.</summary>
    public float Sharpness = 6;

    /// <summary>How quickly it swings round behind the rig, per second.</summary>
    public float TurnSharpness = 3;

    protected override void LateUpdate()
    {
        if (Rigs is null || Rigs.Rigs.Length == 0)
            return;
        var index = Math.Clamp(Rigs.Current, 0, Rigs.Rigs.Length - 1);
        var target = Rigs.Rigs[index];
        var body = target.SceneObject.GetComponent<Rigidbody>();
        var focus = (body?.InterpolatedPosition ?? target.Transform.Position) + Vector3.UnitY;
        var wanted = Flat(target.Transform.Forward);
        // Backing up keeps the camera behind the nose instead of spinning round to face the driver.
        if (body is not null && target.ForwardSpeed > MinimumSwingSpeed)
            wanted = Flat(body.Velocity);
        var dt = Time.Delta;
        var snap = index != _following;
        _following = index;
        var blended = Vector3.Lerp(_heading, wanted, MotionMath.Approach(MathF.Max(0, TurnSharpness), dt));
        _heading = snap || blended.LengthSquared() < 1e-4f ? wanted : Flat(blended);

        var place = focus - _heading * target.CameraDistance + Vector3.UnitY * (target.CameraHeight - 1);
        var toPlace = place - focus;
        var reach = toPlace.Length();
        // The ease below smooths the camera's way back out, so the arm itself may jump to its clear length.
        if (reach > 1e-3f)
            place = focus + toPlace / reach * _boom.ClearLength(Runtime, focus, toPlace / reach, reach, target.Transform);
        Transform.Position = snap ? place : Vector3.Lerp(Transform.Position, place, MotionMath.Approach(MathF.Max(0, Sharpness), dt));
        Transform.LookAt(focus);
    }

    private static Vector3 Flat(Vector3 direction)
    {
        direction.Y = 0;
        return direction.LengthSquared() > 1e-4f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }
}
