using Raylib_cs;

namespace SchoolDay.Engine.Input;

/// <summary>A button-like control (sprint, rear brake, pause): held while any of its inputs is held.</summary>
public sealed class InputAction
{
    private bool _devices;
    private bool _before;

    public InputAction(string name, string description)
    {
        Name = name;
        Description = description;
    }

    public string Name { get; }

    public string Description { get; }

    public List<KeyboardKey> Keys { get; } = [];

    public List<MouseButton> MouseButtons { get; } = [];

    public List<GamepadButton> GamepadButtons { get; } = [];

    /// <summary>Held from the on-screen controls.</summary>
    public bool VirtualHeld { get; set; }

    public bool IsHeld => _devices || VirtualHeld;

    /// <summary>Went down this frame.</summary>
    public bool WasPressed { get; private set; }

    /// <summary>Went up this frame.</summary>
    public bool WasReleased { get; private set; }

    internal void Update(IInputSource source, bool pointerOnUi)
    {
        var held = false;
        var tapped = false;
        foreach (var key in Keys)
        {
            held |= source.IsKeyDown(key);
            tapped |= source.KeyWentDown(key);
        }
        if (!pointerOnUi)
        {
            foreach (var button in MouseButtons)
                held |= source.IsMouseButtonDown(button);
        }
        if (source.IsGamepadAvailable)
        {
            foreach (var button in GamepadButtons)
                held |= source.IsGamepadButtonDown(button);
        }
        _devices = held;
        var now = IsHeld;
        // A tap shorter than a frame was down and up again before this read: it is still a press, and its release.
        var tap = tapped && !now && !_before;
        WasPressed = (now && !_before) || tap;
        WasReleased = (!now && _before) || tap;
        _before = now;
    }
}
