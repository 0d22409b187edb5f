using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Motion.Bicycles;

/// <summary>
/// The values the bicycle reads every physics step. Two sticks feed it — drive (x steering, y throttle) and
/// lean (x sideways, y forward) — each limited to unit length, from the keyboard or gamepad and from the
/// on-screen controls; the flags come from held keys and buttons. A restart request stays up until a
/// physics step has seen it, then the hub clears it.
/// </summary>
public sealed class BicycleInputHub : Component
{
    private Vector2 _onScreenDrive;
    private Vector2 _onScreenLean;
    private Vector2 _deviceDrive;
    private Vector2 _deviceLean;
    private bool _onScreenRearBrake;
    private bool _deviceRearBrake;
    private bool _restartPending;
    private bool _fullRestartPending;
    private int _stepsSinceRestart;

    /// <summary>Above 0 pedal, above 0.9 sprint, below 0 front brake.</summary>
    public float Throttle { get; private set; }

    public float Steering { get; private set; }

    public float ForwardLean { get; private set; }

    public float SidewaysLean { get; private set; }

    public bool RearBrake => _onScreenRearBrake || _deviceRearBrake;

    public bool Restart => _restartPending;

    /// <summary>With <see cref="Restart"/>: go back to the fixed start point.</summary>
    public bool FullRestart => _fullRestartPending;

    /// <summary>The drive stick as the bicycle sees it: both sources added, then limited to unit length.</summary>
    public Vector2 DriveStick => new(Steering, Throttle);

    public Vector2 LeanStick => new(SidewaysLean, ForwardLean);

    /// <summary>The on-screen drive joystick; x steering, y throttle.</summary>
    public void SetDriveStick(Vector2 value)
    {
        _onScreenDrive = MotionMath.ClampUnit(value);
        Combine();
    }

    /// <summary>The on-screen lean joystick; x sideways, y forward.</summary>
    public void SetLeanStick(Vector2 value)
    {
        _onScreenLean = MotionMath.ClampUnit(value);
        Combine();
    }

    /// <summary>Keyboard or gamepad, written once per frame by the device reader.</summary>
    public void SetDevice(Vector2 drive, Vector2 lean, bool rearBrake)
    {
        _deviceDrive = MotionMath.ClampUnit(drive);
        _deviceLean = MotionMath.ClampUnit(lean);
        _deviceRearBrake = rearBrake;
        Combine();
    }

    /// <summary>The on-screen rear-brake button: 1 while held, 0 on release.</summary>
    public void SetRearBrake(int held) => _onScreenRearBrake = held != 0;

    /// <summary>Puts the bicycle back on its wheels where it is.</summary>
    public void PressRestart()
    {
        _restartPending = true;
        _stepsSinceRestart = 0;
    }

    /// <summary>Puts the bicycle back at the start point.</summary>
    public void PressFullRestart()
    {
        _fullRestartPending = true;
        PressRestart();
    }

    /// <summary>Lets go of everything (the controls were hidden, the ride ended).</summary>
    public void ReleaseAll()
    {
        _onScreenDrive = _onScreenLean = _deviceDrive = _deviceLean = Vector2.Zero;
        _onScreenRearBrake = _deviceRearBrake = false;
        Combine();
    }

    protected internal override void OnDisable() => ReleaseAll();

    protected internal override void FixedUpdate()
    {
        if (_restartPending)
            _stepsSinceRestart++;
    }

    protected internal override void Update()
    {
        // Cleared only once a physics step ran with the flag up: a frame can pass without any step.
        if (_restartPending && _stepsSinceRestart > 0)
        {
            _restartPending = false;
            _fullRestartPending = false;
        }
    }

    private void Combine()
    {
        var drive = MotionMath.ClampUnit(_onScreenDrive + _deviceDrive);
        var lean = MotionMath.ClampUnit(_onScreenLean + _deviceLean);
        Steering = drive.X;
        Throttle = drive.Y;
        SidewaysLean = lean.X;
        ForwardLean = lean.Y;
    }
}
