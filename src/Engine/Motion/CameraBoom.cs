using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Engine.Motion;

/// <summary>
/// The arm a follow camera hangs on: it holds the camera a wanted distance from a pivot along a direction,
/// shortens at once when a wall comes between them (so a wall never shows from behind) and lengthens back at
/// <see cref="ExtendSpeed"/> once the way is clear. The target's own body and everything below it never count
/// as a wall. Every follow camera of the engine and the game keeps out of walls through one of these.
/// </summary>
public sealed class CameraBoom
{
    /// <summary>How far in front of a wall the camera stops.</summary>
    public float WallMargin = 0.2f;

    /// <summary>The shortest the arm gets, however close the wall.</summary>
    public float Shortest = 0.35f;

    /// <summary>
    /// How far from the centre ray four more rays start, at the corners of the near plane, so the edges of the
    /// view stay out of walls too; 0 casts the centre ray alone.
    /// </summary>
    public float CornerSpread;

    /// <summary>Metres per second the arm grows back; infinite jumps straight to the clear length.</summary>
    public float ExtendSpeed = 3f;

    public int ObstacleLayers = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>The arm's length after the last <see cref="Follow"/> or <see cref="Snap"/>.</summary>
    public float Length { get; private set; }

    /// <summary>Sets the length outright, as when the camera is first placed.</summary>
    public void Snap(float length) => Length = length;

    /// <summary>Moves the arm towards <paramref name="wanted"/> as far as walls allow and returns its new length.</summary>
    public float Follow(Runtime runtime, Vector3 pivot, Vector3 direction, float wanted, Transform? target, float dt, bool snap = false)
    {
        var clear = ClearLength(runtime, pivot, direction, wanted, target);
        Length = snap || clear < Length ? clear : Math.Min(clear, Length + ExtendSpeed * dt);
        return Length;
    }

    /// <summary>How long the arm can be from <paramref name="pivot"/> along the unit <paramref name="direction"/> before a wall.</summary>
    public float ClearLength(Runtime runtime, Vector3 pivot, Vector3 direction, float wanted, Transform? target)
    {
        if (runtime.Services.Find<PhysicsWorld>() is not { } world)
            return wanted;
        var ignore = target?.SceneObject.GetComponent<Rigidbody>();
        var best = wanted;
        var rays = CornerSpread > 0f ? 5 : 1;
        var (right, up) = rays > 1 ? Across(direction) : (Vector3.Zero, Vector3.Zero);
        for (var i = 0; i < rays; i++)
        {
            var offset = i switch
            {
                1 => (right + up) * CornerSpread,
                2 => (right - up) * CornerSpread,
                3 => (-right + up) * CornerSpread,
                4 => (-right - up) * CornerSpread,
                _ => Vector3.Zero,
            };
            if (!world.Raycast(pivot + offset, direction, out var hit, wanted + WallMargin, ObstacleLayers, ignore))
                continue;
            if (target is not null && hit.Collider.Transform.IsChildOf(target))
                continue;
            best = Math.Min(best, hit.Distance - WallMargin);
        }
        return Math.Max(Shortest, best);
    }

    private static (Vector3 Right, Vector3 Up) Across(Vector3 direction)
    {
        var right = Vector3.Cross(Vector3.UnitY, direction);
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        return (right, Vector3.Cross(direction, right));
    }
}
