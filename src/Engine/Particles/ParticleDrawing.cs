using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Particles;

/// <summary>Draws an emitter's particles as camera-facing quads after the opaque world.</summary>
internal static class ParticleDrawing
{
    public static void Draw(ParticleSystem system, WorldDrawContext context)
    {
        var particles = system.Particles;
        if (particles.IsEmpty)
            return;
        var quads = context.Quads;
        quads.Begin(ParticleSprites.For(system.Sprite), system.Additive);
        var right = context.CameraRight;
        var up = context.CameraUp;
        foreach (ref readonly var p in particles)
        {
            var t = p.LifeFraction;
            var half = p.StartSize * system.SizeOverLifetime.Evaluate(t) * 0.5f;
            if (half <= 0f)
                continue;
            var c = p.StartColor * system.ColorOverLifetime.Evaluate(t);
            var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * half;
            var centre = system.WorldPosition(p);
            quads.Quad(centre - r + u, centre - r - u, centre + r - u, centre + r + u, c);
        }
        quads.End();
    }
}
