using SchoolDay.Engine.Timing;

namespace SchoolDay.Engine.Input;

/// <summary>
/// A button-like control (sprint, rear brake, pause): held while any of its inputs is held. A press or release
/// is seen once by the per-frame callbacks of the frame that polled it, and once by the physics steps: by the
/// first step of that frame, or by the next step to run when that frame had none.
/// </summary>
public sealed class InputAction
{
    private readonly TimeState? _time;
    private bool _devices;
    private bool _before;
    private bool _framePressed;
    private bool _frameReleased;
    private long _pressStep = -1;
    private long _releaseStep = -1;

    public InputAction(string name, string description, TimeState? time = null)
    {
        Name = name;
        Description = description;
        _time = time;
    }

    public string Name { get; }

    public string Description { get; }

    /// <summary>Where it applies (walking, the bicycle, the menus); empty for everywhere. Two controls of one group never share a key.</summary>
    public string Group { get; set; } = "";

    public List<Key> Keys { get; } = [];

    public List<MouseButton> MouseButtons { get; } = [];

    public List<PadButton> PadButtons { get; } = [];

    /// <summary>Held from the on-screen controls.</summary>
    public bool VirtualHeld { get; set; }

    public bool IsHeld => _devices || VirtualHeld;

    /// <summary>Went down this frame; inside a physics step, went down and no earlier step has seen it.</summary>
    public bool WasPressed => _time is { InFixedStep: true } time ? _pressStep == time.FixedStepCount : _framePressed;

    /// <summary>Went up this frame; inside a physics step, went up and no earlier step has seen it.</summary>
    public bool WasReleased => _time is { InFixedStep: true } time ? _releaseStep == time.FixedStepCount : _frameReleased;

    /// <param name="blocked">The map is waiting for a new key: nothing is held, and a key still down afterwards is no press.</param>
    internal void Update(IInputSource source, bool pointerOnUi, bool blocked = false)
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
        if (source.IsPadAvailable)
        {
            foreach (var button in PadButtons)
                held |= source.IsPadButtonDown(button);
        }
        if (blocked)
        {
            _devices = false;
            _before = held;
            _framePressed = _frameReleased = false;
            return;
        }
        _devices = held;
        var now = IsHeld;
        // A tap shorter than a frame was down and up again before this read: it is still a press, and its release.
        var tap = tapped && !now && !_before;
        _framePressed = (now && !_before) || tap;
        _frameReleased = (!now && _before) || tap;
        _before = now;
        // The step that runs next gets it; one still waiting for a step (a frame without any) keeps waiting.
        var nextStep = _time?.FixedStepCount ?? 0;
        if (_framePressed)
            _pressStep = nextStep;
        if (_frameReleased)
            _releaseStep = nextStep;
    }
}
