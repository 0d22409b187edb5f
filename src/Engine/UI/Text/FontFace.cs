using Raylib_cs;

namespace SchoolDay.Engine.UI.Text;

/// <summary>
/// One cut of the font at one pixel size: the glyphs' metrics and bitmaps in memory (made without a GPU), and,
/// once the look has drawn with it in a window, its atlas texture. Without a usable font file it is the built-in
/// fallback: fixed metrics, drawn with raylib's own font.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    internal const int AtlasPadding = 2;
    private const float BuiltInAdvance = 0.56f;

    private readonly GlyphInfo* _glyphs;
    private readonly float[] _advanceLow = new float[256];
    private readonly Dictionary<int, int> _indexHigh = [];
    private readonly int[] _indexLow = new int[256];
    private readonly int _unknownIndex;

    internal FontFace(FontWeight weight, int pixelSize, GlyphInfo* glyphs, ReadOnlySpan<int> codepoints)
    {
        Weight = weight;
        PixelSize = pixelSize;
        _glyphs = glyphs;
        GlyphCount = glyphs is null ? 0 : codepoints.Length;
        Array.Fill(_indexLow, -1);
        for (var i = 0; i < GlyphCount; i++)
        {
            var cp = codepoints[i];
            if (cp < 256)
            {
                _indexLow[cp] = i;
                _advanceLow[cp] = glyphs[i].AdvanceX;
            }
            else
                _indexHigh[cp] = i;
        }
        _unknownIndex = GlyphCount > 0 && _indexLow['?'] >= 0 ? _indexLow['?'] : 0;
    }

    public FontWeight Weight { get; }

    public int PixelSize { get; }

    /// <summary>No font file could be used: metrics are fixed and raylib's built-in font draws.</summary>
    public bool IsBuiltIn => _glyphs is null;

    internal int GlyphCount { get; }

    internal GlyphInfo* Glyphs => _glyphs;

    internal int LastUsedFrame { get; set; }

    internal Texture2D AtlasTexture { get; set; }

    /// <summary>Each glyph's rectangle in <see cref="AtlasTexture"/>; null until the look first draws with the face.</summary>
    internal Rectangle[]? AtlasRects { get; set; }

    /// <summary>The shared atlas's stamp when the glyphs were packed into it: another stamp means they are gone.</summary>
    internal int AtlasStamp { get; set; }

    /// <summary>The texture is this face's alone (too large for the shared atlas) and is freed with it.</summary>
    internal bool OwnsAtlasTexture { get; set; }

    /// <summary>How far the pen moves after this character, in pixels.</summary>
    public float Advance(int codepoint)
    {
        if (IsBuiltIn)
            return codepoint == ' ' ? PixelSize * 0.3f : PixelSize * BuiltInAdvance;
        if (codepoint < 256 && _indexLow[codepoint] >= 0)
            return _advanceLow[codepoint];
        return _glyphs[IndexOf(codepoint)].AdvanceX;
    }

    /// <summary>The glyph that draws this character; an unknown one draws as '?'.</summary>
    internal int IndexOf(int codepoint)
    {
        if (codepoint < 256)
            return _indexLow[codepoint] >= 0 ? _indexLow[codepoint] : _unknownIndex;
        return _indexHigh.TryGetValue(codepoint, out var i) ? i : _unknownIndex;
    }

    public void Dispose()
    {
        if (AtlasRects is not null && OwnsAtlasTexture)
            Raylib.UnloadTexture(AtlasTexture);
        AtlasRects = null;
        if (_glyphs is not null)
            Raylib.UnloadFontData(_glyphs, GlyphCount);
    }
}
