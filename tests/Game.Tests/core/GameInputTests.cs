/*
 * Checks the default controls that GameInput.Bind puts on the input map, by setting simulated keys
 * and pad axes and reading the map's axes and actions. xUnit creates the class anew for each case,
 * so every case has its own runtime and no key stays down from the one before. A device state is
 * set first and a frame run after it, because the frame carries the state into the map. The last
 * test runs no frame and compares only control names.
 */
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Motion.Cars;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Tests.Core;

/// <summary>The game's controls out of the box, as the README's table of controls lists them.</summary>
public sealed class GameInputTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time Bind asks
    /// for the map. Its runtime is released in Dispose.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public GameInputTests()
    {
        Log.SetConsole(TextWriter.Null);
        GameInput.Bind(Map);
    }

    public void Dispose() => _host.Runtime.Dispose();

    private InputMap Map => _host.Runtime.Input;

    private SimulatedInput Devices => _host.Runtime.Services.Get<SimulatedInput>();

    /// <summary>
    /// One key may feed several axes at once: W walks, pedals and opens the throttle. The Space row
    /// expects 0 because that key brakes the bicycle and must not pedal it.
    /// </summary>
    [Theory]
    [InlineData(Key.W, GameInput.MoveY, 1f)]
    [InlineData(Key.S, GameInput.MoveY, -1f)]
    [InlineData(Key.A, GameInput.MoveX, -1f)]
    [InlineData(Key.D, GameInput.MoveX, 1f)]
    [InlineData(Key.W, GameInput.Pedal, 1f)]
    [InlineData(Key.S, GameInput.FrontBrake, 1f)]
    [InlineData(Key.A, GameInput.Steer, -1f)]
    [InlineData(Key.Up, GameInput.LeanForward, 1f)]
    [InlineData(Key.Down, GameInput.LeanForward, -1f)]
    [InlineData(Key.Left, GameInput.LeanSideways, -1f)]
    [InlineData(Key.W, GameInput.CarThrottle, 1f)]
    [InlineData(Key.S, GameInput.CarBrake, 1f)]
    [InlineData(Key.D, GameInput.CarSteer, 1f)]
    [InlineData(Key.Space, GameInput.Pedal, 0f)]
    public void The_default_keys_drive_their_axes(Key key, string axis, float expected)
    {
        Devices.SetKey(key, true);
        _host.RunFrame();
        // The full value is expected after a single frame, so a default axis that eased in would
        // fail here.
        Assert.Equal(expected, Map.GetAxis(axis));
    }

    [Theory]
    [InlineData(Key.LeftShift, GameInput.Sprint)]
    [InlineData(Key.RightShift, GameInput.Sprint)]
    [InlineData(Key.Space, GameInput.RearBrake)]
    [InlineData(Key.Space, GameInput.CarHandbrake)]
    [InlineData(Key.R, GameInput.Restart)]
    [InlineData(Key.Escape, GameInput.Pause)]
    [InlineData(Key.Tab, GameInput.NextRig)]
    [InlineData(Key.F11, HostControls.ToggleFullscreen)]
    [InlineData(Key.F12, HostControls.Screenshot)]
    public void The_default_keys_hold_their_actions_and_report_the_press_once(Key key, string action)
    {
        // A frame with the key up comes first, so that the next one sees a real change from up to
        // down.
        _host.RunFrame();
        Devices.SetKey(key, true);
        _host.RunFrame();
        Assert.True(Map.IsHeld(action));
        Assert.True(Map.WasPressed(action));
        // With the key still down, a second frame must keep the action held but no longer report
        // it as pressed.
        _host.RunFrame();
        Assert.True(Map.IsHeld(action));
        Assert.False(Map.WasPressed(action));
        Devices.SetKey(key, false);
        _host.RunFrame();
        Assert.True(Map.WasReleased(action));
    }

    /// <summary>
    /// Pushing a stick up reads as -1, so the Y rows expect the binding to turn the sign round and
    /// give 1.
    /// </summary>
    [Theory]
    [InlineData(PadAxis.RightTrigger, 1f, GameInput.Pedal, 1f)]
    [InlineData(PadAxis.LeftTrigger, 1f, GameInput.CarBrake, 1f)]
    [InlineData(PadAxis.LeftY, -1f, GameInput.MoveY, 1f)]
    [InlineData(PadAxis.RightY, -1f, GameInput.LeanForward, 1f)]
    public void The_pad_drives_the_same_controls(PadAxis axis, float value, string control, float expected)
    {
        // The pad is marked as present before its axis is set and the frame is run.
        Devices.IsPadAvailable = true;
        Devices.SetPadAxis(axis, value);
        _host.RunFrame();
        Assert.Equal(expected, Map.GetAxis(control));
    }

    /// <summary>Every name the engine's walking, bicycle and car parts read, once connected, is one the game binds.</summary>
    [Fact]
    public void The_engine_parts_read_only_controls_the_game_binds()
    {
        // All four parts can share one object, since only the names they hold after Connect
        // matter.
        var obj = new Engine.Core.SceneObject(_host.Runtime, "Rig");
        var walker = obj.AddComponent<ThirdPersonController>();
        var camera = obj.AddComponent<OrbitCamera>();
        var car = obj.AddComponent<CarController>();
        var bicycle = obj.AddComponent<BicycleDeviceInput>();
        GameInput.Connect(walker);
        GameInput.Connect(camera);
        GameInput.Connect(car);
        GameInput.Connect(bicycle);

        string[] axes = [walker.MoveXAxis, walker.MoveYAxis, camera.LookXAxis, camera.LookYAxis, car.ThrottleAxis, car.BrakeAxis, car.SteerAxis,
            bicycle.PedalAxis, bicycle.FrontBrakeAxis, bicycle.SteerAxis, bicycle.LeanForwardAxis, bicycle.LeanSidewaysAxis];
        string[] actions = [car.HandbrakeAction, bicycle.SprintAction, bicycle.RearBrakeAction, bicycle.RestartAction];
        // The name is passed as the message, so a failure tells which control is not bound.
        Assert.All(axes, a => Assert.True(Map.HasAxis(a), a));
        Assert.All(actions, a => Assert.True(Map.HasAction(a), a));
    }
}
