using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Physics;

/// <summary>
/// A physics shape on a scene object. It belongs to the nearest <see cref="Rigidbody"/> on its object or above it,
/// and is static world geometry when there is none. Trigger colliders report overlaps instead of colliding; the
/// shape's size follows the object's scale at the time it is enabled (or its sizes are changed).
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private bool _warned;

    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShape(ref _isTrigger, value);
    }

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>Changes a value the shapes are built from, rebuilding them only when it really changed.</summary>
    protected void SetShape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Rebuild();
    }

    /// <summary>The body this collider moves with; null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>True while the collider is part of the physics world (enabled, on an active object, with a valid size).</summary>
    public bool IsInWorld => Shapes.Count > 0;

    internal int Id { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>The Jitter body of static geometry; the attached body's own one otherwise.</summary>
    internal RigidBody? StaticBody { get; set; }

    /// <summary>Pose of the collider's object relative to the attached body's object (or the world for static ones).</summary>
    internal Vector3 BodyLocalPosition { get; set; }

    internal Quaternion BodyLocalRotation { get; set; } = Quaternion.Identity;

    internal Vector3 StaticPosition { get; set; }

    internal Quaternion StaticRotation { get; set; } = Quaternion.Identity;

    internal bool IsRegistered { get; set; }

    internal int ListIndex { get; set; } = -1;

    internal RigidBody? JitterBody => AttachedRigidbody?.Body ?? StaticBody;

    /// <summary>Adds the Jitter primitives of this shape, scaled and placed in the collider's own frame, or returns false for a degenerate size.</summary>
    internal abstract bool CreateShapes(Vector3 scale, Vector3 translation, Quaternion rotation, Collider owner, List<RigidBodyShape> into);

    /// <summary>The volume used to share a body's mass among its colliders.</summary>
    internal virtual bool ContributesMass => !IsTrigger;

    internal void WarnOnce(string message)
    {
        if (_warned)
            return;
        _warned = true;
        Log.Warning($"{SceneObject.Path}: {message}");
    }

    /// <summary>Re-creates the shape after a size change.</summary>
    protected void Rebuild()
    {
        if (IsRegistered)
            Runtime.Physics.Rebuild(this);
    }

    protected internal override void OnEnable() => Runtime.Physics.AddCollider(this);

    protected internal override void OnDisable() => Runtime.Physics.RemoveCollider(this);

    internal static bool ValidSize(float value) => float.IsFinite(value) && value > 0;
}
