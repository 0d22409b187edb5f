using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Input;

/// <summary>
/// Puts the devices and the input map into a runtime: raylib's devices with a window, simulated ones headless.
/// The map starts with the window's own controls and the menus' focus controls; the game adds its own.
/// </summary>
public static class InputSetup
{
    public static InputMap Install(Runtime runtime, bool window)
    {
        IInputSource source;
        if (window)
            source = new RaylibInput();
        else
        {
            var simulated = new SimulatedInput();
            runtime.Services.Set(simulated);
            source = simulated;
        }
        runtime.Services.Set(source);
        var map = new InputMap(runtime.Time);
        HostControls.Bind(map);
        UiControls.Bind(map);
        runtime.Services.Set(map);
        runtime.AddSystem(FramePhase.Input, new InputSystem(source, map));
        return map;
    }
}
