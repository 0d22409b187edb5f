using System.Numerics;
using Raylib_cs;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Rendering.Gpu;
using SchoolDay.Engine.UI.Text;
using Color = SchoolDay.Engine.Rendering.Color;

namespace SchoolDay.Engine.UI.Look;

/// <summary>
/// The window's look of the UI: rounded panels with soft shadows, icons, text from the font atlases, sliders and
/// the on-screen stick, with a button's state (hover, pressed, disabled) shown on everything below it.
/// </summary>
public sealed unsafe class RaylibUiLook : IUiLook, IDisposable
{
    private const float DisabledAlpha = 0.6f;

    /// <summary>Plain rectangles at least this large (a screen-wide shade or backdrop) are drawn with raylib's own, cheaper shader.</summary>
    private const float PlainAreaPixels = 65536;

    /// <summary>How far, in canvas units, a widget's look reaches past its rectangle: a shadow's blur and drop.</summary>
    private const float ShadowReach = 28f;

    /// <summary>How far, in canvas units, text's shadow or outline reaches past its glyphs.</summary>
    private const float TextReach = 4f;

    private readonly FontLibrary _fonts;
    private readonly UiAtlas _atlas = new();
    private readonly ShapePainter _shapes;
    private readonly IconCanvas _icons;
    private readonly LazyShader _shader = new(ShapeShader.Vertex, ShapeShader.Fragment, "panels and shadows are drawn as nine slices");
    private readonly UiClip _clip = new();
    private readonly CanvasCache _cache;
    private readonly Action<UiRect> _drawRegion;
    private readonly ScreenTiles _covered = new();
    private readonly ScreenTiles _changed = new();
    private readonly ScreenTiles _opaque = new();
    private readonly GpuResources _gpu;
    private readonly List<TextLayout> _guiLayouts = [];
    private Shader _boxShader;
    private IReadOnlyList<UiDrawItem>? _items;
    private List<Drawn> _drawn = [];
    private List<Drawn> _lastDrawn = [];
    private (int Width, int Height, bool Boxes) _lastLook;
    private int _guiIndex;
    private int _frame;
    private int _first;

    internal RaylibUiLook(FontLibrary fonts, GpuResources gpu)
    {
        _fonts = fonts;
        _gpu = gpu;
        _shapes = new ShapePainter(_atlas);
        _icons = new IconCanvas(_shapes);
        _cache = new CanvasCache(_clip);
        _drawRegion = DrawRegion;
    }

    /// <summary>How the last frame's canvases reached the screen ("cached", "partial", "rendered" or "direct"), for benchmarks and tests.</summary>
    public string LastPath => _cache.LastPath;

    /// <summary>Pixels the last frame copied from the cached picture.</summary>
    internal float LastCopiedArea => _cache.LastCopiedArea;

    /// <summary>Pixels the last frame drew straight to the screen.</summary>
    internal float LastDirectArea => _cache.LastDirectArea;

    /// <summary>Off draws panels and shadows as nine slices, as where the shape shader does not compile.</summary>
    internal bool UseShapeShader { get; set; } = true;

    /// <summary>Makes the next frame draw every widget straight to the screen, leaving the picture as it is (to compare the two).</summary>
    internal void ForgetPicture() => _cache.DrawDirectOnce();

    public void PrepareFaces(FontLibrary fonts)
    {
        foreach (var face in fonts.Faces)
            TextPainter.EnsureAtlas(face, _atlas);
    }

    public bool HidesWorld { get; private set; }

