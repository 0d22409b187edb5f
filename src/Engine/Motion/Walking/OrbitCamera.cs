using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Engine.Motion.Walking;

/// <summary>
/// The third-person camera: it orbits its target by the look input (mouse drag or right stick), follows it
/// smoothly, settles behind it while it walks and nobody is steering the camera, and pulls in when a wall
/// comes between them so it never looks through one. The framing comes from the current state of its
/// <see cref="StateList"/>, which the game may swap at any time. Look input is taken only while this object is
/// active in the hierarchy and its camera component is enabled.
/// </summary>
public sealed class OrbitCamera : Component
{
    private readonly CameraBoom _boom = new() { WallMargin = 0.2f, Shortest = 0.35f, CornerSpread = 0.12f };
    private CameraStateList _states = new("Default", new CameraState());
    private float _yaw;
    private float _pitch;
    private Vector3 _pivot;
    private bool _placed;
    private float _sinceLook = 10f;

    public Transform? Target;

    /// <summary>The camera component whose enabled flag gates the look input; the one on this object when left empty.</summary>
    public Camera? Camera;

    /// <summary>The input-map axes that turn and tilt it.</summary>
    public string LookXAxis = "LookX";

    public string LookYAxis = "LookY";

    /// <summary>Degrees per second at full stick (a mouse drag of ten pixels in a frame counts as full).</summary>
    public float YawSpeed = 200f;

    public float PitchSpeed = 120f;

    /// <summary>Seconds without look input after which the camera swings back behind a walking character.</summary>
    public float AutoFollowDelay = 1.5f;

    /// <summary>Degrees per second of that swing at walking speed.</summary>
    public float AutoFollowSpeed = 70f;

    /// <summary>How quickly the pivot catches up with the target (per second); softens steps.</summary>
    public float FollowSharpness = 14f;

    /// <summary>
    /// Layers the camera keeps out of. Leave people and small props out, or the view jumps in front of every
    /// figure that passes between the camera and its target.
    /// </summary>
    public int ObstacleLayers = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>Metres per second the camera moves back out once a wall is out of the way.</summary>
    public float ZoomOutSpeed = 3f;

    public CameraStateList StateList
    {
        get => _states;
        set
        {
            _states = value ?? new CameraStateList("Default", new CameraState());
            StateIndex = Math.Clamp(StateIndex, 0, Math.Max(0, _states.States.Count - 1));
        }
    }

    public int StateIndex { get; set; }

    public CameraState State => _states.States.Count == 0 ? Fallback : _states.States[Math.Clamp(StateIndex, 0, _states.States.Count - 1)];

    public float Yaw => _yaw;

    public float Pitch => _pitch;

    /// <summary>Distance from the pivot after walls pulled the camera in.</summary>
    public float CurrentDistance => _boom.Length;

    public bool AcceptsInput => SceneObject.ActiveInHierarchy && IsActiveAndEnabled && (Camera ?? GetComponent<Camera>()) is { Enabled: true };

    private static readonly CameraState Fallback = new();

    /// <summary>Puts the camera straight behind the target at the state's framing, with no easing.</summary>
    public void SnapBehindTarget()
    {
        if (Target is null)
            return;
        _yaw = Target.EulerAngles.Y;
        _pitch = State.DefaultPitch;
        _pivot = PivotOf(Target);
        _boom.Snap(State.Distance);
        _placed = true;
        Place(Time.Delta, snap: true);
    }

    protected internal override void LateUpdate()
    {
        if (Target is null)
            return;
        var dt = Time.Delta;
        if (!_placed)
        {
            SnapBehindTarget();
            return;
        }
        var state = State;
        var look = Vector2.Zero;
        if (AcceptsInput)
            look = new Vector2(Runtime.Input.GetAxis(LookXAxis), Runtime.Input.GetAxis(LookYAxis));
        if (!float.IsFinite(look.X) || !float.IsFinite(look.Y))
            look = Vector2.Zero;
        if (look != Vector2.Zero)
            _sinceLook = 0f;
        else
            _sinceLook += dt;
        _yaw = MathUtil.Wrap(_yaw + look.X * YawSpeed * dt);
        _pitch = Math.Clamp(_pitch + look.Y * PitchSpeed * dt, state.MinPitch, state.MaxPitch);

        var pivot = PivotOf(Target);
        var moved = pivot - _pivot;
        _pivot += moved * MotionMath.Approach(FollowSharpness, dt);
        moved.Y = 0f;
        var speed = dt > 0f ? moved.Length() / dt : 0f;
        if (_sinceLook > AutoFollowDelay && speed > 0.3f)
        {
            var rate = AutoFollowSpeed * Math.Min(1f, speed / 2.5f) * dt;
            _yaw = MotionMath.MoveTowardsAngle(_yaw, Target.EulerAngles.Y, rate);
            _pitch = MathUtil.MoveTowards(_pitch, state.DefaultPitch, rate * 0.3f);
        }
        Place(dt, snap: false);
    }

    private void Place(float dt, bool snap)
    {
        var state = State;
        var rotation = MathUtil.FromEulerDegrees(new Vector3(_pitch, _yaw, 0f));
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        _boom.ObstacleLayers = ObstacleLayers;
        _boom.ExtendSpeed = ZoomOutSpeed;
        var distance = _boom.Follow(Runtime, _pivot, back, state.Distance, Target, dt, snap);
        Transform.SetPositionAndRotation(_pivot + back * distance, rotation);
        if ((Camera ?? GetComponent<Camera>()) is { } camera)
        {
            var t = snap ? 1f : MotionMath.Approach(6f, dt);
            camera.FieldOfView += (state.FieldOfView - camera.FieldOfView) * t;
        }
    }

    private Vector3 PivotOf(Transform target) => target.Position + Vector3.UnitY * State.Height;
}
