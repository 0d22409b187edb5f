using System.Numerics;
using Raylib_cs;

namespace SchoolDay.Engine.Input;

/// <summary>The window's devices through raylib; only used while a window is open.</summary>
public sealed class RaylibInput : IInputSource
{
    private const int Gamepad = 0;

    private readonly HashSet<KeyboardKey> _wentDown = [];

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public float MouseWheel => Raylib.GetMouseWheelMove();

    public bool IsGamepadAvailable => Raylib.IsGamepadAvailable(Gamepad);

    /// <summary>
    /// raylib's key state only tells up or down at the moment it polled, so a key pressed and let go between two
    /// polls (easy at a low frame rate) would be lost; its queue of presses keeps every one.
    /// </summary>
    public void BeginFrame()
    {
        _wentDown.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            _wentDown.Add((KeyboardKey)key);
    }

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool KeyWentDown(KeyboardKey key) => _wentDown.Contains(key);

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public float GetGamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Gamepad, axis);

    public bool IsGamepadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Gamepad, button);
}
