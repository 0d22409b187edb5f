using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Scenes;

/// <summary>Scene loading of the engine running on this thread, for components.</summary>
public static class Scene
{
    public static int ActiveIndex => Runtime.Current.Scenes.ActiveIndex;

    public static void Load(int buildIndex) => Runtime.Current.Scenes.Load(buildIndex);

    public static void Reload() => Runtime.Current.Scenes.Reload();
}
