using System.Diagnostics;

namespace SchoolDay.Engine.Timing;

/// <summary>Real time for the window host.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
