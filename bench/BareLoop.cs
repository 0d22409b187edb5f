using System.Numerics;
using Raylib_cs;
using SchoolDay.Engine.Hosting;
using EngineMesh = SchoolDay.Engine.Rendering.Mesh;
using EngineTexture = SchoolDay.Engine.Rendering.Texture;

namespace SchoolDay.Bench;

/// <summary>
/// What a bare raylib program does with the same world: every mesh the engine drew in one frame (after its culling
/// and its choice of stand-ins), uploaded once with its vertex colours and drawn one call each from the same eye
/// with raylib's default shader and the texture the engine drew it with (or none, when asked), no batching or
/// screens; the yardstick a scene's engine frame is timed against.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly Dictionary<EngineMesh, Raylib_cs.Mesh> _uploaded = [];
    private readonly Dictionary<EngineTexture, Raylib_cs.Material> _textured = [];
    private readonly (Raylib_cs.Mesh Mesh, Raylib_cs.Material Material, Matrix4x4 Transform)[] _draws;
    private readonly Raylib_cs.Material _plain = Raylib.LoadMaterialDefault();
    private readonly Camera3D _view;

    private BareLoop(List<(EngineMesh Mesh, Matrix4x4 LocalToWorld, EngineTexture? Texture)> drawn, Vector3 eye, Vector3 forward, float fieldOfView, bool textured)
    {
        _draws = [.. drawn.Select(d => (Upload(d.Mesh), textured && d.Texture is { } t ? MaterialFor(t) : _plain, Matrix4x4.Transpose(d.LocalToWorld)))];
        Triangles = drawn.Sum(d => d.Mesh.TriangleCount);
        _view = new Camera3D(eye, eye + forward, Vector3.UnitY, fieldOfView, CameraProjection.Perspective);
    }

    /// <summary>Records what the engine draws in its next frame (<paramref name="frame"/>) and makes the loops that draw the same, with its textures and without.</summary>
    public static (BareLoop Textured, BareLoop Plain) OfNextFrame(WindowHost host, Action frame, Vector3 eye, Vector3 forward, float fieldOfView)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(frame);
        var drawn = new List<(EngineMesh, Matrix4x4, EngineTexture?)>();
        host.RecordNextFrame(drawn);
        frame();
        return (new BareLoop(drawn, eye, forward, fieldOfView, textured: true), new BareLoop(drawn, eye, forward, fieldOfView, textured: false));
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
        foreach (var (mesh, material, transform) in _draws)
            Raylib.DrawMesh(mesh, material, transform);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values)
            Raylib.UnloadMesh(mesh);
        foreach (var material in _textured.Values)
            Raylib.UnloadTexture(material.Maps[(int)MaterialMapIndex.Albedo].Texture);
    }

    private Raylib_cs.Mesh Upload(EngineMesh mesh) =>
        _uploaded.TryGetValue(mesh, out var uploaded) ? uploaded : _uploaded[mesh] = RenderBench.BareUpload(mesh);

    /// <summary>The texture uploaded as the engine does (mipmapped and trilinear when smooth), on raylib's default material.</summary>
    private Raylib_cs.Material MaterialFor(EngineTexture texture)
    {
        if (_textured.TryGetValue(texture, out var known))
            return known;
        Texture2D uploaded;
        fixed (byte* p = texture.Pixels)
            uploaded = Raylib.LoadTextureFromImage(new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        if (texture.Smooth)
        {
            Raylib.GenTextureMipmaps(ref uploaded);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Trilinear);
        }
        Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        var material = Raylib.LoadMaterialDefault();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = uploaded;
        return _textured[texture] = material;
    }
}
