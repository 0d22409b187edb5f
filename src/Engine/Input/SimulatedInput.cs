using System.Numerics;

namespace SchoolDay.Engine.Input;

/// <summary>Devices set by code: the headless host's input, driven by the scenario runner and tests.</summary>
public sealed class SimulatedInput : IInputSource
{
    private readonly HashSet<Key> _keys = [];
    private readonly HashSet<Key> _taps = [];
    private readonly HashSet<Key> _wentDown = [];
    private readonly HashSet<MouseButton> _mouseButtons = [];
    private readonly HashSet<PadButton> _padButtons = [];
    private readonly Dictionary<PadAxis, float> _axes = [];

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public Vector2 MousePosition { get; set; }

    public float MouseWheel { get; set; }

    public bool IsPadAvailable { get; set; }

    public void BeginFrame()
    {
        _wentDown.Clear();
        // UnionWith takes any sequence and boxes the set's enumerator: a frame with a tap would allocate.
        foreach (var key in _taps)
            _wentDown.Add(key);
        _taps.Clear();
    }

    public bool IsKeyDown(Key key) => _keys.Contains(key);

    public bool KeyWentDown(Key key) => _wentDown.Contains(key);

    public bool IsMouseButtonDown(MouseButton button) => _mouseButtons.Contains(button);

    public float GetPadAxis(PadAxis axis) => _axes.TryGetValue(axis, out var v) ? v : 0f;

    public bool IsPadButtonDown(PadButton button) => _padButtons.Contains(button);

    /// <summary>Down or up from now; down and up again before a frame reads the keyboard is a tap, as on a real one.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down && !_keys.Contains(key))
            _taps.Add(key);
        Set(_keys, key, down);
    }

    public void SetMouseButton(MouseButton button, bool down) => Set(_mouseButtons, button, down);

    public void SetPadButton(PadButton button, bool down) => Set(_padButtons, button, down);

    public void SetPadAxis(PadAxis axis, float value) => _axes[axis] = value;

    /// <summary>Lets go of everything.</summary>
    public void Release()
    {
        _keys.Clear();
        _taps.Clear();
        _mouseButtons.Clear();
        _padButtons.Clear();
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
