using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.Ads;

/// <summary>Cuts a picture's corners round in its own pixels, as store cards show their icons; run off the main thread with the decoding.</summary>
public static class RoundedCorners
{
    /// <summary>Icons: corners a fifth of the shorter side, as app icons have.</summary>
    public static void Icon(Texture texture) => Apply(texture, 0.2f);

    /// <summary>Banners and full-screen pictures: gentler corners.</summary>
    public static void Card(Texture texture) => Apply(texture, 0.06f);

    public static void Apply(Texture texture, float fraction)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var radius = Math.Min(texture.Width, texture.Height) * fraction;
        if (radius < 1)
            return;
        var r = (int)MathF.Ceiling(radius);
        for (var y = 0; y < r; y++)
        {
            for (var x = 0; x < r; x++)
            {
                // Coverage of the pixel by the corner's circle, with a one-pixel soft edge.
                var dx = radius - (x + 0.5f);
                var dy = radius - (y + 0.5f);
                var cover = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                if (cover >= 1)
                    continue;
                Scale(texture, x, y, cover);
                Scale(texture, texture.Width - 1 - x, y, cover);
                Scale(texture, x, texture.Height - 1 - y, cover);
                Scale(texture, texture.Width - 1 - x, texture.Height - 1 - y, cover);
            }
        }
    }

    private static void Scale(Texture texture, int x, int y, float cover)
    {
        var i = ((y * texture.Width) + x) * 4 + 3;
        texture.Pixels[i] = (byte)(texture.Pixels[i] * cover);
    }
}
