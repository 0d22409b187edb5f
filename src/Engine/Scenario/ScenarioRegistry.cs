namespace SchoolDay.Engine.Scenario;

/// <summary>
/// Every command, condition, query and name root a script can use, and which <see cref="IScenarioCommands"/> set
/// registered it: a name taken twice is refused, since one set would silently replace the other's meaning.
/// </summary>
public sealed class ScenarioRegistry
{
    private readonly Dictionary<string, ScenarioCommand> _commands = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScenarioCondition> _conditions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScenarioQuery> _queries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScenarioRoot> _roots = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Kind, string Name), IScenarioCommands> _owners = [];
    private readonly List<IScenarioCommands> _sets = [];
    private IScenarioCommands? _registering;

    /// <summary>The sets registered so far, in the order they came.</summary>
    public IReadOnlyList<IScenarioCommands> Sets => _sets;

    public IEnumerable<string> Commands => Sorted(_commands.Keys);

    public IEnumerable<string> Roots => Sorted(_roots.Keys);

    public void Register(IScenarioCommands set)
    {
        ArgumentNullException.ThrowIfNull(set);
        _registering = set;
        try
        {
            set.Register(this);
        }
        finally
        {
            _registering = null;
        }
        _sets.Add(set);
    }

    public void AddCommand(string name, ScenarioCommand command) => Add(_commands, "command", name, command);

    public void AddCondition(string keyword, ScenarioCondition condition)
    {
        // "not" turns any condition round; a condition of that name could never be reached.
        if (keyword == "not")
            throw new ArgumentException("'not' is taken: it negates the condition after it", nameof(keyword));
        Add(_conditions, "condition", keyword, condition);
    }

    public void AddQuery(string keyword, ScenarioQuery query) => Add(_queries, "query", keyword, query);

    /// <summary>Makes <c>Name.Field</c> read fields of what <paramref name="root"/> returns; it is looked up before component types of that name.</summary>
    public void AddRoot(string name, ScenarioRoot root)
    {
        if (name.Length == 0 || name.Contains('.', StringComparison.Ordinal) || name.Contains('/', StringComparison.Ordinal))
            throw new ArgumentException($"a name root is one word, not '{name}'", nameof(name));
        Add(_roots, "name root", name, root);
    }

    /// <summary>The names (commands, conditions, queries, roots) that <paramref name="set"/> registered.</summary>
    public IEnumerable<string> NamesOf(IScenarioCommands set) =>
        _owners.Where(o => ReferenceEquals(o.Value, set)).Select(o => o.Key.Name).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);

    public bool TryGetCommand(string name, out ScenarioCommand command) => _commands.TryGetValue(name, out command!);

    public ScenarioRoot? Root(string name) => _roots.GetValueOrDefault(name);

    /// <summary>Tests a condition such as <c>not active Panel</c> now.</summary>
    public (bool Holds, string Found) Test(ScenarioContext context, IReadOnlyList<Token> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (condition.Count == 0)
            throw new ScenarioException("a condition is missing");
        var keyword = condition[0].Text;
        if (keyword == "not" && !condition[0].Quoted)
        {
            var (holds, found) = Test(context, ScenarioArguments.Skip(condition, 1));
            return (!holds, found);
        }
        if (condition[0].Quoted || !_conditions.TryGetValue(keyword, out var test))
            throw new ScenarioException($"unknown condition '{keyword}' (conditions: {string.Join(", ", Sorted(_conditions.Keys))}, not …)");
        return test(context, ScenarioArguments.Skip(condition, 1));
    }

    /// <summary>Reads a value for <c>print</c>.</summary>
    public string Query(ScenarioContext context, IReadOnlyList<Token> query)
    {
        ArgumentNullException.ThrowIfNull(query);
        if (query.Count == 0)
            throw new ScenarioException("print needs something to print");
        if (query[0].Quoted || !_queries.TryGetValue(query[0].Text, out var read))
            throw new ScenarioException($"unknown query '{query[0].Text}' (queries: {string.Join(", ", Sorted(_queries.Keys))})");
        return read(context, ScenarioArguments.Skip(query, 1));
    }

    private void Add<T>(Dictionary<string, T> table, string kind, string name, T entry)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(entry);
        if (name.Length == 0 || name.Any(c => char.IsWhiteSpace(c) || c is '"' or '#'))
            throw new ArgumentException($"a script cannot write the {kind} '{name}': a name is one word, without quotes or #", nameof(name));
        var owner = _registering ?? throw new InvalidOperationException($"the scenario {kind} '{name}' must be added from an IScenarioCommands set, through Register");
        if (_owners.TryGetValue((kind, name), out var first))
            throw new InvalidOperationException($"the scenario {kind} '{name}' is registered twice: by {first.GetType().FullName} and by {owner.GetType().FullName}");
        _owners[(kind, name)] = owner;
        table[name] = entry;
    }

    private static IEnumerable<string> Sorted(IEnumerable<string> names) => names.Order(StringComparer.Ordinal);
}
