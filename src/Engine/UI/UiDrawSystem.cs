using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.UI;

/// <summary>
/// The canvases' turn in the draw phase, after the world: lays them out again (the frame's updates and tweens
/// have moved things since the pointer events) and draws them with the look. The window's draw prepares them
/// before it draws the world (<see cref="Prepare"/>), so the look can update its cached picture first and the
/// world is not drawn behind a screen that hides it. Headless there is no look, and only the immediate-mode
/// labels of the last frame are cleared.
/// </summary>
public sealed class UiDrawSystem : IFrameSystem
{
    private readonly UiSystem _ui;
    private readonly IUiLook? _look;
    private int _preparedLoad = -1;
    private int _preparedFrame = -1;

    public UiDrawSystem(UiSystem ui, IUiLook? look)
    {
        _ui = ui;
        _look = look;
    }

    /// <summary>True when this frame's prepared canvases cover the whole screen opaquely (a loading screen).</summary>
    public bool HidesWorld => _look is { HidesWorld: true };

    /// <summary>Lays the canvases out and lets the look take them, once a frame, before anything is drawn.</summary>
    public void Prepare(Runtime runtime)
    {
        if (_look is null || _preparedFrame == runtime.Time.FrameCount)
            return;
        _preparedFrame = runtime.Time.FrameCount;
        _ui.Refresh(runtime);
        // The refresh after a load has laid out the hidden panels too: their faces go into the atlas now, with
        // the scene, rather than on the frame a result panel or a loading screen opens.
        if (runtime.Scenes.LoadCount != _preparedLoad)
        {
            _preparedLoad = runtime.Scenes.LoadCount;
            _look.PrepareFaces(runtime.Services.Get<Text.FontLibrary>());
        }
        _look.Prepare(_ui.Items);
    }

    public void Run(Runtime runtime)
    {
        runtime.Services.Get<GuiFrame>().Clear();
        if (_look is null)
            return;
        Prepare(runtime);
        _look.Draw();
        if (_ui.Focus is { RingShown: true, Current.FocusGraphic: { IsActiveAndEnabled: true } graphic })
            DrawRing(graphic);
    }

    private void DrawRing(Graphic graphic)
    {
        var rect = graphic.Rect.ScreenRect;
        var scale = graphic.Rect.Size.X > 0 ? rect.Width / graphic.Rect.Size.X : 1;
        var thickness = Math.Max(2f, 7f * scale);
        var radius = graphic is Image { Shape: ImageShape.Circle } || graphic is Slider ? Math.Min(rect.Width, rect.Height) / 2
            : graphic is Image image ? image.CornerRadius * scale
            : 0;
        var gap = thickness * 0.6f;
        var ring = new UiRect(rect.X - gap, rect.Y - gap, rect.Width + 2 * gap, rect.Height + 2 * gap);
        _look!.DrawFocusRing(ring, radius + gap, thickness);
    }
}
