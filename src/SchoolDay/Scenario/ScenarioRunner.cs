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

    /// <summary>The longest <c>advance</c> or <c>within</c>: a day of game time is more than any scene needs.</summary>
    public const double MaxSeconds = 86400;

    /// <summary>How much of a failing line is echoed back.</summary>
    public const int EchoLength = 160;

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
                if (tokens[0].Quoted || !Registry.TryGetCommand(name, out var command))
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

    public static double Seconds(Token token, string what)
    {
        if (token.Quoted || !double.TryParse(token.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0 || s > MaxSeconds)
            throw new ScenarioException($"{what} wants a number of seconds from 0 to {MaxSeconds.ToString(CultureInfo.InvariantCulture)}, not {token}");
        return s;
    }

    /// <summary>The place and the reason, then the line once, cut and with its control characters escaped.</summary>
    private int Fail(string source, int number, string line, string message)
    {
        _errors.WriteLine($"{LogText.Escape(source, EchoLength)}:{number}: {LogText.Escape(message, 2 * EchoLength)}");
        _errors.WriteLine($"    {LogText.Escape(line.Trim(), EchoLength)}");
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
