using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Scenes;

/// <summary>
/// The one instance of a component that lives for the whole game and survives scene loads. The component calls
/// <see cref="Register"/> when it is created; a second one destroys itself. Asking for the instance when there is
/// none makes a bare one on a new object.
/// </summary>
public static class ProcessSingleton<T> where T : Behaviour, new()
{
    public static T Instance
    {
        get
        {
            if (Find() is { } live)
                return live;
            var made = new SceneObject(Runtime.Current, typeof(T).Name).AddComponent<T>();
            Register(made);
            return made;
        }
    }

    /// <summary>The live instance, or null; never makes one.</summary>
    public static T? Find()
    {
        var runtime = Runtime.Current;
        return runtime.Singletons.TryGetValue(typeof(T), out var found) && found is T { IsDestroyed: false, SceneObject.IsDestroyPending: false } live ? live : null;
    }

    /// <summary>Makes <paramref name="candidate"/> the instance, or destroys its object if another one lives; returns whether it is the instance.</summary>
    public static bool Register(T candidate)
    {
        var existing = Find();
        if (existing is not null && existing != candidate)
        {
            Log.Debug($"{typeof(T).Name}: a second instance on '{candidate.SceneObject.Path}' destroys itself");
            SceneObject.Destroy(candidate.SceneObject);
            return false;
        }
        candidate.SceneObject.Runtime.Singletons[typeof(T)] = candidate;
        candidate.SceneObject.SurviveSceneLoads();
        return true;
    }
}
