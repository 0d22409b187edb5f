/*
 * Builds the sprite textures together on the first call to For and keeps them for later calls.
 * Each shape is a function giving coverage at x and y from -1 to 1, with negative y at the top.
 * Make samples it into the alpha of a white texture.
 */
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Particles;

/// <summary>The particle pictures, drawn in code as white shapes (particles colour them) with soft edges.</summary>
internal static class ParticleSprites
{
    private const int Size = 64;

    private static readonly Lazy<Texture[]> Textures = new(() =>
    [
        Make("soft dot", (x, y) => Smooth(1f - Length(x, y))),
        Make("sparkle", (x, y) =>
        {
            var ax = MathF.Abs(x);
            var ay = MathF.Abs(y);
            // Each term is one thin diamond: it fades out at 1 / 1.1, about 0.91, along its axis
            // but at 1 / 9, about 0.11, across it.
            var rays = MathF.Max(1f - ax * 9f - ay * 1.1f, 1f - ay * 9f - ax * 1.1f);
            var core = MathF.Exp(-(x * x + y * y) * 18f);
            return Math.Clamp(MathF.Max(rays, core), 0f, 1f);
        }),
        Make("star", (x, y) =>
        {
            var angle = MathF.Atan2(x, -y);
            var r = Length(x, y);
            // A five-pointed star: the edge radius swings between the points and the dents.
            var t = MathF.Abs((angle / (MathF.PI * 2f / 5f) % 1f + 1f) % 1f - 0.5f) * 2f;
            // Straight up, angle 0 gives t = 1 and a point at radius 0.92; 36 degrees on, t = 0
            // gives a dent at 0.42.
            var edge = 0.42f + 0.5f * t * t;
            return Smooth((edge - r) * 6f);
        }),
        Make("letter z", (x, y) =>
        {
            const float half = 0.13f;
            var top = MathF.Abs(y + 0.62f) < half && MathF.Abs(x) < 0.7f;
            var bottom = MathF.Abs(y - 0.62f) < half && MathF.Abs(x) < 0.7f;
            var diagonal = MathF.Abs(x + y * 0.7f / 0.62f) < half * 1.45f && MathF.Abs(y) < 0.62f;
            return top || bottom || diagonal ? 1f : 0f;
        }),
        Make("confetti", (x, y) => MathF.Abs(x) < 0.9f && MathF.Abs(y) < 0.55f ? 1f : 0f),
    ]);

    /// <summary>
    /// The enum value is the array index, so the textures must stay in the order of ParticleSprite.
    /// </summary>
    public static Texture For(ParticleSprite sprite) => Textures.Value[(int)sprite];

    private static Texture Make(string name, Func<float, float, float> alpha)
    {
        var texture = TextureFactory.Fill(name, Size, Size, (px, py) =>
        {
            // Four samples per pixel keep hard-edged shapes from looking jagged.
            var a = 0f;
            for (var s = 0; s < 4; s++)
            {
                // The two bits of s pick offsets 0.25 or 0.75 within the pixel; a hard edge
                // covering two samples gives alpha 0.5.
                var x = (px + 0.25f + 0.5f * (s & 1)) / Size * 2f - 1f;
                var y = (py + 0.25f + 0.5f * (s >> 1)) / Size * 2f - 1f;
                a += alpha(x, y);
            }
            return Color.White.WithAlpha(a / 4f);
        });
        return texture;
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static float Smooth(float v) => Math.Clamp(v, 0f, 1f) is var c ? c * c * (3f - 2f * c) : 0f;
}
