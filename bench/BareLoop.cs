using System.Numerics;
using Raylib_cs;
using SchoolDay.Engine.Hosting;
using EngineMesh = SchoolDay.Engine.Rendering.Mesh;

namespace SchoolDay.Bench;

/// <summary>
/// What a bare raylib program does with the same world: every mesh the engine drew in one frame (after its culling
/// and its choice of stand-ins), uploaded once and drawn one call each from the same eye with raylib's default
/// shader, no batching or screens; the yardstick a scene's engine frame is timed against.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private readonly Dictionary<EngineMesh, Raylib_cs.Mesh> _uploaded = [];
    private readonly (Raylib_cs.Mesh Mesh, Matrix4x4 Transform)[] _draws;
    private readonly Raylib_cs.Material _material = Raylib.LoadMaterialDefault();
    private readonly Camera3D _view;

    private BareLoop(List<(EngineMesh Mesh, Matrix4x4 LocalToWorld)> drawn, Vector3 eye, Vector3 forward, float fieldOfView)
    {
        _draws = [.. drawn.Select(d => (Upload(d.Mesh), Matrix4x4.Transpose(d.LocalToWorld)))];
        Triangles = drawn.Sum(d => d.Mesh.TriangleCount);
        _view = new Camera3D(eye, eye + forward, Vector3.UnitY, fieldOfView, CameraProjection.Perspective);
    }

    /// <summary>Records what the engine draws in its next frame (<paramref name="frame"/>) and makes the loop that draws the same.</summary>
    public static BareLoop OfNextFrame(WindowHost host, Action frame, Vector3 eye, Vector3 forward, float fieldOfView)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(frame);
        var drawn = new List<(EngineMesh, Matrix4x4)>();
        host.RecordNextFrame(drawn);
        frame();
        return new BareLoop(drawn, eye, forward, fieldOfView);
    }

    public int Meshes => _draws.Length;

    public int Triangles { get; }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(168, 218, 247, 255));
        Raylib.BeginMode3D(_view);
        // raylib's right-handed view shows our left-handed world mirrored, which turns every triangle's winding:
        // culling the other side keeps the faces we draw, so both loops fill the same pixels.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        foreach (var (mesh, transform) in _draws)
            Raylib.DrawMesh(mesh, _material, transform);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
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
