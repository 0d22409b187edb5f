/*
 * Turns one edge-length vector into a Jitter box: a changed Size goes through SetShape, which
 * rebuilds a registered collider, and CreateShapes multiplies it by the object's scale and adds a
 * single shape tagged with its owner.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SchoolDay.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths in local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    internal override bool CreateShapes(Vector3 scale, Vector3 translation, Quaternion rotation, Collider owner, List<RigidBodyShape> into)
    {
        // Size (1, 2, 1) at scale (2, 1, 3) gives edges (2, 2, 3); a zero scale on one axis is
        // enough for a refusal.
        var size = _size * PhysicsMath.Abs(scale);
        if (!ValidSize(size.X) || !ValidSize(size.Y) || !ValidSize(size.Z))
        {
            WarnOnce($"box collider of size {size} left out of the physics world (sizes must be positive)");
            return false;
        }
        into.Add(new ColliderShape(new BoxShape(size.ToJ()), translation.ToJ(), JMatrix.CreateFromQuaternion(rotation.ToJ()), owner));
        return true;
    }
}
