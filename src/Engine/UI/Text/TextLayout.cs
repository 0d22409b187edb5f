namespace SchoolDay.Engine.UI.Text;

/// <summary>
/// Breaks a text into lines that fit a width, shrinking the size (down to a minimum) until the whole text fits
/// the box when asked to, so a label never spills out of its panel. The result is kept until an input changes.
/// </summary>
public sealed class TextLayout
{
    // Room for a few lines from the start: a label made with its screen is first laid out when it shows, often in
    // play, and its first lines then cost nothing.
    private readonly List<TextLine> _lines = new(4);
    private string? _text;
    private float _size;
    private float _minSize;
    private FontWeight _weight;
    private bool _wrap;
    private bool _bestFit;
    private float _lineSpacing;
    private float _boxWidth;
    private float _boxHeight;

    public IReadOnlyList<TextLine> Lines => _lines;

    public FontFace? Face { get; private set; }

    /// <summary>The pixel size chosen, which may be below the one asked for.</summary>
    public int PixelSize { get; private set; }

    public float LineHeight { get; private set; }

    public float Width { get; private set; }

    public float Height => _lines.Count * LineHeight;

    /// <summary>Whether the text fits its box at the chosen size.</summary>
    public bool Fits { get; private set; }

    /// <summary>Lays out again only when something that matters changed; true when it did.</summary>
    public bool Update(FontLibrary fonts, string text, FontWeight weight, float pixelSize, float minPixelSize, bool wrap, bool bestFit,
        float lineSpacing, float boxWidth, float boxHeight, int frame)
    {
        if (Face is not null && ReferenceEquals(text, _text) && _size == pixelSize && _minSize == minPixelSize && _weight == weight
            && _wrap == wrap && _bestFit == bestFit && _lineSpacing == lineSpacing && _boxWidth == boxWidth && _boxHeight == boxHeight)
        {
            Face = fonts.Get(weight, PixelSize, frame);
            return false;
        }
        _text = text;
        _size = pixelSize;
        _minSize = minPixelSize;
        _weight = weight;
        _wrap = wrap;
        _bestFit = bestFit;
        _lineSpacing = lineSpacing;
        _boxWidth = boxWidth;
        _boxHeight = boxHeight;

        var size = Quantize(pixelSize);
        var min = Math.Min(size, Quantize(minPixelSize));
        while (true)
        {
            var face = fonts.Get(weight, size, frame);
            var lineHeight = MathF.Ceiling(size * lineSpacing);
            var width = Break(face, text, boxWidth, wrap, _lines);
            Face = face;
            PixelSize = size;
            LineHeight = lineHeight;
            Width = width;
            Fits = width <= boxWidth + 0.5f && _lines.Count * lineHeight <= boxHeight + 0.5f;
            if (Fits || !bestFit || size <= min)
                return true;
            size = Math.Max(min, Quantize(size * 0.9f));
        }
    }

    /// <summary>Splits at spaces (or inside a word too long for a line) and at newlines; returns the widest line.</summary>
    public static float Break(FontFace face, string text, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        var widest = 0f;
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                widest = Math.Max(widest, AddLine(face, text, start, i, lines));
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            var advance = AdvanceAt(face, text, i);
            if (c == ' ')
            {
                lastSpace = i;
                width += advance;
                continue;
            }
            if (wrap && width + advance > maxWidth && i > start)
            {
                var atSpace = lastSpace > start;
                widest = Math.Max(widest, AddLine(face, text, start, atSpace ? lastSpace : i, lines));
                start = atSpace ? lastSpace + 1 : i;
                lastSpace = -1;
                width = Measure(face, text, start, i);
            }
            width += advance;
        }
        return Math.Max(widest, AddLine(face, text, start, text.Length, lines));
    }

    /// <summary>Pixels from <paramref name="start"/> to <paramref name="end"/>; a character outside the font counts as '?'.</summary>
    public static float Measure(FontFace face, string text, int start, int end)
    {
        var w = 0f;
        for (var i = start; i < end; i++)
            w += AdvanceAt(face, text, i);
        return w;
    }

    private static float AddLine(FontFace face, string text, int start, int end, List<TextLine> lines)
    {
        while (end > start && text[end - 1] == ' ')
            end--;
        var width = Measure(face, text, start, end);
        lines.Add(new TextLine(start, end - start, width));
        return width;
    }

    /// <summary>
    /// What character <paramref name="i"/> of <paramref name="text"/> draws as: the fonts hold no characters beyond
    /// the basic plane, so a surrogate pair draws one '?' (on its first half) and the second half nothing (-1).
    /// </summary>
    public static int CodepointAt(string text, int i)
    {
        var c = text[i];
        if (char.IsLowSurrogate(c))
            return -1;
        return char.IsHighSurrogate(c) ? '?' : c;
    }

    private static float AdvanceAt(FontFace face, string text, int i) =>
        CodepointAt(text, i) is var cp and >= 0 ? face.Advance(cp) : 0;

    private static int Quantize(float pixels)
    {
        var p = (int)MathF.Round(pixels);
        return p <= 24 ? Math.Max(4, p) : p & ~1;
    }
}
