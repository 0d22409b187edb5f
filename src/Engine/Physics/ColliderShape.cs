using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SchoolDay.Engine.Physics;

/// <summary>A primitive placed in its body's frame, remembering which collider it came from.</summary>
internal sealed class ColliderShape(RigidBodyShape shape, JVector translation, JMatrix rotation, Collider owner)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;

    /// <summary>Where the shape sits relative to the body's object before the centre of mass is taken off.</summary>
    public JVector BaseTranslation { get; } = translation;
}
