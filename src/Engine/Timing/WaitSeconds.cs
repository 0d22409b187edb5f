namespace SchoolDay.Engine.Timing;

/// <summary>A wait of some seconds of game or real time; it keeps no state, so one instance may be yielded again and again.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds, bool realTime)
    {
        Seconds = float.IsNaN(seconds) ? 0f : seconds;
        RealTime = realTime;
    }

    public float Seconds { get; }

    public bool RealTime { get; }
}
