using System.Numerics;

namespace SchoolDay.Engine.Physics;

/// <summary>A screen-space rectangle of <see cref="Size"/> pixels around the element's position plus the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = new(100, 100);

    internal override Vector2 HalfExtents(Vector2 scale) => Vector2.Max(Vector2.Zero, Size * scale * 0.5f);

    internal override float? CircleRadius(Vector2 scale) => null;
}
