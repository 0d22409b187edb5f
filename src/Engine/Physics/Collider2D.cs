using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Physics;

/// <summary>A screen-space shape on a user-interface element that reports overlaps with other such shapes.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; } = true;
}