    public void Prepare(IReadOnlyList<UiDrawItem> items)
    {
        _guiIndex = 0;
        _frame++;
        (_drawn, _lastDrawn) = (_lastDrawn, _drawn);
        _drawn.Clear();
        _items = null;
        HidesWorld = false;
        // Nothing on screen: no cached picture to lay over the world either.
        if (items.Count == 0)
        {
            _cache.Invalidate();
            return;
        }
        _items = items;
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        _first = Occluder(items, width, height);
        HidesWorld = _first > 0 || (_first == 0 && Opaque(items[0], width, height));
        _shapes.Boxes = UseShapeShader && _shader.TryGet(out _boxShader);
        _covered.Reset(width, height);
        _opaque.Reset(width, height);
        for (var i = _first; i < items.Count; i++)
        {
            var rect = items[i].Graphic.Rect.ScreenRect;
            var bounds = Bounds(items[i], rect);
            _drawn.Add(new Drawn(items[i].Graphic, DrawSignature.Of(items[i], rect), rect, bounds));
            if (!Invisible(items[i]))
                _covered.Cover(bounds);
            if (OpaqueInside(items[i], rect) is { } inside)
                _opaque.CoverInside(inside);
        }
        FindChanges(width, height);
        _cache.Prepare(width, height, _covered, _changed, _drawRegion);
    }

    public void Draw()
    {
        if (_items is null)
            return;
        _cache.Present(_covered, _opaque, _drawRegion);
        _items = null;
    }

    /// <summary>
    /// Where a plain panel of opaque colour is sure to cover every pixel (inside its rounded corners), or null for
    /// a graphic that lets anything through; whatever lies over it, the picture is opaque there too.
    /// </summary>
    private static UiRect? OpaqueInside(in UiDrawItem item, UiRect rect)
    {
        if (item is not { Owner: null, Graphic: Image { Sprite: null, FillAmount: >= 1f, Color.A: >= 1f, Shape: ImageShape.Rectangle or ImageShape.RoundedRect } image }
            || image.GetComponent<Input.OnScreenButton>() is not null || image.Rect.Size.X <= 0)
            return null;
        var inset = image.Shape == ImageShape.RoundedRect ? image.CornerRadius * rect.Width / image.Rect.Size.X + 1 : 1;
        return new UiRect(rect.X + inset, rect.Y + inset, rect.Width - 2 * inset, rect.Height - 2 * inset);
    }

