using System.Numerics;
using Raylib_cs;
using SchoolDay.Engine.UI.Text;

namespace SchoolDay.Engine.UI.Look;

/// <summary>Draws laid-out text glyph by glyph from the face's atlas, made on first use at that size.</summary>
internal static unsafe class TextPainter
{
    public static void Draw(TextLayout layout, string text, UiRect rect, HorizontalAlign align, VerticalAlign valign, float scale,
        UiColor color, TextEffect effect, UiColor effectColor, float pixelsPerUnit)
    {
        var face = layout.Face;
        if (face is null || color.A <= 0 || layout.Lines.Count == 0)
            return;
        EnsureAtlas(face);
        var lineHeight = layout.LineHeight * scale;
        var blockHeight = layout.Lines.Count * lineHeight;
        var top = rect.Y + (rect.Height - blockHeight) * Fraction(valign) + (layout.LineHeight - face.PixelSize) * 0.5f * scale;
        var ink = Paint.ToRaylib(color);
        var under = Paint.ToRaylib(effectColor with { A = effectColor.A * color.A });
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
                    DrawLine(face, text, line, x + drop * 0.6f, y + drop, scale, under);
                    break;
                case TextEffect.Outline:
                    var o = MathF.Max(1f, 2.5f * pixelsPerUnit);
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

    private static void DrawLine(FontFace face, string text, TextLine line, float x, float y, float scale, Color ink)
    {
        var pen = x;
        var end = line.Start + line.Length;
        for (var i = line.Start; i < end; i++)
        {
            int cp = text[i];
            if (char.IsLowSurrogate((char)cp))
                continue;
            if (char.IsHighSurrogate((char)cp))
                cp = '?';
            if (cp != ' ')
                DrawGlyph(face, cp, pen, y, scale, ink);
            pen += face.Advance(cp) * scale;
        }
    }

    private static void DrawGlyph(FontFace face, int cp, float x, float y, float scale, Color ink)
    {
        if (face.IsBuiltIn)
        {
            Raylib.DrawTextCodepoint(Raylib.GetFontDefault(), cp, new Vector2(x, y), face.PixelSize * scale, ink);
            return;
        }
        var index = face.IndexOf(cp);
        var glyph = face.Glyphs[index];
        var rec = face.AtlasRects[index];
        const int pad = FontFace.AtlasPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dest = new Rectangle(x + (glyph.OffsetX - pad) * scale, y + (glyph.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(face.AtlasTexture, source, dest, Vector2.Zero, 0, ink);
    }

    private static void EnsureAtlas(FontFace face)
    {
        if (face.HasAtlas || face.IsBuiltIn)
            return;
        Rectangle* rects = null;
        var image = Raylib.GenImageFontAtlas(face.Glyphs, &rects, face.GlyphCount, face.PixelSize, FontFace.AtlasPadding, 0);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        face.AtlasTexture = texture;
        face.AtlasRects = rects;
        face.HasAtlas = true;
    }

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
