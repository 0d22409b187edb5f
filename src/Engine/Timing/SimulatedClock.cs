namespace SchoolDay.Engine.Timing;

/// <summary>A clock that moves only when told to: the headless host and the tests run on it.</summary>
public sealed class SimulatedClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Now += seconds;
    }
}
