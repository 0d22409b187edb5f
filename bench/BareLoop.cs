using System.Numerics;
using Raylib_cs;
using SchoolDay.Engine.Rendering;
using EngineMesh = SchoolDay.Engine.Rendering.Mesh;

namespace SchoolDay.Bench;

/// <summary>
/// What a bare raylib program does with the same world: the given renderers' meshes uploaded once and drawn one call
/// each from a fixed eye, with no culling, batching or screens; the yardstick a scene's engine frame is timed against.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private readonly Dictionary<EngineMesh, Raylib_cs.Mesh> _uploaded = [];
    private readonly (Raylib_cs.Mesh Mesh, Matrix4x4 Transform)[] _draws;
    private readonly Raylib_cs.Material _material = Raylib.LoadMaterialDefault();
    private readonly Camera3D _view;

    public BareLoop(IEnumerable<MeshRenderer> renderers, Vector3 eye, Vector3 forward, float fieldOfView)
    {
        _draws = renderers
            .Where(r => !r.IsMerged && r.Mesh is not null)
            .Select(r => (Upload(r.Mesh!), Matrix4x4.Transpose(r.LocalToWorld)))
            .ToArray();
        _view = new Camera3D(eye, eye + forward, Vector3.UnitY, fieldOfView, CameraProjection.Perspective);
    }

    public int Meshes => _draws.Length;

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(168, 218, 247, 255));
        Raylib.BeginMode3D(_view);
        foreach (var (mesh, transform) in _draws)
            Raylib.DrawMesh(mesh, _material, transform);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values)
            Raylib.UnloadMesh(mesh);
    }

    private Raylib_cs.Mesh Upload(EngineMesh mesh) =>
        _uploaded.TryGetValue(mesh, out var uploaded) ? uploaded : _uploaded[mesh] = RenderBench.BareUpload(mesh);
}
