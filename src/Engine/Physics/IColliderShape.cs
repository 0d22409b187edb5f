namespace SchoolDay.Engine.Physics;

/// <summary>A Jitter shape that knows its collider, so tree queries and ray hits map back to components.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
