using System.Numerics;

namespace SchoolDay.Engine.Physics;

/// <summary>A screen-space circle of <see cref="Radius"/> pixels, scaled by the larger axis of the element's scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 50;

    internal override Vector2 HalfExtents(Vector2 scale)
    {
        var r = ScaledRadius(scale);
        return new Vector2(r, r);
    }

    internal override float? CircleRadius(Vector2 scale) => ScaledRadius(scale);

    private float ScaledRadius(Vector2 scale) => float.IsFinite(Radius) ? MathF.Max(0, Radius * MathF.Max(scale.X, scale.Y)) : 0;
}
