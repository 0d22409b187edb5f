using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Engine.Motion.Walking;

/// <summary>
/// Walks a character as a capsule: the move input is taken relative to the camera, speed builds and falls off
/// smoothly, the body turns to face its way, gravity keeps it on the ground, it climbs walkable slopes and
/// steps up edges no higher than <see cref="StepOffset"/>, and slides along walls. Walls are found by rays
/// along the whole move from several heights and sides of the capsule, so no speed carries it through one.
/// The object's position is the bottom of the capsule (the feet).
/// </summary>
public sealed class ThirdPersonController : Component
{
    private const float MaxSubstep = 1f / 90f;
    private const int SlideIterations = 3;
    private const float StepMargin = 0.005f;

    private Vector3 _velocity;
    private float _verticalSpeed;
    private Rigidbody? _body;
    private AnimationController? _animation;

    /// <summary>The camera the input is relative to; world axes when left empty.</summary>
    public Transform? CameraTransform;

    /// <summary>Read the walk axes of the input map (keyboard, stick, on-screen stick); off for scripted walking.</summary>
    public bool ReadInput = true;

    /// <summary>The input-map axes it walks by: x to the camera's right, y away from the camera.</summary>
    public string MoveXAxis = "MoveX";

    public string MoveYAxis = "MoveY";

    /// <summary>Metres per second at full input.</summary>
    public float WalkSpeed = 2.8f;

    /// <summary>Metres per second gained per second towards the wanted speed.</summary>
    public float Acceleration = 12f;

    /// <summary>Metres per second lost per second when the input lets go.</summary>
    public float Deceleration = 16f;

    /// <summary>Degrees per second the body turns towards its way.</summary>
    public float TurnSpeed = 600f;

    public float Gravity = 20f;

    public float MaxFallSpeed = 25f;

    /// <summary>Capsule radius in the object's local units (scaled with it).</summary>
    public float Radius = 0.18f;

    /// <summary>Capsule height in the object's local units (scaled with it).</summary>
    public float Height = 0.85f;

    /// <summary>The highest edge, in metres, the character steps up onto; settable at any time.</summary>
    public float StepOffset = 0.3f;

    /// <summary>Steepest ground, in degrees, that still counts as walkable.</summary>
    public float SlopeLimit = 45f;

    /// <summary>Metres per second the feet rise when stepping up, so a step is climbed rather than jumped.</summary>
    public float StepClimbSpeed = 4f;

    /// <summary>Gap kept between the capsule and walls.</summary>
    public float SkinWidth = 0.02f;

    /// <summary>Set the controller's "Walk" and "Idle" on the character's animation controller from its speed.</summary>
    public bool DriveAnimation = true;

    /// <summary>The walk input, x right and y forward, limited to unit length (read from the map or set by a script).</summary>
    public Vector2 MoveInput { get; set; }

    public bool IsGrounded { get; private set; }

    /// <summary>Horizontal velocity in metres per second.</summary>
    public Vector3 Velocity => _velocity;

    public float VerticalSpeed => _verticalSpeed;

    /// <summary>The capsule in world metres.</summary>
    public float WorldRadius => Radius * Scale;

    public float WorldHeight => Math.Max(Height * Scale, 2f * WorldRadius);

    private float Scale
    {
        get
        {
            var s = Transform.LossyScale.Y;
            return s > 0f ? s : 1f;
        }
    }

    /// <summary>Stops at once (a cutscene placed her somewhere).</summary>
    public void Halt()
    {
        _velocity = Vector3.Zero;
        _verticalSpeed = 0f;
    }

