using System.Numerics;
using Raylib_cs;

namespace SchoolDay.Engine.Input;

/// <summary>The window's devices through raylib; only used while a window is open.</summary>
public sealed class RaylibInput : IInputSource
{
    private const int Gamepad = 0;

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public float MouseWheel => Raylib.GetMouseWheelMove();

    public bool IsGamepadAvailable => Raylib.IsGamepadAvailable(Gamepad);

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public float GetGamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Gamepad, axis);

    public bool IsGamepadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Gamepad, button);
}
