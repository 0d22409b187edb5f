using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Engine.Motion.Cars;

/// <summary>
/// Drives a car body on four wheel colliders: rear-wheel drive with throttle, brakes, a handbrake on the rear
/// wheels, steering that eases towards the input and narrows with speed, and S that brakes while rolling
/// forwards and reverses once nearly stopped. Input comes from the car controls of the input map named by its
/// fields, which the keyboard, a gamepad and the on-screen car controls all feed; it is read at every physics
/// step, so the car acts on this frame's controls. While the body is kinematic (held by the level) nothing
/// drives it; released, it drives on from rest.
/// </summary>
public sealed class CarController : Component
{
    private Rigidbody? _body;
    private float _steer;

    public WheelCollider? FrontLeft;
    public WheelCollider? FrontRight;
    public WheelCollider? RearLeft;
    public WheelCollider? RearRight;

    /// <summary>The visible wheels, in the same order (front left, front right, rear left, rear right); optional.</summary>
    public Transform?[] WheelMeshes = new Transform?[4];

    public bool ReadInput = true;

    /// <summary>The input-map controls it drives by: throttle and brake 0..1, steer -1..1, the handbrake held.</summary>
    public string ThrottleAxis = "Throttle";

    public string BrakeAxis = "Brake";

    public string SteerAxis = "Steer";

    public string HandbrakeAction = "Handbrake";

    /// <summary>Torque on each driven wheel at full throttle, N·m.</summary>
    public float MotorTorque = 700f;

    public float BrakeTorque = 2500f;

    public float HandbrakeTorque = 4000f;

    /// <summary>Top speed forwards, km/h; the motor fades out towards it.</summary>
    public float TopSpeedKmh = 70f;

    public float ReverseSpeedKmh = 18f;

    /// <summary>Steering lock at a standstill, degrees; at speed it narrows to a third of it.</summary>
    public float MaxSteerAngle = 34f;

    /// <summary>Degrees per second the front wheels turn towards the wanted lock.</summary>
    public float SteerSpeed = 140f;

    /// <summary>Where the centre of mass sits in the body's space: low, so corners do not roll it over.</summary>
    public Vector3 CenterOfMass = new(0f, -0.25f, 0.1f);

    /// <summary>Downward force per (m/s)², keeping it planted at speed.</summary>
    public float Downforce = 1.5f;

    /// <summary>Throttle 0..1, brake 0..1, steer -1..1 and the handbrake, from the map or set by a script.</summary>
    public float Throttle { get; set; }

    public float Brake { get; set; }

    public float Steer { get; set; }

    public bool Handbrake { get; set; }

    /// <summary>Signed speed along the car's heading, km/h.</summary>
    public float SpeedKmh { get; private set; }

    public bool IsHeld => _body is { IsKinematic: true };

    public Rigidbody? Body => _body;

    protected internal override void Awake() => _body = GetComponent<Rigidbody>();

    protected internal override void Start()
    {
        if (_body is not null)
            _body.CenterOfMass = CenterOfMass;
        PoseWheels();
    }

    // A parked car (controller disabled while someone else is played) still shows its wheels on its axles.
    protected internal override void OnDisable() => PoseWheels();

    // After every script has moved the car this frame, so the wheels are drawn where the body is.
    protected internal override void LateUpdate() => PoseWheels();

    protected internal override void FixedUpdate()
    {
        if (ReadInput)
        {
            var map = Runtime.Input;
            Throttle = map.GetAxis(ThrottleAxis);
            Brake = map.GetAxis(BrakeAxis);
            Steer = map.GetAxis(SteerAxis);
            Handbrake = map.IsHeld(HandbrakeAction);
        }
        var body = _body;
        if (body is null)
            return;
        var throttle = Math.Clamp(float.IsFinite(Throttle) ? Throttle : 0f, 0f, 1f);
        var brake = Math.Clamp(float.IsFinite(Brake) ? Brake : 0f, 0f, 1f);
        var steerInput = MotionMath.ClampAxis(Steer);
        var dt = Time.Delta;
        SpeedKmh = Vector3.Dot(body.Velocity, Transform.Forward) * 3.6f;
        if (body.IsKinematic)
        {
            SpeedKmh = 0f;
            _steer = 0f;
            SetTorques(0f, 0f, 0f);
            SetSteer(0f);
            return;
        }

        var speed = SpeedKmh;
        float motor = 0f, brakes = 0f;
        if (throttle > 0f)
        {
            // Throttle while rolling backwards brakes first, then drives.
            if (speed < -2f)
                brakes = BrakeTorque * throttle;
            else
                motor = MotorTorque * throttle * Fade(speed, TopSpeedKmh);
        }
        if (brake > 0f)
        {
            if (speed > 2f)
                brakes = Math.Max(brakes, BrakeTorque * brake);
            else if (throttle <= 0f)
                motor = -MotorTorque * 0.6f * brake * Fade(-speed, ReverseSpeedKmh);
        }
        if (throttle <= 0f && brake <= 0f)
            brakes = BrakeTorque * 0.04f;
        SetTorques(motor, brakes, Handbrake ? HandbrakeTorque : 0f);

        var lockAngle = MaxSteerAngle * MathUtil.Lerp(1f, 0.33f, Math.Abs(speed) / 80f);
        _steer = MathUtil.MoveTowards(_steer, steerInput * lockAngle, SteerSpeed * dt);
        SetSteer(_steer);

        var v = body.Velocity.Length();
        if (Downforce > 0f && v > 1f)
            body.AddForce(-Transform.Up * Downforce * v * v);
    }

    private static float Fade(float speed, float top) => top <= 0f ? 0f : Math.Clamp(1f - speed / top, 0f, 1f);

    private void SetTorques(float motor, float brake, float handbrake)
    {
        foreach (var wheel in (ReadOnlySpan<WheelCollider?>)[FrontLeft, FrontRight])
        {
            if (wheel is null)
                continue;
            wheel.MotorTorque = 0f;
            wheel.BrakeTorque = brake;
        }
        foreach (var wheel in (ReadOnlySpan<WheelCollider?>)[RearLeft, RearRight])
        {
            if (wheel is null)
                continue;
            wheel.MotorTorque = handbrake > 0f ? 0f : motor;
            wheel.BrakeTorque = Math.Max(brake, handbrake);
        }
    }

    private void SetSteer(float angle)
    {
        if (FrontLeft is not null)
            FrontLeft.SteerAngle = angle;
        if (FrontRight is not null)
            FrontRight.SteerAngle = angle;
    }

    private void PoseWheels()
    {
        ReadOnlySpan<WheelCollider?> wheels = [FrontLeft, FrontRight, RearLeft, RearRight];
        for (var i = 0; i < 4 && i < WheelMeshes.Length; i++)
        {
            if (wheels[i] is not { } wheel || WheelMeshes[i] is not { } mesh)
                continue;
            wheel.GetWorldPose(out var position, out var rotation);
            mesh.SetPositionAndRotation(position, rotation);
        }
    }
}
