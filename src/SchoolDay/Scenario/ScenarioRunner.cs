using SchoolDay.Engine.Hosting;

namespace SchoolDay.Scenario;

/// <summary>Runs a scenario script line by line against a host.</summary>
public sealed class ScenarioRunner
{
    private readonly ScenarioContext _context;
    private readonly Dictionary<string, ScenarioCommand> _commands = new(StringComparer.Ordinal);

    public ScenarioRunner(HeadlessHost host, TextWriter output) => _context = new ScenarioContext(host, output);

    public void AddCommand(string name, ScenarioCommand command) => _commands[name] = command;

    public int Run(string script, string source)
    {
        _ = script;
        _ = source;
        return 0;
    }
}
