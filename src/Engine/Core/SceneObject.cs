namespace SchoolDay.Engine.Core;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a transform and components. It belongs to the runtime it
/// was made in (a root is given it, a child takes its parent's) and to the scene loaded at that time, unless it
/// is marked to survive scene loads.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Makes an object under <paramref name="parent"/>, in its runtime.</summary>
    public SceneObject(string name, Transform parent)
        : this((parent ?? throw new ArgumentNullException(nameof(parent), "a root object is made on a runtime: new SceneObject(runtime, name)")).SceneObject.Runtime, name, parent)
    {
    }

    /// <summary>Makes an object at the root of <paramref name="runtime"/>'s scene, or under <paramref name="parent"/>.</summary>
    public SceneObject(Runtime runtime, string name, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(name);
        if (parent is not null && parent.SceneObject.Runtime != runtime)
            throw new ArgumentException($"'{parent.SceneObject.Path}' belongs to another runtime", nameof(parent));
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        runtime.AddRoot(this);
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>0 to 31; ray casts can skip layers by mask.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under parents that are all active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy has been asked for; it happens at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Kept, with its sequences and delayed calls, when another scene is loaded.</summary>
    public bool SurvivesSceneLoads { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Names from the root down, for logs and tools: "Level 3/Checkpoints/Checkpoint1".</summary>
    public string Path
    {
        get
        {
            var path = Name;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                path = t.SceneObject.Name + "/" + path;
            return path;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Keeps this object (moved to the root) when another scene is loaded.</summary>
    public void SurviveSceneLoads()
    {
        if (Transform.Parent is not null)
            Transform.SetParent(null);
        SurvivesSceneLoads = true;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Add(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        Add(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                list.Add(match);
        }
        return [.. list];
    }

    /// <summary>On this object or the first below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return [.. list];
    }

    /// <summary>On this object or the nearest parent that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending)
            return;
        target.IsDestroyPending = true;
        target.Runtime.QueueDestroy(target);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed)
            return;
        target.SceneObject.Runtime.QueueDestroy(target);
    }

    public override string ToString() => Path;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Calls a hook (a trigger event) on every live component of this object that handles it; one that throws is
    /// logged with its path and the others still hear it. Components added by a handler wait for the next event.
    /// </summary>
    internal void SendToHandlers<THandler, TArg>(TArg argument, string hook, Action<THandler, TArg> call) where THandler : class
    {
        var count = _components.Count;
        for (var i = 0; i < count && i < _components.Count; i++)
        {
            var component = _components[i];
            if (component is not THandler handler || !component.IsActiveAndEnabled)
                continue;
            try
            {
                call(handler, argument);
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception($"{component} {hook}", e);
            }
        }
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    private void Add(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"cannot add {component.GetType().Name} to '{Path}': it was destroyed");
        component.Attach(this);
        _components.Add(component);
        Runtime.Sync(component);
    }

    private void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var active = _activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (active == ActiveInHierarchy)
            return;
        ActiveInHierarchy = active;
        if (!active)
            Runtime.EndSequencesOf(this);
        for (var i = 0; i < _components.Count; i++)
            Runtime.Sync(_components[i]);
        // Index walk: a callback above may move children; those are refreshed by their own move.
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.RefreshActiveInHierarchy();
    }

    private static void Collect<T>(SceneObject obj, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !obj.ActiveInHierarchy)
            return;
        foreach (var component in obj._components)
        {
            if (component is T match && !component.IsDestroyed)
                list.Add(match);
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            Collect(obj.Transform.GetChild(i).SceneObject, list, includeInactive);
    }
}
