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

    /// <summary>The longest <c>advance</c> or <c>within</c>: a day of game time is more than any scene needs.</summary>
    public const double MaxSeconds = 86400;

    /// <summary>How much of a failing line is echoed back.</summary>
    public const int EchoLength = 160;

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

    public int Run(string script, string source) => Run(new StringReader(script), source);

    /// <summary>Runs the lines of <paramref name="script"/> as they arrive (standard input may be a live pipe).</summary>
    public int Run(TextReader script, string source)
    {
        var reader = new ScriptReader(script);
        while (true)
        {
            string? line;
            try
            {
                line = reader.ReadLine();
            }
            catch (ScenarioException e)
            {
                return Fail(source, reader.LineNumber, reader.Partial, e.Message);
            }
            if (line is null)
                return 0;
            try
            {
                var tokens = ScriptTokenizer.Split(line);
                if (tokens.Count == 0)
                    continue;
                var name = tokens[0].Text;
                if (tokens[0].Quoted || !_commands.TryGetValue(name, out var command))
                    throw new ScenarioException($"unknown command '{LogText.Escape(name, 40)}' (commands: {string.Join(", ", Commands)})");
                command(Context, tokens.GetRange(1, tokens.Count - 1));
            }
            catch (ScenarioException e)
            {
                return Fail(source, reader.LineNumber, line, e.Message);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Exception($"{source}:{reader.LineNumber}", e);
                return Fail(source, reader.LineNumber, line, $"{e.GetType().Name}: {e.Message}");
            }
            if (Context.Runtime.QuitRequested)
                return 0;
        }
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
        if (token.Quoted || !double.TryParse(token.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0 || s > MaxSeconds)
            throw new ScenarioException($"{what} wants a number of seconds from 0 to {MaxSeconds.ToString(CultureInfo.InvariantCulture)}, not {token}");
        return s;
    }

    public static int Integer(Token token, string what)
    {
        if (token.Quoted || !int.TryParse(token.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            throw new ScenarioException($"{what} wants a whole number, not {token}");
        return n;
    }

    /// <summary>The place and the reason, then the line once, cut and with its control characters escaped.</summary>
    private int Fail(string source, int number, string line, string message)
    {
        _errors.WriteLine($"{LogText.Escape(source, EchoLength)}:{number}: {LogText.Escape(message, 2 * EchoLength)}");
        _errors.WriteLine($"    {LogText.Escape(line.Trim(), EchoLength)}");
        return 1;
    }
}
