using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Physics;

/// <summary>A physics shape on a scene object; trigger colliders report overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
