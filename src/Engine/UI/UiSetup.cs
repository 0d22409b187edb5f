using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Rendering.Gpu;
using SchoolDay.Engine.UI.Look;

namespace SchoolDay.Engine.UI;

/// <summary>Puts the UI into a runtime: pointer events after the physics steps, canvases in the draw phase (drawn only with a window).</summary>
public static class UiSetup
{
    public static UiSystem Install(Runtime runtime, bool window)
    {
        var ui = new UiSystem(runtime.Services.Get<IInputSource>());
        runtime.Services.Set(ui);
        var fonts = new Text.FontLibrary();
        runtime.Services.Set(fonts);
        runtime.Services.Set(new CanvasRegistry());
        RaylibUiLook? look = window ? new RaylibUiLook(fonts, runtime.Services.Get<GpuResources>()) : null;
        if (look is not null)
            runtime.Services.Set(look);
        runtime.Services.Set(new GuiFrame { Look = look });
        runtime.AddSystem(FramePhase.Pointer, ui);
        var draw = new UiDrawSystem(ui, look);
        runtime.Services.Set(draw);
        runtime.AddSystem(FramePhase.Draw, draw);
        return ui;
    }
}
