namespace SchoolDay.Engine.Tests.Diagnostics;

/// <summary>Tests that open the process's one log file.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogFileCollection
{
    public const string Name = "log file";
}
