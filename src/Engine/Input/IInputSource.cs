using System.Numerics;

namespace SchoolDay.Engine.Input;

/// <summary>
/// The devices as they are now: keyboard, mouse (the UI's pointer) and the first gamepad, plus the screen size.
/// The window reads raylib; headless runs and tests use <see cref="SimulatedInput"/>, so no raylib call happens there.
/// </summary>
public interface IInputSource
{
    /// <summary>The window's size in pixels (what the UI lays out for).</summary>
    Vector2 ScreenSize { get; }

    Vector2 MousePosition { get; }

    /// <summary>Wheel movement this frame.</summary>
    float MouseWheel { get; }

    bool IsPadAvailable { get; }

    /// <summary>Called once a frame before the devices are read: gathers what happened since the last frame.</summary>
    void BeginFrame();

    bool IsKeyDown(Key key);

    /// <summary>Went down since the last frame, even if it is already up again: a tap shorter than a frame.</summary>
    bool KeyWentDown(Key key);

    bool IsMouseButtonDown(MouseButton button);

    /// <summary>-1..1 for sticks; 0 at rest to 1 fully pulled for triggers.</summary>
    float GetPadAxis(PadAxis axis);

    bool IsPadButtonDown(PadButton button);
}
