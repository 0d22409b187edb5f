using System.Diagnostics;
using System.Numerics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.UI;
using SchoolDay.Scenario;

namespace SchoolDay.Monkey;

/// <summary>
/// Plays every scene with seeded random input, as a child let loose on the game would: keys held and tapped,
/// sticks pushed, clicks and drags anywhere, the buttons on screen pressed, Esc, and idle spells. It follows the
/// scenes the buttons load and keeps every error the game logs, and every exception that escapes a frame, with the
/// frame it came in. The same seed plays the same run: its dice are its own, and the game's are seeded alike.
/// </summary>
public sealed class Monkey
{
    /// <summary>The keys a player of this game reaches for, and some that nothing is bound to.</summary>
    private static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Space, Key.LeftShift, Key.Up, Key.Down, Key.Left, Key.Right, Key.R,
        Key.Enter, Key.Escape, Key.Tab, Key.Backspace, Key.F1, Key.F3, Key.F11, Key.F12, Key.E, Key.Q, Key.One,
    ];

    private static readonly PadAxis[] Axes = Enum.GetValues<PadAxis>();
    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    private readonly HeadlessHost _host;
    private readonly SimulatedInput _input;
    private readonly ErrorWatch _errors;
    private readonly List<MonkeyFault> _faults = [];
    private readonly Dictionary<Key, long> _keys = [];
    private readonly Dictionary<PadAxis, long> _axes = [];
    private readonly Dictionary<PadButton, long> _padButtons = [];
    private readonly Queue<(Vector2 At, bool Down, MouseButton Button)> _pointer = new();
    private Random _dice = new(0);
    private long _frame;
    private long _quietUntil;
    private int _scene;

    internal Monkey(HeadlessHost host, SimulatedInput input, ErrorWatch errors, int seed)
    {
        (_host, _input, _errors, Seed) = (host, input, errors, seed);
    }

    public int Seed { get; }

    public IReadOnlyList<MonkeyFault> Faults => _faults;

    public long Frames => _frame;

    public double Seconds => _frame * _host.FrameStep;

    /// <summary>How many times a button quit the game and the monkey started its scene again.</summary>
    public int Quits { get; private set; }

    /// <summary>The button presses that reached a button, by the method it calls: what the run got to.</summary>
    public SortedDictionary<string, int> Pressed { get; } = new(StringComparer.Ordinal);

    /// <summary>Plays <paramref name="scene"/> (and where its buttons lead) for <paramref name="seconds"/> of the simulated clock.</summary>
    public void Play(int scene, double seconds)
    {
        var runtime = _host.Runtime;
        _scene = scene;
        // Each scene's dice follow from the seed and the scene alone (not HashCode: it differs between processes), so one
        // scene's run can be replayed by itself.
        _dice = new Random(unchecked((Seed * 104729) + (scene * 7919)));
        LetGo();
        Guard(() => runtime.Scenes.LoadNow(scene));
        var frames = (long)Math.Ceiling(seconds / _host.FrameStep - 1e-6);
        for (long i = 0; i < frames; i++)
        {
            _frame++;
            Act();
            Guard(_host.RunFrame);
            if (runtime.QuitRequested)
            {
                // The menu's exit button works: it is a way out of the run, not a fault, so the run goes on.
                runtime.QuitRequested = false;
                Quits++;
                LetGo();
                Guard(() => runtime.Scenes.LoadNow(scene));
            }
        }
        LetGo();
        Guard(_host.RunFrame);
    }

    private void Guard(Action run)
    {
        try
        {
            run();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fault(e.ToString());
            // A frame that threw may have left the scene half done: start its scene again rather than pile faults on it.
            try
            {
                _host.Runtime.Scenes.LoadNow(_scene);
            }
            catch (Exception again) when (again is not OutOfMemoryException)
            {
                Fault($"reloading scene {_scene} after the fault: {again}");
            }
        }
        foreach (var line in _errors.Take())
            Fault(line);
    }

    private void Fault(string message)
    {
        var scenes = _host.Runtime.Scenes;
        _faults.Add(new MonkeyFault(Seed, scenes.ActiveIndex, scenes.ActiveName, _frame, Seconds, message));
    }

    /// <summary>The input of one frame: what is held runs out, what is under way goes on, and now and then something new.</summary>
    private void Act()
    {
        Expire(_keys, k => _input.SetKey(k, false));
        Expire(_axes, a => _input.SetPadAxis(a, 0f));
        Expire(_padButtons, b => _input.SetPadButton(b, false));
        if (_pointer.TryDequeue(out var step))
        {
            _input.MousePosition = step.At;
            _input.SetMouseButton(step.Button, step.Down);
        }
        _input.MouseWheel = 0;
        if (_frame < _quietUntil || _dice.NextDouble() > 0.1)
            return;
        var roll = _dice.NextDouble();
        if (roll < 0.32)
            PressSomeButton();
        else if (roll < 0.52)
            Hold(_keys, Keys[_dice.Next(Keys.Length)], k => _input.SetKey(k, true), 2, 180);
        else if (roll < 0.62)
            PushStick();
        else if (roll < 0.67)
            Hold(_padButtons, PadButtons[_dice.Next(PadButtons.Length)], b => PadDown(b), 2, 60);
        else if (roll < 0.76)
            Click(Anywhere(), _dice.NextDouble() < 0.8 ? MouseButton.Left : MouseButton.Right);
        else if (roll < 0.86)
            DragAnywhere();
        else if (roll < 0.90)
            Hold(_keys, Key.Escape, k => _input.SetKey(k, true), 1, 3);
        else if (roll < 0.93)
            _input.MouseWheel = _dice.Next(-3, 4);
        else
        {
            LetGo();
            _quietUntil = _frame + _dice.Next(30, 480);
        }
    }

    private void PressSomeButton()
    {
        if (_pointer.Count > 0)
            return;
        var ui = _host.Runtime.Ui;
        ui.Refresh(_host.Runtime);
        var usable = new List<(Button Button, Vector2 At)>();
        foreach (var button in _host.Runtime.FindComponents<Button>())
        {
            if (PointerCommands.Check(ui, button) is (var at, null))
                usable.Add((button, at));
        }
        if (usable.Count == 0)
        {
            Click(Anywhere(), MouseButton.Left);
            return;
        }
        var (chosen, where) = usable[_dice.Next(usable.Count)];
        var name = chosen.OnClick.Bindings.Count > 0 ? chosen.OnClick.Bindings[0].Method : chosen.SceneObject.Name;
        Pressed[name] = Pressed.GetValueOrDefault(name) + 1;
        Click(where, MouseButton.Left);
    }

    private void PushStick()
    {
        var stick = _dice.Next(3);
        (PadAxis X, PadAxis Y) pair = stick switch
        {
            0 => (PadAxis.LeftX, PadAxis.LeftY),
            1 => (PadAxis.RightX, PadAxis.RightY),
            _ => (PadAxis.LeftTrigger, PadAxis.RightTrigger),
        };
        _input.IsPadAvailable = true;
        var end = _frame + _dice.Next(5, 240);
        foreach (var axis in new[] { pair.X, pair.Y })
        {
            _input.SetPadAxis(axis, (float)(_dice.NextDouble() * 2 - 1));
            _axes[axis] = end;
        }
    }

    private void PadDown(PadButton button)
    {
        _input.IsPadAvailable = true;
        _input.SetPadButton(button, true);
    }

    private void Click(Vector2 at, MouseButton button)
    {
        if (_pointer.Count > 0)
            return;
        _pointer.Enqueue((at, false, button));
        _pointer.Enqueue((at, true, button));
        _pointer.Enqueue((at, false, button));
    }

    private void DragAnywhere()
    {
        if (_pointer.Count > 0)
            return;
        var (from, to) = (Anywhere(), Anywhere());
        var button = _dice.NextDouble() < 0.7 ? MouseButton.Left : MouseButton.Right;
        var steps = _dice.Next(3, 90);
        _pointer.Enqueue((from, false, button));
        for (var i = 0; i <= steps; i++)
            _pointer.Enqueue((Vector2.Lerp(from, to, i / (float)steps), true, button));
        _pointer.Enqueue((to, false, button));
    }

    private Vector2 Anywhere() =>
        new((float)_dice.NextDouble() * _input.ScreenSize.X, (float)_dice.NextDouble() * _input.ScreenSize.Y);

    private void Hold<T>(Dictionary<T, long> held, T what, Action<T> down, int minFrames, int maxFrames) where T : notnull
    {
        down(what);
        held[what] = _frame + _dice.Next(minFrames, maxFrames);
    }

    private void Expire<T>(Dictionary<T, long> held, Action<T> up) where T : notnull
    {
        if (held.Count == 0)
            return;
        foreach (var (what, until) in held.ToList())
        {
            if (until > _frame)
                continue;
            up(what);
            held.Remove(what);
        }
    }

    /// <summary>Lets go of every key, stick, button and the mouse, as a player putting the controls down.</summary>
    private void LetGo()
    {
        _keys.Clear();
        _axes.Clear();
        _padButtons.Clear();
        _pointer.Clear();
        _input.Release();
        _input.MouseWheel = 0;
    }

    /// <summary>Wall time of a run against the simulated time it covered.</summary>
    public static double Ratio(double simulatedSeconds, Stopwatch wall) =>
        wall.Elapsed.TotalSeconds > 0 ? simulatedSeconds / wall.Elapsed.TotalSeconds : double.PositiveInfinity;
}
