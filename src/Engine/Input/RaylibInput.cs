using System.Numerics;
using Raylib_cs;

namespace SchoolDay.Engine.Input;

/// <summary>The window's devices through raylib; only used while a window is open. The one place that knows raylib's input codes.</summary>
public sealed class RaylibInput : IInputSource
{
    private const int Gamepad = 0;

    private readonly HashSet<Key> _wentDown = [];

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public float MouseWheel => Raylib.GetMouseWheelMove();

    public bool IsPadAvailable => Raylib.IsGamepadAvailable(Gamepad);

    /// <summary>
    /// raylib's key state only tells up or down at the moment it polled, so a key pressed and let go between two
    /// polls (easy at a low frame rate) would be lost; its queue of presses keeps every one.
    /// </summary>
    public void BeginFrame()
    {
        _wentDown.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            _wentDown.Add((Key)key);
    }

    public bool IsKeyDown(Key key) => key != Key.None && Raylib.IsKeyDown(ToRaylib(key));

    public bool KeyWentDown(Key key) => _wentDown.Contains(key);

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(ToRaylib(button));

    /// <summary>raylib reads a trigger -1 at rest; the engine reads it 0 at rest, as a pedal.</summary>
    public float GetPadAxis(PadAxis axis)
    {
        var value = Raylib.GetGamepadAxisMovement(Gamepad, ToRaylib(axis));
        return axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? (value + 1f) * 0.5f : value;
    }

    public bool IsPadButtonDown(PadButton button) => Raylib.IsGamepadButtonDown(Gamepad, ToRaylib(button));

    /// <summary>The engine's keys carry the desktop key codes that raylib uses too.</summary>
    public static KeyboardKey ToRaylib(Key key) => (KeyboardKey)(int)key;

    public static Raylib_cs.MouseButton ToRaylib(MouseButton button) => button switch
    {
        MouseButton.Left => Raylib_cs.MouseButton.Left,
        MouseButton.Right => Raylib_cs.MouseButton.Right,
        MouseButton.Middle => Raylib_cs.MouseButton.Middle,
        MouseButton.Side => Raylib_cs.MouseButton.Side,
        MouseButton.Extra => Raylib_cs.MouseButton.Extra,
        MouseButton.Forward => Raylib_cs.MouseButton.Forward,
        _ => Raylib_cs.MouseButton.Back,
    };

    public static GamepadAxis ToRaylib(PadAxis axis) => axis switch
    {
        PadAxis.LeftX => GamepadAxis.LeftX,
        PadAxis.LeftY => GamepadAxis.LeftY,
        PadAxis.RightX => GamepadAxis.RightX,
        PadAxis.RightY => GamepadAxis.RightY,
        PadAxis.LeftTrigger => GamepadAxis.LeftTrigger,
        _ => GamepadAxis.RightTrigger,
    };

    public static GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.FaceUp => GamepadButton.RightFaceUp,
        PadButton.FaceRight => GamepadButton.RightFaceRight,
        PadButton.FaceDown => GamepadButton.RightFaceDown,
        PadButton.FaceLeft => GamepadButton.RightFaceLeft,
        PadButton.LeftBumper => GamepadButton.LeftTrigger1,
        PadButton.LeftTrigger => GamepadButton.LeftTrigger2,
        PadButton.RightBumper => GamepadButton.RightTrigger1,
        PadButton.RightTrigger => GamepadButton.RightTrigger2,
        PadButton.Select => GamepadButton.MiddleLeft,
        PadButton.Guide => GamepadButton.Middle,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.LeftStick => GamepadButton.LeftThumb,
        _ => GamepadButton.RightThumb,
    };
}
