using System.Numerics;
using Raylib_cs;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Particles;

/// <summary>Draws an emitter's particles as camera-facing quads through raylib's batch, without writing depth.</summary>
internal static class ParticleDrawing
{
    public static void Draw(ParticleSystem system, WorldDrawContext context)
    {
        var particles = system.Particles;
        if (particles.IsEmpty)
            return;
        var texture = context.Gpu.TextureFor(ParticleSprites.For(system.Sprite));
        Rlgl.DrawRenderBatchActive();
        // The view is mirrored, so quads would face away half the time: draw both sides.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(system.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var right = context.CameraRight;
        var up = context.CameraUp;
        foreach (ref readonly var p in particles)
        {
            // Flushes a full batch and carries on with the same texture and mode.
            Rlgl.CheckRenderBatchLimit(4);
            var t = p.LifeFraction;
            var half = p.StartSize * system.SizeOverLifetime.Evaluate(t) * 0.5f;
            if (half <= 0f)
                continue;
            var c = p.StartColor * system.ColorOverLifetime.Evaluate(t);
            var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * half;
            var centre = system.WorldPosition(p);
            Rlgl.Color4ub(Rendering.Color.Byte(c.R), Rendering.Color.Byte(c.G), Rendering.Color.Byte(c.B), Rendering.Color.Byte(c.A));
            Vertex(centre - r + u, 0f, 0f);
            Vertex(centre - r - u, 0f, 1f);
            Vertex(centre + r - u, 1f, 1f);
            Vertex(centre + r + u, 1f, 0f);
        }
        Rlgl.End();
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
