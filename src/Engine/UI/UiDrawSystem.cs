using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.UI;

/// <summary>
/// The canvases' turn in the draw phase, after the world: lays them out again (the frame's updates and tweens
/// have moved things since the pointer events) and draws them with the look. Headless there is no look, and only
/// the immediate-mode labels of the last frame are cleared.
/// </summary>
public sealed class UiDrawSystem : IFrameSystem
{
    private readonly UiSystem _ui;
    private readonly IUiLook? _look;

    public UiDrawSystem(UiSystem ui, IUiLook? look)
    {
        _ui = ui;
        _look = look;
    }

    public void Run(Runtime runtime)
    {
        runtime.Services.Get<GuiFrame>().Clear();
        if (_look is null)
            return;
        _ui.Refresh(runtime);
        _look.Draw(_ui.Items);
    }
}
