/*
 * Runs the physics of the ridden bicycle, one fixed step at a time. SetUp gathers the parts and
 * scales the powers once, from Start or from the first FixedUpdate. FixedUpdate then reads the
 * input, places the visible wheels (which also finds out whether the front one touches ground),
 * works out the speed and calls Drive, FrontBrake, RearBrake, Steer and Lean in that order. These
 * share the torques, the tints and the centre-of-mass marker, so a later one overrides an earlier
 * one; the coasting resets and a restart come last. The marker acts on the body only through
 * ApplyMarker.
 */
using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Particles;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.Vehicles;

/// <summary>
/// A rideable bicycle: turns the input hub into pedal and brake torques, a steering angle limited by speed and a
/// centre of mass that the rider's weight moves, on a rigid body resting on two wheel colliders, and keeps the
/// visible wheels, the swing arm, the fork and the handlebar in step with the simulated wheels.
/// </summary>
public sealed partial class bicycle_code : Behaviour, IBicycleState
{
    private static readonly Color Idle = new(0f, 0f, 0f, 1f);
    private static readonly Color Driven = new(0f, 1f, 0f, 1f);
    private static readonly Color Braking = new(1f, 0f, 0f, 1f);

    public WheelCollider? coll_frontWheel;
    public WheelCollider? coll_rearWheel;
    public SceneObject? meshFrontWheel;
    public SceneObject? meshRearWheel;
    public SceneObject? GirlOnBicycle;
    /// <summary>
    /// Only ApplyLocalPositionToVisuals writes this. It starts true, so the front brake does
    /// nothing until a ray has found ground.
    /// </summary>
    private bool isFrontWheelInAir = true;
    /// <summary>
    /// Carried from step to step by RearBrake, which subtracts it from the tyres' sideways
    /// stiffness.
    /// </summary>
    private float stiffPowerGain;
    /// <summary>
    /// The marker's z from the last forward or backward lean, in metres. It outlives the lean input
    /// until FixedUpdate clears it, because Drive, the brakes and the coasting reset all start from
    /// it.
    /// </summary>
    private float tmpMassShift;
    public bool crashed;
    public float crashAngle01;
    public float crashAngle02;
    public float crashAngle03;
    public float crashAngle04;
    public Transform? CoM;
    public float normalCoM;
    public float CoMWhenCrahsed;
    public Transform? rearPendulumn;
    public Transform? steeringWheel;
    public Transform? suspensionFront_down;
    private int normalFrontSuspSpring;
    private int normalRearSuspSpring;
    /// <summary>
    /// Armed by each braking step and cleared by FrontSuspensionRestoration, so the front spring
    /// drops to nothing once per braking and not on every step after it.
    /// </summary>
    private bool forgeBlocked = true;
    private float baseDistance;
    public KeyframedCurve wheelbarRestrictCurve = BicycleFormulas.DefaultSteeringCurve();
    private float tempMaxWheelAngle;
    private Vector3 wheelCCenter;
    private RaycastHit hit;
    public float frontBrakePower;
    public float LegsPower;
    public float airRes;
    public SceneObject? ctrlHub;
    private BicycleInputHub? outsideControls;
    /// <summary>
    /// The front collider's force point as read at set-up. FrontForcePoint subtracts from this
    /// fixed value; starting from the collider's current value would lower the point further on
    /// every step. A value of 0.2 gives 0.17 at 30 km/h.
    /// </summary>
    private float frontWheelAPD;
    public SceneObject? pedals;
    private StuntController? linkToStunt;
    private bool rearPend;
    public float bikeSpeed;
    public bool isReverseOn;
    public ParticleSystem? CoinEffect;
    private int coins;

    /// <summary>Where a full restart puts the bicycle; where the ride started when left empty.</summary>
    public Transform? RestartPoint;

    private Rigidbody? _body;
    private Material? _frontTint;
    private Material? _rearTint;
    private bool _setUp;
    private Vector3 _rideStart;
    private Quaternion _rideStartRotation = Quaternion.Identity;

    public float SpeedKmh => bikeSpeed;

    public bool IsReverse
    {
        get => isReverseOn;
        set => isReverseOn = value;
    }

