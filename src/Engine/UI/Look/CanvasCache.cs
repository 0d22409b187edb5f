using System.Numerics;
using Raylib_cs;

namespace SchoolDay.Engine.UI.Look;

/// <summary>
/// The canvases' picture kept in a render texture, so a frame whose UI did not change shows it as one quad
/// instead of drawing every widget again (software GL pays for each of the thousands of small quads a screen
/// of widgets is made of). It is only rendered once the UI has held still for a frame: while something animates
/// every frame, drawing straight to the screen is cheaper than drawing into the texture and copying it.
/// The texture holds premultiplied colour, so translucent widgets blend over the world exactly as when drawn directly.
/// </summary>
internal sealed class CanvasCache : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D _target;
    private bool _loaded;
    private bool _valid;
    private int _signature;
    private bool _hasSignature;

    /// <summary>How the last frame was drawn: from the cache, into it, or straight to the screen.</summary>
    public string LastPath { get; private set; } = "";

    /// <summary>Shows the UI: from the texture when nothing changed, otherwise via <paramref name="draw"/>.</summary>
    public void Present(int signature, int width, int height, ScreenTiles tiles, Action draw)
    {
        var unchanged = _hasSignature && signature == _signature;
        _signature = signature;
        _hasSignature = true;
        if (!unchanged || width <= 0 || height <= 0)
        {
            _valid = false;
            LastPath = "direct";
            draw();
            return;
        }
        if (!_valid || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Render(width, height, draw);
            LastPath = "rendered";
        }
        else
            LastPath = "cached";
        Show(width, height, tiles);
    }

    /// <summary>Forgets the picture (fonts or textures it used went away).</summary>
    public void Invalidate() => _valid = false;

    public void Dispose()
    {
        if (_loaded)
            Raylib.UnloadRenderTexture(_target);
        _loaded = false;
        _valid = false;
    }

    private void Render(int width, int height, Action draw)
    {
        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Dispose();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual; alpha accumulates coverage (1 - (1-a)(1-b)), giving premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        draw();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _valid = true;
    }

    /// <summary>Copies the picture where the widgets are, one quad per run of covered tiles in a row.</summary>
    private void Show(int width, int height, ScreenTiles tiles)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var row = 0; row < ScreenTiles.Rows; row++)
        {
            var top = tiles.Top(row);
            var bottom = row + 1 == ScreenTiles.Rows ? height : tiles.Top(row + 1);
            var column = 0;
            while (column < ScreenTiles.Columns)
            {
                if (!tiles.IsCovered(column, row))
                {
                    column++;
                    continue;
                }
                var start = column;
                while (column < ScreenTiles.Columns && tiles.IsCovered(column, row))
                    column++;
                var left = tiles.Left(start);
                var right = column == ScreenTiles.Columns ? width : tiles.Left(column);
                // Render textures are stored bottom row first: screen row y is texture row height - y.
                var source = new Rectangle(left, height - bottom, right - left, -(bottom - top));
                Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(left, top, right - left, bottom - top), Vector2.Zero, 0, Color.White);
            }
        }
        Raylib.EndBlendMode();
    }
}
