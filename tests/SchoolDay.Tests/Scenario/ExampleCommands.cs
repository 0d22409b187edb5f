using System.Globalization;
using SchoolDay.Engine.Scenario;

namespace SchoolDay.Tests.Scenario;

/// <summary>
/// A set of every kind that lives in the test assembly: the runner knows it only when handed this assembly. It has
/// no page, since the game's runner never sees it.
/// </summary>
public sealed class ExampleCommands : IScenarioCommands
{
    public int Rings;

    public string Page => "";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("ring", (_, a) =>
        {
            ScenarioArguments.Expect(a, 0, "ring");
            Rings++;
        });
        registry.AddCondition("rung", (_, a) =>
        {
            ScenarioArguments.Expect(a, 1, "rung N");
            return (Rings == ScenarioArguments.Integer(a[0], "rung"), $"{Rings} rings");
        });
        registry.AddQuery("rings", (_, _) => Rings.ToString(CultureInfo.InvariantCulture));
        registry.AddRoot("Bell", _ => this);
    }
}