    public bool IsCrashed
    {
        get => crashed;
        set => crashed = value;
    }

    /// <summary>The front wheel found no ground in the last step.</summary>
    public bool FrontWheelInAir => isFrontWheelInAir;

    /// <summary>The rear brake's skid now, 0 to 0.9.</summary>
    public float SkidAmount => stiffPowerGain;

    public float LeanShift => tmpMassShift;

    /// <summary>Tilt to the side (local z angle) and nose down (local x angle), both 0..360.</summary>
    public float Roll => Transform.LocalEulerAngles.Z;

    public float Pitch => Transform.LocalEulerAngles.X;

    /// <summary>The way she rides, degrees clockwise from +z seen from above.</summary>
    public float Heading => Transform.EulerAngles.Y;

    public Vector3 Position => Transform.Position;

    public float Wheelbase => baseDistance;

    public float SteeringLimit => tempMaxWheelAngle;

    /// <summary>The body's centre of mass as last applied from the marker (local).</summary>
    public Vector3 AppliedCentreOfMass => _body?.CenterOfMass ?? Vector3.Zero;

    /// <summary>Whether the set-up has run; it runs once, however often the bicycle is shown.</summary>
    public bool IsSetUp => _setUp;

    public Color FrontWheelColor => _frontTint?.Color ?? Idle;

    public Color RearWheelColor => _rearTint?.Color ?? Idle;

    public BicycleInputHub? Controls => outsideControls;

    /// <summary>
    /// Each showing takes the present place as the ride's start, so a full restart has somewhere to
    /// go even if StartRideAt is not called.
    /// </summary>
    protected override void OnEnable()
    {
        _rideStart = Transform.Position;
        _rideStartRotation = Transform.Rotation;
    }

    protected override void Start() => SetUp();

