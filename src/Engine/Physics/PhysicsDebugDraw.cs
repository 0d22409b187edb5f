/*
 * Draws the physics world as coloured lines, taking colliders from their Jitter shapes rather than
 * their settings, so the outlines show what is simulated. Run walks the static colliders, then
 * each body's colliders and wheels. DrawCollider finds each shape's world pose and traces mesh
 * triangles itself, handing boxes, spheres and capsules to DrawPrimitive; round outlines and wheel
 * rims go through Circle. The lines all end in DebugLines, and nothing is kept here between
 * frames.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Physics;

/// <summary>
/// While the debug view is on (F3 in the window), outlines every collider's bounds-true shape, trigger volumes and
/// wheel rays into <see cref="DebugLines"/>, once per frame before drawing.
/// </summary>
internal sealed class PhysicsDebugDraw(PhysicsWorld world) : IFrameSystem
{
    // Strong, dark-enough colours: the outlines are one pixel wide and must read against both sky and bright ground.
    private static readonly Color StaticColor = Color.FromHex(0x263D52);
    private static readonly Color BodyColor = Color.FromHex(0x1457FF);
    private static readonly Color SleepingColor = Color.FromHex(0x8E44D6);
    private static readonly Color TriggerColor = Color.FromHex(0xFF7A00);
    private static readonly Color WheelColor = Color.FromHex(0xFFFFFF);
    private static readonly Color GroundedColor = Color.FromHex(0x00D84A);
    private static readonly Color AirColor = Color.FromHex(0xFF2020);
    /// <summary>
    /// A multiple of four puts points on both axes of a circle (i = 4 is a quarter turn), so
    /// outlines reach their full radius there.
    /// </summary>
    private const int CircleSegments = 16;

    // Outlines sit this far outside the faces they trace, so the depth test does not eat them into dotted lines.
    private const float Lift = 0.02f;

    public void Run(Runtime runtime)
    {
        var lines = runtime.Rendering.DebugLines;
        if (!lines.Visible)
            return;
        foreach (var collider in world.Statics)
            DrawCollider(lines, collider, collider.IsTrigger ? TriggerColor : StaticColor);
        foreach (var body in world.Bodies)
        {
            // Sleep colours only the solid colliders; a trigger keeps its own colour whether the
            // body sleeps or not.
            var color = body.IsSleeping ? SleepingColor : BodyColor;
            foreach (var collider in body.Colliders)
                DrawCollider(lines, collider, collider.IsTrigger ? TriggerColor : color);
            foreach (var wheel in body.Wheels)
                DrawWheel(lines, wheel);
        }
    }

    /// <summary>
    /// A collider with an empty Shapes list draws nothing, so a missing outline means that it is
    /// not in the physics world, for example because its size was refused.
    /// </summary>
    private static void DrawCollider(DebugLines lines, Collider collider, Color color)
    {
        foreach (var shape in collider.Shapes)
        {
            var body = shape.RigidBody;
            var position = body.Position.ToV();
            var rotation = body.Orientation.ToQ();
            switch (shape)
            {
                case MeshTriangleShape triangle:
                    triangle.GetWorldVertices(out var ja, out var jb, out var jc);
                    var (a, b, c) = (ja.ToV(), jb.ToV(), jc.ToV());
                    var normal = Vector3.Cross(b - a, c - a);
                    // The cross product is as long as twice the triangle's area, so slivers under
                    // about 5e-7 square units stay unlifted instead of having a direction
                    // normalised from almost nothing.
                    if (normal.LengthSquared() > 1e-12f)
                    {
                        // Lift towards the viewer's usual side of ground meshes: up.
                        normal = Vector3.Normalize(normal.Y < 0 ? -normal : normal) * Lift;
                        (a, b, c) = (a + normal, b + normal, c + normal);
                    }
                    lines.Add(a, b, color);
                    lines.Add(b, c, color);
                    lines.Add(c, a, color);
                    break;
                case ColliderShape placed:
                    var local = JQuaternion.CreateFromMatrix(placed.Transformation).ToQ();
                    // Translation has the centre of mass already taken off, to match the Jitter
                    // body's origin; BaseTranslation would shift the outline by that offset.
                    var center = position + Vector3.Transform(placed.Translation.ToV(), rotation);
                    // The shape's own turn applies first, then the body's.
                    var turn = rotation * local;
                    DrawPrimitive(lines, placed.OriginalShape, center, turn, color);
                    break;
            }
        }
    }

    private static void DrawPrimitive(DebugLines lines, RigidBodyShape shape, Vector3 center, Quaternion rotation, Color color)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        switch (shape)
        {
            case BoxShape box:
                var h = box.Size.ToV() * 0.5f + new Vector3(Lift);
                // The two low bits of i give the four sign pairs, and each pass draws one edge
                // along each axis, 12 in all: i = 1 puts the X edge at +Y, -Z.
                for (var i = 0; i < 4; i++)
                {
                    var sa = (i & 1) == 0 ? -1f : 1f;
                    var sb = (i & 2) == 0 ? -1f : 1f;
                    lines.Add(center + x * -h.X + y * (sa * h.Y) + z * (sb * h.Z), center + x * h.X + y * (sa * h.Y) + z * (sb * h.Z), color);
                    lines.Add(center + y * -h.Y + x * (sa * h.X) + z * (sb * h.Z), center + y * h.Y + x * (sa * h.X) + z * (sb * h.Z), color);
                    lines.Add(center + z * -h.Z + x * (sa * h.X) + y * (sb * h.Y), center + z * h.Z + x * (sa * h.X) + y * (sb * h.Y), color);
                }
                break;
            case SphereShape sphere:
                Circle(lines, center, x, y, sphere.Radius + Lift, color);
                Circle(lines, center, y, z, sphere.Radius + Lift, color);
                Circle(lines, center, x, z, sphere.Radius + Lift, color);
                break;
            case CapsuleShape capsule:
                // Length leaves out the caps. With length 1 and radius 0.5, the rings sit 0.5 from
                // the centre and the long outlines end at 0.5 + 0.52 = 1.02 along y.
                var half = capsule.Length * 0.5f;
                var r = capsule.Radius + Lift;
                Circle(lines, center + y * half, x, z, r, color);
                Circle(lines, center - y * half, x, z, r, color);
                Circle(lines, center, x, y, r, color, stretch: half);
                Circle(lines, center, z, y, r, color, stretch: half);
                break;
        }
    }

    private static void DrawWheel(DebugLines lines, WheelCollider wheel)
    {
        var t = wheel.Transform;
        var up = t.Up;
        var origin = t.TransformPoint(wheel.Center);
        var grounded = wheel.GetGroundHit(out var hit);
        // Spans the suspension travel plus the radius: 0.3 and 0.4 draw a line of 0.7 along the
        // wheel object's own down direction, not the world's.
        lines.Add(origin, origin - up * (wheel.SuspensionDistance + wheel.Radius), grounded ? GroundedColor : AirColor);
        wheel.GetWorldPose(out var position, out var rotation);
        // The rim lies in the Y-Z plane of the wheel's pose, which leaves X as the axle.
        Circle(lines, position, Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation), wheel.Radius, WheelColor);
        if (grounded)
        {
            lines.Add(hit.Point, hit.Point + hit.ForwardDir * 0.5f, GroundedColor);
            // AirColor serves here only to tell the sideways direction from the forward one; the
            // wheel is grounded.
            lines.Add(hit.Point, hit.Point + hit.SidewaysDir * 0.3f, AirColor);
        }
    }

    /// <summary>A circle in the plane of <paramref name="a"/> and <paramref name="b"/>; a stretch splits it along b into a capsule outline.</summary>
    private static void Circle(DebugLines lines, Vector3 center, Vector3 a, Vector3 b, float radius, Color color, float stretch = 0)
    {
        var previous = Vector3.Zero;
        // Runs to 16 inclusive: the first pass only sets the starting point, and the last
        // completes the full turn.
        for (var i = 0; i <= CircleSegments; i++)
        {
            var angle = i * MathF.Tau / CircleSegments;
            var (sin, cos) = MathF.SinCos(angle);
            // Points with a positive sine move by the stretch along b and those with a negative
            // sine against it, so the segments crossing between the halves become the capsule's
            // straight sides. A stretch of 0 leaves a plain circle.
            var point = center + a * (cos * radius) + b * (sin * radius + MathF.Sign(sin) * stretch);
            if (i > 0)
                lines.Add(previous, point, color);
            previous = point;
        }
    }
}
