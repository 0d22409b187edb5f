using System.Globalization;
using System.Reflection;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Scenario;

namespace SchoolDay.Scenario;

/// <summary>
/// Runs a scenario script line by line against a host: one command a line, <c>#</c> starts a comment. Returns 0
/// when every line ran and every expectation held, 1 at the first line that failed (naming it and what was found).
/// The script language is every <see cref="IScenarioCommands"/> set of this assembly and of the assemblies the
/// launcher hands over (the game's): only those, so a set in some other loaded assembly never joins by accident.
/// </summary>
public sealed class ScenarioRunner
{
    public const double DefaultUntilLimit = 60;

    private readonly TextWriter _errors;

    public ScenarioRunner(HeadlessHost host, TextWriter output, TextWriter? errors = null, params IEnumerable<Assembly> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        Registry = new ScenarioRegistry();
        Context = new ScenarioContext(host, output, Registry);
        _errors = errors ?? Console.Error;
        foreach (var set in FindSets([typeof(ScenarioRunner).Assembly, .. sources]))
            Registry.Register(set);
    }

    public ScenarioRegistry Registry { get; }

    public ScenarioContext Context { get; }

    public IEnumerable<string> Commands => Registry.Commands;

    public int Run(string script, string source)
    {
        var lines = script.Split('\n');
        for (var number = 1; number <= lines.Length; number++)
        {
            var line = lines[number - 1].TrimEnd('\r');
            try
            {
                var tokens = ScriptTokenizer.Split(line);
                if (tokens.Count == 0)
                    continue;
                var name = tokens[0].Text;
                if (tokens[0].Quoted || !Registry.TryGetCommand(name, out var command))
                    throw new ScenarioException($"unknown command '{name}' (commands: {string.Join(", ", Commands)})");
                command(Context, tokens.GetRange(1, tokens.Count - 1));
            }
            catch (ScenarioException e)
            {
                return Fail(source, number, line, e.Message);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Exception($"{source}:{number}", e);
                return Fail(source, number, line, $"{e.GetType().Name}: {e.Message}");
            }
            if (Context.Runtime.QuitRequested)
                break;
        }
        return 0;
    }

    public static double Seconds(Token token, string what)
    {
        if (token.Quoted || !double.TryParse(token.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0)
            throw new ScenarioException($"{what} wants a number of seconds, not {token}");
        return s;
    }

    private int Fail(string source, int number, string line, string message)
    {
        _errors.WriteLine($"{source}:{number}: {message}");
        _errors.WriteLine($"    {line.Trim()}");
        return 1;
    }

    /// <summary>One of each set class in the assemblies, in a fixed order so every run registers them alike.</summary>
    private static IEnumerable<IScenarioCommands> FindSets(IEnumerable<Assembly> assemblies) =>
        assemblies.Distinct()
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(IScenarioCommands).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => t.GetConstructor(Type.EmptyTypes) is { } make
                ? (IScenarioCommands)make.Invoke(null)
                : throw new InvalidOperationException($"the scenario set {t.FullName} needs a public constructor without arguments"));
}
