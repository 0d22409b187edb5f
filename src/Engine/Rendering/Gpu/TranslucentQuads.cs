using System.Numerics;
using Raylib_cs;

namespace SchoolDay.Engine.Rendering.Gpu;

/// <summary>
/// Quads through raylib's batch for what is drawn after the opaque world (particles, skid marks): blended, both
/// sides (the view is mirrored, so a quad would face away half the time), and without writing depth so what
/// lies behind a translucent quad still shows. Between <see cref="Begin"/> and <see cref="End"/> nothing else draws.
/// Runs of the same picture and blend (a street of coin sparkles) stay one draw: the state is switched back only
/// when the next run differs or at <see cref="Finish"/>, since each switch costs a flush of the batch.
/// </summary>
internal sealed class TranslucentQuads(GpuResources gpu)
{
    private bool _open;
    private uint _texture;
    private bool _additive;

    /// <param name="texture">Drawn on every quad; null for plain colour.</param>
    /// <param name="additive">Adds light (sparks, glows) instead of covering what is behind.</param>
    public void Begin(Texture? texture, bool additive = false)
    {
        var id = gpu.TextureFor(texture).Id;
        if (!_open || id != _texture || additive != _additive)
        {
            Finish();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(id);
            (_open, _texture, _additive) = (true, id, additive);
        }
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>One quad, corners in turn; the texture's top left is at <paramref name="a"/>, its bottom left at <paramref name="b"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        // Flushes a full batch and carries on with the same texture and mode.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(Color.Byte(color.R), Color.Byte(color.G), Color.Byte(color.B), Color.Byte(color.A));
        Vertex(a, 0f, 0f);
        Vertex(b, 0f, 1f);
        Vertex(c, 1f, 1f);
        Vertex(d, 1f, 0f);
    }

    public void End() => Rlgl.End();

    /// <summary>Draws what is batched and puts the state back for the opaque and UI passes.</summary>
    public void Finish()
    {
        if (!_open)
            return;
        _open = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
