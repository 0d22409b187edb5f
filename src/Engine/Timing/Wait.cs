namespace SchoolDay.Engine.Timing;

/// <summary>
/// What a sequence can yield. <c>yield return null</c> waits for the next frame; yielding another
/// <see cref="System.Collections.IEnumerator"/> or a <see cref="Sequence"/> waits until it ends.
/// </summary>
public static class Wait
{
    /// <summary>Seconds of game time: stands still while the time scale is 0.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, realTime: false);

    /// <summary>Seconds of real time: goes on while the game is paused.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, realTime: true);

    /// <summary>Until the condition holds; tested once per frame.</summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition, until: true);

    /// <summary>As long as the condition holds; tested once per frame.</summary>
    public static WaitCondition While(Func<bool> condition) => new(condition, until: false);
}
