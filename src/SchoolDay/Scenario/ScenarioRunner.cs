using System.Globalization;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;

namespace SchoolDay.Scenario;

/// <summary>
/// Runs a scenario script line by line against a host: one command a line, <c>#</c> starts a comment. Returns 0
/// when every line ran and every expectation held, 1 at the first line that failed (naming it and what was found).
/// Commands, conditions and queries of other subsystems come from the <see cref="IScenarioCommands"/> classes.
/// </summary>
public sealed class ScenarioRunner
{
    public const double DefaultUntilLimit = 60;

    private readonly Dictionary<string, ScenarioCommand> _commands = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScenarioCondition> _conditions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScenarioQuery> _queries = new(StringComparer.Ordinal);
    private readonly TextWriter _errors;

    public ScenarioRunner(HeadlessHost host, TextWriter output, TextWriter? errors = null)
    {
        Context = new ScenarioContext(host, output);
        _errors = errors ?? Console.Error;
        CoreScenarioCommands.Register(this);
        foreach (var type in typeof(ScenarioRunner).Assembly.GetTypes())
        {
            if (typeof(IScenarioCommands).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false })
                ((IScenarioCommands)Activator.CreateInstance(type)!).Register(this);
        }
    }

    public ScenarioContext Context { get; }

    public IEnumerable<string> Commands => _commands.Keys.Order(StringComparer.Ordinal);

    public void AddCommand(string name, ScenarioCommand command) => _commands[name] = command;

    public void AddCondition(string keyword, ScenarioCondition condition) => _conditions[keyword] = condition;

    public void AddQuery(string keyword, ScenarioQuery query) => _queries[keyword] = query;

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
                if (tokens[0].Quoted || !_commands.TryGetValue(name, out var command))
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

    /// <summary>Tests a condition such as <c>not active Panel</c> now.</summary>
    public (bool Holds, string Found) Test(IReadOnlyList<Token> condition)
    {
        if (condition.Count == 0)
            throw new ScenarioException("a condition is missing");
        var keyword = condition[0].Text;
        if (keyword == "not" && !condition[0].Quoted)
        {
            var (holds, found) = Test(Skip(condition, 1));
            return (!holds, found);
        }
        if (condition[0].Quoted || !_conditions.TryGetValue(keyword, out var test))
            throw new ScenarioException($"unknown condition '{keyword}' (conditions: {string.Join(", ", _conditions.Keys.Order(StringComparer.Ordinal))}, not …)");
        return test(Context, Skip(condition, 1));
    }

    public string Query(IReadOnlyList<Token> query)
    {
        if (query.Count == 0)
            throw new ScenarioException("print needs something to print");
        if (query[0].Quoted || !_queries.TryGetValue(query[0].Text, out var read))
            throw new ScenarioException($"unknown query '{query[0].Text}' (queries: {string.Join(", ", _queries.Keys.Order(StringComparer.Ordinal))})");
        return read(Context, Skip(query, 1));
    }

    public static IReadOnlyList<Token> Skip(IReadOnlyList<Token> tokens, int count) =>
        tokens is List<Token> list ? list.GetRange(count, list.Count - count) : tokens.Skip(count).ToList();

    public static double Seconds(Token token, string what)
    {
        if (token.Quoted || !double.TryParse(token.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0)
            throw new ScenarioException($"{what} wants a number of seconds, not {token}");
        return s;
    }

    public static int Integer(Token token, string what)
    {
        if (token.Quoted || !int.TryParse(token.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            throw new ScenarioException($"{what} wants a whole number, not {token}");
        return n;
    }

    private int Fail(string source, int number, string line, string message)
    {
        _errors.WriteLine($"{source}:{number}: {message}");
        _errors.WriteLine($"    {line.Trim()}");
        return 1;
    }
}
