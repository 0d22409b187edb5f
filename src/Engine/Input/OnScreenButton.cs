using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Input;

/// <summary>
/// A button on the screen that is held rather than clicked (the rear brake, the pedal): while the pointer holds
/// it, it holds its action and/or sets its axis in the input map. Give it an image to catch the pointer.
/// </summary>
public sealed class OnScreenButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public string Action = "";
    public string Axis = "";
    public float AxisValue = 1;

    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEvent pointer) => Set(true);

    public void OnPointerUp(PointerEvent pointer) => Set(false);

    protected internal override void OnDisable() => Set(false);

    private void Set(bool held)
    {
        IsHeld = held;
        var map = Runtime.Input;
        if (Action.Length > 0)
            map.SetVirtualButton(Action, held);
        if (Axis.Length > 0)
            map.SetVirtualAxis(Axis, held ? AxisValue : 0);
    }
}
