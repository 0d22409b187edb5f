using SchoolDay.Engine.Input;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Motion.Cars;
using SchoolDay.Engine.Motion.Walking;

namespace SchoolDay.Game.Core;

/// <summary>
/// The game's controls by name and their inputs out of the box: WASD or the left stick to walk, a mouse drag or
/// the right stick to look; on the bicycle W pedals (with Shift to sprint), S brakes the front wheel, A/D steer,
/// the arrows lean, Space brakes the rear wheel and R restarts; in the car W/S, A/D and Space; Esc pauses or
/// goes back; F1 shows the controls card. Each control belongs to a group (walking, the bicycle, the car, or
/// everywhere); a player's keys may repeat across groups, never within one. The README's table of controls says the same. Components read these names through the input map.
/// </summary>
public static class GameInput
{
    public const string MoveX = "MoveX";
    public const string MoveY = "MoveY";
    public const string LookX = "LookX";
    public const string LookY = "LookY";
    public const string Pedal = "Pedal";
    public const string Sprint = "Sprint";
    public const string FrontBrake = "FrontBrake";
    public const string RearBrake = "RearBrake";
    public const string Steer = "Steer";
    public const string LeanForward = "LeanForward";
    public const string LeanSideways = "LeanSideways";
    public const string Restart = "Restart";
    public const string CarThrottle = "CarThrottle";
    public const string CarBrake = "CarBrake";
    public const string CarSteer = "CarSteer";
    public const string CarHandbrake = "CarHandbrake";
    public const string Pause = "Pause";

    /// <summary>F1 (Back on a gamepad): the card of the controls that apply now, over the paused game.</summary>
    public const string ControlsCard = "ControlsCard";

    public const string Walking = "walking";
    public const string Bicycle = "bicycle";
    public const string Car = "car";
    public const string Developer = "developer";

    /// <summary>The developer scenes' switch to the next rig, or between walking and driving.</summary>
    public const string NextRig = "NextRig";

    /// <summary>Mouse look per pixel of drag, in the same units as a fully pushed stick for one frame.</summary>
    public const float MouseLookPerPixel = 0.1f;

    /// <summary>Adds the game's controls to the map, each with its default inputs.</summary>
    public static void Bind(InputMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        map.AddAxis(MoveX, "walk left / right", AxisInput.Keys(Key.A, Key.D), AxisInput.Stick(PadAxis.LeftX)).Group = Walking;
        // The stick's y grows downwards; forward is positive for the game.
        map.AddAxis(MoveY, "walk back / forward", AxisInput.Keys(Key.S, Key.W), AxisInput.Stick(PadAxis.LeftY, -1)).Group = Walking;
        var lookX = map.AddAxis(LookX, "turn the camera", clamped: false);
        lookX.Inputs.AddRange([AxisInput.MouseDragX(MouseLookPerPixel), AxisInput.Stick(PadAxis.RightX)]);
        lookX.Group = Walking;
        var lookY = map.AddAxis(LookY, "tilt the camera", clamped: false);
        lookY.Inputs.AddRange([AxisInput.MouseDragY(MouseLookPerPixel), AxisInput.Stick(PadAxis.RightY)]);
        lookY.Group = Walking;

        map.AddAxis(Pedal, "bicycle: pedal", AxisInput.Key(Key.W), AxisInput.Trigger(PadAxis.RightTrigger)).Group = Bicycle;
        map.AddAction(Sprint, "bicycle: sprint (with pedal)", [Key.LeftShift, Key.RightShift], [PadButton.RightBumper]).Group = Bicycle;
        map.AddAxis(FrontBrake, "bicycle: front brake", AxisInput.Key(Key.S), AxisInput.Trigger(PadAxis.LeftTrigger)).Group = Bicycle;
        map.AddAction(RearBrake, "bicycle: rear brake", [Key.Space], [PadButton.FaceRight]).Group = Bicycle;
        map.AddAxis(Steer, "bicycle: steer", AxisInput.Keys(Key.A, Key.D), AxisInput.Stick(PadAxis.LeftX)).Group = Bicycle;
        map.AddAxis(LeanForward, "bicycle: lean forward / back", AxisInput.Keys(Key.Down, Key.Up), AxisInput.Stick(PadAxis.RightY, -1)).Group = Bicycle;
        map.AddAxis(LeanSideways, "bicycle: lean left / right", AxisInput.Keys(Key.Left, Key.Right), AxisInput.Stick(PadAxis.RightX)).Group = Bicycle;
        map.AddAction(Restart, "bicycle: back on the wheels", [Key.R], [PadButton.FaceUp]).Group = Bicycle;

        map.AddAxis(CarThrottle, "car: accelerate", AxisInput.Key(Key.W), AxisInput.Trigger(PadAxis.RightTrigger)).Group = Car;
        map.AddAxis(CarBrake, "car: brake / reverse", AxisInput.Key(Key.S), AxisInput.Trigger(PadAxis.LeftTrigger)).Group = Car;
        map.AddAxis(CarSteer, "car: steer", AxisInput.Keys(Key.A, Key.D), AxisInput.Stick(PadAxis.LeftX)).Group = Car;
        map.AddAction(CarHandbrake, "car: handbrake", [Key.Space], [PadButton.FaceRight]).Group = Car;

        map.AddAction(Pause, "pause / back", [Key.Escape], [PadButton.Start]);
        map.AddAction(ControlsCard, "the controls card", [Key.F1], [PadButton.Select]);
        map.AddAction(NextRig, "developer scenes: the next rig", [Key.Tab], []).Group = Developer;
    }

    /// <summary>Has the walking controller walk by the game's move controls.</summary>
    public static void Connect(ThirdPersonController walker)
    {
        ArgumentNullException.ThrowIfNull(walker);
        (walker.MoveXAxis, walker.MoveYAxis) = (MoveX, MoveY);
    }

    /// <summary>Has the walking camera turn by the game's look controls.</summary>
    public static void Connect(OrbitCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        (camera.LookXAxis, camera.LookYAxis) = (LookX, LookY);
    }

    /// <summary>Has the car (and the on-screen car controls built for it after this) drive by the game's car controls.</summary>
    public static void Connect(CarController car)
    {
        ArgumentNullException.ThrowIfNull(car);
        (car.ThrottleAxis, car.BrakeAxis, car.SteerAxis, car.HandbrakeAction) = (CarThrottle, CarBrake, CarSteer, CarHandbrake);
    }

    /// <summary>Has the bicycle's input hub filled from the game's bicycle controls.</summary>
    public static void Connect(BicycleDeviceInput bicycle)
    {
        ArgumentNullException.ThrowIfNull(bicycle);
        (bicycle.PedalAxis, bicycle.SprintAction, bicycle.FrontBrakeAxis, bicycle.RearBrakeAction) = (Pedal, Sprint, FrontBrake, RearBrake);
        (bicycle.SteerAxis, bicycle.LeanForwardAxis, bicycle.LeanSidewaysAxis, bicycle.RestartAction) = (Steer, LeanForward, LeanSideways, Restart);
    }
}
