using System.Numerics;
using Raylib_cs;

namespace SchoolDay.Engine.UI.Look;

/// <summary>
/// Panels, discs, soft shadows and fills, in screen pixels. Rounded shapes are drawn as nine slices of a
/// smooth disc texture (and shadows of a blurred one): a few large quads with clean edges, where raylib's
/// geometric rounded rectangles cost a fan of thin triangles each, which software GL rasterises slowly.
/// </summary>
internal sealed unsafe class ShapePainter
{
    private const int Radius = 64;
    private const int Size = 2 * Radius;

    private Texture2D _disc;
    private Texture2D _soft;
    private bool _ready;

    public void RoundedRect(UiRect rect, float radius, UiColor color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0)
            return;
        if (radius < 0.5f)
            Raylib.DrawRectangleRec(Paint.ToRaylib(rect), Paint.ToRaylib(color));
        else
            NineSlice(Disc, rect, radius, Paint.ToRaylib(color));
    }

    public void Circle(UiRect rect, UiColor color)
    {
        if (color.A <= 0)
            return;
        var d = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        Raylib.DrawTexturePro(Disc, new Rectangle(0, 0, Size, Size), new Rectangle(c.X - d / 2, c.Y - d / 2, d, d), Vector2.Zero, 0, Paint.ToRaylib(color));
    }

    public void Circle(Vector2 center, float radius, UiColor color) =>
        Circle(new UiRect(center.X - radius, center.Y - radius, radius * 2, radius * 2), color);

    /// <summary>A soft drop shadow: one blurred copy a little larger than the shape, lower when the shape is lifted.</summary>
    public void Shadow(UiRect rect, float radius, float pixelsPerUnit, float opacity, bool lifted, bool round)
    {
        var blur = 16f * pixelsPerUnit;
        var drop = (lifted ? 8f : 3f) * pixelsPerUnit;
        var layer = new UiRect(rect.X - blur, rect.Y - blur + drop, rect.Width + 2 * blur, rect.Height + 2 * blur);
        var color = Paint.ToRaylib(UiPalette.Shadow.WithAlpha(Math.Min(1f, UiPalette.Shadow.A * opacity * 2.6f)));
        var r = round ? Math.Min(layer.Width, layer.Height) / 2 : radius + blur;
        NineSlice(Soft, layer, r, color);
    }

    public void Sector(Vector2 center, float radius, float fill, UiColor color) =>
        Raylib.DrawCircleSector(center, radius, -90f, -90f + 360f * fill, Math.Max(6, (int)(48 * fill)), Paint.ToRaylib(color));

    /// <summary>Limits drawing to the filled part of a linear fill; false when nothing shows.</summary>
    public static bool BeginLinearFill(UiRect rect, FillMethod method, float fill)
    {
        if (fill <= 0)
            return false;
        var clip = method == FillMethod.Vertical
            ? new UiRect(rect.X, rect.Y + rect.Height * (1 - fill), rect.Width, rect.Height * fill)
            : new UiRect(rect.X, rect.Y, rect.Width * fill, rect.Height);
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        return true;
    }

    private Texture2D Disc
    {
        get
        {
            Ensure();
            return _disc;
        }
    }

    private Texture2D Soft
    {
        get
        {
            Ensure();
            return _soft;
        }
    }

    /// <summary>Corners from the texture's quarters scaled to <paramref name="radius"/>, edges and middle stretched from its centre line.</summary>
    private static void NineSlice(Texture2D texture, UiRect rect, float radius, Color color)
    {
        var r = Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2);
        float x0 = rect.X, x1 = rect.X + r, x2 = rect.X + rect.Width - r;
        float y0 = rect.Y, y1 = rect.Y + r, y2 = rect.Y + rect.Height - r;
        var innerW = x2 - x1;
        var innerH = y2 - y1;
        const float c = Radius;
        Piece(texture, 0, 0, c, c, x0, y0, r, r, color);
        Piece(texture, c, 0, c, c, x2, y0, r, r, color);
        Piece(texture, 0, c, c, c, x0, y2, r, r, color);
        Piece(texture, c, c, c, c, x2, y2, r, r, color);
        if (innerW > 0)
        {
            Piece(texture, c - 0.5f, 0, 1, c, x1, y0, innerW, r, color);
            Piece(texture, c - 0.5f, c, 1, c, x1, y2, innerW, r, color);
        }
        if (innerH > 0)
        {
            Piece(texture, 0, c - 0.5f, c, 1, x0, y1, r, innerH, color);
            Piece(texture, c, c - 0.5f, c, 1, x2, y1, r, innerH, color);
        }
        if (innerW > 0 && innerH > 0)
            Piece(texture, c - 0.5f, c - 0.5f, 1, 1, x1, y1, innerW, innerH, color);
    }

    private static void Piece(Texture2D texture, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh, Color color) =>
        Raylib.DrawTexturePro(texture, new Rectangle(sx, sy, sw, sh), new Rectangle(dx, dy, dw, dh), Vector2.Zero, 0, color);

    private void Ensure()
    {
        if (_ready)
            return;
        // A disc with a one-pixel smooth rim, and a disc whose alpha falls off smoothly from the middle to the rim.
        _disc = Make(static d => Math.Clamp(Radius - d, 0f, 1f));
        _soft = Make(static d =>
        {
            var t = Math.Clamp(d / Radius, 0f, 1f);
            var s = 1 - t;
            return s * s * (3 - 2 * s);
        });
        _ready = true;
    }

    private static Texture2D Make(Func<float, float> alphaAtDistance)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Radius, Radius));
                var i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)Math.Clamp((int)(alphaAtDistance(d) * 255f + 0.5f), 0, 255);
            }
        }
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
