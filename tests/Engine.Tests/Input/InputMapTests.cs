using Raylib_cs;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Tests.UI;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tests.Input;

public sealed class InputMapTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private InputMap Map => InputMap.Of(_ui.Runtime);

    [Theory]
    [InlineData(KeyboardKey.W, InputNames.MoveY, 1f)]
    [InlineData(KeyboardKey.S, InputNames.MoveY, -1f)]
    [InlineData(KeyboardKey.A, InputNames.MoveX, -1f)]
    [InlineData(KeyboardKey.D, InputNames.MoveX, 1f)]
    [InlineData(KeyboardKey.W, InputNames.Pedal, 1f)]
    [InlineData(KeyboardKey.S, InputNames.FrontBrake, 1f)]
    [InlineData(KeyboardKey.A, InputNames.Steer, -1f)]
    [InlineData(KeyboardKey.Up, InputNames.LeanForward, 1f)]
    [InlineData(KeyboardKey.Down, InputNames.LeanForward, -1f)]
    [InlineData(KeyboardKey.Left, InputNames.LeanSideways, -1f)]
    [InlineData(KeyboardKey.W, InputNames.CarThrottle, 1f)]
    [InlineData(KeyboardKey.S, InputNames.CarBrake, 1f)]
    [InlineData(KeyboardKey.D, InputNames.CarSteer, 1f)]
    [InlineData(KeyboardKey.Space, InputNames.Pedal, 0f)]
    public void The_default_keys_drive_their_axes(KeyboardKey key, string axis, float expected)
    {
        _ui.Input.SetKey(key, true);
        _ui.Frame();
        Assert.Equal(expected, Map.GetAxis(axis));
    }

    /// <summary>At a low frame rate a key can go down and up again between two frames; the press must not be lost.</summary>
    [Fact]
    public void A_tap_between_two_frames_is_a_press_and_a_release()
    {
        _ui.Frame();
        _ui.Input.SetKey(KeyboardKey.Escape, true);
        _ui.Input.SetKey(KeyboardKey.Escape, false);
        _ui.Frame();
        Assert.True(Map.WasPressed(InputNames.Pause));
        Assert.True(Map.WasReleased(InputNames.Pause));
        Assert.False(Map.IsHeld(InputNames.Pause));
        _ui.Frame();
        Assert.False(Map.WasPressed(InputNames.Pause));
        Assert.False(Map.WasReleased(InputNames.Pause));
    }

    [Theory]
    [InlineData(KeyboardKey.LeftShift, InputNames.Sprint)]
    [InlineData(KeyboardKey.RightShift, InputNames.Sprint)]
    [InlineData(KeyboardKey.Space, InputNames.RearBrake)]
    [InlineData(KeyboardKey.Space, InputNames.CarHandbrake)]
    [InlineData(KeyboardKey.R, InputNames.Restart)]
    [InlineData(KeyboardKey.Escape, InputNames.Pause)]
    [InlineData(KeyboardKey.F11, InputNames.ToggleFullscreen)]
    [InlineData(KeyboardKey.F12, InputNames.Screenshot)]
    public void The_default_keys_hold_their_actions_and_report_the_press_once(KeyboardKey key, string action)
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
        _ui.Input.IsGamepadAvailable = true;
        _ui.Input.SetKey(KeyboardKey.D, true);
        _ui.Input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        Map.SetVirtualAxis(InputNames.Steer, 0.8f);
        _ui.Frame();
        Assert.Equal(1f, Map.GetAxis(InputNames.Steer));
        _ui.Input.SetKey(KeyboardKey.D, false);
        _ui.Input.SetGamepadAxis(GamepadAxis.LeftX, -1f);
        _ui.Frame();
        Assert.Equal(-0.2f, Map.GetAxis(InputNames.Steer), 3);
    }

    [Fact]
    public void A_diagonal_is_no_longer_than_a_straight_move()
    {
        _ui.Input.SetKey(KeyboardKey.W, true);
        _ui.Input.SetKey(KeyboardKey.D, true);
        _ui.Frame();
        Assert.Equal(1f, Map.GetVector(InputNames.MoveX, InputNames.MoveY).Length(), 4);
    }

    [Theory]
    [InlineData(false, -1f, 0f)]
    [InlineData(true, -1f, 0f)]
    [InlineData(true, 1f, 1f)]
    [InlineData(true, 0f, 0.412f)]
    public void The_gamepad_counts_only_when_there_is_one_and_triggers_read_0_at_rest(bool available, float trigger, float pedal)
    {
        _ui.Input.IsGamepadAvailable = available;
        _ui.Input.SetGamepadAxis(GamepadAxis.RightTrigger, trigger);
        _ui.Frame();
        Assert.Equal(pedal, Map.GetAxis(InputNames.Pedal), 3);
    }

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
        Assert.Equal(expected, Map.GetAxis(InputNames.LookX), 3);
    }

    [Fact]
    public void Rebinding_an_action_replaces_its_keys()
    {
        Map.SetKeys(InputNames.RearBrake, KeyboardKey.B);
        _ui.Input.SetKey(KeyboardKey.Space, true);
        _ui.Frame();
        Assert.False(Map.IsHeld(InputNames.RearBrake));
        _ui.Input.SetKey(KeyboardKey.B, true);
        _ui.Frame();
        Assert.True(Map.IsHeld(InputNames.RearBrake));
        Assert.Throws<KeyNotFoundException>(() => Map.IsHeld("Jump"));
    }

    [Theory]
    [InlineData(1260f, 540f, 1f, 0f)]
    [InlineData(1600f, 540f, 1f, 0f)]
    [InlineData(960f, 390f, 0f, 1f)]
    [InlineData(960f + 150 * 0.6f, 540f + 150 * 0.8f, 0.6f, -0.8f)]
    public void The_on_screen_stick_feeds_its_axes_limited_to_unit_length_and_lets_go_on_release(float x, float y, float moveX, float moveY)
    {
        _ui.Canvas.Stick("Stick", Place.Middle(0, 0, 300, 300), InputNames.MoveX, InputNames.MoveY);
        _ui.PointerTo(960, 540);
        _ui.Down();
        _ui.PointerTo(x, y);
        Assert.Equal(moveX, Map.GetAxis(InputNames.MoveX), 3);
        Assert.Equal(moveY, Map.GetAxis(InputNames.MoveY), 3);
        _ui.Up();
        Assert.Equal(0f, Map.GetAxis(InputNames.MoveX));
        Assert.Equal(0f, Map.GetAxis(InputNames.MoveY));
    }

    [Fact]
    public void An_on_screen_button_holds_its_action_and_axis_while_pressed()
    {
        _ui.Canvas.HoldButton("Brake", "Brake", Place.Middle(0, 0, 200, 200), InputNames.RearBrake, InputNames.Pedal);
        _ui.PointerTo(960, 540);
        _ui.Down();
        Assert.True(Map.IsHeld(InputNames.RearBrake));
        Assert.Equal(1f, Map.GetAxis(InputNames.Pedal));
        _ui.Up();
        Assert.False(Map.IsHeld(InputNames.RearBrake));
        Assert.Equal(0f, Map.GetAxis(InputNames.Pedal));
    }
}
