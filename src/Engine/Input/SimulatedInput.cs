using System.Numerics;
using Raylib_cs;

namespace SchoolDay.Engine.Input;

/// <summary>Devices set by code: the headless host's input, driven by the scenario runner and tests.</summary>
public sealed class SimulatedInput : IInputSource
{
    private readonly HashSet<KeyboardKey> _keys = [];
    private readonly HashSet<KeyboardKey> _taps = [];
    private readonly HashSet<KeyboardKey> _wentDown = [];
    private readonly HashSet<MouseButton> _mouseButtons = [];
    private readonly HashSet<GamepadButton> _gamepadButtons = [];
    private readonly Dictionary<GamepadAxis, float> _axes = [];

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public Vector2 MousePosition { get; set; }

    public float MouseWheel { get; set; }

    public bool IsGamepadAvailable { get; set; }

    public void BeginFrame()
    {
        _wentDown.Clear();
        _wentDown.UnionWith(_taps);
        _taps.Clear();
    }

    public bool IsKeyDown(KeyboardKey key) => _keys.Contains(key);

    public bool KeyWentDown(KeyboardKey key) => _wentDown.Contains(key);

    public bool IsMouseButtonDown(MouseButton button) => _mouseButtons.Contains(button);

    public float GetGamepadAxis(GamepadAxis axis) =>
        _axes.TryGetValue(axis, out var v) ? v : axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? -1f : 0f;

    public bool IsGamepadButtonDown(GamepadButton button) => _gamepadButtons.Contains(button);

    /// <summary>Down or up from now; down and up again before a frame reads the keyboard is a tap, as on a real one.</summary>
    public void SetKey(KeyboardKey key, bool down)
    {
        if (down && !_keys.Contains(key))
            _taps.Add(key);
        Set(_keys, key, down);
    }

    public void SetMouseButton(MouseButton button, bool down) => Set(_mouseButtons, button, down);

    public void SetGamepadButton(GamepadButton button, bool down) => Set(_gamepadButtons, button, down);

    public void SetGamepadAxis(GamepadAxis axis, float value) => _axes[axis] = value;

    /// <summary>Lets go of everything.</summary>
    public void Release()
    {
        _keys.Clear();
        _taps.Clear();
        _mouseButtons.Clear();
        _gamepadButtons.Clear();
        _axes.Clear();
    }

    private static void Set<T>(HashSet<T> set, T item, bool down)
    {
        if (down)
            set.Add(item);
        else
            set.Remove(item);
    }
}
