using Raylib_cs;

namespace SchoolDay.Engine.Input;

/// <summary>
/// The controls out of the box: WASD or the left stick to walk, a mouse drag or the right stick to look; on the
/// bicycle W pedals (with Shift to sprint), S brakes the front wheel, A/D steer, the arrows lean, Space brakes the
/// rear wheel and R restarts; in the car W/S, A/D and Space; Esc pauses or goes back. docs/controls.md lists them.
/// </summary>
public static class InputDefaults
{
    /// <summary>Mouse look per pixel of drag, in the same units as a fully pushed stick for one frame.</summary>
    public const float MouseLookPerPixel = 0.1f;

    public static InputMap Create()
    {
        var map = new InputMap();
        Axis(map, InputNames.MoveX, "walk left / right", AxisInput.Keys(KeyboardKey.A, KeyboardKey.D), AxisInput.Stick(GamepadAxis.LeftX));
        // The stick's y grows downwards; forward is positive for the game.
        Axis(map, InputNames.MoveY, "walk back / forward", AxisInput.Keys(KeyboardKey.S, KeyboardKey.W), AxisInput.Stick(GamepadAxis.LeftY, -1));
        var lookX = map.AddAxis(InputNames.LookX, "turn the camera", clamped: false);
        lookX.Inputs.AddRange([AxisInput.MouseDragX(MouseLookPerPixel), AxisInput.Stick(GamepadAxis.RightX)]);
        var lookY = map.AddAxis(InputNames.LookY, "tilt the camera", clamped: false);
        lookY.Inputs.AddRange([AxisInput.MouseDragY(MouseLookPerPixel), AxisInput.Stick(GamepadAxis.RightY)]);

        Axis(map, InputNames.Pedal, "bicycle: pedal", AxisInput.Key(KeyboardKey.W), AxisInput.Trigger(GamepadAxis.RightTrigger));
        Action(map, InputNames.Sprint, "bicycle: sprint (with pedal)", [KeyboardKey.LeftShift, KeyboardKey.RightShift], [GamepadButton.RightTrigger1]);
        Axis(map, InputNames.FrontBrake, "bicycle: front brake", AxisInput.Key(KeyboardKey.S), AxisInput.Trigger(GamepadAxis.LeftTrigger));
        Action(map, InputNames.RearBrake, "bicycle: rear brake", [KeyboardKey.Space], [GamepadButton.RightFaceRight]);
        Axis(map, InputNames.Steer, "bicycle: steer", AxisInput.Keys(KeyboardKey.A, KeyboardKey.D), AxisInput.Stick(GamepadAxis.LeftX));
        Axis(map, InputNames.LeanForward, "bicycle: lean forward / back", AxisInput.Keys(KeyboardKey.Down, KeyboardKey.Up), AxisInput.Stick(GamepadAxis.RightY, -1));
        Axis(map, InputNames.LeanSideways, "bicycle: lean left / right", AxisInput.Keys(KeyboardKey.Left, KeyboardKey.Right), AxisInput.Stick(GamepadAxis.RightX));
        Action(map, InputNames.Restart, "bicycle: back on the wheels", [KeyboardKey.R], [GamepadButton.RightFaceUp]);

        Axis(map, InputNames.CarThrottle, "car: accelerate", AxisInput.Key(KeyboardKey.W), AxisInput.Trigger(GamepadAxis.RightTrigger));
        Axis(map, InputNames.CarBrake, "car: brake / reverse", AxisInput.Key(KeyboardKey.S), AxisInput.Trigger(GamepadAxis.LeftTrigger));
        Axis(map, InputNames.CarSteer, "car: steer", AxisInput.Keys(KeyboardKey.A, KeyboardKey.D), AxisInput.Stick(GamepadAxis.LeftX));
        Action(map, InputNames.CarHandbrake, "car: handbrake", [KeyboardKey.Space], [GamepadButton.RightFaceRight]);

        Action(map, InputNames.Pause, "pause / back", [KeyboardKey.Escape], [GamepadButton.MiddleRight]);
        Action(map, InputNames.ToggleFullscreen, "full screen on / off", [KeyboardKey.F11], []);
        Action(map, InputNames.Screenshot, "save a screenshot", [KeyboardKey.F12], []);
        return map;
    }

    private static void Axis(InputMap map, string name, string description, params AxisInput[] inputs) =>
        map.AddAxis(name, description).Inputs.AddRange(inputs);

    private static void Action(InputMap map, string name, string description, KeyboardKey[] keys, GamepadButton[] buttons)
    {
        var action = map.AddAction(name, description);
        action.Keys.AddRange(keys);
        action.GamepadButtons.AddRange(buttons);
    }
}
