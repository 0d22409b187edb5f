namespace SchoolDay.Engine.Timing;

/// <summary>The source of real time. Nothing in the engine reads the wall clock except through this.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary start; never decreases.</summary>
    double Now { get; }
}
