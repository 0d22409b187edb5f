/*
 * Turns a text layout into textured quads, placing each line in a rectangle by its alignment and
 * scale. Drawing first makes sure the face's glyphs are packed, because the glyph rectangles it
 * reads are valid only while the face's stamp matches the shared atlas's, or the face owns its
 * texture. Each line then puts its shadow or outline copies down before the ink, so the ink covers
 * them. Where the shader can do it, a shadow and its glyph share one quad whose depth encodes the
 * shadow's offset and alpha.
 */
using System.Numerics;
using Raylib_cs;
using SchoolDay.Engine.Rendering.Gpu;
using SchoolDay.Engine.UI.Text;
using Color = SchoolDay.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace SchoolDay.Engine.UI.Look;

/// <summary>
/// Draws laid-out text glyph by glyph. Each face's glyphs are packed on first use at that size into the UI's
/// shared atlas, so text, panels and icons stay in one batch; a face too large for it gets a texture of its own.
/// </summary>
internal static unsafe class TextPainter
{
    /// <summary>
    /// Clear texels packed around each glyph besides its padding, so a glyph quad grown by its shadow's offset
    /// samples only its own image (with bilinear filtering's half texel and the atlas's gap).
    /// </summary>
    private const int ClearMargin = 4;

    /// <summary>
    /// 36 eighths, or 4.5 texels: the clear margin plus half a texel. It also stays below the 128
    /// steps that ShapeShader.ShadowedGlyph leaves for the horizontal offset before it would run
    /// into the vertical one.
    /// </summary>
    private const int MaxShadowEighths = ClearMargin * 8 + 4;

