/*
 * Holds a box as two opposite corners, taken as given, so a caller building one directly must keep
 * Min at or below Max on each axis.
 */
using System.Numerics;

namespace SchoolDay.Engine.Rendering;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>
    /// Half the diagonal, so a sphere of this radius around Center encloses the box: a size of (2,
    /// 4, 4) gives 3.
    /// </summary>
    public float Radius => (Max - Min).Length() * 0.5f;

    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        // No points give a zero-size box at the origin, which Encapsulate still counts as a point.
        if (points.IsEmpty)
            return new Bounds(Vector3.Zero, Vector3.Zero);
        // Starting from a real point, not zero, keeps the origin out: x values 5 and 7 span 5 to
        // 7.
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    /// <summary>The box around this one after a transform.</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        // A rotation can make any corner the outermost, so moving only Min and Max would lose
        // extent.
        Span<Vector3> corners =
        [
            Vector3.Transform(Min, m), Vector3.Transform(new Vector3(Max.X, Min.Y, Min.Z), m),
            Vector3.Transform(new Vector3(Min.X, Max.Y, Min.Z), m), Vector3.Transform(new Vector3(Min.X, Min.Y, Max.Z), m),
            Vector3.Transform(new Vector3(Max.X, Max.Y, Min.Z), m), Vector3.Transform(new Vector3(Max.X, Min.Y, Max.Z), m),
            Vector3.Transform(new Vector3(Min.X, Max.Y, Max.Z), m), Vector3.Transform(Max, m),
        ];
        return Of(corners);
    }

    public Bounds Encapsulate(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
