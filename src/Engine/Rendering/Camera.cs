using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Rendering;

/// <summary>
/// A view of the world. Every frame the enabled camera on an active object with the highest
/// <see cref="Depth"/> draws; between equal depths the one enabled last wins.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.1f;

    public float FarClip = 1000f;

    public float Depth;

    /// <summary>When this camera last became enabled on an active object; breaks ties of depth.</summary>
    internal long EnabledStamp;

    /// <summary>From world space to this camera's space (x right, y up, z forward, like the world).</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>
    /// The screen point (pixels from the top left) and depth of a world point, or null behind the camera.
    /// Shares the projection the window uses, so headless code and tests can reason about what is on screen.
    /// </summary>
    public Vector3? WorldToScreen(Vector3 world, float width, float height)
    {
        var p = Vector3.Transform(world, WorldToCamera);
        if (p.Z <= 1e-5f)
            return null;
        var f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var aspect = width / MathF.Max(1f, height);
        var ndcX = p.X * f / aspect / p.Z;
        var ndcY = p.Y * f / p.Z;
        return new Vector3((ndcX * 0.5f + 0.5f) * width, (0.5f - ndcY * 0.5f) * height, p.Z);
    }

    /// <summary>
    /// Whether a sphere is (partly) inside the view, nearer than the far clip and <paramref name="maxDistance"/>.
    /// Pass <see cref="WorldToCamera"/> once per frame rather than recomputing it per object.
    /// </summary>
    public bool CanSee(in Matrix4x4 worldToCamera, Vector3 centre, float radius, float aspect, float maxDistance)
    {
        var p = Vector3.Transform(centre, worldToCamera);
        if (p.Z + radius < NearClip || p.Z - radius > MathF.Min(FarClip, maxDistance))
            return false;
        var halfY = FieldOfView * MathF.PI / 360f;
        var tanY = MathF.Tan(halfY);
        var halfX = MathF.Atan(tanY * aspect);
        var (sinX, cosX) = MathF.SinCos(halfX);
        var (sinY, cosY) = MathF.SinCos(halfY);
        // Distances to the four side planes through the eye, outward positive.
        return MathF.Abs(p.X) * cosX - p.Z * sinX <= radius && MathF.Abs(p.Y) * cosY - p.Z * sinY <= radius;
    }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