    public static void Draw(UiAtlas atlas, TextLayout layout, string text, UiRect rect, HorizontalAlign align, VerticalAlign valign, float scale,
        Color color, TextEffect effect, Color effectColor, float pixelsPerUnit, bool shadedGlyphs)
    {
        var face = layout.Face;
        if (face is null || color.A <= 0 || layout.Lines.Count == 0)
            return;
        // Must come before any glyph is drawn: the line methods read AtlasRects without a null
        // check.
        EnsureAtlas(face, atlas);
        var lineHeight = layout.LineHeight * scale;
        var blockHeight = layout.Lines.Count * lineHeight;
        // The free height is shared out by the alignment: a 40 pixel block in a 100 pixel rect
        // starts 30 down for Middle. The last term centres the face's pixel size within the taller
        // or shorter line height.
        var top = rect.Y + (rect.Height - blockHeight) * Fraction(valign) + (layout.LineHeight - face.PixelSize) * 0.5f * scale;
        var ink = color.ToRaylib();
        // The effect fades with the text: an effect alpha of 0.5 on text at 0.5 gives 0.25.
        var under = (effectColor with { A = effectColor.A * color.A }).ToRaylib();
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = rect.X + (rect.Width - line.Width * scale) * Fraction(align);
            var y = top + i * lineHeight;
            switch (effect)
            {
                case TextEffect.Shadow:
                    var drop = MathF.Max(1f, 3f * pixelsPerUnit);
                    // One quad works only if the shadow has the colour baked into the shader and
                    // the glyphs have the clear margin, which a face's own texture is packed
                    // without. The scale is a divisor below, so it must be positive.
                    if (shadedGlyphs && !face.IsBuiltIn && !face.OwnsAtlasTexture && scale > 0 && SameRgb(under, ShapeShader.GlyphShadow))
                    {
                        // Screen pixels become atlas texels by dividing by the scale. With a drop
                        // of 3 at scale 1 this gives 14 and 24 eighths; at scale 0.5 it gives 29
                        // and 48, over the limit, so the shadow is drawn as a separate pass.
                        var eighthsX = (int)MathF.Round(drop * 0.6f / scale * 8);
                        var eighthsY = (int)MathF.Round(drop / scale * 8);
                        if (eighthsX <= MaxShadowEighths && eighthsY <= MaxShadowEighths)
                        {
                            DrawShadowedLine(face, text, line, x, y, scale, ink, under, eighthsX, eighthsY);
                            // Goes on to the next line of text, skipping the ink pass below, since
                            // these quads already hold the ink.
                            continue;
                        }
                    }
                    DrawLine(face, text, line, x + drop * 0.6f, y + drop, scale, under);
                    break;
                case TextEffect.Outline:
                    var o = MathF.Max(1f, 2.5f * pixelsPerUnit);
                    // Eight copies on a circle around the text, 45 degrees apart, make the
                    // outline.
                    for (var k = 0; k < 8; k++)
                    {
                        var angle = k * MathF.PI / 4;
                        DrawLine(face, text, line, x + MathF.Cos(angle) * o, y + MathF.Sin(angle) * o, scale, under);
                    }
                    break;
            }
            DrawLine(face, text, line, x, y, scale, ink);
        }
    }

    private static void DrawLine(FontFace face, string text, TextLine line, float x, float y, float scale, RlColor ink)
    {
        var pen = x;
        var end = line.Start + line.Length;
        for (var i = line.Start; i < end; i++)
        {
            // A negative codepoint draws nothing and leaves the pen where it is, unlike a space,
            // which still advances it.
            var cp = TextLayout.CodepointAt(text, i);
            if (cp < 0)
                continue;
            if (cp != ' ')
                DrawGlyph(face, cp, pen, y, scale, ink);
            pen += face.Advance(cp) * scale;
        }
    }

    private static void DrawShadowedLine(FontFace face, string text, TextLine line, float x, float y, float scale, RlColor ink, RlColor under,
        int eighthsX, int eighthsY)
    {
        // Offsets 14 and 24 with alpha 56 give 2 + 14 + 3072 + 0.21875 = 3088.21875, which a float
        // holds exactly, so the vertex shader can split it back into its three values.
        var depth = ShapeShader.ShadowedGlyph(eighthsX, eighthsY, under.A);
        var offsetX = eighthsX / 8f;
        var offsetY = eighthsY / 8f;
        var size = new Vector2(face.AtlasTexture.Width, face.AtlasTexture.Height);
        Rlgl.SetTexture(face.AtlasTexture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ink.R, ink.G, ink.B, ink.A);
        var pen = x;
        var end = line.Start + line.Length;
        for (var i = line.Start; i < end; i++)
        {
            var cp = TextLayout.CodepointAt(text, i);
            if (cp < 0)
                continue;
            if (cp != ' ')
            {
                var index = face.IndexOf(cp);
                var glyph = face.Glyphs[index];
                var rec = face.AtlasRects![index];
                const int pad = FontFace.AtlasPadding;
                float u0 = rec.X - pad, v0 = rec.Y - pad;
                // The quad grows only right and down, the way the shadow falls; its top left
                // corner stays where DrawGlyph would put it, so both paths place the ink alike.
                float w = rec.Width + 2 * pad + offsetX, h = rec.Height + 2 * pad + offsetY;
                float x0 = pen + (glyph.OffsetX - pad) * scale, y0 = y + (glyph.OffsetY - pad) * scale;
                float x1 = x0 + w * scale, y1 = y0 + h * scale;
                // Rlgl takes texture coordinates as fractions of the texture, not texels.
                float s0 = u0 / size.X, t0 = v0 / size.Y, s1 = (u0 + w) / size.X, t1 = (v0 + h) / size.Y;
                Rlgl.TexCoord2f(s0, t0);
                Rlgl.Vertex3f(x0, y0, depth);
                Rlgl.TexCoord2f(s0, t1);
                Rlgl.Vertex3f(x0, y1, depth);
                Rlgl.TexCoord2f(s1, t1);
                Rlgl.Vertex3f(x1, y1, depth);
                Rlgl.TexCoord2f(s1, t0);
                Rlgl.Vertex3f(x1, y0, depth);
            }
            pen += face.Advance(cp) * scale;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Alpha is left out because each quad's depth carries its own.
    /// </summary>
    private static bool SameRgb(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B;

    private static void DrawGlyph(FontFace face, int cp, float x, float y, float scale, RlColor ink)
    {
        if (face.IsBuiltIn)
        {
            Raylib.DrawTextCodepoint(Raylib.GetFontDefault(), cp, new Vector2(x, y), face.PixelSize * scale, ink);
            return;
        }
        var index = face.IndexOf(cp);
        var glyph = face.Glyphs[index];
        var rec = face.AtlasRects![index];
        const int pad = FontFace.AtlasPadding;
        // The padding is drawn too, so filtered edges are not cut off; the destination moves back
        // by the same padding, scaled, to keep the glyph in place.
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dest = new Rectangle(x + (glyph.OffsetX - pad) * scale, y + (glyph.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(face.AtlasTexture, source, dest, Vector2.Zero, 0, ink);
    }

    /// <summary>Packs the face's glyphs unless they are packed and current; the first draw at a size does it otherwise.</summary>
    public static void EnsureAtlas(FontFace face, UiAtlas atlas)
    {
        // A shared packing is current only while the stamps match; a face with its own texture
        // does not depend on the atlas's stamp.
        if (face.IsBuiltIn || (face.AtlasRects is not null && (face.OwnsAtlasTexture || face.AtlasStamp == atlas.Stamp)))
            return;
        face.AtlasRects = null;
        // A face that would take more than a fifth of the shared atlas is not tried there.
        if (GlyphArea(face) <= UiAtlas.Size * UiAtlas.Size / 5)
        {
            // A full atlas is cleared while packing: start over once on the empty one.
            for (var attempt = 0; attempt < 2; attempt++)
            {
                if (TryPack(face, atlas, out var rects))
                {
                    face.AtlasTexture = atlas.Texture;
                    face.AtlasRects = rects;
                    face.AtlasStamp = atlas.Stamp;
                    face.OwnsAtlasTexture = false;
                    return;
                }
            }
        }
        OwnAtlas(face);
    }

    private static bool TryPack(FontFace face, UiAtlas atlas, out Rectangle[] rects)
    {
        // Adding a glyph can clear the atlas and change its stamp. Rectangles gathered before that
        // point at erased texels, so the whole attempt fails even if the last glyph was added.
        var stamp = atlas.Stamp;
        rects = new Rectangle[face.GlyphCount];
        const int pad = FontFace.AtlasPadding + ClearMargin;
        for (var i = 0; i < face.GlyphCount; i++)
        {
            var glyph = face.Glyphs[i].Image;
            // Transparent but white, so bilinear filtering at a glyph's edge blends only alpha and
            // does not darken the colour.
            var image = Raylib.GenImageColor(glyph.Width + 2 * pad, glyph.Height + 2 * pad, new RlColor(255, 255, 255, 0));
            var alpha = (byte*)glyph.Data;
            var rgba = (byte*)image.Data;
            for (var y = 0; y < glyph.Height; y++)
            {
                // The glyph image has one byte per pixel, used as coverage; it goes into the
                // fourth byte of each RGBA pixel, moved in by the padding.
                for (var x = 0; x < glyph.Width; x++)
                    rgba[((y + pad) * image.Width + x + pad) * 4 + 3] = alpha[y * glyph.Width + x];
            }
            var added = atlas.TryAdd(image, out var region);
            Raylib.UnloadImage(image);
            if (!added || atlas.Stamp != stamp)
                return false;
            // Stores the bare glyph without its border; the drawing methods add AtlasPadding back
            // themselves.
            rects[i] = new Rectangle(region.X + pad, region.Y + pad, glyph.Width, glyph.Height);
        }
        return true;
    }

    /// <summary>Too large for the shared atlas: a texture of its own, made the way raylib packs a font.</summary>
    private static void OwnAtlas(FontFace face)
    {
        // raylib allocates this array in native memory, so it is copied to a managed one and then
        // freed with MemFree.
        Rectangle* packed = null;
        var image = Raylib.GenImageFontAtlas(face.Glyphs, &packed, face.GlyphCount, face.PixelSize, FontFace.AtlasPadding, 0);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        face.AtlasRects = new ReadOnlySpan<Rectangle>(packed, face.GlyphCount).ToArray();
        Raylib.MemFree(packed);
        face.AtlasTexture = texture;
        // Makes EnsureAtlas return early from now on and keeps Draw off the one-quad shadow path.
        face.OwnsAtlasTexture = true;
    }

    private static long GlyphArea(FontFace face)
    {
        // Counts the same border as TryPack plus one texel each way, in long so that large glyphs
        // cannot overflow the product.
        long area = 0;
        const int pad = FontFace.AtlasPadding + ClearMargin;
        for (var i = 0; i < face.GlyphCount; i++)
            area += (face.Glyphs[i].Image.Width + 2 * pad + 1) * (long)(face.Glyphs[i].Image.Height + 2 * pad + 1);
        return area;
    }

    /// <summary>
    /// The share of free width left of the line: 80 spare pixels give 40 for Center and 80 for
    /// Right. A line wider than its rect has negative free width, so Center overhangs both sides
    /// equally.
    /// </summary>
    private static float Fraction(HorizontalAlign align) => align switch
    {
        HorizontalAlign.Center => 0.5f,
        HorizontalAlign.Right => 1f,
        _ => 0f,
    };

    private static float Fraction(VerticalAlign align) => align switch
    {
        VerticalAlign.Middle => 0.5f,
        VerticalAlign.Bottom => 1f,
        _ => 0f,
    };
}
