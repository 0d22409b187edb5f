/*
 * Keeps the tree of scene objects and works out world poses on demand. Only the local pose is set
 * directly: changing it marks this transform and everything below it dirty, and the next world
 * read goes through UpdateWorld, which refreshes the parents first. The world setters convert
 * their value into the parent's space and store it through the local ones. SetParent moves the
 * transform between child lists or the runtime's root list, then has the scene object refresh its
 * active state.
 */
using System.Numerics;

namespace SchoolDay.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world pose cached
/// and recomputed only after something above it moved.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Tells whether the cached world position, rotation and scale may be out of date; it starts
    /// true so the first read computes them.
    /// </summary>
    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    /// <summary>
    /// Must go up with every edit of _children, a reorder included, because enumerators compare it
    /// to notice changes.
    /// </summary>
    private int _childrenVersion;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return _worldPosition;
        }
        // A root's local space is world space, so the value is stored as it is; otherwise it is
        // undone through the parent's position, rotation and scale.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        // World rotation is parent times local, so the parent's inverse goes on the left to leave
        // the local part.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Local rotation as Euler angles in degrees (pitch about x, yaw about y, roll about z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>The product of the scales down the hierarchy (exact for uniform scales).</summary>
    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            return _lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            // System.Numerics multiplies row vectors, so the leftmost factor acts first: scale,
            // then rotate, then move, as TransformPoint does.
            return Matrix4x4.CreateScale(_lossyScale) * Matrix4x4.CreateFromQuaternion(_worldRotation) * Matrix4x4.CreateTranslation(_worldPosition);
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string nameOrPath)
    {
        var current = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            // The first child with the name is taken and there is no going back: for "A/B" with
            // two children named A, where only the second holds B, the result is null.
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>A copy of the children, safe to walk while the tree changes.</summary>
    public Transform[] GetChildren() => [.. _children];

    /// <summary>Walks the children; changing them during the walk throws (walk <see cref="GetChildren"/> instead).</summary>
    public ChildEnumerator GetEnumerator() => new(this);

    public int GetSiblingIndex() => Parent is null ? SceneObject.Runtime.RootIndexOf(SceneObject) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        Parent._children.Remove(this);
        // The clamp uses the count after removal: with children A, B, C, moving A to 5 clamps to 2
        // and gives B, C, A. Roots never get here, so their order stays as it is.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        Parent._childrenVersion++;
    }

    /// <summary>
    /// Counts a transform as its own child, which lets SetParent refuse the transform itself as
    /// well as its descendants.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the root), keeping its world pose unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{SceneObject.Path}' cannot become a child of its own descendant '{parent.SceneObject.Path}'");
        // The world pose has to be read while Parent is still the old one, since it is computed
        // through that parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (Parent is null)
            SceneObject.Runtime.RemoveRoot(SceneObject);
        else
        {
            Parent._children.Remove(this);
            Parent._childrenVersion++;
        }
        Parent = parent;
        if (parent is null)
            SceneObject.Runtime.AddRoot(SceneObject);
        else
        {
            parent._children.Add(this);
            parent._childrenVersion++;
        }

        if (keepWorldPose)
        {
            // These write the fields directly because one MarkWorldDirty below covers both cases.
            // Without keepWorldPose the local values stay, so the object takes up the same pose
            // relative to its new parent.
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scaled by 3 gives a local scale of 2.
            _localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        MarkWorldDirty();
        // Comes last because the active state is derived from the new Parent, and syncing
        // components may run code that should see the move completed.
        SceneObject.OnParentChanged();
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        return _worldPosition + Vector3.Transform(local * _lossyScale, _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        var local = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        // Undoes TransformPoint in reverse order: offset, rotation, then scale. An axis the scale
        // has flattened gives 0.
        return new Vector3(SafeDivide(local.X, _lossyScale.X), SafeDivide(local.Y, _lossyScale.Y), SafeDivide(local.Z, _lossyScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Only rotation is undone, so the length is kept whatever the scale.
    /// </summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object so its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // is left alone.
        if (direction.LengthSquared() < 1e-12f)
            return;
        Rotation = MathUtil.LookRotation(direction, up);
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>
    /// The turn is multiplied on the right, so it is about the object's own axes, not the parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>
    /// Unlike SetParent(null), this neither adds the object to the runtime's roots nor refreshes
    /// its active state; its own children stay attached. For a root it does nothing.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent._childrenVersion++;
            Parent = null;
        }
    }

    /// <summary>
    /// Several changes before the next world read walk the subtree only once, because later calls
    /// stop at the flag.
    /// </summary>
    private void MarkWorldDirty()
    {
        // A clean transform always has a clean parent, so below a dirty one everything is dirty already.
        if (_worldDirty)
            return;
        _worldDirty = true;
        foreach (var child in _children)
            child.MarkWorldDirty();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
            return;
        if (Parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // The parent must be current before its cached fields are read directly below; this
            // also keeps the rule that a clean transform has a clean parent.
            Parent.UpdateWorld();
            _worldRotation = Quaternion.Normalize(Parent._worldRotation * _localRotation);
            // With an unrotated parent at x = 10 scaled by 2, a local x of 1 lands at 10 + 1 * 2 =
            // 12.
            _worldPosition = Parent._worldPosition + Vector3.Transform(_localPosition * Parent._lossyScale, Parent._worldRotation);
            _lossyScale = Parent._lossyScale * _localScale;
        }
        _worldDirty = false;
    }

    /// <summary>
    /// Gives 0 for a divisor of practically zero, so a flattened axis does not put infinity or NaN
    /// into local values.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    /// <summary>Walks the children, failing loudly if the tree is changed during the walk.</summary>
    public struct ChildEnumerator
    {
        private readonly Transform _owner;
        private readonly int _version;
        private int _index;

        internal ChildEnumerator(Transform owner)
        {
            _owner = owner;
            _version = owner._childrenVersion;
            // Starts before the first child, so Current is valid only after MoveNext has returned
            // true.
            _index = -1;
        }

        public readonly Transform Current => _owner._children[_index];

        public bool MoveNext()
        {
            // Checked before stepping, so a change made while handling the last child throws too.
            if (_owner._childrenVersion != _version)
                throw new InvalidOperationException($"the children of '{_owner.SceneObject.Path}' changed while being walked; walk a copy from GetChildren() instead");
            return ++_index < _owner._children.Count;
        }
    }
}
