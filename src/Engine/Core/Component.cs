namespace SchoolDay.Engine.Core;

/// <summary>
/// A piece of behaviour or data on a scene object. The runtime calls the protected hooks in the order of the
/// frame loop (<see cref="Runtime.Frame"/>); a component only joins the repeating callbacks it overrides.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    internal readonly int[] Slots = [-1, -1, -1, -1];

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object: add it with SceneObject.AddComponent");

    public Transform Transform => SceneObject.Transform;

    /// <summary>
    /// The engine this component runs in: the route to its services — <c>Runtime.Time</c>, <c>Runtime.Scenes</c>,
    /// <c>Runtime.Preferences</c>, and, from their subsystems, <c>Runtime.Physics</c>, <c>Runtime.Input</c>,
    /// <c>Runtime.Rendering</c>, <c>Runtime.Ui</c>, <c>Runtime.Audio</c> and the platform's. Each is a lookup of
    /// what the host installed; none makes anything.
    /// </summary>
    public Runtime Runtime => SceneObject.Runtime;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>A disabled component takes no repeating callbacks; its sequences go on (deactivate the object to end them).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_sceneObject is not null)
                _sceneObject.Runtime.Sync(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsLive { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{SceneObject.Path} ({GetType().Name})";

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>The first time the object is active: set up references here.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first frame or physics step the component takes part in.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>The immediate-mode pass after the world and the UI are drawn.</summary>
    protected internal virtual void OnGui()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
