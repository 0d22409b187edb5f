using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Scenes;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Engine.Core;

/// <summary>
/// One running engine: the scene tree, the clocks, the callback lists, sequences, delayed calls, scenes, the
/// preferences store and the subsystems. The window host and the headless host both drive it through
/// <see cref="Frame"/>. A fresh runtime is a fresh process as far as the game can tell.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? _current;

    private readonly List<SceneObject> _roots = [];
    private readonly CallbackList[] _callbacks =
        [new(Callback.FixedUpdate), new(Callback.Update), new(Callback.LateUpdate), new(Callback.Gui)];
    private readonly List<Component> _pendingStarts = [];
    private List<IEndOfFrameTask> _endOfFrame = [];
    private List<IEndOfFrameTask> _endOfFrameRunning = [];
    private readonly DestroyQueue _destroys;
    private readonly List<IFrameSystem>[] _systems;
    private int _wakeSuspended;
    private int _callbackDepth;

    public Runtime(IClock clock, IPreferencesStore? preferences = null)
    {
        Time = new TimeState(clock);
        Sequences = new SequenceScheduler(Time);
        DelayedCalls = new DelayedCallScheduler(Time);
        Scenes = new SceneManager(this);
        Preferences = preferences ?? new MemoryPreferencesStore();
        _destroys = new DestroyQueue(this);
        _systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < _systems.Length; i++)
            _systems[i] = [];
        MakeCurrent();
    }

    /// <summary>
    /// The runtime of this thread, behind the few static shortcuts that have no component at hand (<c>Time</c>,
    /// <c>Prefs</c>, <c>Application</c>, <c>Gui</c>, process values and singletons). Components use their
    /// <see cref="Component.Runtime"/>.
    /// </summary>
    internal static Runtime Current =>
        _current ?? throw new InvalidOperationException("no engine runtime on this thread: a host makes one (HeadlessHost.Create, WindowHost.Open)");

    public TimeState Time { get; }

    public SceneManager Scenes { get; }

    public IPreferencesStore Preferences { get; set; }

    public Services Services { get; } = new();

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>Set by <c>Application.Quit</c>; the host ends its loop after the frame.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>
    /// While set, a frame only reads input, runs the UI's pointer events and draws: no component callback, sequence,
    /// delayed call, tween or physics step runs and game time stands still, as a phone app stands behind a
    /// full-screen ad. Real time goes on, so real-time waits that span the suspension are over when it ends.
    /// </summary>
    public bool IsSuspended { get; set; }

    /// <summary>How many sequences are running now.</summary>
    public int RunningSequences => Sequences.Count;

    internal SequenceScheduler Sequences { get; }

    internal DelayedCallScheduler DelayedCalls { get; }

    internal Dictionary<Type, Behaviour> Singletons { get; } = [];

    internal Dictionary<object, object?> ProcessValues { get; } = [];

    internal void MakeCurrent() => _current = this;

    public void AddSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Add(system);

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Remove(system);

    /// <summary>
    /// One frame, in this order:
    /// 1. advance the clocks (game delta = real delta × time scale, real delta capped at 0.1 s);
    /// 2. poll input, so the physics steps act on this frame's controls (a press is seen by the first step that runs after it);
    /// 3. start callbacks that are due;
    /// 4. physics steps of 0.02 s of game time (at most 5): per-step callbacks, then the physics systems (world step, triggers);
    /// 5. UI pointer events; 6. per-frame callbacks; 7. sequences resume, then due delayed calls;
    /// 8. tweens; 9. late callbacks; 10. animation and particles;
    /// 11. draw (world, UI), the immediate-mode pass, present;
    /// 12. end of frame: the end-of-frame queue (destroys, a scene load), then the end-of-frame systems (the save's flush).
    /// A suspended frame (<see cref="IsSuspended"/>) runs only 1, 2, the pointer events, 11 without its immediate-mode
    /// pass (that is a component callback) and 12.
    /// </summary>
    public void Frame()
    {
        MakeCurrent();
        Time.BeginFrame(IsSuspended);
        RunSystems(FramePhase.Input);
        if (IsSuspended)
        {
            RunSystems(FramePhase.Pointer);
            RunSystems(FramePhase.Draw);
            RunSystems(FramePhase.Present);
            EndFrame();
            return;
        }
        RunPendingStarts();

        var steps = Time.TakeFixedSteps();
        for (var step = 0; step < steps; step++)
        {
            Time.InFixedStep = true;
            RunPendingStarts();
            Call(Callback.FixedUpdate);
            RunSystems(FramePhase.Physics);
            Time.AdvanceFixedTime();
            Time.InFixedStep = false;
        }

        RunSystems(FramePhase.Pointer);
        Call(Callback.Update);
        Sequences.ResumeAll();
        DelayedCalls.RunDue();
        RunSystems(FramePhase.Tweens);
        Call(Callback.LateUpdate);
        RunSystems(FramePhase.Animation);
        RunSystems(FramePhase.Draw);
        Call(Callback.Gui);
        RunSystems(FramePhase.Present);
        EndFrame();
    }

    /// <summary>The first object with this name anywhere in the tree, active or not.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every object with this name, active or not.</summary>
    public List<SceneObject> FindObjects(string name)
    {
        var found = new List<SceneObject>();
        foreach (var obj in AllObjects())
        {
            if (obj.Name == name)
                found.Add(obj);
        }
        return found;
    }

    /// <summary>An object by its path from a root: "Canvas/Panel/Button".</summary>
    public SceneObject? FindPath(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName)
                continue;
            if (slash < 0)
                return root;
            if (root.Transform.Find(path[(slash + 1)..]) is { } found)
                return found.SceneObject;
        }
        return null;
    }

    /// <summary>Live components of a type, in tree order; inactive ones only when asked.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var obj in AllObjects())
        {
            if (!includeInactive && !obj.ActiveInHierarchy)
                continue;
            foreach (var component in obj.Components)
            {
                if (component is T match && !component.IsDestroyed)
                    found.Add(match);
            }
        }
        return found;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in AllObjects())
        {
            if (!includeInactive && !obj.ActiveInHierarchy)
                continue;
            foreach (var component in obj.Components)
            {
                if (component is T match && !component.IsDestroyed)
                    return match;
            }
        }
        return null;
    }

    /// <summary>Every object in tree order (depth first), active or not.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (var i = _roots.Count - 1; i >= 0; i--)
            stack.Push(_roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.SceneObject;
            for (var i = t.ChildCount - 1; i >= 0; i--)
                stack.Push(t.GetChild(i));
        }
    }

    /// <summary>Builds a scene with every creation callback held back until the whole tree is made, as an editor's scene loads.</summary>
    public void BuildScene(Action<Runtime> build)
    {
        _wakeSuspended++;
        try
        {
            build(this);
        }
        catch (Exception e)
        {
            Log.Exception($"building scene {Scenes.ActiveIndex}", e);
        }
        finally
        {
            _wakeSuspended--;
        }
        if (_wakeSuspended == 0)
        {
            foreach (var root in _roots.ToArray())
                Wake(root);
        }
    }

    /// <summary>Destroys every object that is not marked to survive scene loads, children first.</summary>
    internal void UnloadScene()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.SurvivesSceneLoads)
                DestroyNow(root);
        }
        _destroys.RunNow();
        foreach (var key in Singletons.Where(p => p.Value.IsDestroyed).Select(p => p.Key).ToArray())
            Singletons.Remove(key);
    }

    public void Dispose()
    {
        foreach (var root in _roots.ToArray())
            DestroyNow(root);
        if (_current == this)
            _current = null;
    }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>
    /// Runs <paramref name="task"/> at the end of this frame, after the tasks queued before it, when no walk of the
    /// tree is in progress. A task queued while the queue runs waits for the next frame (so a scene that asks for a
    /// load while it is built cannot load for ever), but what such a task destroys is gone before the frame ends.
    /// </summary>
    public void AtEndOfFrame(IEndOfFrameTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        _endOfFrame.Add(task);
    }

    internal void QueueDestroy(object target) => _destroys.Add(target);

    internal void EndSequencesOf(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is Behaviour behaviour)
                Sequences.StopAll(behaviour);
        }
    }

    /// <summary>Brings a component's callbacks in line with its enabled flag and its object's activity.</summary>
    internal void Sync(Component component)
    {
        if (component.IsDestroyed || _wakeSuspended > 0)
            return;
        var obj = component.SceneObject;
        if (obj.ActiveInHierarchy && !component.IsAwake)
        {
            component.IsAwake = true;
            Guard(component, "Awake", static c => c.Awake());
            if (component.IsDestroyed)
                return;
        }
        var wanted = component.Enabled && obj.ActiveInHierarchy;
        if (wanted && !component.IsLive)
        {
            component.IsLive = true;
            Join(component);
            if (!component.IsStarted && !component.IsStartQueued)
            {
                component.IsStartQueued = true;
                _pendingStarts.Add(component);
            }
            Guard(component, "OnEnable", static c => c.OnEnable());
        }
        else if (!wanted && component.IsLive)
        {
            component.IsLive = false;
            Leave(component);
            Guard(component, "OnDisable", static c => c.OnDisable());
        }
    }

    private void Wake(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            Sync(components[i]);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            Wake(obj.Transform.GetChild(i).SceneObject);
    }

    private void Join(Component component)
    {
        var overrides = CallbackOverrides.For(component.GetType());
        for (var kind = 0; kind < _callbacks.Length; kind++)
        {
            if (overrides[kind])
                _callbacks[kind].Add(component);
        }
    }

    private void Leave(Component component)
    {
        for (var kind = 0; kind < _callbacks.Length; kind++)
            _callbacks[kind].Remove(component);
    }

    private void RunPendingStarts()
    {
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var component = _pendingStarts[i];
            component.IsStartQueued = false;
            if (!component.IsLive || component.IsStarted || component.IsDestroyed)
                continue;
            component.IsStarted = true;
            Guard(component, "Start", static c => c.Start());
        }
        _pendingStarts.Clear();
    }

    private void Call(Callback kind)
    {
        var list = _callbacks[(int)kind];
        var count = list.Count;
        _callbackDepth++;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component is null || !component.IsStarted)
                continue;
            try
            {
                switch (kind)
                {
                    case Callback.FixedUpdate:
                        component.FixedUpdate();
                        break;
                    case Callback.Update:
                        component.Update();
                        break;
                    case Callback.LateUpdate:
                        component.LateUpdate();
                        break;
                    default:
                        component.OnGui();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception($"{component} {kind}", e);
            }
        }
        _callbackDepth--;
    }

    private void RunSystems(FramePhase phase)
    {
        var systems = _systems[(int)phase];
        for (var i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i].Run(this);
            }
            catch (Exception e)
            {
                Log.Exception($"{phase} system {systems[i].GetType().Name}", e);
            }
        }
    }

    private void EndFrame()
    {
        (_endOfFrameRunning, _endOfFrame) = (_endOfFrame, _endOfFrameRunning);
        foreach (var task in _endOfFrameRunning)
        {
            try
            {
                task.RunAtEndOfFrame(this);
            }
            catch (Exception e)
            {
                Log.Exception($"end-of-frame task {task.GetType().Name}", e);
            }
        }
        _endOfFrameRunning.Clear();
        // A scene just built may have destroyed a duplicate singleton: it must not live into the next frame.
        _destroys.RunNow();
        if (_callbackDepth == 0)
        {
            foreach (var list in _callbacks)
                list.Compact();
        }
        RunSystems(FramePhase.EndOfFrame);
    }

    internal void DestroyQueued(object target)
    {
        switch (target)
        {
            case SceneObject obj:
                DestroyNow(obj);
                break;
            case Component component:
                TearDown(component);
                if (!component.SceneObject.IsDestroyed)
                    component.SceneObject.RemoveComponent(component);
                break;
        }
    }

    /// <summary>Tears an object down now, children first.</summary>
    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
            DestroyNow(obj.Transform.GetChild(i).SceneObject);
        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
            TearDown(components[i]);
        if (obj.Transform.Parent is null)
            _roots.Remove(obj);
        else
            obj.Transform.DetachFromParentForDestroy();
        obj.MarkDestroyed();
    }

    private void TearDown(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (component.IsLive)
        {
            component.IsLive = false;
            Leave(component);
            Guard(component, "OnDisable", static c => c.OnDisable());
        }
        if (component is Behaviour behaviour)
        {
            Sequences.StopAll(behaviour);
            behaviour.CancelAllCalls();
        }
        if (component.IsAwake)
            Guard(component, "OnDestroy", static c => c.OnDestroy());
        component.IsDestroyed = true;
    }

    private static void Guard(Component component, string callback, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            Log.Exception($"{component} {callback}", e);
        }
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.Name == name)
            return obj;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindIn(obj.Transform.GetChild(i).SceneObject, name);
            if (found is not null)
                return found;
        }
        return null;
    }
}
