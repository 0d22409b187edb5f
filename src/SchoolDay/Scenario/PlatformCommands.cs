using SchoolDay.Engine.Platform;

namespace SchoolDay.Scenario;

/// <summary>Scenario commands of the platform services: simulating the network.</summary>
public sealed class PlatformCommands : IScenarioCommands
{
    public void Register(ScenarioRunner runner)
    {
        ArgumentNullException.ThrowIfNull(runner);
        runner.AddCommand("set-online", (c, a) =>
        {
            if (a is not [{ Quoted: false, Text: "true" or "false" } value])
                throw new ScenarioException("write it as: set-online true|false");
            c.Runtime.Application.Reachability.Simulated = value.Text == "true";
        });
    }
}