    /// <summary>Puts the bicycle at the start of a ride, upright and at rest; a full restart comes back here.</summary>
    public void StartRideAt(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        (_rideStart, _rideStartRotation) = (position, rotation);
        crashed = false;
        // The body is fetched here when SetUp has not run yet, so a ride can be started on a
        // bicycle that has not had its first step.
        if (_body is not null || (_body = GetComponent<Rigidbody>()) is not null)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Reads the bicycle's parts and scales its settings; a second call does nothing, so they are scaled once.</summary>
    public void SetUp()
    {
        if (_setUp)
            return;
        // Set before the work, so the powers and the wheel offsets below, which build on their own
        // old values, are changed only once.
        _setUp = true;
        _body = GetComponent<Rigidbody>();
        rearPend = rearPendulumn is not null;
        frontWheelAPD = coll_frontWheel?.ForceAppPointDistance ?? 0f;
        outsideControls = ctrlHub?.GetComponent<BicycleInputHub>() ?? ctrlHub?.GetComponentInChildren<BicycleInputHub>(true);
        linkToStunt = pedals?.GetComponent<StuntController>() ?? pedals?.GetComponentInChildren<StuntController>(true);
        if (_body is not null)
        {
            // The inertia is read before the marker moves the centre of mass and written back
            // after, so the body turns with the inertia it had before the move.
            var inertia = _body.InertiaTensor;
            ApplyMarker();
            _body.InertiaTensor = inertia;
            _body.Interpolate = true;
        }
        _frontTint = OwnTint(meshFrontWheel);
        _rearTint = OwnTint(meshRearWheel);
        Tint(_frontTint, Idle);
        Tint(_rearTint, Idle);
        // From here on the fields hold scaled values, and the formulas and torques expect those: a
        // brake power of 100 becomes 3000, and a legs' power of 10 becomes 200.
        frontBrakePower *= 30f;
        LegsPower *= 20f;
        if (coll_rearWheel is not null && coll_frontWheel is not null)
        {
            // The cast drops any fraction. These whole numbers are the strengths that the two
            // restoration methods steer back to.
            normalRearSuspSpring = (int)coll_rearWheel.SuspensionSpring.Spring;
            normalFrontSuspSpring = (int)coll_frontWheel.SuspensionSpring.Spring;
            // Distance between the axles along the bicycle: a front wheel at z 0.6 and a rear one
            // at -0.5 give 1.1. SprintMarker uses it to place the weight.
            baseDistance = coll_frontWheel.Transform.LocalPosition.Z - coll_rearWheel.Transform.LocalPosition.Z;
            if (meshRearWheel is not null)
                meshRearWheel.Transform.LocalPosition += new Vector3(0f, coll_rearWheel.SuspensionDistance * -0.25f, 0f);
            var rear = coll_rearWheel.Transform;
            // Brings the rear collider a twentieth closer to local height zero: -0.4 becomes
            // -0.38.
            rear.LocalPosition += new Vector3(0f, rear.LocalPosition.Y / -20f, 0f);
        }
    }

    /// <summary>The rider falls: the bicycle loses its drag and its weight drops to the crash height.</summary>
    public void CrashBicycle()
    {
        // This does not set crashed. The caller has to, or the next FixedUpdate works both drags
        // out from the speed again and overwrites these.
        if (_body is null || CoM is null)
            return;
        _body.Drag = 0.1f;
        _body.AngularDrag = 0.01f;
        CoM.LocalPosition = new Vector3(0f, CoMWhenCrahsed, 0f);
        ApplyMarker();
    }

    protected override void FixedUpdate()
    {
        if (!_setUp)
            SetUp();
        if (_body is null || coll_frontWheel is not { } front || coll_rearWheel is not { } rear || CoM is not { } marker)
            return;
        var hub = outsideControls;
        var throttle = hub?.Throttle ?? 0f;
        var steering = hub?.Steering ?? 0f;
        var leanForward = hub?.ForwardLean ?? 0f;
        var leanSideways = hub?.SidewaysLean ?? 0f;
        var rearBrake = hub?.RearBrake ?? false;
        var stunt = linkToStunt?.IsStunt ?? false;
        var angles = Transform.LocalEulerAngles;
        var (pitch, roll) = (angles.X, angles.Z);

        // Has to come before the brakes and the coasting test, since it refreshes
        // isFrontWheelInAir, which they read in this same step.
        ApplyLocalPositionToVisuals(front);
        ApplyLocalPositionToVisuals(rear);
        if (rearPend && meshRearWheel is not null)
        {
            var swing = rearPendulumn!.LocalEulerAngles;
            // One degree of swing for each centimetre of wheel height, less 8: a wheel at local y
            // 0.1 gives 2 degrees.
            rearPendulumn.LocalEulerAngles = new Vector3(meshRearWheel.Transform.LocalPosition.Y * 100f - 8f, swing.Y, swing.Z);
        }
        if (suspensionFront_down is not null && meshFrontWheel is not null)
        {
            var fork = suspensionFront_down.LocalPosition;
            suspensionFront_down.LocalPosition = fork with { Y = meshFrontWheel.Transform.LocalPosition.Y - 0.15f };
            // Moves the wheel back along the sloping fork as it rises: fork y -0.15 gives -0.05.
            // The shift is added to the wheel's position, so it relies on the wheel having been
            // placed anew this step, as happens when it is the first child of the front collider.
            meshFrontWheel.Transform.LocalPosition += new Vector3(0f, 0f, (suspensionFront_down.LocalPosition.Y + 0.4f) / -5f);
        }
        // Both tints start each step idle and the calls below colour them. RearBrake runs after
        // Drive, so a wheel both driven and braked shows the braking colour.
        Tint(_frontTint, Idle);
        Tint(_rearTint, Idle);

        var speed = _body.Velocity.Length();
        // A crashed bicycle keeps the low drags from CrashBicycle. Otherwise 10 m/s gives an
        // angular drag of 7.5, which a sprint raises to 20 for the step.
        if (!crashed)
        {
            _body.Drag = speed / 210f * airRes;
            _body.AngularDrag = speed / 20f + 7f;
        }
        // Needed before the calls below: the sprint marker, the skid and the steering limit all
        // read this speed. 10 m/s reads as 36.
        bikeSpeed = BicycleFormulas.BikeSpeed(speed);
        front.ForceAppPointDistance = BicycleFormulas.FrontForcePoint(frontWheelAPD, bikeSpeed);

        Drive(front, rear, marker, throttle, roll);
        FrontBrake(front, rear, marker, throttle, rearBrake, roll, pitch);
        RearBrake(front, rear, marker, rearBrake, pitch);
        Steer(front, steering);
        Lean(marker, leanForward, leanSideways);

        // Coasting, or asking for the front brake with the front wheel in the air. Drive leaves
        // the motor torque alone at zero throttle, so without this release the last pedal stroke
        // would go on pushing.
        if ((!crashed && throttle == 0f && !rearBrake && !stunt) || (throttle < 0f && isFrontWheelInAir))
        {
            marker.LocalPosition = marker.LocalPosition with { Y = normalCoM, Z = tmpMassShift };
            Release(front, rear);
            ApplyMarker();
        }
        // With no forward lean and at most moderate pedalling the weight returns to the middle. A
        // sprint, a brake or a stunt keeps the last shift.
        if (leanForward == 0f && throttle is >= 0f and <= BicycleFormulas.SprintThrottle && !rearBrake && !stunt)
        {
            marker.LocalPosition = marker.LocalPosition with { Z = 0f };
            tmpMassShift = 0f;
        }
        // Sideways weight is kept while she pedals or holds the rear brake, and centred only after
        // both have stopped.
        if (leanSideways == 0f && throttle <= 0f && !rearBrake)
            marker.LocalPosition = marker.LocalPosition with { X = 0f };
        // Last in the step, so its marker and torques replace whatever was set above.
        if (hub is { Restart: true })
            Restart(front, rear, marker, hub.FullRestart);
    }

    /// <summary>Puts the visible wheel of <paramref name="collider"/> on the ground under it (or hanging), steered and spinning.</summary>
    public void ApplyLocalPositionToVisuals(WheelCollider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        var t = collider.Transform;
        if (t.ChildCount == 0)
            return;
        var wheel = t.GetChild(0);
        wheelCCenter = t.TransformPoint(collider.Center);
        // The object's name tells front from rear. Under another name isFrontWheelInAir would
        // never change from true, and FrontBrake would never brake.
        var isFront = collider.SceneObject.Name == "coll_front_wheel";
        if (isFront || rearPend)
        {
            var up = t.Up;
            // The ray reaches from the wheel's centre to the tyre's lowest point at full travel:
            // 0.2 of suspension and a 0.35 radius look 0.55 down. The bicycle's own body is
            // ignored. With no hit the wheel hangs at full travel; with one its centre sits a
            // radius above the ground.
            var inAir = !Runtime.Physics.Raycast(wheelCCenter, -up, out hit, collider.SuspensionDistance + collider.Radius, ignore: _body);
            wheel.Position = inAir ? wheelCCenter - up * collider.SuspensionDistance : hit.Point + up * collider.Radius;
            if (isFront)
                isFrontWheelInAir = inAir;
        }
        var local = wheel.LocalEulerAngles;
        wheel.LocalEulerAngles = new Vector3(local.X, collider.SteerAngle - local.Z, local.Z);
        // Turns per minute become degrees for one fixed step: 120 rpm at a step of 0.02 s is 14.4
        // degrees. Calling this more than once a step would spin the wheel too fast.
        wheel.Rotate(new Vector3(collider.Rpm / 60f * 360f * Engine.Timing.TimeState.FixedStep, 0f, 0f));
    }

    /// <summary>The rear spring goes back to its strength at start after a sprint.</summary>
    public void RearSuspensionRestoration()
    {
        if (coll_rearWheel is not { } rear)
            return;
        var spring = rear.SuspensionSpring;
        // Drive calls this on every step without a sprint, so the spring is written only when it
        // differs.
        if (spring.Spring == normalRearSuspSpring)
            return;
        spring.Spring = normalRearSuspSpring;
        rear.SuspensionSpring = spring;
    }

    /// <summary>The front suspension after the front brake: soft at once, then stiffening back by steps.</summary>
    public void FrontSuspensionRestoration(int sprWeakness)
    {
        if (coll_frontWheel is not { } front)
            return;
        var spring = front.SuspensionSpring;
        // With a normal strength of 1800 the steps after braking give 500, 1000, 1500 and 2000,
        // then stop: the last step may end up to 500 above normal. The weakness is taken off after
        // that.
        var value = BicycleFormulas.FrontSpringAfterRelease(spring.Spring, forgeBlocked, normalFrontSuspSpring) - sprWeakness;
        forgeBlocked = false;
        if (value == spring.Spring)
            return;
        spring.Spring = value;
        front.SuspensionSpring = spring;
    }

    private void Drive(WheelCollider front, WheelCollider rear, Transform marker, float throttle, float roll)
    {
        // A sprint needs more than 0.9 throttle, so exactly 0.9 is still plain pedalling; in
        // reverse there is none.
        var sprint = !crashed && throttle > BicycleFormulas.SprintThrottle && !isReverseOn;
        if (!crashed && throttle > 0f)
        {
            if (!isReverseOn)
                front.BrakeTorque = 0f;
            rear.MotorTorque = isReverseOn ? BicycleFormulas.ReverseTorque(LegsPower, throttle) : BicycleFormulas.PedalTorque(LegsPower, throttle);
            Tint(_rearTint, Driven);
            // Undoes the last step's sprint or brake shift first. SprintMarker below therefore
            // finds the lean shift in z, and that is what it moves into x.
            marker.LocalPosition = marker.LocalPosition with { Y = normalCoM, Z = tmpMassShift };
            ApplyMarker();
        }
        if (!sprint)
        {
            RearSuspensionRestoration();
            return;
        }
        front.BrakeTorque = 0f;
        rear.MotorTorque = BicycleFormulas.SprintTorque(LegsPower);
        _body!.AngularDrag = 20f;
        // For a wheelbase of 1.4, 30 km/h, upright and no lean: y is -0.495 less a drop of 0.1, so
        // -0.595, and z is -0.38.
        marker.LocalPosition = BicycleFormulas.SprintMarker(marker.LocalPosition, tmpMassShift, baseDistance, bikeSpeed, roll);
        ApplyMarker();
        var spring = rear.SuspensionSpring;
        spring.Spring = BicycleFormulas.SprintRearSpring;
        rear.SuspensionSpring = spring;
    }

    private void FrontBrake(WheelCollider front, WheelCollider rear, Transform marker, float throttle, bool rearBrake, float roll, float pitch)
    {
        // Negative throttle is the front brake. In the air, after a crash or without braking, the
        // step goes to stiffening the front spring again.
        if (crashed || throttle >= 0f || isFrontWheelInAir)
        {
            FrontSuspensionRestoration(0);
            return;
        }
        // The torque follows the input: a throttle of -0.5 with a scaled power of 3000 brakes with
        // 1500.
        front.BrakeTorque = frontBrakePower * -throttle;
        rear.MotorTorque = 0f;
        marker.LocalPosition = BicycleFormulas.FrontBrakeMarker(marker.LocalPosition, bikeSpeed, frontBrakePower, tmpMassShift, rearBrake, roll, pitch, normalCoM, _body!.Mass);
        ApplyMarker();
        Tint(_frontTint, Braking);
        forgeBlocked = true;
    }

    private void RearBrake(WheelCollider front, WheelCollider rear, Transform marker, bool held, float pitch)
    {
        // Updated before the branch, so the skid also fades while the brake is off. A crash counts
        // as letting go.
        stiffPowerGain = BicycleFormulas.SkidGain(stiffPowerGain, bikeSpeed, held && !crashed);
        if (crashed || !held)
        {
            rear.BrakeTorque = 0f;
            // After release both tyres regain their grip together as the skid fades by 0.05 a
            // step.
            SetSideStiffness(rear, 1f - stiffPowerGain);
            SetSideStiffness(front, 1f - stiffPowerGain);
            return;
        }
        rear.BrakeTorque = frontBrakePower * 0.5f;
        // Nose up by more than 10 degrees: the marker starts again from the lean shift, so it
        // stays 0.05 ahead of that. Otherwise it creeps forwards 0.05 a step, from 0 to the 0.5
        // limit in ten steps.
        if (pitch is > 180f and < 350f)
            marker.LocalPosition = marker.LocalPosition with { Z = tmpMassShift };
        // Replaces the point FixedUpdate set from the speed, for this step only, so this call has
        // to follow that one.
        front.ForceAppPointDistance = 0.25f;
        marker.LocalPosition = marker.LocalPosition with { Z = BicycleFormulas.RearBrakeReach(marker.LocalPosition.Z) };
        // Only the rear tyre loses grip while the brake is held. SkidGain's cap peaks near 0.87,
        // at about 8.7 km/h, so the stiffness stays above zero.
        SetSideStiffness(rear, 0.9f - stiffPowerGain);
        Tint(_rearTint, Braking);
    }

    private void Steer(WheelCollider front, float steering)
    {
        tempMaxWheelAngle = wheelbarRestrictCurve.Evaluate(bikeSpeed);
        // The input is a share of the limit at this speed: with the default curve, -0.5 at rest
        // steers -10 degrees. A crash straightens the wheel.
        front.SteerAngle = !crashed && steering != 0f ? tempMaxWheelAngle * steering : 0f;
        // The bars follow the fork back to straight too, so a released key never leaves them turned.
        if (steeringWheel is not null)
            steeringWheel.Rotation = front.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, front.SteerAngle * MathUtil.Deg2Rad);
    }

