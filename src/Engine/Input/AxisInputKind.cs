namespace SchoolDay.Engine.Input;

public enum AxisInputKind
{
    /// <summary>A key for each direction: the positive key gives +1, the negative one -1.</summary>
    Keys,

    /// <summary>A gamepad stick axis, with a dead zone.</summary>
    Stick,

    /// <summary>A gamepad trigger, 0 at rest to 1 pulled.</summary>
    Trigger,

    /// <summary>Horizontal mouse movement while a mouse button is held over the world (a camera drag).</summary>
    MouseDragX,

    /// <summary>Vertical mouse movement while a mouse button is held over the world.</summary>
    MouseDragY,
}
