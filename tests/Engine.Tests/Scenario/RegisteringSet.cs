using SchoolDay.Engine.Scenario;

namespace SchoolDay.Engine.Tests.Scenario;

/// <summary>A set that registers whatever the test gives it.</summary>
public sealed class RegisteringSet(Action<ScenarioRegistry> register) : IScenarioCommands
{
    public string Page => "";

    public void Register(ScenarioRegistry registry) => register(registry);
}
