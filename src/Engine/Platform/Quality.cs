using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Platform;

/// <summary>The graphics quality of the engine running on this thread, for components.</summary>
public static class Quality
{
    private static QualityService Service => QualityService.Of(Runtime.Current);

    public static IReadOnlyList<string> Names => Service.Names;

    public static int Level => Service.Level;

    /// <summary>Sets the level, clamped to the levels there are.</summary>
    public static void SetLevel(int level) => Service.SetLevel(level);
}
