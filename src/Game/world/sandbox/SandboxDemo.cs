using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Motion.Cars;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>
/// Runs the sandbox: Tab switches between walking and driving. Until the player touches a key the sandbox
/// shows itself off — the girl walks the course through the door, up the stairs and down the slope, then the
/// car takes a lap — so it can also be watched and photographed unattended.
/// </summary>
public sealed class SandboxDemo : Component
{
    private int _waypoint;
    private float _clock;
    private bool _demo = true;
    private bool _driving;

    public ThirdPersonController? Girl;
    public OrbitCamera? GirlCamera;
    public CarController? Car;
    public ChaseCamera? CarCamera;
    public SceneObject? CarControls;
    public List<Vector3> Course = [];

    /// <summary>Seconds of the demo's walk before it hands over to the car, and of the drive.</summary>
    public float WalkSeconds = 26f;
    public float DriveSeconds = 12f;

    public bool IsDriving => _driving;

    public bool IsDemo => _demo;

    protected override void Start() => SetDriving(false);

    /// <summary>Drives the car, or walks again.</summary>
    public void SetDriving(bool driving)
    {
        _driving = driving;
        if (Girl is not null)
            Girl.Enabled = !driving;
        if (Car is not null)
            Car.Enabled = driving;
        if (Car?.Body is { } body)
            body.IsKinematic = !driving;
        if (GirlCamera?.GetComponent<Camera>() is { } walkView)
            walkView.Enabled = !driving;
        if (CarCamera?.GetComponent<Camera>() is { } driveView)
            driveView.Enabled = driving;
        CarControls?.SetActive(driving);
    }

    protected override void Update()
    {
        var map = Runtime.Input;
        if (_demo && PlayerTookOver(map))
        {
            _demo = false;
            if (Girl is not null)
                Girl.ReadInput = true;
            if (Car is not null)
                Car.ReadInput = true;
        }
        if (map.WasPressed(GameInput.NextRig))
            SetDriving(!_driving);
        if (_demo)
            RunDemo();
    }

    private bool PlayerTookOver(InputMap map) =>
        map.GetVector(GameInput.MoveX, GameInput.MoveY) != Vector2.Zero || map.IsHeld(GameInput.NextRig)
        || Runtime.InputDevices.IsMouseButtonDown(MouseButton.Left);

    private void RunDemo()
    {
        _clock += Time.Delta;
        if (!_driving && _clock > WalkSeconds)
        {
            _clock = 0f;
            SetDriving(true);
        }
        else if (_driving && _clock > DriveSeconds)
        {
            _clock = 0f;
            SetDriving(false);
        }
        if (_driving && Car is not null)
        {
            Car.ReadInput = false;
            (Car.Throttle, Car.Steer, Car.Brake) = (0.55f, 0.45f, 0f);
        }
        if (!_driving && Girl is not null && Course.Count > 0)
        {
            Girl.ReadInput = false;
            var feet = Girl.Transform.Position;
            var goal = Course[_waypoint];
            var to = goal - feet;
            to.Y = 0f;
            if (to.Length() < 0.35f)
            {
                _waypoint = (_waypoint + 1) % Course.Count;
                return;
            }
            var direction = Vector3.Normalize(to);
            var cam = Girl.CameraTransform;
            var forward = cam is null ? Vector3.UnitZ : Vector3.Normalize(new Vector3(cam.Forward.X, 0f, cam.Forward.Z));
            var right = new Vector3(forward.Z, 0f, -forward.X);
            Girl.MoveInput = new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward)) * 0.85f;
        }
    }
}