    protected internal override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _animation = GetComponent<AnimationController>();
    }

    protected internal override void OnDisable()
    {
        Halt();
        SetWalkAnimation(false);
    }

    protected internal override void Update()
    {
        if (ReadInput)
            MoveInput = Runtime.Input.GetVector(MoveXAxis, MoveYAxis);
        MoveInput = MotionMath.ClampUnit(MoveInput);
        var dt = Time.Delta;
        if (dt <= 0f)
            return;
        var steps = Math.Max(1, (int)MathF.Ceiling(dt / MaxSubstep));
        var step = dt / steps;
        for (var i = 0; i < steps; i++)
            Step(step);
        SetWalkAnimation(_velocity.Length() > 0.15f);
    }

    /// <summary>The wanted direction of travel on the ground for the current input, no longer than 1.</summary>
    public Vector3 WishDirection()
    {
        var input = MoveInput;
        if (input == Vector2.Zero)
            return Vector3.Zero;
        Vector3 forward, right;
        if (CameraTransform is { } cam)
        {
            forward = Flat(cam.Forward);
            if (forward == Vector3.Zero)
                forward = Flat(cam.Up);
            right = new Vector3(forward.Z, 0f, -forward.X);
        }
        else
        {
            forward = Vector3.UnitZ;
            right = Vector3.UnitX;
        }
        var wish = right * input.X + forward * input.Y;
        var length = wish.Length();
        return length > 1f ? wish / length : wish;
    }

    private void Step(float dt)
    {
        var wish = WishDirection() * WalkSpeed;
        var change = wish - _velocity;
        var rate = wish.LengthSquared() >= _velocity.LengthSquared() ? Acceleration : Deceleration;
        var maxChange = rate * dt;
        _velocity = change.Length() <= maxChange ? wish : _velocity + Vector3.Normalize(change) * maxChange;
        if (wish.LengthSquared() > 1e-6f)
            TurnTowards(wish, dt);

        var feet = Transform.Position;
        feet = MoveHorizontally(feet, _velocity * dt);
        feet = MoveVertically(feet, dt);
        Transform.Position = feet;
    }

    private void TurnTowards(Vector3 direction, float dt)
    {
        var wanted = MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
        var yaw = MotionMath.MoveTowardsAngle(Transform.EulerAngles.Y, wanted, TurnSpeed * dt);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
    }

    private Vector3 MoveHorizontally(Vector3 feet, Vector3 delta)
    {
        var world = Runtime.Physics;
        var radius = WorldRadius;
        var walkable = MathF.Cos(SlopeLimit * MathUtil.Deg2Rad);
        for (var iteration = 0; iteration < SlideIterations; iteration++)
        {
            var distance = delta.Length();
            if (distance < 1e-6f)
                break;
            var direction = delta / distance;
            var allowed = distance;
            var wallNormal = Vector3.Zero;
            var side = new Vector3(direction.Z, 0f, -direction.X);
            // Anything reaching above the step offset is a wall; the ground probe deals with what is lower.
            var lowest = StepOffset + StepMargin;
            var highest = WorldHeight - 0.05f;
            var layers = Math.Max(2, (int)MathF.Ceiling((highest - lowest) / Math.Max(0.1f, radius)) + 1);
            for (var layer = 0; layer < layers; layer++)
            {
                var height = highest <= lowest ? lowest : lowest + (highest - lowest) * layer / (layers - 1);
                for (var s = -1; s <= 1; s++)
                {
                    var offset = s * radius * 0.7f;
                    var reach = MathF.Sqrt(radius * radius - offset * offset);
                    var origin = feet + Vector3.UnitY * height + side * offset;
                    if (!world.Raycast(origin, direction, out var hit, distance + reach + SkinWidth, ignore: _body))
                        continue;
                    if (hit.Normal.Y >= walkable || IsOwn(hit.Collider))
                        continue;
                    var free = Math.Max(0f, hit.Distance - reach - SkinWidth);
                    if (free < allowed)
                    {
                        allowed = free;
                        wallNormal = hit.Normal;
                    }
                }
            }
            feet += direction * allowed;
            if (wallNormal == Vector3.Zero)
                break;
            // Slide along the wall with what is left of the move, and lose the speed that went into it.
            var n = Flat(wallNormal);
            if (n == Vector3.Zero)
                break;
            var rest = direction * (distance - allowed);
            delta = rest - n * Vector3.Dot(rest, n);
            var into = Vector3.Dot(_velocity, n);
            if (into < 0f)
                _velocity -= n * into;
        }
        return feet;
    }

    private Vector3 MoveVertically(Vector3 feet, float dt)
    {
        var world = Runtime.Physics;
        var radius = WorldRadius;
        _verticalSpeed = IsGrounded ? 0f : Math.Max(-MaxFallSpeed, _verticalSpeed - Gravity * dt);
        var fall = -_verticalSpeed * dt;
        // Grounded, the probe reaches a step's height below the feet so she walks down stairs and slopes
        // instead of hopping off each edge.
        var below = IsGrounded ? StepOffset + SkinWidth : Math.Max(fall, 0f) + SkinWidth;
        var above = StepOffset + StepMargin;
        var walkable = MathF.Cos(SlopeLimit * MathUtil.Deg2Rad);
        var found = false;
        var groundY = float.NegativeInfinity;
        for (var i = 0; i < 5; i++)
        {
            var offset = i switch
            {
                1 => new Vector3(radius * 0.7f, 0f, 0f),
                2 => new Vector3(-radius * 0.7f, 0f, 0f),
                3 => new Vector3(0f, 0f, radius * 0.7f),
                4 => new Vector3(0f, 0f, -radius * 0.7f),
                _ => Vector3.Zero,
            };
            var origin = feet + offset + Vector3.UnitY * above;
            if (!world.Raycast(origin, -Vector3.UnitY, out var hit, above + below, ignore: _body) || IsOwn(hit.Collider))
                continue;
            // Ground too steep to walk holds her up but never lifts her, or she would climb it like stairs.
            if (hit.Normal.Y < walkable && hit.Point.Y > feet.Y)
                continue;
            if (hit.Point.Y > groundY)
            {
                groundY = hit.Point.Y;
                found = true;
            }
        }
        if (!found)
        {
            IsGrounded = false;
            feet.Y -= fall;
            return feet;
        }
        IsGrounded = true;
        _verticalSpeed = 0f;
        if (groundY > feet.Y)
        {
            var rise = groundY - feet.Y;
            feet.Y += rise < 0.05f ? rise : Math.Min(rise, StepClimbSpeed * dt);
        }
        else
            feet.Y = groundY;
        return feet;
    }

    private bool IsOwn(Collider collider) => collider.SceneObject == SceneObject || collider.Transform.IsChildOf(Transform);

    private void SetWalkAnimation(bool walking)
    {
        if (!DriveAnimation || _animation is null || _animation.GetBool("Walk") == walking)
            return;
        _animation.SetBool("Walk", walking);
        _animation.SetBool("Idle", !walking);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length < 1e-5f ? Vector3.Zero : v / length;
    }
}
