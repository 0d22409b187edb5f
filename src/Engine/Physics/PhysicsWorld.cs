/*
 * Wraps one Jitter world and keeps its bodies in step with the engine's transforms and components.
 * Colliders, rigidbodies and wheels register through the Add and Remove methods, which attach each
 * to the nearest live Rigidbody at or above it, or else treat it as static geometry or a loose
 * wheel. Run then drives each fixed step over those lists, and CastRay queries the same shapes
 * through Jitter's tree. Registered objects store their own list index, so the lists may only
 * change through SwapRemove and the Add methods.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Engine.Physics;

/// <summary>
/// The physics of one runtime, on Jitter2: bodies, static geometry, wheels and trigger volumes. It runs once per
/// fixed step after the components' physics-step callbacks: follow moved transforms, wheels, the world step, poses
/// back to the transforms, then trigger enter and exit (3D and screen-space 2D). Components never see Jitter.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem, IDisposable
{
    /// <summary>Every layer but layer 2, which ray casts skip unless asked.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public const int IgnoreRaycastLayer = 2;

    internal const int Substeps = 2;

    private readonly World _world;
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _statics = [];
    private readonly List<WheelCollider> _looseWheels = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    /// <summary>
    /// Last id handed out. The counter is incremented before use, so ids start at 1 and 0 can mean
    /// that a collider has none yet.
    /// </summary>
    private int _nextColliderId;
    private bool _stepping;
    private bool _warnedStep;

    // Settings of the ray cast in progress (the filters are cached delegates, so they read these).
    private int _rayMask;
    private Rigidbody? _rayIgnore;
    private bool _rayTriggers;
    private bool _rayInsideHits;

    public PhysicsWorld()
    {
        _world = new World
        {
            // Two substeps keep each integration at 0.01 s inside the 0.02 s step the engine runs.
            SubstepCount = Substeps,
            BroadPhaseFilter = new SolidPairsOnly(),
        };
        _rayPre = RayPre;
        _rayPost = RayPost;
        Triggers = new TriggerContacts(this);
    }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set
        {
            // A NaN or infinite component leaves the previous gravity in place, so it cannot
            // spread into every falling body's velocity.
            if (PhysicsMath.IsFinite(value))
                _world.Gravity = value.ToJ();
        }
    }

    /// <summary>A body below this height has fallen out of the world and is put back where it started.</summary>
    public float FallLimit { get; set; } = -200f;

    public int BodyCount => _bodies.Count;

    public int StaticColliderCount => _statics.Count;

    internal Screen2DContacts Screen2D { get; } = new();

    internal TriggerContacts Triggers { get; }

    internal List<Rigidbody> Bodies => _bodies;

    internal List<Collider> Statics => _statics;

    internal World Jitter => _world;

    /// <summary>Makes the physics world of a runtime and schedules it; the engine's set-up does this once.</summary>
    public static PhysicsWorld Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var world = new PhysicsWorld();
        runtime.Services.Set(world);
        runtime.AddSystem(FramePhase.Physics, world);
        runtime.AddSystem(FramePhase.Animation, new PhysicsDebugDraw(world));
        return world;
    }

    /// <summary>The closest collider along a ray, skipping triggers, layers outside the mask and one body (with its colliders).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, Rigidbody? ignore = null, bool hitTriggers = false) =>
        CastRay(origin, direction, maxDistance, layerMask, ignore, hitTriggers, startInsideHits: false, out hit);

    public void Run(Runtime runtime)
    {
        const float dt = TimeState.FixedStep;
        _stepping = true;
        try
        {
            FollowMovedStatics();
            // AddBody and RemoveBody must not run inside these loops: changing the list during
            // enumeration throws, and the catch below would then drop the rest of the step.
            foreach (var body in _bodies)
                body.PreStep(dt);
            var gravity = Gravity;
            // A second loop, so every body has taken up its moved transform, drag and gathered
            // forces before the first wheel is solved.
            foreach (var body in _bodies)
            {
                if (body.Wheels.Count > 0)
                    WheelSolver.Solve(this, body, dt, gravity);
            }
            _world.Step(dt, multiThread: false);
            // The end of this step on the fixed clock. Rigidbody blends from it: at this game time
            // it draws the previous pose, half a fixed step later the halfway pose, and a full
            // step later the new one.
            var stepTime = runtime.Time.FixedTime + dt;
            foreach (var body in _bodies)
                body.PostStep(FallLimit, stepTime);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A step that keeps failing would log on every run, so only the first exception is
            // reported. The rest of the failed step is skipped, while the trigger updates below
            // still run.
            if (!_warnedStep)
            {
                _warnedStep = true;
                Log.Exception("physics step", e);
            }
        }
        finally
        {
            _stepping = false;
        }
        Triggers.Update();
        Screen2D.Update();
    }

    /// <summary>
    /// Tells both sides of a pair that they began (or stopped) touching, as a step does when it finds an overlap
    /// start or end, wherever the shapes are: for scripts and tools that play a contact. A side that is not in the
    /// world (inactive, disabled, destroyed) hears nothing, as in a step.
    /// </summary>
    public static void DeliverTriggerContact(Collider a, Collider b, bool enter)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        TriggerContacts.DispatchPair(a, b, enter);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Shared ray cast behind Raycast. On a false result the hit is left at its default with a null
    /// Collider, so callers must test the result before reading it.
    /// </summary>
    internal bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Rigidbody? ignore, bool hitTriggers, bool startInsideHits, out RaycastHit hit)
    {
        hit = default;
        // Written as a negated comparison so that a NaN distance is refused together with zero and
        // negative ones.
        if (!PhysicsMath.IsFinite(origin) || !PhysicsMath.IsFinite(direction) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0))
            return false;
        var dir = Vector3.Normalize(direction);
        // The filters read these fields while the tree is being searched, so casts on one world
        // must run one at a time; an overlapping cast would change the mask and flags of the
        // first.
        _rayMask = layerMask;
        _rayIgnore = ignore;
        _rayTriggers = hitTriggers;
        _rayInsideHits = startInsideHits;
        // An unlimited ray gets a finite length of 1e7, while a finite distance is passed on
        // unchanged. Since dir has unit length, the limit and lambda are both plain distances.
        var limit = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        var found = _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), limit, _rayPre, _rayPost, out var proxy, out var normal, out var lambda);
        _rayIgnore = null;
        if (!found || proxy is not IColliderShape shape)
            return false;
        var n = normal.ToV();
        // A ray that starts inside a shape has no surface to take a normal from, so the hit faces
        // back along the ray: one cast straight down reports a normal pointing straight up.
        if (lambda <= 0 || !PhysicsMath.IsFinite(n) || n.LengthSquared() < 1e-12f)
            n = -dir;
        hit = new RaycastHit(origin + dir * lambda, Vector3.Normalize(n), lambda, shape.Owner);
        return true;
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.IsRegistered)
            return;
        // The id is given once and survives removal and Rebuild, so a collider keeps the same
        // number each time it is registered.
        if (collider.Id == 0)
            collider.Id = ++_nextColliderId;
        // Set before the shapes are made, so a collider for which CreateShapes returns false still
        // counts as registered, though it joins neither a body's list nor the static list.
        collider.IsRegistered = true;
        var body = FindBody(collider.SceneObject);
        collider.AttachedRigidbody = body;
        var t = collider.Transform;
        var scale = t.LossyScale;
        if (body is not null)
        {
            var bodyRotation = body.Transform.Rotation;
            var inverse = Quaternion.Inverse(bodyRotation);
            var localRotation = Quaternion.Normalize(inverse * t.Rotation);
            // The offset is a difference of world positions turned into the body's axes, so parent
            // scale is already in it and must not be applied again.
            var localPosition = Vector3.Transform(t.Position - body.Transform.Position, inverse);
            collider.BodyLocalPosition = localPosition;
            collider.BodyLocalRotation = localRotation;
            // Only the collider's centre still needs scaling. With no rotation, a collider 2 above
            // the body with centre (0, 0.5, 0) and scale 2 gets (0, 2, 0) + (0, 1, 0) = (0, 3, 0).
            var translation = localPosition + Vector3.Transform(collider.Center * scale, localRotation);
            if (!collider.CreateShapes(scale, translation, localRotation, collider, collider.Shapes))
                return;
            // Preserve stops Jitter from deriving mass from each shape; UpdateMass sets mass and
            // inertia once the collider is in the body's list.
            foreach (var shape in collider.Shapes)
                body.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Add(collider);
            // The shapes were placed relative to the transform, but the Jitter body's origin is
            // the centre of mass. This must come before UpdateMass, which recentres colliders only
            // when the centre changes and would otherwise leave the new one offset.
            ColliderMass.Recentre(collider, body.AppliedCenterOfMass);
            body.UpdateMass();
            body.WakeUp();
            return;
        }
        // Here the fixed body itself carries the transform's position and rotation, so the shapes
        // need only the scaled centre.
        if (!collider.CreateShapes(scale, collider.Center * scale, Quaternion.Identity, collider, collider.Shapes))
            return;
        var fixedBody = _world.CreateRigidBody();
        fixedBody.Tag = collider;
        fixedBody.MotionType = MotionType.Static;
        fixedBody.Position = t.Position.ToJ();
        fixedBody.Orientation = t.Rotation.ToJ();
        collider.StaticPosition = t.Position;
        collider.StaticRotation = t.Rotation;
        fixedBody.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        collider.StaticBody = fixedBody;
        collider.ListIndex = _statics.Count;
        _statics.Add(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!collider.IsRegistered)
            return;
        collider.IsRegistered = false;
        // Done first, while the collider still has its shapes and its attached body.
        Triggers.Forget(collider);
        var body = collider.AttachedRigidbody;
        if (body?.Body is { } attached && collider.Shapes.Count > 0)
        {
            foreach (var shape in collider.Shapes)
                attached.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(collider);
            body.UpdateMass();
            body.WakeUp();
        }
        if (collider.StaticBody is { } fixedBody)
        {
            _world.Remove(fixedBody);
            collider.StaticBody = null;
            SwapRemove(_statics, collider.ListIndex, static (c, i) => c.ListIndex = i);
            collider.ListIndex = -1;
        }
        collider.Shapes.Clear();
        collider.AttachedRigidbody = null;
    }

    /// <summary>
    /// Shapes are made at registration from the current scale, centre and owner, so a change to any
    /// of these takes effect by registering again. A collider that is no longer active and enabled
    /// is only removed.
    /// </summary>
    internal void Rebuild(Collider collider)
    {
        RemoveCollider(collider);
        if (collider.IsActiveAndEnabled)
            AddCollider(collider);
    }

    internal void AddBody(Rigidbody body)
    {
        if (body.Body is not null)
            return;
        // The Jitter body must exist before the loops below, because FindBody passes over a
        // Rigidbody whose Body is null.
        body.CreateBody(_world);
        body.ListIndex = _bodies.Count;
        _bodies.Add(body);
        // Colliders and wheels below that were static geometry (or another body's) now move with this body.
        foreach (var collider in body.SceneObject.GetComponentsInChildren<Collider>())
        {
            // The FindBody test leaves alone colliders under a nested body, whose nearest body is
            // not this one. Unregistered colliders are skipped and find this body when they are
            // added.
            if (collider.IsRegistered && collider.AttachedRigidbody != body && FindBody(collider.SceneObject) == body)
                Rebuild(collider);
        }
        foreach (var wheel in body.SceneObject.GetComponentsInChildren<WheelCollider>())
        {
            if (wheel.IsActiveAndEnabled && wheel.AttachedRigidbody != body && FindBody(wheel.SceneObject) == body)
            {
                // Removal comes first because AddWheel ignores a wheel that already has an index,
                // and RemoveWheel needs the old owner to pick the right list.
                RemoveWheel(wheel);
                AddWheel(wheel);
            }
        }
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (body.Body is null)
            return;
        // True when only the component went away and the object stays active; its colliders and
        // wheels then need a new owner. When the whole object is inactive they are just removed.
        var rehome = body.SceneObject.ActiveInHierarchy;
        // Copied because RemoveCollider edits the body's own list, and because the copy is needed
        // to register the colliders again below. The removal needs a live Body, so it precedes
        // ReleaseBody.
        var colliders = body.Colliders.ToArray();
        foreach (var collider in colliders)
            RemoveCollider(collider);
        var wheels = body.Wheels.ToArray();
        foreach (var wheel in wheels)
            RemoveWheel(wheel);
        var removed = body.Body;
        // Saves the velocities for a later AddBody and sets Body to null, so the searches below
        // skip this body and reach one higher up or none.
        body.ReleaseBody();
        _world.Remove(removed);
        SwapRemove(_bodies, body.ListIndex, static (b, i) => b.ListIndex = i);
        body.ListIndex = -1;
        if (!rehome)
            return;
        foreach (var collider in colliders)
        {
            if (collider.IsActiveAndEnabled)
                AddCollider(collider);
        }
        foreach (var wheel in wheels)
        {
            if (wheel.IsActiveAndEnabled)
                AddWheel(wheel);
        }
    }

    internal void AddWheel(WheelCollider wheel)
    {
        if (wheel.ListIndex >= 0)
            return;
        var body = FindBody(wheel.SceneObject);
        wheel.AttachedRigidbody = body;
        if (body is null)
        {
            wheel.ListIndex = _looseWheels.Count;
            _looseWheels.Add(wheel);
            return;
        }
        wheel.ListIndex = body.Wheels.Count;
        body.Wheels.Add(wheel);
    }

    internal void RemoveWheel(WheelCollider wheel)
    {
        if (wheel.ListIndex < 0)
            return;
        // A wheel's index counts within its body's list or the loose list, so the owner is cleared
        // only after this choice.
        var list = wheel.AttachedRigidbody?.Wheels ?? _looseWheels;
        SwapRemove(list, wheel.ListIndex, static (w, i) => w.ListIndex = i);
        wheel.ListIndex = -1;
        wheel.AttachedRigidbody = null;
    }

    /// <summary>
    /// Replaces the list's contents with the shapes whose bounding boxes meet the box. These are
    /// candidates only, and a second query into the same list wipes the first.
    /// </summary>
    internal void QueryOverlaps(in JBoundingBox box, List<IDynamicTreeProxy> into)
    {
        into.Clear();
        _world.DynamicTree.Query(into, box);
    }

    internal List<IDynamicTreeProxy> Candidates => _candidates;

    internal bool IsStepping => _stepping;

    /// <summary>
    /// Walks from the object itself up through its parents and returns the first Rigidbody with a
    /// live Jitter body, so a disabled one in between is passed over.
    /// </summary>
    private static Rigidbody? FindBody(SceneObject start)
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody>();
            if (body is { Body: not null })
                return body;
        }
        return null;
    }

    /// <summary>Static geometry a script moved (a door, a checkpoint placed by the level) follows its transform.</summary>
    private void FollowMovedStatics()
    {
        foreach (var collider in _statics)
        {
            var t = collider.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            // The comparison is against the last pose applied, so unmoved geometry costs no tree
            // update. A NaN never equals itself and so reaches the check below on every step.
            if (position == collider.StaticPosition && rotation == collider.StaticRotation)
                continue;
            if (!PhysicsMath.IsFinite(position) || !PhysicsMath.IsFinite(rotation))
            {
                collider.WarnOnce($"moved to a position that is not a number ({position}); its collider stays where it was");
                continue;
            }
            collider.StaticPosition = position;
            collider.StaticRotation = rotation;
            var fixedBody = collider.StaticBody!;
            fixedBody.Position = position.ToJ();
            fixedBody.Orientation = rotation.ToJ();
            // Jitter does not move static bodies in its step, so the boxes and tree entries are
            // refreshed here; otherwise rays and contacts would still be looked up at the old
            // place.
            foreach (var shape in collider.Shapes)
            {
                shape.UpdateWorldBoundingBox();
                _world.DynamicTree.Update(shape);
            }
        }
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape)
            return false;
        var owner = shape.Owner;
        if (owner.IsTrigger && !_rayTriggers)
            return false;
        if (_rayIgnore is not null && owner.AttachedRigidbody == _rayIgnore)
            return false;
        // With the default mask, layer 2 gives bit 4, which is cleared, so the shape is skipped.
        // The test is against zero because layer 31 sets the sign bit and yields a negative
        // number.
        return (_rayMask & (1 << (owner.SceneObject.Layer & 31))) != 0;
    }

    // A ray from inside a shape reports it at distance 0; callers other than wheels look past it, as a ray from
    // inside a collider does not see that collider.
    private bool RayPost(DynamicTree.RayCastResult result) => _rayInsideHits || result.Lambda > 0;

    /// <summary>
    /// Removes in constant time by moving the last item into the gap, so order is not kept: taking
    /// index 1 from A, B, C, D leaves A, D, C and sets D's index to 1. Callers reset the removed
    /// item's own index.
    /// </summary>
    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        // The unsigned cast turns -1 into a huge number, so one comparison refuses both negative
        // and too large indexes.
        if ((uint)index >= (uint)list.Count)
            return;
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    /// <summary>Triggers never collide; everything else does.</summary>
    private sealed class SolidPairsOnly : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            !(proxyA is IColliderShape a && a.Owner.IsTrigger) && !(proxyB is IColliderShape b && b.Owner.IsTrigger);
    }
}
