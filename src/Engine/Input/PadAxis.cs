namespace SchoolDay.Engine.Input;

/// <summary>A gamepad axis: sticks read -1..1 (y grows downwards), triggers 0 at rest to 1 fully pulled.</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
