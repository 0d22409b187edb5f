namespace SchoolDay.Engine.Tests.Hosting;

/// <summary>Window tests share one display and one raylib context, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