    private void Lean(Transform marker, float forward, float sideways)
    {
        if (forward != 0f)
        {
            // A full lean of 1 moves the weight 0.08 forwards; sideways it is 0.025. Running after
            // Drive and the brakes, a lean replaces the z or x they chose.
            tmpMassShift = forward / 12.5f;
            marker.LocalPosition = marker.LocalPosition with { Z = tmpMassShift };
            ApplyMarker();
        }
        if (sideways != 0f)
        {
            marker.LocalPosition = marker.LocalPosition with { X = sideways / 40f };
            ApplyMarker();
        }
    }

    private void Restart(WheelCollider front, WheelCollider rear, Transform marker, bool full)
    {
        if (full)
        {
            var at = RestartPoint;
            Transform.SetPositionAndRotation(at?.Position ?? _rideStart, at?.Rotation ?? _rideStartRotation);
        }
        crashed = false;
        // Both kinds of restart lift the bicycle 0.1 and keep only its heading; a full one has
        // already moved it, so the heading is the start's.
        Transform.SetPositionAndRotation(Transform.Position + new Vector3(0f, 0.1f, 0f), BicycleFormulas.Upright(Transform.LocalEulerAngles.Y));
        _body!.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
        marker.LocalPosition = new Vector3(0f, normalCoM, 0f);
        Release(front, rear);
        ApplyMarker();
    }

