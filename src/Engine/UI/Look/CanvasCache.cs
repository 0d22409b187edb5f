using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace SchoolDay.Engine.UI.Look;

/// <summary>
/// The canvases' picture kept in a texture, so the parts of the UI that did not change are shown as a few quads
/// instead of drawing every widget again (software GL pays for each of the thousands of small quads a screen of
/// widgets is made of, and for every pixel each of them shades). Tiles whose look changed lately are drawn straight
/// to the screen: a text typing itself, a ticking clock or a panel that has just opened changes again soon, and
/// bringing the picture up to date costs a pass of its own, which software GL makes wait for everything drawn
/// before it. Once a tile has held still for <see cref="HoldFrames"/> frames it goes back into the picture, and
/// every other tile with widgets on it is copied from there. Tiles are rendered into the texture at the start of a
/// frame and drawn straight in that frame once more; their copy into the picture waits for the next one, so software
/// GL rasterises them while the world is drawn instead of making the frame wait for them.
/// The texture holds premultiplied colour, so translucent widgets blend over the world exactly as when drawn directly.
/// </summary>
internal sealed unsafe class CanvasCache : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    // The picture is copied out as it is: raylib's default shader would also multiply every texel by two white colours.
    private const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    /// <summary>How long a tile's look must hold still before it is drawn into the picture again.</summary>
    public const int HoldFrames = 60;

    /// <summary>A change over this many tiles (a quarter of the screen) is large, and settles after <see cref="LargeChangeHoldFrames"/>.</summary>
    public const int LargeChangeTiles = ScreenTiles.Columns * ScreenTiles.Rows / 4;

    public const int LargeChangeHoldFrames = 3;

    private readonly UiClip _clip;
    private readonly LazyShader _copy = new(null, CopyFragment, "the UI's picture is copied with the default shader");
    private readonly ScreenTiles _stale = new();
    private readonly ScreenTiles _work = new();
    private readonly ScreenTiles _recent = new();
    private readonly int[] _changedAt = new int[ScreenTiles.Columns * ScreenTiles.Rows];
    private readonly List<UiRect> _regions = [];
    private readonly List<UiRect> _pendingCopies = [];
    private readonly ScreenTiles _pending = new();
    private RenderTexture2D _target;
    private Texture2D _picture;
    private bool _loaded;
    private bool _copied;
    private bool _directOnce;
    private bool _direct;
    private int _frame;
    private int _width;
    private int _height;

    public CanvasCache(UiClip clip)
    {
        _clip = clip;
        Array.Fill(_changedAt, int.MinValue);
    }

    /// <summary>
    /// How the last frame was drawn: "direct" (every widget straight to the screen), "rendered" (tiles brought up to
    /// date in the texture), "partial" (changed tiles straight to the screen, the rest from the texture) or "cached".
    /// </summary>
    public string LastPath { get; private set; } = "";

    /// <summary>Pixels the last frame copied from the picture.</summary>
    public float LastCopiedArea { get; private set; }

    /// <summary>Pixels the last frame drew straight to the screen.</summary>
    public float LastDirectArea { get; private set; }

    /// <summary>
    /// Takes the frame's UI before anything is drawn and brings the picture up to date where its tiles have held
    /// still. <paramref name="covered"/> holds the tiles the widgets reach and <paramref name="changed"/> those
    /// whose look differs from last frame's; <paramref name="draw"/> draws the widgets that reach a region of the
    /// screen, under the scissor this sets. Large changes (a screen that opens) settle sooner than small ones: they
    /// rarely change again at once, and drawing all of one straight costs more each frame than a small widget does.
    /// </summary>
    public void Prepare(int width, int height, ScreenTiles covered, ScreenTiles changed, Action<UiRect> draw)
    {
        LastCopiedArea = 0;
        LastDirectArea = 0;
        LastPath = "direct";
        _frame++;
        _width = width;
        _height = height;
        _direct = true;
        if (width <= 0 || height <= 0)
            return;
        CopyPending(width, height);
        if (_stale.Width != width || _stale.Height != height || !_loaded)
        {
            _stale.Reset(width, height);
            _stale.Fill();
        }
        _stale.UnionWith(changed);
        changed.Stamp(_changedAt, changed.Count >= LargeChangeTiles ? _frame - HoldFrames + LargeChangeHoldFrames : _frame);
        _recent.Reset(width, height);
        _recent.AddStampedSince(_changedAt, _frame - HoldFrames + 1);
        if (_recent.Covers(covered) || _directOnce)
        {
            _directOnce = false;
            return;
        }
        _direct = false;
        _work.CopyFrom(_stale);
        _work.IntersectWith(covered);
        _work.ExceptWith(_recent);
        var rendered = _work.Any;
        if (rendered)
        {
            Render(width, height, _work, draw);
            _stale.ExceptWith(_work);
        }
        var partial = covered.Intersects(_recent);
        // Until their copy reaches the picture, the tiles just rendered are drawn straight, as recent changes are.
        _recent.UnionWith(_pending);
        LastPath = partial ? "partial" : rendered ? "rendered" : "cached";
    }

    /// <summary>
    /// Shows the prepared UI over the screen: tiles that changed lately drawn straight, the rest from the picture.
    /// Tiles in <paramref name="opaque"/> are wholly covered by opaque widgets, so the picture replaces the world
    /// there and is copied without blending, which software GL fills far faster.
    /// </summary>
    public void Present(ScreenTiles covered, ScreenTiles opaque, Action<UiRect> draw)
    {
        if (_width <= 0 || _height <= 0)
            return;
        if (_direct)
        {
            LastDirectArea = _width * _height;
            draw(new UiRect(0, 0, _width, _height));
            return;
        }
        _work.CopyFrom(covered);
        _work.ExceptWith(_recent);
        _work.ExceptWith(opaque);
        Show(_height, _work, blend: true);
        _work.CopyFrom(opaque);
        _work.IntersectWith(covered);
        _work.ExceptWith(_recent);
        Show(_height, _work, blend: false);
        _work.CopyFrom(covered);
        _work.IntersectWith(_recent);
        if (_work.Any)
            DrawRegions(_work, draw);
    }

    /// <summary>Draws the next frame straight to the screen, whatever the picture holds.</summary>
    public void DrawDirectOnce() => _directOnce = true;

    /// <summary>Forgets the picture (fonts or textures it used went away).</summary>
    public void Invalidate() => _stale.Fill();

    public void Dispose()
    {
        ReleaseTarget();
        _stale.Reset(0, 0);
        _copy.Dispose();
    }

    private void ReleaseTarget()
    {
        if (_loaded)
            Raylib.UnloadRenderTexture(_target);
        if (_loaded && _copied)
            Raylib.UnloadTexture(_picture);
        _loaded = false;
        _copied = false;
    }

    private void Render(int width, int height, ScreenTiles tiles, Action<UiRect> draw)
    {
        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            ReleaseTarget();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
            _copied = GlTextureCopy.Available;
            if (_copied)
            {
                _picture = new Texture2D
                {
                    Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
                    Width = width,
                    Height = height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                Raylib.SetTextureFilter(_picture, TextureFilter.Point);
            }
            _loaded = true;
        }
        Raylib.BeginTextureMode(_target);
        // Colour blends as usual; alpha accumulates coverage (1 - (1-a)(1-b)), giving premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        tiles.Regions(_regions);
        foreach (var region in _regions)
        {
            _clip.BeginRegion(region);
            // The scissor limits the clear too: the rest of the picture stays.
            Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
            draw(region);
            _clip.EndRegion();
        }
        Raylib.EndBlendMode();
        if (_copied)
        {
            Rlgl.DrawRenderBatchActive();
            GlTextureCopy.StartRasterising();
            _pendingCopies.AddRange(_regions);
            _pending.CopyFrom(tiles);
        }
        Raylib.EndTextureMode();
    }

    /// <summary>Copies what the last frame rendered into the picture, long rasterised by now; nothing when the screen's size changed since.</summary>
    private void CopyPending(int width, int height)
    {
        if (_pendingCopies.Count == 0)
            return;
        if (_loaded && _copied && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            Raylib.BeginTextureMode(_target);
            foreach (var region in _pendingCopies)
            {
                var (x, y) = ((int)region.X, height - (int)(region.Y + region.Height));
                GlTextureCopy.Copy(_picture, x, y, (int)region.Width, (int)region.Height);
            }
            Raylib.EndTextureMode();
        }
        else
            _stale.UnionWith(_pending);
        _pendingCopies.Clear();
        _pending.Reset(width, height);
    }

    private void DrawRegions(ScreenTiles tiles, Action<UiRect> draw)
    {
        tiles.Regions(_regions);
        foreach (var region in _regions)
        {
            _clip.BeginRegion(region);
            draw(region);
            _clip.EndRegion();
            LastDirectArea += region.Width * region.Height;
        }
    }

    /// <summary>Copies the picture over <paramref name="tiles"/>, one quad per region.</summary>
    private void Show(int height, ScreenTiles tiles, bool blend)
    {
        if (!_loaded)
            return;
        tiles.Regions(_regions);
        if (_regions.Count == 0)
            return;
        var shaded = _copy.TryGet(out var copy);
        if (shaded)
            Raylib.BeginShaderMode(copy);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (!blend)
            Rlgl.DisableColorBlend();
        foreach (var r in _regions)
        {
            // The picture is stored bottom row first, as GL stores a framebuffer: screen row y is texture row height - y.
            var source = new Rectangle(r.X, height - (r.Y + r.Height), r.Width, -r.Height);
            Raylib.DrawTexturePro(_copied ? _picture : _target.Texture, source, Paint.ToRaylib(r), Vector2.Zero, 0, RlColor.White);
            LastCopiedArea += r.Width * r.Height;
        }
        Raylib.EndBlendMode();
        if (!blend)
            Rlgl.EnableColorBlend();
        if (shaded)
            Raylib.EndShaderMode();
    }
}
