namespace SchoolDay.Engine.Platform;

/// <summary>How the game's window sits on the desktop.</summary>
public enum WindowMode
{
    Windowed,

    /// <summary>A window without borders covering the screen: fast to switch, the desktop stays as it is.</summary>
    Borderless,

    /// <summary>The screen given to the game alone.</summary>
    Fullscreen,
}
