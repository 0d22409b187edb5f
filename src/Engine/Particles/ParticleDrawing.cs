using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Particles;

/// <summary>
/// Draws an emitter's particles as camera-facing quads after the opaque world; an emitter whose particles are all
/// behind the camera or under a pixel (a coin's sparkle down the street) draws nothing and switches no state.
/// </summary>
internal static class ParticleDrawing
{
    public static void Draw(ParticleSystem system, WorldDrawContext context)
    {
        var particles = system.Particles;
        if (particles.IsEmpty)
            return;
        var quads = context.Quads;
        var begun = false;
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
            if (context.Unseen(centre, half))
                continue;
            if (!begun)
            {
                quads.Begin(ParticleSprites.For(system.Sprite), system.Additive);
                begun = true;
            }
            quads.Quad(centre - r + u, centre - r - u, centre + r - u, centre + r + u, c);
        }
        if (begun)
            quads.End();
    }
}
