/*
 * Builds a collider's single Jitter sphere at the given offset and rotation; a radius that fails
 * the size check adds nothing to the list and returns false.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SchoolDay.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/>, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    internal override bool CreateShapes(Vector3 scale, Vector3 translation, Quaternion rotation, Collider owner, List<RigidBodyShape> into)
    {
        var s = PhysicsMath.Abs(scale);
        // The sphere stays round under uneven or mirrored scale: radius 0.5 at scale (1, -3, 2)
        // becomes 0.5 * 3 = 1.5.
        var radius = _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        if (!ValidSize(radius))
        {
            WarnOnce($"sphere collider of radius {radius} left out of the physics world (the radius must be positive)");
            return false;
        }
        into.Add(new ColliderShape(new SphereShape(radius), translation.ToJ(), JMatrix.CreateFromQuaternion(rotation.ToJ()), owner));
        return true;
    }
}
