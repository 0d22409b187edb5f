using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Scenes;

/// <summary>
/// The one instance of a component in the loaded scene; it goes with the scene. A second one destroys itself.
/// </summary>
public static class SceneSingleton<T> where T : Behaviour
{
    /// <summary>The instance in the loaded scene, or null when the scene has none.</summary>
    public static T? Instance
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.Singletons.TryGetValue(typeof(T), out var found) && found is T { IsDestroyed: false } live ? live : null;
        }
    }

    public static bool Register(T candidate)
    {
        var existing = Instance;
        if (existing is not null && existing != candidate && !existing.SceneObject.IsDestroyPending)
        {
            Log.Debug($"{typeof(T).Name}: a second instance on '{candidate.SceneObject.Path}' destroys itself");
            SceneObject.Destroy(candidate.SceneObject);
            return false;
        }
        candidate.SceneObject.Runtime.Singletons[typeof(T)] = candidate;
        return true;
    }
}
