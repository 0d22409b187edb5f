using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Input;

/// <summary>Reads the devices into the input map at the start of the frame, before the start callbacks and the physics steps.</summary>
public sealed class InputSystem : IFrameSystem
{
    private readonly IInputSource _source;
    private readonly InputMap _map;

    public InputSystem(IInputSource source, InputMap map)
    {
        _source = source;
        _map = map;
    }

    public void Run(Runtime runtime) => _map.Update(_source, runtime.Services.Find<UiSystem>()?.PointerCaptured ?? false);
}
