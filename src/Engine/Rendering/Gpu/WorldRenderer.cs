using System.Numerics;
using Raylib_cs;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Platform;
using RlMaterial = Raylib_cs.Material;

namespace SchoolDay.Engine.Rendering.Gpu;

/// <summary>
/// Draws the world through the current camera: culls by view and draw distance, draws renderers that share a
/// mesh and a material instanced, then the custom drawables (particles), transparent things back to front and
/// the debug lines. Renders to a smaller target when the quality level scales the resolution.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private readonly GpuResources _gpu;
    private readonly LitShader _lit;
    private readonly LitShader _litPlain;
    private LitShader? _shadowedLit;
    private LitShader? _shadowedPlain;
    private LitShader _frameLit;
    private LitShader _framePlain;
    private readonly ShadowMap _shadows;
    private readonly Dictionary<(Mesh, Material), Batch> _batches = [];
    // Enough for the meshes that come and go in play; more are left to the collector, so the stack never grows in play.
    private const int SpareBatches = 64;
    private readonly Stack<Batch> _spareBatches = new(SpareBatches);
    private readonly List<Batch> _active = [];
    private readonly List<Transparent> _transparent = [];
    private readonly TransparentOrder _order = new();
    private readonly NearFirst _nearFirst = new();
    private readonly Visibility _visibility = new();
    private RenderTexture2D _target;
    private bool _hasTarget;

    private readonly WorldDrawContext _context;

    public WorldRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        _context = new WorldDrawContext(_gpu);
        _lit = LitShader.Load(LitShaderSource.Vertex, LitShaderSource.Fragment);
        _litPlain = LitShader.Load(LitShaderSource.WithDefine(LitShaderSource.Vertex, "UNTEXTURED"), LitShaderSource.WithDefine(LitShaderSource.Fragment, "UNTEXTURED"));
        _frameLit = _lit;
        _framePlain = _litPlain;
        _shadows = new ShadowMap();
        // The particle pictures are few, small and shared by every scene: on the GPU from the start, the first burst
        // (the completion's confetti) does not stall its frame by milliseconds of software GL upload.
        foreach (var sprite in Enum.GetValues<Particles.ParticleSprite>())
            _gpu.TextureFor(Particles.ParticleSprites.For(sprite));
    }

    public bool IsLit => _lit.IsLit;

    private LitShader ShadowedLit => _shadowedLit ??= LitShader.Load(
        LitShaderSource.WithDefine(LitShaderSource.Vertex, "SHADOWS"), LitShaderSource.WithDefine(LitShaderSource.Fragment, "SHADOWS"));

    private LitShader ShadowedPlain => _shadowedPlain ??= LitShader.Load(
        LitShaderSource.WithDefine(LitShaderSource.WithDefine(LitShaderSource.Vertex, "SHADOWS"), "UNTEXTURED"),
        LitShaderSource.WithDefine(LitShaderSource.WithDefine(LitShaderSource.Fragment, "SHADOWS"), "UNTEXTURED"));

    /// <summary>When set, the next frame adds what it draws here and lets go of it.</summary>
    public List<(Mesh Mesh, Matrix4x4 LocalToWorld, Texture? Texture)>? Record { get; set; }

    /// <summary>Draw calls of the last frame (instanced groups count once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent in the last frame's world pass (instances counted each; shadows not).</summary>
    public int DrawnTriangles { get; private set; }

    /// <summary>Renderers drawn in the last frame after culling.</summary>
    public int DrawnRenderers { get; private set; }

    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        // Now and then, free what unloaded scenes left on the GPU.
        if (runtime.Time.FrameCount % 600 == 0)
            FreeUnused();
        var world = runtime.Rendering;
        var lighting = world.Lighting;
        var camera = world.CurrentCamera;
        DrawCalls = 0;
        DrawnRenderers = 0;
        DrawnTriangles = 0;
        if (camera is null || screenWidth <= 0 || screenHeight <= 0)
        {
            FreeBatches();
            Raylib.ClearBackground((camera is null ? Color.FromHex(0x2B2D42) : lighting.SkyColor).ToRaylib());
            world.DebugLines.Clear();
            return;
        }

        var quality = QualityLevels.Get(runtime.Quality.Level);
        var scale = Math.Clamp(quality.ResolutionScale, 0.25f, 1f);
        var width = Math.Max(1, (int)(screenWidth * scale));
        var height = Math.Max(1, (int)(screenHeight * scale));
        var aspect = width / (float)height;
        var worldToCamera = camera.WorldToCamera;
        var view = GlMath.View(worldToCamera);
        var far = MathF.Min(camera.FarClip, quality.DrawDistance);
        var projection = GlMath.Perspective(camera.FieldOfView, aspect, camera.NearClip, far);
        var cameraPosition = camera.Transform.Position;

        Gather(world, camera, aspect, far, height, cameraPosition);

        var shadowsOn = quality.Shadows && ShadowedLit.IsLit && _shadows.Render(quality.ShadowMapSize, camera, lighting.SunDirection, _active, _gpu);
        if (shadowsOn)
            DrawCalls += _shadows.DrawCalls;
        // Shadows have their own build of the shader, so frames without them pay nothing for them.
        _frameLit = shadowsOn ? ShadowedLit : _lit;
        var plain = shadowsOn ? ShadowedPlain : _litPlain;
        _framePlain = plain.IsLit ? plain : _frameLit;

        var scaled = scale < 0.999f;
        if (scaled)
        {
            EnsureTarget(width, height);
            Raylib.BeginTextureMode(_target);
        }
        Raylib.ClearBackground(lighting.SkyColor.ToRaylib());
        BeginView(projection, view);
        foreach (var set in (ReadOnlySpan<LitShader>)[_frameLit, _framePlain])
        {
            SetFrameUniforms(set.Plain, lighting, far, shadowsOn);
            if (set.Instanced is { } instanced)
                SetFrameUniforms(instanced, lighting, far, shadowsOn);
        }

        // Near first, so the depth test spares the pixels that nearer things already cover; the broad flat ground
        // last of all, under everything that stands on it, so none of its pixels is shaded twice.
        foreach (var batch in _active)
        {
            var distance = Vector3.DistanceSquared(cameraPosition, Vector3.Transform(batch.Mesh.Bounds.Center, Matrix4x4.Transpose(batch.Transforms[0])));
            batch.SortKey = IsGround(batch.Mesh.Bounds) ? 1e9f + distance : distance;
        }
        InsertionSort(_active, _nearFirst);
        foreach (var batch in _active)
            DrawBatch(batch, shadowsOn);
        DrawCustom(world, camera);
        InsertionSort(_transparent, _order);
        foreach (var t in _transparent)
            DrawOne(t.Mesh, t.Renderer.Material!, t.Renderer.LocalToWorld, shadowsOn);
        DrawDebugLines(world.DebugLines);
        Raylib.EndMode3D();
        Record = null;

        if (scaled)
        {
            Raylib.EndTextureMode();
            var source = new Rectangle(0, 0, width, -height);
            Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
    }

    /// <summary>Lawns, roads and pavements: far wider than they are thick.</summary>
    private static bool IsGround(Bounds bounds)
    {
        var size = bounds.Size;
        return size.Y < 0.5f && MathF.Max(size.X, size.Z) > 40f;
    }

    private void FreeBatches()
    {
        foreach (var batch in _active)
            batch.Count = 0;
        _active.Clear();
        _transparent.Clear();
    }

    /// <summary>GPU copies held now.</summary>
    public int GpuCopies => _gpu.Count;

    /// <summary>
    /// Forgets the batches that drew nothing last frame (so their meshes and materials can be collected) and
    /// frees the GPU copies of what has been collected; returns how many copies were freed.
    /// </summary>
    public int FreeUnused()
    {
        foreach (var (key, batch) in _batches)
        {
            // Only a batch on the active list has instances, so the count alone says it drew nothing.
            if (batch.Count == 0)
            {
                _batches.Remove(key);
                Spare(batch);
            }
        }
        // The next gather fills them again; until then nothing here holds the scene.
        FreeBatches();
        return _gpu.Sweep();
    }

    private void Spare(Batch batch)
    {
        batch.Release();
        if (_spareBatches.Count < SpareBatches)
            _spareBatches.Push(batch);
    }

    /// <summary>Drops every batch, so nothing here holds a mesh or material of a scene that went away.</summary>
    public void ForgetBatches()
    {
        foreach (var batch in _batches.Values)
            Spare(batch);
        _batches.Clear();
        FreeBatches();
    }

    public void Dispose()
    {
        if (_hasTarget)
            Raylib.UnloadRenderTexture(_target);
        _shadows.Dispose();
        _lit.Dispose();
        _litPlain.Dispose();
        _shadowedLit?.Dispose();
        _shadowedPlain?.Dispose();
    }

    /// <summary>Sets the camera's matrices the way BeginMode3D does, with our projection and mirrored view.</summary>
    internal static void BeginView(Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMath.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMath.ToRaylib(view));
        Rlgl.EnableDepthTest();
    }

    private void Gather(RenderWorld world, Camera camera, float aspect, float far, float height, Vector3 cameraPosition)
    {
        foreach (var batch in _active)
            batch.Count = 0;
        _active.Clear();
        _transparent.Clear();
        _visibility.Begin(world, camera, aspect, far, height);
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsMerged || r.Mesh is null || r.Material is not { } material)
                continue;
            var m = r.LocalToWorld;
            if (_visibility.Select(r, m, out var centre) is not { } mesh)
                continue;
            DrawnRenderers++;
            if (material.IsTransparent)
            {
                _transparent.Add(new Transparent(r, mesh, Vector3.DistanceSquared(centre, cameraPosition)));
                continue;
            }
            var key = (mesh, material);
            if (!_batches.TryGetValue(key, out var batch))
            {
                // A mesh back in view after the sweep let its batch go (a walker's coarser stand-in, say) takes a
                // spare one: nothing is allocated in play.
                batch = _spareBatches.TryPop(out var spare) ? spare.Reuse(mesh, material) : new Batch(mesh, material);
                _batches[key] = batch;
            }
            if (batch.Count == 0)
                _active.Add(batch);
            batch.Add(GlMath.ToRaylib(m), r.CastShadows);
        }
    }

    private void DrawBatch(Batch batch, bool shadowsOn)
    {
        var shaders = ShadersFor(batch.Material);
        if (batch.Count == 1 || shaders.Instanced is null)
        {
            for (var i = 0; i < batch.Count; i++)
                DrawOne(batch.Mesh, batch.Material, Matrix4x4.Transpose(batch.Transforms[i]), shadowsOn);
            return;
        }
        var variant = shaders.Instanced;
        var material = PrepareMaterial(variant, batch.Material, shadowsOn);
        Raylib.DrawMeshInstanced(_gpu.MeshFor(batch.Mesh), material, batch.Transforms, batch.Count);
        for (var i = 0; Record is not null && i < batch.Count; i++)
            Record.Add((batch.Mesh, Matrix4x4.Transpose(batch.Transforms[i]), batch.Material.MainTexture));
        DrawCalls++;
        DrawnTriangles += batch.Mesh.TriangleCount * batch.Count;
    }

    private void DrawOne(Mesh mesh, Material material, Matrix4x4 localToWorld, bool shadowsOn)
    {
        var rl = PrepareMaterial(ShadersFor(material).Plain, material, shadowsOn);
        Raylib.DrawMesh(_gpu.MeshFor(mesh), rl, GlMath.ToRaylib(localToWorld));
        Record?.Add((mesh, localToWorld, material.MainTexture));
        DrawCalls++;
        DrawnTriangles += mesh.TriangleCount;
    }

    private LitShader ShadersFor(Material material) => material.MainTexture is null ? _framePlain : _frameLit;

    private RlMaterial PrepareMaterial(LitShader.Variant variant, Material material, bool shadowsOn)
    {
        var rl = _gpu.MaterialFor(material, variant.Shader);
        variant.Set(variant.TexOffset, material.MainTextureOffset);
        variant.Set(variant.TexScale, material.MainTextureScale);
        variant.Set(variant.Emission, Math.Clamp(material.Emission, 0f, 1f));
        variant.Set(variant.Unlit, material.Unlit ? 1f : 0f);
        variant.Set(variant.FogScale, material.Unlit ? 0f : 1f);
        rl.Maps[(int)MaterialMapIndex.Occlusion].Texture = shadowsOn ? _shadows.DepthTexture : default;
        return rl;
    }

    private void SetFrameUniforms(LitShader.Variant v, Lighting lighting, float far, bool shadowsOn)
    {
        v.Set(v.SunDir, lighting.SunDirection);
        v.Set(v.SunColor, lighting.SunColor);
        v.Set(v.SkyAmbient, lighting.SkyAmbient);
        v.Set(v.GroundAmbient, lighting.GroundAmbient);
        v.Set(v.FogColor, lighting.SkyColor);
        v.Set(v.FogRange, new Vector2(far * Math.Clamp(lighting.FogStart, 0f, 0.99f), far));
        if (shadowsOn)
        {
            v.Set(v.LightVp, _shadows.LightViewProjection);
            v.Set(v.ShadowTexel, 1f / _shadows.Size);
        }
    }

    private void DrawCustom(RenderWorld world, Camera camera)
    {
        var drawables = world.Drawables;
        if (drawables.Count == 0)
            return;
        var rotation = camera.Transform.Rotation;
        _context.CameraRight = Vector3.Transform(Vector3.UnitX, rotation);
        _context.CameraUp = Vector3.Transform(Vector3.UnitY, rotation);
        _context.CameraPosition = camera.Transform.Position;
        _context.CameraForward = Vector3.Transform(Vector3.UnitZ, rotation);
        _context.PixelsPerUnit = _visibility.PixelsPerUnit;
        for (var i = 0; i < drawables.Count; i++)
            drawables[i].DrawWorld(_context);
        _context.Quads.Finish();
        Rlgl.DrawRenderBatchActive();
    }

    private static void DrawDebugLines(DebugLines lines)
    {
        if (lines.Visible)
        {
            foreach (var (from, to, color) in lines.Lines)
                Raylib.DrawLine3D(from, to, color.ToRaylib());
        }
        lines.Clear();
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
            return;
        if (_hasTarget)
            Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    /// <summary>
    /// Sorts in place without allocating (List.Sort makes a delegate of a comparer on every call); the order
    /// changes little from frame to frame, so this is close to one pass.
    /// </summary>
    private static void InsertionSort<T>(List<T> items, IComparer<T> order)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && order.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>Renderers of one mesh and material this frame: their transforms in raylib's layout.</summary>
    internal sealed class Batch(Mesh mesh, Material material)
    {
        public Mesh Mesh { get; private set; } = mesh;

        public Material Material { get; private set; } = material;

        public Matrix4x4[] Transforms = new Matrix4x4[4];

        public bool[] Casts = new bool[4];

        public int Count;

        public float SortKey;

        public void Add(Matrix4x4 transform, bool casts)
        {
            if (Count == Transforms.Length)
            {
                Array.Resize(ref Transforms, Count * 2);
                Array.Resize(ref Casts, Count * 2);
            }
            Transforms[Count] = transform;
            Casts[Count] = casts;
            Count++;
        }

        /// <summary>Lets go of its mesh and material (so their scene can be collected), keeping its arrays for reuse.</summary>
        public void Release()
        {
            Mesh = null!;
            Material = null!;
            Count = 0;
        }

        public Batch Reuse(Mesh mesh, Material material)
        {
            Mesh = mesh;
            Material = material;
            return this;
        }
    }

    private readonly record struct Transparent(MeshRenderer Renderer, Mesh Mesh, float DistanceSquared);

    private sealed class NearFirst : IComparer<Batch>
    {
        public int Compare(Batch? x, Batch? y) => x!.SortKey.CompareTo(y!.SortKey);
    }

    private sealed class TransparentOrder : IComparer<Transparent>
    {
        public int Compare(Transparent x, Transparent y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
    }
}
