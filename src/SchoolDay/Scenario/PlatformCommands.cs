/*
 * Registers set-online, which stores the given state as the simulated reachability; the command
 * itself does not undo it.
 */
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Scenario;

namespace SchoolDay.Scenario;

/// <summary>Scenario commands of the platform services: simulating the network.</summary>
public sealed class PlatformCommands : IScenarioCommands
{
    public string Page => "scenarios/platform.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("set-online", (c, a) =>
        {
            // Takes exactly one bare, lower-case word, so True and a quoted "true" are refused.
            if (a is not [{ Quoted: false, Text: "true" or "false" } value])
                throw new ScenarioException("write it as: set-online true|false");
            c.Runtime.Application.Reachability.Simulated = value.Text == "true";
        });
    }
}
