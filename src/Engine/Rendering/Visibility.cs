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
        PixelsPerUnit = height * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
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
        if (!_camera!.CanSee(_worldToCamera, centre, radius, _aspect, _far))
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
}
