using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace SchoolDay.Engine.UI.Look;

/// <summary>
/// One texture for everything the UI draws: a white block for plain shapes, smooth discs at a ladder of radii for
/// rounded corners and circles, a blurred disc for shadows, and the font faces' glyphs. With a single texture
/// bound, rlgl keeps the whole UI in one batch; with a texture per kind of shape every switch between a panel,
/// its shadow and its text is a separate draw call, and software GL pays dearly for each.
/// Regions are packed on shelves; when the texture is full it is cleared and refilled on demand, and every
/// region remembers the <see cref="Stamp"/> it was packed under so a stale one is never used.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    public const int Size = 2048;

    /// <summary>Disc radii in texels: each step at most 1.5× the last, so a corner is never shrunk more than that
    /// (bilinear filtering keeps the rim smooth only for small minifications).</summary>
    private static readonly int[] DiscRadii = [3, 4, 6, 8, 12, 16, 24, 32, 48, 64, 96, 128];

    private const int SoftRadius = 64;
    private const int Gap = 1;

    private static int s_stamps;

    private readonly Rectangle[] _discs = new Rectangle[DiscRadii.Length];
    private Texture2D _texture;
    private Rectangle _white;
    private Rectangle _soft;
    private bool _loaded;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    public Texture2D Texture
    {
        get
        {
            Ensure();
            return _texture;
        }
    }

    /// <summary>Changes whenever the atlas is cleared: regions packed under another stamp are gone.</summary>
    public int Stamp { get; private set; } = -1;

    /// <summary>A fully white patch: source for plain rectangles, lines and the shapes raylib tessellates.</summary>
    public Rectangle White
    {
        get
        {
            Ensure();
            return _white;
        }
    }

    /// <summary>The blurred disc of the shadows, radius <see cref="SoftRadius"/>.</summary>
    public Rectangle Soft
    {
        get
        {
            Ensure();
            return _soft;
        }
    }

    public float SoftTexelRadius => SoftRadius;

    /// <summary>The smallest disc at least <paramref name="radius"/> pixels across its radius (the largest beyond that), and its radius.</summary>
    public Rectangle Disc(float radius, out float texelRadius)
    {
        Ensure();
        var i = 0;
        while (i < DiscRadii.Length - 1 && DiscRadii[i] < radius)
            i++;
        texelRadius = DiscRadii[i];
        return _discs[i];
    }

    /// <summary>Copies an RGBA image into the atlas; false when it does not fit even an empty one.</summary>
    public bool TryAdd(Raylib_cs.Image rgba, out Rectangle region)
    {
        Ensure();
        region = default;
        if (rgba.Width + 2 * Gap > Size || rgba.Height + 2 * Gap > Size / 2)
            return false;
        if (!TryPlace(rgba.Width, rgba.Height, out var x, out var y))
        {
            Clear();
            if (!TryPlace(rgba.Width, rgba.Height, out x, out y))
                return false;
        }
        region = new Rectangle(x, y, rgba.Width, rgba.Height);
        Raylib.UpdateTextureRec(_texture, region, rgba.Data);
        return true;
    }

    public void Dispose()
    {
        if (!_loaded)
            return;
        Raylib.UnloadTexture(_texture);
        _loaded = false;
    }

    private void Ensure()
    {
        if (_loaded)
            return;
        var blank = Raylib.GenImageColor(Size, Size, new RlColor(255, 255, 255, 0));
        _texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        _loaded = true;
        Clear();
    }

    /// <summary>Forgets every region and packs the fixed ones again; draws queued with the old ones are flushed first.</summary>
    private void Clear()
    {
        Rlgl.DrawRenderBatchActive();
        Stamp = Interlocked.Increment(ref s_stamps);
        _shelfX = _shelfY = _shelfHeight = 0;
        _white = AddPainted(6, 6, static (_, _, _) => 1f, inset: 2);
        for (var i = 0; i < DiscRadii.Length; i++)
            _discs[i] = AddPainted(2 * DiscRadii[i], 2 * DiscRadii[i], static (x, y, r) => Math.Clamp(r - Distance(x, y, r), 0f, 1f));
        _soft = AddPainted(2 * SoftRadius, 2 * SoftRadius, static (x, y, r) =>
        {
            var s = 1 - Math.Clamp(Distance(x, y, r) / r, 0f, 1f);
            return s * s * (3 - 2 * s);
        });
    }

    /// <summary>
    /// Paints a white shape whose alpha comes from <paramref name="alpha"/> (texel centre, radius) with a one-texel
    /// border that repeats its edge, so bilinear samples at the region's rim never pick up a neighbour.
    /// </summary>
    private Rectangle AddPainted(int width, int height, Func<float, float, float, float> alpha, int inset = 0)
    {
        var w = width + 2;
        var h = height + 2;
        var pixels = new byte[w * h * 4];
        var r = width / 2f;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var cx = Math.Clamp(x - 1, 0, width - 1) + 0.5f;
                var cy = Math.Clamp(y - 1, 0, height - 1) + 0.5f;
                var i = (y * w + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)Math.Clamp((int)(alpha(cx, cy, r) * 255f + 0.5f), 0, 255);
            }
        }
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!TryPlace(w, h, out var px, out var py))
                throw new InvalidOperationException("the UI atlas cannot hold its fixed shapes");
            Raylib.UpdateTextureRec(_texture, new Rectangle(px, py, w, h), image.Data);
            return new Rectangle(px + 1 + inset, py + 1 + inset, width - 2 * inset, height - 2 * inset);
        }
    }

    private bool TryPlace(int width, int height, out int x, out int y)
    {
        if (_shelfX + width + Gap > Size)
        {
            _shelfY += _shelfHeight + Gap;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + height + Gap > Size)
        {
            x = y = 0;
            return false;
        }
        x = _shelfX;
        y = _shelfY;
        _shelfX += width + Gap;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return true;
    }

    private static float Distance(float x, float y, float r) => Vector2.Distance(new Vector2(x, y), new Vector2(r, r));
}
