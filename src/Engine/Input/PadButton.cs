namespace SchoolDay.Engine.Input;

/// <summary>A gamepad button by its place, whatever the pad prints on it (the right face's bottom button is A on one pad, a cross on another).</summary>
public enum PadButton
{
    DpadUp,
    DpadRight,
    DpadDown,
    DpadLeft,

    /// <summary>The right face's top button (Y, triangle).</summary>
    FaceUp,

    /// <summary>The right face's right button (B, circle).</summary>
    FaceRight,

    /// <summary>The right face's bottom button (A, cross).</summary>
    FaceDown,

    /// <summary>The right face's left button (X, square).</summary>
    FaceLeft,

    LeftBumper,

    /// <summary>The left trigger as a button; <see cref="PadAxis.LeftTrigger"/> reads how far it is pulled.</summary>
    LeftTrigger,
    RightBumper,
    RightTrigger,

    /// <summary>The small button left of the centre (Back, Select, Share).</summary>
    Select,

    /// <summary>The centre button with the pad maker's logo.</summary>
    Guide,

    /// <summary>The small button right of the centre (Start, Options).</summary>
    Start,

    /// <summary>The left stick pressed in.</summary>
    LeftStick,
    RightStick,
}
