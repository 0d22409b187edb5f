using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Physics;

/// <summary>
/// A ray-cast wheel on a <see cref="Rigidbody"/> (on its object or below it). Each physics step it casts a ray of
/// length <see cref="SuspensionDistance"/> + <see cref="Radius"/> down its object's up axis from <see cref="Center"/>
/// (the wheel's centre at full compression), pushes the body up by its spring and damper, and grips the ground along
/// and across its tread by the friction curves. Torques are in N·m, the steer angle in degrees (positive turns
/// right), the spring in N/m.
/// </summary>
public sealed class WheelCollider : Component
{
    private const float MinimumReferenceSpeed = 1f;
    private const float MaxSpin = 1000f;

    private float _radius = 0.5f;
    private float _suspensionDistance = 0.3f;
    private float _motorTorque;
    private float _brakeTorque;
    private float _steerAngle;
    private float _mass = 20f;
    private bool _warned;

    // State of the last step.
    private float _spin;
    private float _spinAngle;
    private float _compression;
    private WheelHit _hit;

    // Scratch of the step being solved.
    internal Vector3 Origin;
    internal Vector3 Up;
    internal Vector3 Normal;
    internal Vector3 Lever;
    internal Vector3 ForwardDir;
    internal Vector3 SideDir;
    internal Vector3 GroundVelocity;
    internal float Load;
    internal float ForwardCap;
    internal float SideCap;
    internal float ForwardMass;
    internal float SideMass;
    internal float DriveImpulse;
    internal float BrakeLimit;
    internal float ForwardImpulse;
    internal float SideImpulse;
    internal float SuspensionImpulse;

    public Vector3 Center { get; set; }

    public float Radius
    {
        get => _radius;
        set => SetChecked(ref _radius, value, nameof(Radius), positive: true);
    }

    /// <summary>Travel of the suspension in metres, downwards from <see cref="Center"/>.</summary>
    public float SuspensionDistance
    {
        get => _suspensionDistance;
        set => SetChecked(ref _suspensionDistance, value, nameof(SuspensionDistance), positive: false);
    }

    public WheelSpring SuspensionSpring { get; set; } = WheelSpring.Default;

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;

    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Driving torque on the axle in N·m; negative drives backwards.</summary>
    public float MotorTorque
    {
        get => _motorTorque;
        set => SetChecked(ref _motorTorque, value, nameof(MotorTorque), positive: false, allowNegative: true);
    }

    /// <summary>Braking torque in N·m (not negative).</summary>
    public float BrakeTorque
    {
        get => _brakeTorque;
        set => SetChecked(ref _brakeTorque, value, nameof(BrakeTorque), positive: false);
    }

    /// <summary>Degrees about the wheel's up axis; positive turns to the right.</summary>
    public float SteerAngle
    {
        get => _steerAngle;
        set => SetChecked(ref _steerAngle, value, nameof(SteerAngle), positive: false, allowNegative: true);
    }

    /// <summary>Mass of the wheel in kg: its spin inertia is that of a disc of this mass and radius.</summary>
    public float Mass
    {
        get => _mass;
        set => SetChecked(ref _mass, value, nameof(Mass), positive: true);
    }

    /// <summary>Torque (N·m per rad/s) that slows a free-spinning wheel, and rolling resistance on the ground.</summary>
    public float WheelDampingRate { get; set; } = 0.25f;

    /// <summary>Height in metres above the bottom of the wheel at which the tyre forces act; lower rolls the body less.</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>
    /// Rays the ground is felt with, spread along the tread (1: one down the middle). More let the wheel roll up and
    /// down a kerb instead of meeting it as a wall of spring.
    /// </summary>
    public int ProfileRays { get; set; } = 1;

    /// <summary>Rotation speed of the wheel in revolutions per minute; positive rolls forwards.</summary>
    public float Rpm => _spin * 60f / (2f * MathF.PI);

    public bool IsGrounded { get; private set; }

    /// <summary>Compression of the suspension in metres (0 fully extended) after the last step.</summary>
    public float Compression => _compression;

    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal int ListIndex { get; set; } = -1;

