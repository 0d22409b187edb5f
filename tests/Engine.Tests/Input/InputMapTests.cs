/*
 * Checks how keys, pad, mouse and on-screen controls turn into named axes and actions. The
 * constructor binds a small map on the fixture's runtime. A test then changes the simulated
 * devices, runs a frame so that the map reads them, and checks the result by name. Tests that use
 * PointerTo, Down and Up read the map straight after those calls, without a Frame of their own.
 */
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Tests.UI;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tests.Input;

public sealed class InputMapTests : IDisposable
{
    private readonly UiFixture _ui = new();

    /// <summary>A small map of its own, as a game would bind one.</summary>
    public InputMapTests()
    {
        Map.AddAxis("Walk", "walk", AxisInput.Keys(Key.A, Key.D), AxisInput.Stick(PadAxis.LeftX));
        // The first key pulls the axis to -1 and the second to 1. The stick's Y is inverted by its
        // scale of -1.
        Map.AddAxis("Forward", "forward", AxisInput.Keys(Key.S, Key.W), AxisInput.Stick(PadAxis.LeftY, -1));
        // W drives this axis as well as Forward, so one key can feed two axes.
        Map.AddAxis("Pedal", "pedal", AxisInput.Key(Key.W), AxisInput.Trigger(PadAxis.RightTrigger));
        // Not clamped, because a drag is a distance and may go well past 1.
        Map.AddAxis("Look", "look", clamped: false).Inputs.Add(AxisInput.MouseDragX(0.1f));
        Map.AddAction("Brake", "brake", [Key.Space], [PadButton.FaceRight]);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Usable in the constructor because the fixture's field initializer runs before the
    /// constructor body.
    /// </summary>
    private InputMap Map => _ui.Runtime.Input;

    [Theory]
    [InlineData(Key.W, "Forward", 1f)]
    [InlineData(Key.S, "Forward", -1f)]
    [InlineData(Key.A, "Walk", -1f)]
    [InlineData(Key.D, "Walk", 1f)]
    [InlineData(Key.W, "Pedal", 1f)]
    [InlineData(Key.Space, "Pedal", 0f)]
    public void Keys_drive_their_axes(Key key, string axis, float expected)
    {
        _ui.Input.SetKey(key, true);
        _ui.Frame();
        Assert.Equal(expected, Map.GetAxis(axis));
    }

    /// <summary>At a low frame rate a key can go down and up again between two frames; the press must not be lost.</summary>
    [Fact]
    public void A_tap_between_two_frames_is_a_press_and_a_release()
    {
        // This frame sets a baseline with the key up. Both changes then fall between two frames,
        // and the state at the next one is up again.
        _ui.Frame();
        _ui.Input.SetKey(Key.Space, true);
        _ui.Input.SetKey(Key.Space, false);
        _ui.Frame();
        Assert.True(Map.WasPressed("Brake"));
        Assert.True(Map.WasReleased("Brake"));
        Assert.False(Map.IsHeld("Brake"));
        _ui.Frame();
        Assert.False(Map.WasPressed("Brake"));
        Assert.False(Map.WasReleased("Brake"));
    }

    /// <summary>
    /// The first three actions are not bound by this class; the runtime already has them.
    /// </summary>
    [Theory]
    [InlineData(Key.F11, HostControls.ToggleFullscreen)]
    [InlineData(Key.F12, HostControls.Screenshot)]
    [InlineData(Key.F3, HostControls.PhysicsOutlines)]
    [InlineData(Key.Space, "Brake")]
    public void A_held_key_holds_its_action_and_reports_the_press_once(Key key, string action)
    {
        _ui.Frame();
        _ui.Input.SetKey(key, true);
        _ui.Frame();
        Assert.True(Map.IsHeld(action));
        Assert.True(Map.WasPressed(action));
        _ui.Frame();
        Assert.True(Map.IsHeld(action));
        Assert.False(Map.WasPressed(action));
        _ui.Input.SetKey(key, false);
        _ui.Frame();
        Assert.True(Map.WasReleased(action));
    }

    /// <summary>
    /// Travel beyond the dead zone of 0.15 is stretched over the full range: (0.575 - 0.15) / 0.85
    /// = 0.5. NaN reads as rest.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void Sticks_have_a_dead_zone_and_still_reach_full_travel(float raw, float expected) =>
        Assert.Equal(expected, InputMap.ApplyDeadZone(raw), 3);

    [Fact]
    public void Several_inputs_on_one_axis_add_up_but_stay_within_minus_one_and_one()
    {
        _ui.Input.IsPadAvailable = true;
        _ui.Input.SetKey(Key.D, true);
        _ui.Input.SetPadAxis(PadAxis.LeftX, 1f);
        Map.SetVirtualAxis("Walk", 0.8f);
        _ui.Frame();
        // Key, stick and virtual axis add up to 1 + 1 + 0.8 = 2.8, which is cut to 1.
        Assert.Equal(1f, Map.GetAxis("Walk"));
        _ui.Input.SetKey(Key.D, false);
        _ui.Input.SetPadAxis(PadAxis.LeftX, -1f);
        _ui.Frame();
        // The virtual value stays set across frames: -1 + 0.8 = -0.2.
        Assert.Equal(-0.2f, Map.GetAxis("Walk"), 3);
    }

    [Fact]
    public void A_diagonal_is_no_longer_than_a_straight_move()
    {
        _ui.Input.SetKey(Key.W, true);
        _ui.Input.SetKey(Key.D, true);
        _ui.Frame();
        // Both axes stand at 1, a length of about 1.414, so the vector has to be shortened to 1.
        Assert.Equal(1f, Map.GetVector("Walk", "Forward").Length(), 4);
    }

    /// <summary>
    /// The trigger goes through the same dead zone: (0.5 - 0.15) / 0.85 is about 0.412. Without a
    /// pad, a full trigger or a held button counts for nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, false, 0f)]
    [InlineData(true, 0f, false, 0f)]
    [InlineData(true, 1f, false, 1f)]
    [InlineData(true, 0.5f, false, 0.412f)]
    [InlineData(false, 0f, true, 0f)]
    [InlineData(true, 0f, true, 0f)]
    public void The_pad_counts_only_when_there_is_one_and_a_trigger_reads_0_at_rest(bool available, float trigger, bool button, float pedal)
    {
        _ui.Input.IsPadAvailable = available;
        _ui.Input.SetPadAxis(PadAxis.RightTrigger, trigger);
        _ui.Input.SetPadButton(PadButton.FaceRight, button);
        _ui.Frame();
        Assert.Equal(pedal, Map.GetAxis("Pedal"), 3);
        Assert.Equal(available && button, Map.IsHeld("Brake"));
    }

    /// <summary>
    /// The pointer moves 50 to the right, and 50 × 0.1 = 5. With the panel in place, the press at
    /// (100, 100) lands on it and the camera gets nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 0f)]
    public void A_mouse_drag_turns_the_camera_unless_the_press_landed_on_the_UI(bool onUi, float expected)
    {
        if (onUi)
            _ui.Canvas.Panel("Panel", Place.TopLeft(0, 0, 400, 400));
        _ui.PointerTo(100, 100);
        _ui.Down();
        _ui.PointerTo(150, 100);
        Assert.Equal(expected, Map.GetAxis("Look"), 3);
    }

    [Fact]
    public void Rebinding_an_action_replaces_its_keys()
    {
        Map.SetKeys("Brake", Key.B);
        _ui.Input.SetKey(Key.Space, true);
        _ui.Frame();
        Assert.False(Map.IsHeld("Brake"));
        _ui.Input.SetKey(Key.B, true);
        _ui.Frame();
        Assert.True(Map.IsHeld("Brake"));
        // A name that was never bound throws instead of reading as not held.
        Assert.Throws<KeyNotFoundException>(() => Map.IsHeld("Jump"));
    }

    /// <summary>
    /// The stick is 300 wide and centred at (960, 540), so its reach is 150. The pointer at 1260 is
    /// twice that far out and still gives 1. Screen y grows downwards, so 390 pushes Forward to 1,
    /// while 90 right and 120 down give 0.6 and -0.8.
    /// </summary>
    [Theory]
    [InlineData(1260f, 540f, 1f, 0f)]
    [InlineData(1600f, 540f, 1f, 0f)]
    [InlineData(960f, 390f, 0f, 1f)]
    [InlineData(960f + 150 * 0.6f, 540f + 150 * 0.8f, 0.6f, -0.8f)]
    public void The_on_screen_stick_feeds_its_axes_limited_to_unit_length_and_lets_go_on_release(float x, float y, float walk, float forward)
    {
        _ui.Canvas.Stick("Stick", Place.Middle(0, 0, 300, 300), "Walk", "Forward");
        _ui.PointerTo(960, 540);
        _ui.Down();
        _ui.PointerTo(x, y);
        Assert.Equal(walk, Map.GetAxis("Walk"), 3);
        Assert.Equal(forward, Map.GetAxis("Forward"), 3);
        _ui.Up();
        Assert.Equal(0f, Map.GetAxis("Walk"));
        Assert.Equal(0f, Map.GetAxis("Forward"));
    }

    [Fact]
    public void An_on_screen_button_holds_its_action_and_axis_while_pressed()
    {
        // The last two arguments name the action and the axis, so one press both holds Brake and
        // takes Pedal to 1.
        _ui.Canvas.HoldButton("Brake", "Brake", Place.Middle(0, 0, 200, 200), "Brake", "Pedal");
        _ui.PointerTo(960, 540);
        _ui.Down();
        Assert.True(Map.IsHeld("Brake"));
        Assert.Equal(1f, Map.GetAxis("Pedal"));
        _ui.Up();
        Assert.False(Map.IsHeld("Brake"));
        Assert.Equal(0f, Map.GetAxis("Pedal"));
    }
}
