using System.Numerics;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Engine.Input;

/// <summary>
/// The game's controls by name — actions that are held or not and axes with a value — fed by the keyboard, the
/// mouse, the first gamepad and the on-screen controls alike, so gameplay code never asks for a device. The
/// engine polls it at the start of each frame, before the physics steps; the game adds its controls and their
/// default inputs.
/// </summary>
public sealed class InputMap
{
    /// <summary>Stick travel ignored around the centre, so a worn stick does not creep.</summary>
    public const float DeadZone = 0.15f;

    private readonly Dictionary<string, InputAction> _actions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InputAxis> _axes = new(StringComparer.Ordinal);
    private readonly TimeState? _time;
    private Vector2 _lastMouse;
    private bool _dragging;

    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];
    private static readonly PadButton[] AllPadButtons = Enum.GetValues<PadButton>();

    private KeyBindings? _bindings;
    private bool _capturing;
    private bool _padWasDown;

    public IEnumerable<InputAction> Actions => _actions.Values;

    /// <summary>The player's own keys: rebinding, swapping, resetting, and what the settings file keeps.</summary>
    public KeyBindings Bindings => _bindings ??= new KeyBindings(this);

    public IEnumerable<InputAxis> Axes => _axes.Values;

    /// <param name="time">The clocks whose physics steps see each press once; without them there are no steps.</param>
    public InputMap(TimeState? time = null) => _time = time;

    public InputAction AddAction(string name, string description) => _actions[name] = new InputAction(name, description, _time);

    /// <summary>An action held by any of these keys and pad buttons.</summary>
    public InputAction AddAction(string name, string description, Key[] keys, PadButton[] padButtons)
    {
        var action = AddAction(name, description);
        action.Keys.AddRange(keys);
        action.PadButtons.AddRange(padButtons);
        return action;
    }

    public InputAxis AddAxis(string name, string description, bool clamped = true) => _axes[name] = new InputAxis(name, description, clamped);

    /// <summary>A -1..1 axis fed by these inputs.</summary>
    public InputAxis AddAxis(string name, string description, params AxisInput[] inputs)
    {
        var axis = AddAxis(name, description);
        axis.Inputs.AddRange(inputs);
        return axis;
    }

    public bool HasAction(string name) => _actions.ContainsKey(name);

    public bool HasAxis(string name) => _axes.ContainsKey(name);

    public InputAction Action(string name) =>
        _actions.TryGetValue(name, out var a) ? a : throw new KeyNotFoundException($"no input action '{name}' (actions: {string.Join(", ", _actions.Keys)})");

    public InputAxis Axis(string name) =>
        _axes.TryGetValue(name, out var a) ? a : throw new KeyNotFoundException($"no input axis '{name}' (axes: {string.Join(", ", _axes.Keys)})");

    public bool IsHeld(string action) => Action(action).IsHeld;

    public bool WasPressed(string action) => Action(action).WasPressed;

    public bool WasReleased(string action) => Action(action).WasReleased;

    public float GetAxis(string axis) => Axis(axis).Value;

    /// <summary>Two axes as a direction no longer than 1, so a diagonal is no faster than a straight line.</summary>
    public Vector2 GetVector(string x, string y)
    {
        var v = new Vector2(GetAxis(x), GetAxis(y));
        var length = v.Length();
        return length > 1f ? v / length : v;
    }

    public void SetVirtualButton(string action, bool held) => Action(action).VirtualHeld = held;

    public void SetVirtualAxis(string axis, float value) => Axis(axis).Virtual = float.IsFinite(value) ? value : 0;

    /// <summary>Replaces an action's keys (a player's own key choice from the settings).</summary>
    public void SetKeys(string action, params Key[] keys)
    {
        var a = Action(action);
        a.Keys.Clear();
        a.Keys.AddRange(keys);
    }

    /// <summary>
    /// While true the map waits for a key to bind: no control is held or pressed, and the first key that goes down
    /// (or the first pad button, which cancels) is kept in <see cref="Captured"/>. Keys still held when the wait
    /// ends are no presses, so the Esc that cancels it does not also go back.
    /// </summary>
    public bool Capturing
    {
        get => _capturing;
        set
        {
            _capturing = value;
            // A pad button that started the wait (A on the focused key) is no cancel until it has been let go.
            _padWasDown = true;
            Captured = Key.None;
            CapturedPad = false;
        }
    }

    /// <summary>The key that went down while capturing, or none yet.</summary>
    public Key Captured { get; private set; }

    /// <summary>A pad button went down while capturing (a gamepad player's cancel).</summary>
    public bool CapturedPad { get; private set; }

    /// <summary>Reads the devices for this frame; <paramref name="pointerOnUi"/> keeps a press on the UI from also dragging the camera.</summary>
    public void Update(IInputSource source, bool pointerOnUi)
    {
        source.BeginFrame();
        var mouse = source.MousePosition;
        var held = source.IsMouseButtonDown(MouseButton.Left) || source.IsMouseButtonDown(MouseButton.Right);
        var drag = held && _dragging && !pointerOnUi ? mouse - _lastMouse : Vector2.Zero;
        _dragging = held && !pointerOnUi;
        _lastMouse = mouse;
        var pad = source.IsPadAvailable;
        if (_capturing)
            Capture(source, pad);
        foreach (var action in _actions.Values)
            action.Update(source, pointerOnUi, _capturing);
        foreach (var axis in _axes.Values)
        {
            if (_capturing)
            {
                axis.Update(0);
                continue;
            }
            var sum = 0f;
            foreach (var input in axis.Inputs)
                sum += Read(source, input, drag, pad);
            axis.Update(sum);
        }
    }

    private void Capture(IInputSource source, bool pad)
    {
        var padDown = false;
        if (pad)
        {
            foreach (var button in AllPadButtons)
                padDown |= source.IsPadButtonDown(button);
        }
        if (padDown && !_padWasDown && Captured == Key.None)
            CapturedPad = true;
        _padWasDown = padDown;
        if (Captured != Key.None || CapturedPad)
            return;
        foreach (var key in AllKeys)
        {
            if (source.KeyWentDown(key))
            {
                Captured = key;
                return;
            }
        }
    }

    private static float Read(IInputSource source, AxisInput input, Vector2 drag, bool pad) => input.Kind switch
    {
        AxisInputKind.Keys => ((source.IsKeyDown(input.Positive) ? 1f : 0f)
            - (input.Negative != Key.None && source.IsKeyDown(input.Negative) ? 1f : 0f)) * input.Scale,
        AxisInputKind.Stick or AxisInputKind.Trigger => pad ? ApplyDeadZone(source.GetPadAxis(input.PadAxis)) * input.Scale : 0,
        AxisInputKind.MouseDragX => drag.X * input.Scale,
        AxisInputKind.MouseDragY => drag.Y * input.Scale,
        _ => 0,
    };

    /// <summary>Zero inside the dead zone, then rescaled so the full range is still reached.</summary>
    public static float ApplyDeadZone(float v)
    {
        if (!float.IsFinite(v))
            return 0;
        var magnitude = MathF.Abs(v);
        if (magnitude <= DeadZone)
            return 0;
        return MathF.Sign(v) * Math.Min(1f, (magnitude - DeadZone) / (1f - DeadZone));
    }
}
