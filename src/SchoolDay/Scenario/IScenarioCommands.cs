namespace SchoolDay.Scenario;

/// <summary>
/// A set of scenario commands, conditions or queries that a subsystem adds to the runner. Found by reflection in
/// this assembly, so a subsystem adds its commands by adding one file.
/// </summary>
public interface IScenarioCommands
{
    void Register(ScenarioRunner runner);
}
