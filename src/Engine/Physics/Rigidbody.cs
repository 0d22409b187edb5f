using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Engine.Physics;

/// <summary>
/// Makes its scene object move under physics: the colliders on it and below it (down to the next body) are its
/// shapes and its wheel colliders push it. After every physics step the pose is written back to the transform;
/// a transform moved by a script teleports the body. Kinematic bodies follow their transform and push others.
/// For drawing, <see cref="InterpolatedPosition"/>, <see cref="InterpolatedRotation"/> and
/// <see cref="InterpolatedLocalToWorld"/> give the pose between the last two steps when <see cref="Interpolate"/> is on.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private bool _explicitCenterOfMass;
    private Vector3 _centerOfMass;
    private bool _explicitInertia;
    private JSymmetricMatrix _inertia = JSymmetricMatrix.Identity;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _force;
    private Vector3 _torque;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation = Quaternion.Identity;
    private Vector3 _previousPosition;
    private Quaternion _previousRotation = Quaternion.Identity;
    private Vector3 _spawnPosition;
    private Quaternion _spawnRotation = Quaternion.Identity;
    private double _stepTime;
    private bool _warnedInput;
    private bool _warnedState;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!Collider.ValidSize(value))
            {
                WarnInput($"mass {value} ignored (it must be positive)");
                return;
            }
            _mass = value;
            UpdateMass();
        }
    }

    /// <summary>Linear drag: the velocity is divided by 1 + drag × step every step.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag, as <see cref="Drag"/> for the spin.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>The spin is kept at or below this (rad/s), so a bad frame cannot spin a body up without bound.</summary>
    public float MaxAngularVelocity { get; set; } = 50f;

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
                Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// A kinematic body stops at once, stays where its transform puts it and no force moves it; released, it is
    /// dynamic again from rest.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            _force = Vector3.Zero;
            _torque = Vector3.Zero;
            if (Body is null)
                return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            if (!value)
                UpdateMass();
            Body.SetActivationState(true);
        }
    }

    /// <summary>Draw between the last two physics steps instead of at the last one.</summary>
    public bool Interpolate { get; set; }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            ApplyConstraints();
        }
    }

    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>
    /// The centre of mass in the object's local space. Computed from the colliders until it is set; setting it keeps the
    /// object where it is. The inertia tensor is then recomputed about the new point unless it was set explicitly.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (!PhysicsMath.IsFinite(value))
            {
                WarnInput($"centre of mass {value} ignored");
                return;
            }
            if (_explicitCenterOfMass && value == _centerOfMass)
                return;
            _explicitCenterOfMass = true;
            MoveCenterOfMass(value);
            UpdateMass();
        }
    }

    public Vector3 WorldCenterOfMass => Body?.Position.ToV() ?? Transform.TransformPoint(_centerOfMass);

    /// <summary>Principal moments of inertia (kg·m²) about the centre of mass, along <see cref="InertiaTensorRotation"/>.</summary>
    public Vector3 InertiaTensor
    {
        get => PhysicsMath.ToPrincipal(_inertia).Moments;
        set
        {
            if (!Collider.ValidSize(value.X) || !Collider.ValidSize(value.Y) || !Collider.ValidSize(value.Z))
            {
                WarnInput($"inertia tensor {value} ignored (moments must be positive)");
                return;
            }
            _inertia = PhysicsMath.FromPrincipal(value, InertiaTensorRotation);
            _explicitInertia = true;
            UpdateMass();
        }
    }

    /// <summary>The rotation of the principal axes of inertia in the object's local space.</summary>
    public Quaternion InertiaTensorRotation
    {
        get => PhysicsMath.ToPrincipal(_inertia).Rotation;
        set
        {
            if (!PhysicsMath.IsFinite(value) || value.LengthSquared() < 1e-12f)
                return;
            _inertia = PhysicsMath.FromPrincipal(InertiaTensor, Quaternion.Normalize(value));
            _explicitInertia = true;
            UpdateMass();
        }
    }

    public Vector3 Velocity
    {
        get => Body?.Velocity.ToV() ?? _velocity;
        set
        {
            if (!PhysicsMath.IsFinite(value))
            {
                WarnInput($"velocity {value} ignored");
                return;
            }
            if (_isKinematic)
                return;
            _velocity = value;
            if (Body is null)
                return;
            Body.Velocity = value.ToJ();
            Body.SetActivationState(true);
        }
    }

    /// <summary>Spin in rad/s about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToV() ?? _angularVelocity;
        set
        {
            if (!PhysicsMath.IsFinite(value))
            {
                WarnInput($"angular velocity {value} ignored");
                return;
            }
            if (_isKinematic)
                return;
            _angularVelocity = value;
            if (Body is null)
                return;
            Body.AngularVelocity = value.ToJ();
            Body.SetActivationState(true);
        }
    }

    /// <summary>Resting bodies are put to sleep by the physics world; they still meet trigger volumes.</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive && !_isKinematic;

    public Vector3 InterpolatedPosition
    {
        get
        {
            var (position, _) = InterpolatedPose();
            return position;
        }
    }

    public Quaternion InterpolatedRotation
    {
        get
        {
            var (_, rotation) = InterpolatedPose();
            return rotation;
        }
    }

    public IReadOnlyList<Collider> AttachedColliders => Colliders;

    public IReadOnlyList<WheelCollider> AttachedWheels => Wheels;

    internal RigidBody? Body { get; set; }

    internal List<Collider> Colliders { get; } = [];

    internal List<WheelCollider> Wheels { get; } = [];

    internal int ListIndex { get; set; } = -1;

    /// <summary>The offset the shapes were last moved by, so the centre of mass sits at the Jitter body's origin.</summary>
    internal Vector3 AppliedCenterOfMass { get; private set; }

    public void ResetCenterOfMass()
    {
        _explicitCenterOfMass = false;
        UpdateMass();
    }

    public void ResetInertiaTensor()
    {
        _explicitInertia = false;
        UpdateMass();
    }

    public void WakeUp() => Body?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsMath.IsFinite(force))
        {
            WarnInput($"force {force} ignored");
            return;
        }
        if (_isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _force += force * _mass;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            default:
                Velocity += force;
                break;
        }
        WakeUp();
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsMath.IsFinite(force) || !PhysicsMath.IsFinite(position))
        {
            WarnInput($"force {force} at {position} ignored");
            return;
        }
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Torque in N·m about the world axes through the centre of mass.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsMath.IsFinite(torque))
        {
            WarnInput($"torque {torque} ignored");
            return;
        }
        if (_isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                AngularVelocity += torque * Time.FixedDelta;
                break;
            case ForceMode.Impulse:
                AngularVelocity += WorldInverseInertia(torque);
                break;
            default:
                AngularVelocity += torque;
                break;
        }
        WakeUp();
    }

    /// <summary>The velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Where a transform at or below this body should be drawn, with this body's pose interpolated.</summary>
    public Matrix4x4 InterpolatedLocalToWorld(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var world = transform.LocalToWorld;
        if (!Interpolate || Body is null)
            return world;
        var own = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        if (!Matrix4x4.Invert(own, out var inverse))
            return world;
        var (position, rotation) = InterpolatedPose();
        return world * inverse * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
    }

    protected internal override void OnEnable() => Runtime.Physics.AddBody(this);

    protected internal override void OnDisable() => Runtime.Physics.RemoveBody(this);

    internal void CreateBody(Jitter2.World world)
    {
        var body = world.CreateRigidBody();
        body.Tag = this;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = _useGravity;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body = body;
        AppliedCenterOfMass = _centerOfMass;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        body.Position = (position + Vector3.Transform(_centerOfMass, rotation)).ToJ();
        body.Orientation = rotation.ToJ();
        body.Velocity = _velocity.ToJ();
        body.AngularVelocity = _angularVelocity.ToJ();
        _writtenPosition = _previousPosition = _spawnPosition = position;
        _writtenRotation = _previousRotation = _spawnRotation = rotation;
        ApplyConstraints();
        UpdateMass();
    }

    internal void ReleaseBody()
    {
        if (Body is null)
            return;
        _velocity = Body.Velocity.ToV();
        _angularVelocity = Body.AngularVelocity.ToV();
        Body = null;
    }

    /// <summary>Mass, centre of mass and inertia from the colliders and the explicit settings.</summary>
    internal void UpdateMass()
    {
        if (Body is null)
            return;
        if (!_explicitCenterOfMass)
            MoveCenterOfMass(ColliderMass.CenterOf(Colliders));
        if (!_explicitInertia)
            _inertia = ColliderMass.InertiaOf(Colliders, _mass);
        if (Body.MotionType == MotionType.Dynamic)
            Body.SetMassInertia(_inertia, _mass);
    }

    /// <summary>Before the world step: follow a moved transform, drag, and the forces gathered since the last step.</summary>
    internal void PreStep(float dt)
    {
        var body = Body!;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (!PhysicsMath.IsFinite(position) || !PhysicsMath.IsFinite(rotation))
        {
            WarnState($"transform pose {position} {rotation} is not a number; put back where it was");
            Transform.SetPositionAndRotation(_writtenPosition, _writtenRotation);
            position = Transform.Position;
            rotation = Transform.Rotation;
        }
        var target = position + Vector3.Transform(AppliedCenterOfMass, rotation);
        var moved = position != _writtenPosition || rotation != _writtenRotation;
        if (_isKinematic)
        {
            body.Velocity = ((target - body.Position.ToV()) / dt).ToJ();
            body.AngularVelocity = PhysicsMath.TurnRate(body.Orientation.ToQ(), rotation, dt).ToJ();
            if (moved)
                body.SetActivationState(true);
            _force = _torque = Vector3.Zero;
            return;
        }
        if (moved)
        {
            body.Position = target.ToJ();
            body.Orientation = rotation.ToJ();
            body.SetActivationState(true);
            _previousPosition = position;
            _previousRotation = rotation;
            _writtenPosition = position;
            _writtenRotation = rotation;
        }
        // Drag through Jitter's damping: writing the velocity every step would keep the body from ever sleeping.
        var damping = (1 - 1 / (1 + MathF.Max(0, Drag) * dt), 1 - 1 / (1 + MathF.Max(0, AngularDrag) * dt));
        if (body.Damping != damping && float.IsFinite(damping.Item1) && float.IsFinite(damping.Item2))
            body.Damping = damping;
        var spin = body.AngularVelocity.ToV();
        var rate = spin.Length();
        if (rate > MaxAngularVelocity)
            body.AngularVelocity = (spin * (MaxAngularVelocity / rate)).ToJ();
        if (_force == Vector3.Zero && _torque == Vector3.Zero)
            return;
        body.Velocity = (body.Velocity.ToV() + _force / _mass * dt).ToJ();
        body.AngularVelocity = (body.AngularVelocity.ToV() + WorldInverseInertia(_torque) * dt).ToJ();
        body.SetActivationState(true);
        _force = _torque = Vector3.Zero;
    }

    /// <summary>After the world step: guard against bad numbers and lost bodies, then write the pose to the transform.</summary>
    internal void PostStep(float fallLimit, double stepTime)
    {
        var body = Body!;
        var position = body.Position.ToV();
        var rotation = body.Orientation.ToQ();
        if (!PhysicsMath.IsFinite(position) || !PhysicsMath.IsFinite(rotation) || !PhysicsMath.IsFinite(body.Velocity.ToV()) || !PhysicsMath.IsFinite(body.AngularVelocity.ToV()))
        {
            WarnState("the simulation went out of range; the body is put back where it was, at rest");
            PutBack(_writtenPosition, _writtenRotation);
            return;
        }
        if (position.Y < fallLimit || position.LengthSquared() > 1e12f)
        {
            WarnState($"fell out of the world at {position}; put back where it started, at rest");
            PutBack(_spawnPosition, _spawnRotation);
            return;
        }
        if (!_isKinematic && !body.IsActive)
        {
            // Asleep is at rest: Jitter keeps the velocity a body fell asleep with, and a wheeled body's is the
            // suspension's lift against the gravity of a step that no longer runs.
            ref var data = ref body.Data;
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
        }
        _previousPosition = _writtenPosition;
        _previousRotation = _writtenRotation;
        _stepTime = stepTime;
        if (_isKinematic)
        {
            // Land exactly on the transform's pose: it is the kinematic body's master.
            body.Position = (Transform.Position + Vector3.Transform(AppliedCenterOfMass, Transform.Rotation)).ToJ();
            body.Orientation = Transform.Rotation.ToJ();
        }
        else
        {
            rotation = Quaternion.Normalize(rotation);
            Transform.SetPositionAndRotation(position - Vector3.Transform(AppliedCenterOfMass, rotation), rotation);
        }
        _writtenPosition = Transform.Position;
        _writtenRotation = Transform.Rotation;
    }

    internal Vector3 WorldInverseInertia(Vector3 torque)
    {
        if (Body is null || _isKinematic)
            return Vector3.Zero;
        return PhysicsMath.Mul(Body.Data.InverseInertiaWorld, torque);
    }

    private void PutBack(Vector3 position, Quaternion rotation)
    {
        var body = Body!;
        Transform.SetPositionAndRotation(position, rotation);
        body.Position = (position + Vector3.Transform(AppliedCenterOfMass, rotation)).ToJ();
        body.Orientation = rotation.ToJ();
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        _writtenPosition = _previousPosition = Transform.Position;
        _writtenRotation = _previousRotation = Transform.Rotation;
    }

    private (Vector3 Position, Quaternion Rotation) InterpolatedPose()
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (!Interpolate || Body is null || position != _writtenPosition || rotation != _writtenRotation)
            return (position, rotation);
        var time = Runtime.Time;
        var alpha = (float)Math.Clamp((time.GameTime - _stepTime) / TimeState.FixedStep, 0, 1);
        return (Vector3.Lerp(_previousPosition, position, alpha), Quaternion.Slerp(_previousRotation, rotation, alpha));
    }

    /// <summary>Moves the point the shapes are centred on, keeping the object (and every shape) where it is in the world.</summary>
    private void MoveCenterOfMass(Vector3 centerOfMass)
    {
        _centerOfMass = centerOfMass;
        if (Body is null || centerOfMass == AppliedCenterOfMass)
            return;
        var rotation = Body.Orientation.ToQ();
        var shift = Vector3.Transform(centerOfMass - AppliedCenterOfMass, rotation);
        Body.Position = (Body.Position.ToV() + shift).ToJ();
        Body.Velocity = (Body.Velocity.ToV() + Vector3.Cross(Body.AngularVelocity.ToV(), shift)).ToJ();
        AppliedCenterOfMass = centerOfMass;
        foreach (var collider in Colliders)
            ColliderMass.Recentre(collider, centerOfMass);
    }

    private void ApplyConstraints()
    {
        if (Body is null)
            return;
        Body.AllowedMotion = PhysicsMath.AllowedMotion(_constraints);
    }

    private void WarnInput(string message)
    {
        if (_warnedInput)
            return;
        _warnedInput = true;
        Log.Warning($"{this}: {message}");
    }

    private void WarnState(string message)
    {
        if (_warnedState)
            return;
        _warnedState = true;
        Log.Warning($"{this}: {message}");
    }
}