    private static void Release(WheelCollider front, WheelCollider rear)
    {
        front.MotorTorque = rear.MotorTorque = 0f;
        front.BrakeTorque = rear.BrakeTorque = 0f;
    }

    /// <summary>
    /// Call this after moving the marker whenever the body has to feel the move; the marker alone
    /// is only a transform.
    /// </summary>
    private void ApplyMarker()
    {
        if (_body is not null && CoM is not null)
            _body.CenterOfMass = CoM.LocalPosition;
    }

    private static void SetSideStiffness(WheelCollider wheel, float stiffness)
    {
        var curve = wheel.SidewaysFriction;
        // RearBrake sets both tyres' grip on most steps, usually to the value they have, and the
        // friction is then left alone.
        if (curve.Stiffness == stiffness)
            return;
        curve.Stiffness = stiffness;
        wheel.SidewaysFriction = curve;
    }

    /// <summary>The wheel's tyre gets a material of its own, so its colour shows this bicycle's state alone.</summary>
    private static Material? OwnTint(SceneObject? wheel)
    {
        // Null when the wheel has no renderer or no material; Tint then does nothing and the
        // colour properties read idle.
        if (wheel?.GetComponentInChildren<MeshRenderer>(true) is not { } tyre || tyre.Material is null)
            return null;
        tyre.Material = new Material(tyre.Material.Name + " (tint)", Idle);
        return tyre.Material;
    }

    private static void Tint(Material? material, Color color)
    {
        if (material is not null)
            material.Color = color;
    }
}