    internal bool WantsToMove => _motorTorque != 0;

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return IsGrounded;
    }

    /// <summary>The wheel's centre where the suspension holds it and its rotation with steering and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var up = t.Up;
        var travel = MathF.Max(0, _suspensionDistance);
        position = t.TransformPoint(Center) - up * (travel - Math.Clamp(_compression, 0, travel));
        rotation = t.Rotation
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _steerAngle * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle * MathUtil.Deg2Rad);
    }

    protected internal override void OnEnable() => Runtime.Physics.AddWheel(this);

    protected internal override void OnDisable() => Runtime.Physics.RemoveWheel(this);

    /// <summary>Casts the suspension ray and sets up the contact frame; false when the wheel is in the air.</summary>
    internal bool Probe(PhysicsWorld world, Rigidbody body)
    {
        var t = Transform;
        Up = t.Up;
        Origin = t.TransformPoint(Center);
        var travel = MathF.Max(0, _suspensionDistance);
        IsGrounded = false;
        var forward = Vector3.Transform(t.Forward, Quaternion.CreateFromAxisAngle(Up, _steerAngle * MathUtil.Deg2Rad));
        if (!CastProfile(world, body, forward, travel, out var ray, out _compression))
        {
            _compression = 0;
            _hit = default;
            return false;
        }
        IsGrounded = true;
        var normal = ray.Normal;
        Normal = normal;
        var along = forward - normal * Vector3.Dot(forward, normal);
        if (along.LengthSquared() < 1e-8f)
            along = Vector3.Cross(t.Right, normal);
        ForwardDir = Vector3.Normalize(along);
        SideDir = Vector3.Normalize(Vector3.Cross(normal, ForwardDir));
        var wheelCenter = Origin - Up * (travel - Math.Clamp(_compression, 0, travel));
        Lever = wheelCenter + Up * (ForceAppPointDistance - _radius);
        GroundVelocity = ray.Rigidbody is { IsKinematic: false } ground ? ground.GetPointVelocity(ray.Point) : Vector3.Zero;
        if (ray.Rigidbody is { IsKinematic: true } mover)
            GroundVelocity = mover.GetPointVelocity(ray.Point);
        _hit = new WheelHit(ray.Point, normal, ForwardDir, SideDir, 0, 0, 0, ray.Collider);
        return true;
    }

    /// <summary>
    /// The ground under the tyre: one ray down the middle, or with <see cref="ProfileRays"/> several spread along the
    /// tread, each asking how high the wheel's circle must sit to clear what is under it; the highest wins. A step
    /// then lifts the wheel as its rim meets the edge, over the distance a real wheel takes to climb it.
    /// </summary>
    private bool CastProfile(PhysicsWorld world, Rigidbody body, Vector3 forward, float travel, out RaycastHit best, out float compression)
    {
        best = default;
        compression = 0;
        var found = false;
        var rays = Math.Max(1, ProfileRays);
        var along = forward - Up * Vector3.Dot(forward, Up);
        along = along.LengthSquared() > 1e-8f ? Vector3.Normalize(along) : Vector3.Zero;
        for (var i = 0; i < rays; i++)
        {
            var d = rays == 1 ? 0 : _radius * 0.9f * (2f * i / (rays - 1) - 1f);
            var reach = MathF.Sqrt(_radius * _radius - d * d);
            if (!world.CastRay(Origin + along * d, -Up, travel + reach, PhysicsWorld.DefaultRaycastLayers, body, hitTriggers: false, startInsideHits: true, out var ray))
                continue;
            var pressed = travel + reach - ray.Distance;
            if (found && pressed <= compression)
                continue;
            (found, best, compression) = (true, ray, pressed);
        }
        return found;
    }

    /// <summary>After the solve: the spin of the wheel, its slips and its load for <see cref="GetGroundHit"/>.</summary>
    internal void FinishStep(float dt, float forwardSpeed, float sideSpeed, bool drive, bool locked)
    {
        var inertia = 0.5f * _mass * _radius * _radius;
        if (IsGrounded)
        {
            var rolling = forwardSpeed / _radius;
            if (drive)
                _spin = _motorTorque > 0 ? MathF.Max(_spin + (_motorTorque - ForwardImpulse / dt * _radius) / inertia * dt, rolling)
                                         : MathF.Min(_spin + (_motorTorque - ForwardImpulse / dt * _radius) / inertia * dt, rolling);
            else if (locked)
                _spin = MathUtil.MoveTowards(_spin, 0, _brakeTorque / inertia * dt);
            else
                _spin = rolling;
            var reference = MathF.Max(MathF.Abs(forwardSpeed), MinimumReferenceSpeed);
            _hit = _hit with
            {
                ForwardSlip = (_spin * _radius - forwardSpeed) / reference,
                SidewaysSlip = MathF.Atan2(sideSpeed, reference),
                Force = Load,
            };
        }
        else
        {
            _spin += _motorTorque / inertia * dt;
            _spin = MathUtil.MoveTowards(_spin, 0, (_brakeTorque + WheelDampingRate * MathF.Abs(_spin)) / inertia * dt);
        }
        _spin = Math.Clamp(_spin, -MaxSpin, MaxSpin);
        _spinAngle = (_spinAngle + _spin * MathUtil.Rad2Deg * dt) % 360f;
    }

    /// <summary>The forward slip the tyre had at the end of the last step, to pick its grip for this one.</summary>
    internal float ForwardSlipBefore(float forwardSpeed) =>
        (_spin * _radius - forwardSpeed) / MathF.Max(MathF.Abs(forwardSpeed), MinimumReferenceSpeed);

    internal static float SideSlip(float forwardSpeed, float sideSpeed) =>
        MathF.Atan2(MathF.Abs(sideSpeed), MathF.Max(MathF.Abs(forwardSpeed), MinimumReferenceSpeed));

    /// <summary>The wheel of a kinematic body stops turning.</summary>
    internal void StopSpin() => _spin = 0;

    private void SetChecked(ref float field, float value, string name, bool positive, bool allowNegative = false)
    {
        if (!float.IsFinite(value) || (positive && value <= 0) || (!allowNegative && value < 0))
        {
            if (!_warned)
            {
                _warned = true;
                Log.Warning($"{this}: {name} {value} ignored");
            }
            return;
        }
        field = value;
    }
}
