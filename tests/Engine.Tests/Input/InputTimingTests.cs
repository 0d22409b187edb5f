using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tests.Input;

/// <summary>When in the frame the controls are read, and what a press means to the physics steps and to the per-frame callbacks.</summary>
public sealed class InputTimingTests : IDisposable
{
    private readonly SimulatedClock _clock = new();
    private readonly Runtime _runtime;
    private readonly List<string> _journal = [];

    public InputTimingTests()
    {
        _runtime = new Runtime(_clock);
        EngineSetup.Install(_runtime, HostKind.Headless);
        Map.AddAction("Jump", "jump", [Key.Space], []);
        Map.AddAxis("Throttle", "throttle", AxisInput.Key(Key.W));
        new SceneObject(_runtime, "Probe").AddComponent<Probe>().Journal = _journal;
        // One whole step, so the next frame starts with nothing owed to the physics.
        Frame(TimeState.FixedStep);
    }

    public void Dispose() => _runtime.Dispose();

    private InputMap Map => _runtime.Input;

    private SimulatedInput Devices => _runtime.Services.Get<SimulatedInput>();

    private void Frame(double seconds)
    {
        _journal.Clear();
        _clock.Advance(seconds);
        _runtime.Frame();
    }

    /// <summary>Each line is what happens to Space before a frame of that many seconds; the journal is the last frame's.</summary>
    [Theory]
    [InlineData("down 0.06", "step:pressed step step update:pressed")]
    [InlineData("tap 0.06", "step:pressed,released step step update:pressed,released")]
    [InlineData("down 0.06|- 0.06", "step step step update")]
    [InlineData("down 0.06|up 0.06", "step:released step step update:released")]
    [InlineData("down 0.02", "step:pressed update:pressed")]
    // A frame with no step (a fast machine) leaves the press to the next step, even in a later frame.
    [InlineData("down 0.005", "update:pressed")]
    [InlineData("down 0.005|- 0.06", "step:pressed step step update")]
    [InlineData("tap 0.005|- 0.005|- 0.06", "step:pressed,released step step update")]
    public void A_press_is_seen_by_one_physics_step_and_by_the_update_of_its_frame(string frames, string expected)
    {
        foreach (var frame in frames.Split('|'))
        {
            var (change, seconds) = (frame.Split(' ')[0], double.Parse(frame.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));
            if (change is "down" or "tap")
                Devices.SetKey(Key.Space, true);
            if (change is "up" or "tap")
                Devices.SetKey(Key.Space, false);
            Frame(seconds);
        }
        Assert.Equal(expected, string.Join(' ', _journal));
    }

    [Fact]
    public void The_physics_steps_act_on_the_controls_of_their_own_frame()
    {
        var probe = _runtime.FindComponent<Probe>()!;
        probe.ThrottleInSteps.Clear();
        Devices.SetKey(Key.W, true);
        Frame(0.04);
        Assert.Equal([1f, 1f], probe.ThrottleInSteps);
    }

    /// <summary>The UI takes its pointer events after the physics steps, so a click is handled before the frame's updates.</summary>
    [Fact]
    public void Pointer_events_come_after_the_physics_steps_and_before_the_updates()
    {
        var canvas = UiFactory.Canvas(_runtime, "Canvas");
        var panel = canvas.Panel("Panel", Place.TopLeft(0, 0, 400, 400));
        panel.SceneObject.AddComponent<PointerProbe>().Journal = _journal;
        Devices.MousePosition = new Vector2(100, 100);
        Frame(0.04);
        Devices.SetMouseButton(MouseButton.Left, true);
        Frame(0.04);
        Assert.Equal("step step pointer update", string.Join(' ', _journal));
    }

    public sealed class Probe : Component
    {
        public List<string> Journal = [];
        public List<float> ThrottleInSteps = [];

        protected internal override void FixedUpdate()
        {
            ThrottleInSteps.Add(Runtime.Input.GetAxis("Throttle"));
            Note("step");
        }

        protected internal override void Update() => Note("update");

        private void Note(string when)
        {
            var map = Runtime.Input;
            var seen = string.Join(',', new[] { map.WasPressed("Jump") ? "pressed" : "", map.WasReleased("Jump") ? "released" : "" }.Where(s => s.Length > 0));
            Journal.Add(seen.Length > 0 ? $"{when}:{seen}" : when);
        }
    }

    public sealed class PointerProbe : Component, IPointerDownHandler
    {
        public List<string> Journal = [];

        public void OnPointerDown(PointerEvent pointer) => Journal.Add("pointer");
    }
}
