/*
 * Renders depth as seen from the sun into a square texture, which the lit shader compares against
 * to find shade. WorldRenderer calls Render after gathering its batches and before its own pass,
 * and uses LightViewProjection, Size and DepthTexture only when it returns true. Ensure loads the
 * depth shader on first use and rebuilds the framebuffer when the requested size changes. A
 * refused shader or framebuffer sets _failed, which is not cleared, so later calls return false
 * without retrying or logging again.
 */
using System.Numerics;
using Raylib_cs;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using RlMaterial = Raylib_cs.Material;

namespace SchoolDay.Engine.Rendering.Gpu;

/// <summary>
/// The sun's depth map over the part of the world in front of the camera, for the higher quality levels.
/// A framebuffer that the driver refuses turns shadows off with one log line.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Half the side of the square the map covers, in metres.</summary>
    private const float HalfExtent = 28f;

    /// <summary>
    /// Metres from the focus back towards the sun. The projection's far limit is twice this, so the
    /// focus lies 90 m into a range of 180 m, with room for casters on either side.
    /// </summary>
    private const float LightDistance = 90f;

    private LitShader? _depth;
    private RlMaterial _material;
    private RenderTexture2D _target;
    private bool _failed;

    /// <summary>
    /// Side of the map in texels; 0 while there is no usable framebuffer.
    /// </summary>
    public int Size { get; private set; }

    public Texture2D DepthTexture => _target.Depth;

    /// <summary>World to the map's clip space, in the engine's row-vector form.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public int DrawCalls { get; private set; }

    /// <summary>Renders the casters of <paramref name="batches"/> into the map; false when shadows cannot be drawn.</summary>
    public bool Render(int size, Camera camera, Vector3 sunDirection, List<WorldRenderer.Batch> batches, GpuResources gpu)
    {
        DrawCalls = 0;
        if (_failed || !Ensure(size))
            return false;

        // Centres the map 28 * 0.8 = 22.4 m ahead of the camera, so less of it is spent behind the
        // viewer.
        var focus = camera.Transform.Position + camera.Transform.Forward * (HalfExtent * 0.8f);
        // With the sun almost straight overhead, Y would be nearly parallel to the view direction
        // and could not fix the roll.
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var pose = Matrix4x4.CreateFromQuaternion(MathUtil.LookRotation(sunDirection, up)) * Matrix4x4.CreateTranslation(focus - sunDirection * LightDistance);
        Matrix4x4.Invert(pose, out var worldToLight);
        // Snapping the light's position to whole texels keeps shadow edges from crawling as the camera moves.
        var texel = HalfExtent * 2f / size;
        // In row-vector form M41 and M42 are the sideways shifts. At size 1024 a texel is 56 /
        // 1024 = 0.0547 m, so a shift of 1.37 becomes 25 texels, 1.3672. Depth, M43, has no texel
        // grid and stays exact.
        worldToLight.M41 = MathF.Round(worldToLight.M41 / texel) * texel;
        worldToLight.M42 = MathF.Round(worldToLight.M42 / texel) * texel;
        var view = GlMath.View(worldToLight);
        var projection = GlMath.Orthographic(HalfExtent, HalfExtent, 1f, LightDistance * 2f);
        LightViewProjection = view * projection;

        Raylib.BeginTextureMode(_target);
        // This call also resets depth to the farthest value, so texels that no caster covers read
        // as lit.
        Raylib.ClearBackground(Raylib_cs.Color.White);
        WorldRenderer.BeginView(projection, view);
        var depth = _depth!;
        foreach (var batch in batches)
        {
            // An instanced draw sends the whole batch, so one member that casts no shadow forces
            // single draws: casts of true, false, true give two calls.
            if (depth.Instanced is { } instanced && batch.Count > 1 && AllCast(batch))
            {
                _material.Shader = instanced.Shader;
                Raylib.DrawMeshInstanced(gpu.MeshFor(batch.Mesh), _material, batch.Transforms, batch.Count);
                DrawCalls++;
                continue;
            }
            _material.Shader = depth.Plain.Shader;
            for (var i = 0; i < batch.Count; i++)
            {
                if (!batch.Casts[i])
                    continue;
                Raylib.DrawMesh(gpu.MeshFor(batch.Mesh), _material, batch.Transforms[i]);
                DrawCalls++;
            }
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return true;
    }

    public void Dispose()
    {
        Release();
        if (_depth is not null)
        {
            _depth.Dispose();
            // Only the maps array is freed: raylib's UnloadMaterial would also unload the shader,
            // which _depth has just released.
            Raylib.MemFree(_material.Maps);
            _depth = null;
        }
    }

    private static bool AllCast(WorldRenderer.Batch batch)
    {
        for (var i = 0; i < batch.Count; i++)
        {
            if (!batch.Casts[i])
                return false;
        }
        return true;
    }

    private bool Ensure(int size)
    {
        if (_depth is null)
        {
            _depth = LitShader.LoadDepth();
            // Loaded before the check below, so _depth and _material exist together and Dispose
            // can free both even after a failure.
            _material = Raylib.LoadMaterialDefault();
            if (!_depth.IsLit)
            {
                _failed = true;
                return false;
            }
        }
        if (Size == size)
            return true;
        Release();
        _target.Id = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(_target.Id);
        _target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        _target.Depth.Width = size;
        _target.Depth.Height = size;
        _target.Depth.Mipmaps = 1;
        _target.Depth.Format = (PixelFormat)19;
        // There is no colour texture, but BeginTextureMode takes the viewport size from these
        // fields.
        _target.Texture.Width = size;
        _target.Texture.Height = size;
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(_target.Id);
        // Unbound before either outcome, so later drawing does not land in the map.
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Log.Warning($"the shadow map framebuffer is not supported here ({RaylibLog.RecentProblems}); no shadows");
            Release();
            _failed = true;
            return false;
        }
        Size = size;
        return true;
    }

    private void Release()
    {
        // Both are tested because a framebuffer rejected by Ensure already has an id while Size is
        // still 0.
        if (Size == 0 && _target.Id == 0)
            return;
        if (_target.Depth.Id != 0)
            Rlgl.UnloadTexture(_target.Depth.Id);
        if (_target.Id != 0)
            Rlgl.UnloadFramebuffer(_target.Id);
        _target = default;
        Size = 0;
    }
}
