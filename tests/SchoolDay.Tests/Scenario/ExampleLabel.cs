using SchoolDay.Engine.Core;

namespace SchoolDay.Tests.Scenario;

/// <summary>Stands in for a text label: the runner reads any component's Text.</summary>
public sealed class ExampleLabel : Component
{
    public string Text { get; set; } = "";
}
