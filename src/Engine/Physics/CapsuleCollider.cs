/*
 * Builds a capsule, or a ball when no straight part is left. Each setter goes through SetShape, so
 * a real change rebuilds a registered collider; CreateShapes then scales and validates the sizes
 * and adds one shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SchoolDay.Engine.Physics;

/// <summary>
/// A capsule: <see cref="Height"/> is the whole length from cap to cap along <see cref="Direction"/>; a height
/// of at most twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set => SetShape(ref _direction, value);
    }

    internal override bool CreateShapes(Vector3 scale, Vector3 translation, Quaternion rotation, Collider owner, List<RigidBodyShape> into)
    {
        var s = PhysicsMath.Abs(scale);
        // Jitter capsules run along Y, so X and Z need a quarter turn. The larger cross scale sets
        // the radius, which keeps the section round: scale (1, 2, 3) along Y gives along 2 and
        // across 3.
        var (along, across, turn) = _direction switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        var radius = _radius * across;
        var height = _height * along;
        if (!ValidSize(radius) || !float.IsFinite(height))
        {
            WarnOnce($"capsule collider of radius {radius} and height {height} left out of the physics world (sizes must be positive)");
            return false;
        }
        // CapsuleShape takes only the part between the cap centres: radius 0.5 and height 2 leave
        // 1, while height 0.8 clamps to 0 and becomes a sphere.
        var length = MathF.Max(0, height - 2 * radius);
        RigidBodyShape shape = length > 1e-4f ? new CapsuleShape(radius, length) : new SphereShape(radius);
        // The quarter turn stands on the right so that it acts first, before the collider's
        // rotation.
        into.Add(new ColliderShape(shape, translation.ToJ(), JMatrix.CreateFromQuaternion((rotation * turn).ToJ()), owner));
        return true;
    }
}
