using System.Numerics;

namespace SchoolDay.Engine.Rendering;

/// <summary>
/// What one camera draws of each renderer this frame: nothing when it is outside the view, past the draw distance
/// or wholly inside a sealed volume the camera is not in; otherwise its mesh, or the stand-in that fits how small
/// it looks.
/// </summary>
internal sealed class Visibility
{
    private readonly List<SealedVolume> _closed = [];
    private Camera? _camera;
    private Matrix4x4 _worldToCamera;
    private Vector3 _eye;
    private float _aspect;
    private float _far;
    private Vector2 _sideX;
    private Vector2 _sideY;

    /// <summary>Pixels a metre covers at a metre's distance on the frame's picture.</summary>
    public float PixelsPerUnit { get; private set; }

    /// <summary>Sets up for a frame drawn by <paramref name="camera"/> on a picture <paramref name="height"/> pixels high.</summary>
    public void Begin(RenderWorld world, Camera camera, float aspect, float far, float height)
    {
        _camera = camera;
        _worldToCamera = camera.WorldToCamera;
        _eye = camera.Transform.Position;
        _aspect = aspect;
        _far = far;
        var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        PixelsPerUnit = height * 0.5f / tanY;
        var (sinX, cosX) = MathF.SinCos(MathF.Atan(tanY * aspect));
        var (sinY, cosY) = MathF.SinCos(camera.FieldOfView * MathF.PI / 360f);
        _sideX = new Vector2(cosX, sinX);
        _sideY = new Vector2(cosY, sinY);
        _closed.Clear();
        var volumes = world.SealedVolumes;
        for (var i = 0; i < volumes.Count; i++)
        {
            if (!volumes[i].Holds(_eye))
                _closed.Add(volumes[i]);
        }
    }

    /// <summary>
    /// The mesh <paramref name="renderer"/> draws with (placed by <paramref name="localToWorld"/>), or null when it
    /// draws nothing; <paramref name="centre"/> is where its bounds' centre stands.
    /// </summary>
    public Mesh? Select(MeshRenderer renderer, in Matrix4x4 localToWorld, out Vector3 centre)
    {
        var mesh = renderer.Mesh!;
        centre = Vector3.Transform(mesh.Bounds.Center, localToWorld);
        var s = renderer.Transform.LossyScale;
        var radius = mesh.Bounds.Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        if (!_camera!.CanSee(_worldToCamera, centre, radius, _aspect, _far) || !BoxInView(mesh.Bounds, localToWorld * _worldToCamera))
            return null;
        foreach (var volume in _closed)
        {
            if (volume.Encloses(centre, radius))
                return null;
        }
        if (mesh.Lod is null)
            return mesh;
        var distance = MathF.Max(Vector3.Distance(centre, _eye) - radius, _camera.NearClip);
        return MeshLod.Choose(mesh, radius * PixelsPerUnit / distance);
    }

    /// <summary>
    /// Whether the box itself, not only the sphere around it, reaches into the view: a merged district is long and
    /// flat, and its sphere overlaps the view from far behind the camera or beyond the draw distance, where none of
    /// its thousands of triangles would show.
    /// </summary>
    private bool BoxInView(Bounds bounds, in Matrix4x4 localToCamera)
    {
        var half = bounds.Size * 0.5f;
        var centre = Vector3.Transform(bounds.Center, localToCamera);
        var x = new Vector3(localToCamera.M11, localToCamera.M12, localToCamera.M13) * half.X;
        var y = new Vector3(localToCamera.M21, localToCamera.M22, localToCamera.M23) * half.Y;
        var z = new Vector3(localToCamera.M31, localToCamera.M32, localToCamera.M33) * half.Z;
        var extent = Vector3.Abs(x) + Vector3.Abs(y) + Vector3.Abs(z);
        if (centre.Z + extent.Z < _camera!.NearClip || centre.Z - extent.Z > _far)
            return false;
        // The four side planes through the eye, outward positive; the box's reach towards a plane is its extent along the plane's normal.
        return Side(centre.X, centre.Z, x.X, x.Z, y.X, y.Z, z.X, z.Z, _sideX) && Side(centre.Y, centre.Z, x.Y, x.Z, y.Y, y.Z, z.Y, z.Z, _sideY);
    }

    private static bool Side(float across, float depth, float ax, float az, float bx, float bz, float cx, float cz, Vector2 side)
    {
        var (cos, sin) = (side.X, side.Y);
        // Both planes of a pair (left and right, or top and bottom): normal (±cos, -sin) in the across-depth plane.
        var reachPlus = MathF.Abs(ax * cos - az * sin) + MathF.Abs(bx * cos - bz * sin) + MathF.Abs(cx * cos - cz * sin);
        var reachMinus = MathF.Abs(-ax * cos - az * sin) + MathF.Abs(-bx * cos - bz * sin) + MathF.Abs(-cx * cos - cz * sin);
        return across * cos - depth * sin - reachPlus <= 0f && -across * cos - depth * sin - reachMinus <= 0f;
    }
}
