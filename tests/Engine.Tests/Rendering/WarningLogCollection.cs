namespace SchoolDay.Engine.Tests.Rendering;

/// <summary>
/// Tests that make the engine log a warning on purpose run apart from the others: the log is one per process,
/// and tests elsewhere check that their own runs log nothing.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WarningLogCollection
{
    public const string Name = "Warnings logged on purpose";
}
