namespace SchoolDay.Bench;

/// <summary>How hard to measure: <see cref="Quick"/> runs fewer samples for a smoke check.</summary>
public sealed record BenchOptions(bool Quick)
{
    public int Samples => Quick ? 5 : 31;
}
