using System.Numerics;
using Raylib_cs;
using SchoolDay.Engine.Rendering.Gpu;
using Color = SchoolDay.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace SchoolDay.Engine.UI.Look;

/// <summary>
/// Panels, discs, soft shadows and fills, in screen pixels, all from the one <see cref="UiAtlas"/> texture. Rounded
/// shapes are nine slices of a smooth disc whose radius is close to the corner's (so the rim stays one clean pixel
/// wide under bilinear filtering), shadows nine slices of a blurred disc: a few large quads each, where raylib's
/// geometric rounded rectangles cost a fan of thin triangles, which software GL rasterises slowly.
/// </summary>
internal sealed class ShapePainter
{
    public ShapePainter(UiAtlas atlas) => Atlas = atlas;

    public UiAtlas Atlas { get; }

    /// <summary>True while <see cref="ShapeShader"/> is bound: panels and shadows are then one quad each.</summary>
    public bool Boxes { get; set; }

    public void RoundedRect(UiRect rect, float radius, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0)
            return;
        if (radius < 0.5f)
        {
            Rect(rect, color);
            return;
        }
        var r = Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2);
        if (Boxes)
        {
            Box(rect, r, color.ToRaylib(), soft: false);
            return;
        }
        var disc = Atlas.Disc(r, out var texels);
        NineSlice(disc, texels, rect, r, color.ToRaylib(), centre: true);
    }

    public void Circle(UiRect rect, Color color)
    {
        if (color.A <= 0)
            return;
        var d = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var disc = Atlas.Disc(d / 2, out _);
        Raylib.DrawTexturePro(Atlas.Texture, disc, new Rectangle(c.X - d / 2, c.Y - d / 2, d, d), Vector2.Zero, 0, color.ToRaylib());
    }

    public void Circle(Vector2 center, float radius, Color color) =>
        Circle(new UiRect(center.X - radius, center.Y - radius, radius * 2, radius * 2), color);

    /// <summary>
    /// A soft drop shadow: one blurred copy a little larger than the shape, lower when the shape is lifted. Under an
    /// opaque shape its middle is hidden, so it is left out there (most of a shadow's pixels, and software GL pays per pixel).
    /// </summary>
    public void Shadow(UiRect rect, float radius, float pixelsPerUnit, float opacity, bool lifted, bool round, bool opaqueAbove = false)
    {
        var blur = 16f * pixelsPerUnit;
        var drop = (lifted ? 8f : 3f) * pixelsPerUnit;
        var layer = new UiRect(rect.X - blur, rect.Y - blur + drop, rect.Width + 2 * blur, rect.Height + 2 * blur);
        var color = ShapeShader.Shadow.WithAlpha(Math.Min(1f, ShapeShader.Shadow.A * opacity * 2.6f)).ToRaylib();
        var r = round ? Math.Min(layer.Width, layer.Height) / 2 : radius + blur;
        r = Math.Min(r, Math.Min(layer.Width, layer.Height) / 2);
        if (Boxes)
        {
            Box(layer, r, color, soft: true);
            return;
        }
        // The middle slice spans the shape's straight part lowered by the drop: hidden when the drop stays within the corner.
        var hidden = opaqueAbove && !round && drop <= Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2);
        NineSlice(Atlas.Soft, Atlas.SoftTexelRadius, layer, r, color, centre: !hidden);
    }

    /// <summary>
    /// A rounded panel over its shadow as one quad, so the panel's pixels are shaded once rather than again over the
    /// shadow's middle; false (nothing drawn) where the shader is off or the sizes do not fit what the quad carries.
    /// </summary>
    public bool ShadowedPanel(UiRect rect, float radius, float pixelsPerUnit, Color color, bool lifted)
    {
        if (!Boxes || radius < 0.5f || rect.Width <= 0 || rect.Height <= 0)
            return false;
        var blurEighths = (int)MathF.Round(16f * pixelsPerUnit * 8);
        var radiusEighths = (int)MathF.Round(radius * 8);
        if (blurEighths > 511 || radiusEighths > 2047)
            return false;
        if (color.A <= 0)
            return true;
        var blur = blurEighths / 8f;
        var drop = blur * (lifted ? 0.5f : 0.1875f);
        var layer = new UiRect(rect.X - blur, rect.Y - blur + drop, rect.Width + 2 * blur, rect.Height + 2 * blur);
        Quad(layer, color.ToRaylib(), ShapeShader.ShadowedPanel(radiusEighths, blurEighths, lifted));
        return true;
    }

    public void Rect(UiRect rect, Color color) =>
        Raylib.DrawTexturePro(Atlas.Texture, Atlas.White, Paint.ToRaylib(rect), Vector2.Zero, 0, color.ToRaylib());

    /// <summary>A straight stroke of <paramref name="width"/> pixels: one rotated quad in the batch.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        var d = to - from;
        var length = d.Length();
        if (length <= 0)
            return;
        var angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        Raylib.DrawTexturePro(Atlas.Texture, Atlas.White, new Rectangle(from.X, from.Y, length, width), new Vector2(0, width / 2), angle, color.ToRaylib());
    }

    public void Sector(Vector2 center, float radius, float fill, Color color)
    {
        UseAtlasForShapes();
        Raylib.DrawCircleSector(center, radius, -90f, -90f + 360f * fill, Math.Max(6, (int)(48 * fill)), color.ToRaylib());
    }

    public void Ring(Vector2 center, float inner, float outer, float from, float to, int segments, Color color)
    {
        UseAtlasForShapes();
        Raylib.DrawRing(center, inner, outer, from, to, segments, color.ToRaylib());
    }

    /// <summary>Gives raylib's shape functions back their own white texture, for whatever draws after the UI.</summary>
    public static void RestoreShapes() =>
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            new Rectangle(0, 0, 1, 1));

    /// <summary>raylib's tessellated shapes sample the atlas's white patch, so they do not break the batch.</summary>
    private void UseAtlasForShapes() => Raylib.SetShapesTexture(Atlas.Texture, Atlas.White);

    /// <summary>Limits drawing to the filled part of a linear fill; false when nothing shows.</summary>
    public static bool BeginLinearFill(UiClip clip, UiRect rect, FillMethod method, float fill)
    {
        if (fill <= 0)
            return false;
        var filled = method == FillMethod.Vertical
            ? new UiRect(rect.X, rect.Y + rect.Height * (1 - fill), rect.Width, rect.Height * fill)
            : new UiRect(rect.X, rect.Y, rect.Width * fill, rect.Height);
        return clip.Narrow(filled);
    }

    /// <summary>Corners from the disc's quarters scaled to <paramref name="r"/>, edges and middle stretched from its centre line.</summary>
    private void NineSlice(Rectangle disc, float texels, UiRect rect, float r, RlColor color, bool centre)
    {
        float x0 = rect.X, x1 = rect.X + r, x2 = rect.X + rect.Width - r;
        float y0 = rect.Y, y1 = rect.Y + r, y2 = rect.Y + rect.Height - r;
        var innerW = x2 - x1;
        var innerH = y2 - y1;
        var t = Atlas.Texture;
        float sx = disc.X, sy = disc.Y, c = texels;
        Piece(t, sx, sy, c, c, x0, y0, r, r, color);
        Piece(t, sx + c, sy, c, c, x2, y0, r, r, color);
        Piece(t, sx, sy + c, c, c, x0, y2, r, r, color);
        Piece(t, sx + c, sy + c, c, c, x2, y2, r, r, color);
        if (innerW > 0)
        {
            Piece(t, sx + c - 0.5f, sy, 1, c, x1, y0, innerW, r, color);
            Piece(t, sx + c - 0.5f, sy + c, 1, c, x1, y2, innerW, r, color);
        }
        if (innerH > 0)
        {
            Piece(t, sx, sy + c - 0.5f, c, 1, x0, y1, r, innerH, color);
            Piece(t, sx + c, sy + c - 0.5f, c, 1, x2, y1, r, innerH, color);
        }
        if (centre && innerW > 0 && innerH > 0)
            Piece(t, sx + c - 0.5f, sy + c - 0.5f, 1, 1, x1, y1, innerW, innerH, color);
    }

    /// <summary>One quad for <see cref="ShapeShader"/>: texture coordinates in pixels from the centre, the radius in the depth.</summary>
    private void Box(UiRect rect, float r, RlColor color, bool soft)
    {
        var hw = rect.Width / 2;
        var hh = rect.Height / 2;
        if (hw <= 0 || hh <= 0)
            return;
        Quad(rect, color, -((soft ? ShapeShader.SoftDepth : ShapeShader.FillDepth) + r));
    }

    private void Quad(UiRect rect, RlColor color, float z)
    {
        var hw = rect.Width / 2;
        var hh = rect.Height / 2;
        float x0 = rect.X, y0 = rect.Y, x1 = rect.X + rect.Width, y1 = rect.Y + rect.Height;
        Rlgl.SetTexture(Atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(-hw, -hh);
        Rlgl.Vertex3f(x0, y0, z);
        Rlgl.TexCoord2f(-hw, hh);
        Rlgl.Vertex3f(x0, y1, z);
        Rlgl.TexCoord2f(hw, hh);
        Rlgl.Vertex3f(x1, y1, z);
        Rlgl.TexCoord2f(hw, -hh);
        Rlgl.Vertex3f(x1, y0, z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Piece(Texture2D texture, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh, RlColor color) =>
        Raylib.DrawTexturePro(texture, new Rectangle(sx, sy, sw, sh), new Rectangle(dx, dy, dw, dh), Vector2.Zero, 0, color);
}
