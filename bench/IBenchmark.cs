namespace SchoolDay.Bench;

/// <summary>A group of measurements printed as rows of one table; found by reflection, so adding one is adding a file.</summary>
public interface IBenchmark
{
    /// <summary>Short name used to pick it on the command line.</summary>
    string Name { get; }

    IEnumerable<BenchResult> Run(BenchOptions options);
}
