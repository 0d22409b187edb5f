namespace SchoolDay.Tests.Monkey;

/// <summary>The monkey reads every line the log writes, from any thread: its tests run with no other test logging beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MonkeyCollection
{
    public const string Name = "monkey";
}
