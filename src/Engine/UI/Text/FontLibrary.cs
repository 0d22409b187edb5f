using Raylib_cs;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.UI.Text;

/// <summary>
/// The game's font (Quicksand, from assets/fonts) at every pixel size the UI draws, one face and one atlas per
/// size. A missing or broken file is logged once and the built-in font stands in, so the game goes on.
/// </summary>
public sealed unsafe class FontLibrary
{
    public const string FontFolder = "assets/fonts";

    /// <summary>Printable ASCII, Latin-1 and the typographic marks a writer uses (dashes, curly quotes, ellipsis, bullet, euro).</summary>
    internal static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
    ];

    private readonly Dictionary<(FontWeight, int), FontFace> _faces = [];
    private readonly Dictionary<FontWeight, byte[]?> _files = [];
    private readonly List<(FontWeight, int)> _stale = [];

    /// <summary>Where the font files are; by default assets/fonts beside the program or in a folder above it.</summary>
    public string? Directory { get; set; } = FindFontFolder();

    /// <summary>How many faces (sizes × cuts) are loaded now.</summary>
    public int LoadedFaces => _faces.Count;

    internal IEnumerable<FontFace> Faces => _faces.Values;

    public static string FileName(FontWeight weight) => $"Quicksand-{weight}.ttf";

    public FontFace Get(FontWeight weight, int pixelSize, int frame = 0)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 256);
        if (!_faces.TryGetValue((weight, pixelSize), out var face))
        {
            face = Load(weight, pixelSize);
            _faces[(weight, pixelSize)] = face;
        }
        face.LastUsedFrame = frame;
        return face;
    }

    /// <summary>Frees the faces no label has used since <paramref name="frame"/> (sizes left behind by a window resize).</summary>
    public void ReleaseUnusedSince(int frame)
    {
        _stale.Clear();
        foreach (var (key, face) in _faces)
        {
            if (face.LastUsedFrame < frame)
                _stale.Add(key);
        }
        foreach (var key in _stale)
        {
            _faces[key].Dispose();
            _faces.Remove(key);
        }
    }

    private FontFace Load(FontWeight weight, int pixelSize)
    {
        var data = FileFor(weight);
        if (data is null)
            return new FontFace(weight, pixelSize, null, []);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* codepoints = Codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, pixelSize, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs is null)
        {
            Log.Warning($"font {FileName(weight)} could not be read at {pixelSize} px; using the built-in font");
            _files[weight] = null;
            return new FontFace(weight, pixelSize, null, []);
        }
        return new FontFace(weight, pixelSize, glyphs, Codepoints);
    }

    private byte[]? FileFor(FontWeight weight)
    {
        if (_files.TryGetValue(weight, out var cached))
            return cached;
        byte[]? data = null;
        var path = Directory is null ? FileName(weight) : Path.Combine(Directory, FileName(weight));
        try
        {
            data = File.ReadAllBytes(path);
            if (!LooksLikeFont(data))
            {
                Log.Warning($"font '{path}' is not a TrueType or OpenType file; using the built-in font");
                data = null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"font '{path}' is missing ({e.Message}); using the built-in font");
        }
        _files[weight] = data;
        return data;
    }

    /// <summary>The font parser trusts its input, so only files with a font's signature and a table directory reach it.</summary>
    private static bool LooksLikeFont(byte[] data)
    {
        if (data.Length < 256)
            return false;
        var tag = (uint)(data[0] << 24 | data[1] << 16 | data[2] << 8 | data[3]);
        return tag is 0x00010000 or 0x74727565 or 0x4F54544F;
    }

    private static string? FindFontFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FontFolder);
            if (File.Exists(Path.Combine(candidate, FileName(FontWeight.Regular))))
                return candidate;
        }
        return null;
    }
}
