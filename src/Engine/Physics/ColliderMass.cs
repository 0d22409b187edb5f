using System.Numerics;
using Jitter2.LinearMath;

namespace SchoolDay.Engine.Physics;

/// <summary>
/// How a body's mass is spread over its colliders: the centre and the inertia a body takes from them until its
/// own are set, and the shift of the shapes that keeps that centre at the Jitter body's origin. Triggers weigh
/// nothing.
/// </summary>
internal static class ColliderMass
{
    /// <summary>A solid ball of this radius stands in for a body with no weighing shape.</summary>
    private const float DefaultInertiaRadius = 0.5f;

    /// <summary>The mass-weighted centre of the shapes in the body's local space; the origin when nothing weighs.</summary>
    public static Vector3 CenterOf(List<Collider> colliders)
    {
        var sum = Vector3.Zero;
        var total = 0f;
        foreach (var collider in colliders)
        {
            if (!collider.ContributesMass)
                continue;
            foreach (var shape in collider.Shapes)
            {
                if (shape is not ColliderShape placed)
                    continue;
                placed.OriginalShape.CalculateMassInertia(out _, out var com, out var mass);
                var center = placed.BaseTranslation.ToV() + Vector3.Transform(com.ToV(), JQuaternion.CreateFromMatrix(placed.Transformation).ToQ());
                sum += center * mass;
                total += mass;
            }
        }
        return total > 0 ? sum / total : Vector3.Zero;
    }

    /// <summary>The inertia of <paramref name="mass"/> spread as the shapes are, about the body's origin.</summary>
    public static JSymmetricMatrix InertiaOf(List<Collider> colliders, float mass)
    {
        var inertia = JSymmetricMatrix.Zero;
        var total = 0f;
        foreach (var collider in colliders)
        {
            if (!collider.ContributesMass)
                continue;
            foreach (var shape in collider.Shapes)
            {
                if (shape is not ColliderShape placed)
                    continue;
                placed.CalculateMassInertia(out var part, out _, out var shapeMass);
                inertia = JSymmetricMatrix.Add(inertia, part);
                total += shapeMass;
            }
        }
        if (total <= 0 || !float.IsFinite(total))
            return JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.4f * mass * DefaultInertiaRadius * DefaultInertiaRadius);
        return JSymmetricMatrix.Multiply(inertia, mass / total);
    }

    /// <summary>Moves the collider's shapes so that <paramref name="centerOfMass"/> sits at the body's origin.</summary>
    public static void Recentre(Collider collider, Vector3 centerOfMass)
    {
        var offset = centerOfMass.ToJ();
        foreach (var shape in collider.Shapes)
        {
            if (shape is ColliderShape placed)
                placed.Translation = placed.BaseTranslation - offset;
        }
    }
}
