using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Scenes;

/// <summary>
/// The scenes of one runtime by build index. A load asked for during a frame happens at its end, as a task of
/// the end-of-frame queue: everything not marked to survive is disabled and destroyed, then the new scene is
/// built and wakes up.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<int, SceneDefinition> _scenes = [];
    private readonly PendingLoad _loadTask;
    private int? _pending;
    private bool _queued;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        _loadTask = new PendingLoad(this);
    }

    /// <summary>The build index of the loaded scene; -1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    public string ActiveName => _scenes.TryGetValue(ActiveIndex, out var scene) ? scene.Name : "";

    /// <summary>How many scenes have been loaded; a reload counts too.</summary>
    public int LoadCount { get; private set; }

    public IEnumerable<SceneDefinition> Registered => _scenes.Values.OrderBy(s => s.BuildIndex);

    public bool IsLoadPending => _pending.HasValue;

    /// <summary>Adds a scene; a second scene under a build index that is taken is a mistake in the catalogue and throws.</summary>
    public void Register(SceneDefinition scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (_scenes.TryGetValue(scene.BuildIndex, out var taken))
            throw new InvalidOperationException($"scene {scene.BuildIndex} is already '{taken.Name}': '{scene.Name}' needs another build index");
        _scenes[scene.BuildIndex] = scene;
    }

    public bool IsRegistered(int buildIndex) => _scenes.ContainsKey(buildIndex);

    /// <summary>Loads the scene at the end of this frame; an unknown index is logged and ignored.</summary>
    public void Load(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex))
        {
            Log.Error($"no scene with build index {buildIndex}; the load is ignored");
            return;
        }
        _pending = buildIndex;
        if (_queued)
            return;
        _queued = true;
        _runtime.AtEndOfFrame(_loadTask);
    }

    public void Reload() => Load(ActiveIndex);

    /// <summary>Loads at once, outside a frame: the hosts use it for the first scene.</summary>
    public void LoadNow(int buildIndex)
    {
        Load(buildIndex);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not { } index)
            return;
        _pending = null;
        _runtime.UnloadScene();
        ActiveIndex = index;
        LoadCount++;
        var scene = _scenes[index];
        Log.Info($"scene {index} ({scene.Name})");
        _runtime.BuildScene(scene.Build);
    }

    private sealed class PendingLoad(SceneManager scenes) : IEndOfFrameTask
    {
        public void RunAtEndOfFrame(Runtime runtime)
        {
            scenes._queued = false;
            scenes.ApplyPendingLoad();
        }
    }
}
