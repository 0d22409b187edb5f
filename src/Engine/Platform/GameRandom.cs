using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Platform;

/// <summary>The random numbers of the engine running on this thread, for components.</summary>
public static class GameRandom
{
    private static RandomService Service => RandomService.Of(Runtime.Current);

    /// <summary>A whole number in [min, max).</summary>
    public static int Range(int min, int max) => Service.Range(min, max);

    /// <summary>A number in [min, max].</summary>
    public static float Range(float min, float max) => Service.Range(min, max);
}