    /// <summary>The last graphic that covers the whole screen with opaque colour (nothing before it shows), or 0.</summary>
    private static int Occluder(IReadOnlyList<UiDrawItem> items, int width, int height)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            if (Opaque(items[i], width, height))
                return i;
        }
        return 0;
    }

    /// <summary>A plain opaque rectangle over the whole screen, with no button to tint or fade it.</summary>
    private static bool Opaque(in UiDrawItem item, int width, int height) =>
        item is { Owner: null, Graphic: Image { Sprite: null, Shape: ImageShape.Rectangle, FillAmount: >= 1f, Color.A: >= 1f } image }
        && image.GetComponent<Input.OnScreenButton>() is null
        && image.Rect.ScreenRect is var r && r.X <= 0 && r.Y <= 0 && r.X + r.Width >= width && r.Y + r.Height >= height;

    /// <summary>
    /// The tiles where a graphic appeared, went, moved in the order or looks different from last frame, before and
    /// after. Graphics are matched by identity, so a panel that opens in the middle of the order marks its own tiles
    /// only, not those of every graphic drawn after it.
    /// </summary>
    private void FindChanges(int width, int height)
    {
        _changed.Reset(width, height);
        var look = (width, height, _shapes.Boxes);
        if (look != _lastLook)
        {
            _lastLook = look;
            _changed.Fill();
            Stamp();
            return;
        }
        // Graphics matched in order are a sequence common to both frames; every other one is redrawn where it was
        // (passed over below) and where it is, so no tile keeps an order that changed.
        var next = 0;
        for (var i = 0; i < _drawn.Count; i++)
        {
            var drawn = _drawn[i];
            var graphic = drawn.Graphic;
            var last = graphic.DrawnIndex;
            if (graphic.DrawnFrame == _frame - 1 && last >= next && last < _lastDrawn.Count && ReferenceEquals(_lastDrawn[last].Graphic, graphic))
            {
                for (; next < last; next++)
                    _changed.Cover(_lastDrawn[next].Bounds);
                next = last + 1;
                if (_lastDrawn[last] == drawn)
                    continue;
                _changed.Cover(_lastDrawn[last].Bounds);
            }
            _changed.Cover(drawn.Bounds);
        }
        for (; next < _lastDrawn.Count; next++)
            _changed.Cover(_lastDrawn[next].Bounds);
        Stamp();
    }

    /// <summary>Marks every graphic of this frame as drawn now, at its place in the order.</summary>
    private void Stamp()
    {
        for (var i = 0; i < _drawn.Count; i++)
        {
            _drawn[i].Graphic.DrawnFrame = _frame;
            _drawn[i].Graphic.DrawnIndex = i;
        }
    }

    /// <summary>
    /// A clear image with no button to tint it draws nothing (a fade at rest covers the whole screen), so its tiles
    /// need no copy of the picture; when it starts to show, its change redraws them.
    /// </summary>
    private static bool Invisible(in UiDrawItem item) => item is { Owner: null, Graphic: Image { Color.A: <= 0f } };

    /// <summary>
    /// The pixels a graphic's look can reach: its rectangle, lowered while its button is pressed, widened by text
    /// that overflows it and by the furthest shadow.
    /// </summary>
    private static UiRect Bounds(in UiDrawItem item, UiRect rect)
    {
        var graphic = item.Graphic;
        if (item.Owner is { State: ButtonState.Pressed } owner)
            rect = rect with { Y = rect.Y + owner.PressDepth * item.CanvasScale };
        var reach = Reach(item, rect);
        var reachX = reach;
        var reachY = reach;
        if (graphic is Label { Layout: var layout } && graphic.Rect.Size.X > 0 && item.CanvasScale > 0)
        {
            var scale = rect.Width / graphic.Rect.Size.X / item.CanvasScale;
            reachX += MathF.Max(0, layout.Width * scale - rect.Width);
            reachY += MathF.Max(0, layout.Height * scale - rect.Height);
        }
        return new UiRect(rect.X - reachX, rect.Y - reachY, rect.Width + 2 * reachX, rect.Height + 2 * reachY);
    }

    /// <summary>How far past its rectangle a graphic draws: a shadow's blur and drop, text's shadow or outline, a coin's rim.</summary>
    private static float Reach(in UiDrawItem item, UiRect rect) => item.Graphic switch
    {
        Label => TextReach * item.CanvasScale + 2f,
        Image { Shadow: false } => 0.1f * MathF.Min(rect.Width, rect.Height) + 2f,
        _ => ShadowReach * item.CanvasScale + 2f,
    };

    /// <summary>The widgets that reach <paramref name="region"/>, with the box shader on.</summary>
    private void DrawRegion(UiRect region)
    {
        if (_shapes.Boxes)
            Raylib.BeginShaderMode(_boxShader);
        DrawWidgets(region);
        if (_shapes.Boxes)
            Raylib.EndShaderMode();
    }

    private void DrawWidgets(UiRect region)
    {
        var items = _items!;
        for (var i = _first; i < items.Count; i++)
        {
            var drawn = _drawn[i - _first];
            if (!Overlaps(drawn.Bounds, region))
                continue;
            var item = items[i];
            var graphic = item.Graphic;
            var owner = item.Owner;
            var tint = Color.White;
            var offset = 0f;
            var target = false;
            if (owner is not null)
            {
                target = ReferenceEquals(owner.TargetGraphic, graphic);
                if (target)
                    tint = owner.Colors.For(owner.State);
                else if (owner.State == ButtonState.Disabled)
                    tint = Color.White.WithAlpha(DisabledAlpha);
                if (owner.State == ButtonState.Pressed)
                    offset = owner.PressDepth * item.CanvasScale;
            }
            var rect = drawn.Rect with { Y = drawn.Rect.Y + offset };
            var size = graphic.Rect.Size;
            var pixelsPerUnit = size.X > 0 ? rect.Width / size.X : item.CanvasScale;
            switch (graphic)
            {
                case Image image:
                    var color = target ? owner!.Colors.Apply(image.Color, owner.State) : image.Color * tint;
                    DrawImage(image, rect, color, pixelsPerUnit, lifted: owner is null || owner.State != ButtonState.Pressed);
                    break;
                case Label label:
                    TextPainter.Draw(_atlas, label.Layout, label.Text, rect, label.Align, label.VerticalAlign, pixelsPerUnit / item.CanvasScale,
                        label.Color * tint, label.Effect, label.EffectColor, pixelsPerUnit, _shapes.Boxes);
                    break;
                case Slider slider:
                    DrawSlider(slider, rect, tint, pixelsPerUnit);
                    break;
                case OnScreenStick stick:
                    DrawStick(stick, rect, tint, pixelsPerUnit);
                    break;
            }
        }
        ShapePainter.RestoreShapes();
    }

    public void Dispose()
    {
        _cache.Dispose();
        _shader.Dispose();
        _atlas.Dispose();
    }

    public void DrawFocusRing(UiRect rect, float radius, float thickness)
    {
        var box = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var roundness = Math.Clamp(2 * radius / Math.Max(1f, Math.Min(rect.Width, rect.Height)), 0f, 1f);
        // A dark line under a light one reads on the pale panels and on the coloured buttons alike.
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 16, thickness + 4, new Raylib_cs.Color(38, 38, 38, 200));
        var colour = UiPalette.Current.Highlight;
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 16, thickness, new Raylib_cs.Color((byte)(colour.R * 255), (byte)(colour.G * 255), (byte)(colour.B * 255), (byte)255));
    }

    public void DrawGuiLabel(in GuiLabel label)
    {
        if (_guiIndex == _guiLayouts.Count)
            _guiLayouts.Add(new TextLayout());
        var layout = _guiLayouts[_guiIndex++];
        layout.Update(_fonts, label.Text, FontWeight.Bold, label.FontSize, label.FontSize, wrap: true, bestFit: false, 1.15f,
            label.Rect.Width, label.Rect.Height, _frame);
        TextPainter.Draw(_atlas, layout, label.Text, label.Rect, HorizontalAlign.Left, VerticalAlign.Top, 1f, label.Color,
            TextEffect.Shadow, ShapeShader.Shadow, 1f, shadedGlyphs: false);
    }

    private void DrawImage(Image image, UiRect rect, Color color, float pixelsPerUnit, bool lifted)
    {
        if (color.A <= 0)
            return;
        var held = image.GetComponent<OnScreenButton>() is { IsHeld: true };
        if (held)
            color = color * new Color(0.8f, 0.8f, 0.85f);
        var radius = image.CornerRadius * pixelsPerUnit;
        var round = image.Shape is ImageShape.Circle;
        if (image.Shadow && image.Sprite is null && image.FillAmount >= 1f && image.Shape is ImageShape.RoundedRect
            && _shapes.ShadowedPanel(rect, radius, pixelsPerUnit, color, lifted && !held))
            return;
        if (image.Shadow)
        {
            var opaque = color.A >= 1f && image.Sprite is null && image.FillAmount >= 1f && image.Shape is ImageShape.RoundedRect or ImageShape.Rectangle;
            _shapes.Shadow(rect, radius, pixelsPerUnit, color.A, lifted && !held, round, opaque);
        }
        var fill = image.FillAmount;
        var clipped = fill < 1f && image.FillMethod != FillMethod.Radial;
        if (clipped && !ShapePainter.BeginLinearFill(_clip, rect, image.FillMethod, fill))
            return;
        if (fill < 1f && image.FillMethod == FillMethod.Radial)
        {
            if (fill > 0)
                _shapes.Sector(rect.Center, Math.Min(rect.Width, rect.Height) * 0.5f, fill, color);
            return;
        }
        if (image.Sprite is { } sprite)
        {
            var texture = _gpu.TextureFor(sprite);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, sprite.Width, sprite.Height), Paint.ToRaylib(rect), Vector2.Zero, 0, color.ToRaylib());
        }
        else
        {
            switch (image.Shape)
            {
                case ImageShape.Rectangle when _shapes.Boxes && rect.Width * rect.Height >= PlainAreaPixels:
                    // Most of the UI's pixels, and the box shader's work on each is wasted on a plain colour.
                    Raylib.EndShaderMode();
                    _shapes.Rect(rect, color);
                    Raylib.BeginShaderMode(_boxShader);
                    break;
                case ImageShape.Rectangle:
                    _shapes.RoundedRect(rect, 0, color);
                    break;
                case ImageShape.RoundedRect:
                    _shapes.RoundedRect(rect, radius, color);
                    break;
                case ImageShape.Circle:
                    _shapes.Circle(rect, color);
                    break;
                case ImageShape.Icon when UiIcons.Find(image.Icon) is { } icon && Math.Min(rect.Width, rect.Height) > 1:
                    icon.Draw(_icons, rect, color);
                    break;
            }
        }
        if (clipped)
            _clip.Widen();
    }

    private void DrawSlider(Slider slider, UiRect rect, Color tint, float pixelsPerUnit)
    {
        var knob = rect.Height;
        var trackHeight = rect.Height * 0.34f;
        var track = new UiRect(rect.X + knob * 0.25f, rect.Center.Y - trackHeight / 2, rect.Width - knob * 0.5f, trackHeight);
        var alpha = slider.Interactable ? 1f : DisabledAlpha;
        _shapes.RoundedRect(track, trackHeight / 2, slider.Color * tint.WithAlpha(tint.A * alpha));
        var knobX = rect.X + knob / 2 + (rect.Width - knob) * slider.NormalizedValue;
        var filled = new UiRect(track.X, track.Y, knobX - track.X, trackHeight);
        _shapes.RoundedRect(filled, trackHeight / 2, slider.FillColor * tint.WithAlpha(tint.A * alpha));
        var knobRect = new UiRect(knobX - knob / 2, rect.Y, knob, knob);
        _shapes.Shadow(knobRect, knob / 2, pixelsPerUnit, alpha, lifted: true, round: true);
        _shapes.Circle(knobRect, slider.KnobColor * tint.WithAlpha(alpha));
        var dot = new UiRect(knobX - knob * 0.18f, rect.Center.Y - knob * 0.18f, knob * 0.36f, knob * 0.36f);
        _shapes.Circle(dot, slider.FillColor.WithAlpha(alpha));
    }

    private void DrawStick(OnScreenStick stick, UiRect rect, Color tint, float pixelsPerUnit)
    {
        var radius = Math.Min(rect.Width, rect.Height) * 0.5f;
        var center = rect.Center;
        var ring = stick.Color * tint;
        _shapes.Circle(center, radius, Color.White.WithAlpha(0.7f * tint.A));
        _shapes.Circle(center, radius * 0.93f, ring);
        var knobRadius = radius * 0.42f;
        var knobCenter = center + new Vector2(stick.Value.X, -stick.Value.Y) * (radius - knobRadius);
        var knob = new UiRect(knobCenter.X - knobRadius, knobCenter.Y - knobRadius, knobRadius * 2, knobRadius * 2);
        _shapes.Shadow(knob, knobRadius, pixelsPerUnit, 1f, lifted: true, round: true);
        _shapes.Circle(knob, stick.KnobColor * tint);
    }

    private static bool Overlaps(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>What a graphic draws this frame, where, and how far its look reaches: equal records draw the same pixels.</summary>
    private readonly record struct Drawn(Graphic Graphic, long Signature, UiRect Rect, UiRect Bounds);
}
