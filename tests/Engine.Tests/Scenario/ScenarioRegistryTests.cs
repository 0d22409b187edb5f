/*
 * Checks which names a ScenarioRegistry accepts and that each one belongs to a set. Names are
 * added while the registry runs a set's Register, so the tests wrap their additions in a
 * RegisteringSet, which passes the registry to a delegate. Four static delegates give the
 * different add methods one signature, which lets one theory run over each kind of name.
 */
using SchoolDay.Engine.Scenario;

namespace SchoolDay.Engine.Tests.Scenario;

public sealed class ScenarioRegistryTests
{
    /// <summary>
    /// The handlers here are stubs: these tests look at names and owners, and run none of them.
    /// </summary>
    private static readonly Action<ScenarioRegistry, string> AddCommand = (r, n) => r.AddCommand(n, (_, _) => { });
    private static readonly Action<ScenarioRegistry, string> AddCondition = (r, n) => r.AddCondition(n, (_, _) => (true, ""));
    private static readonly Action<ScenarioRegistry, string> AddQuery = (r, n) => r.AddQuery(n, (_, _) => "");
    private static readonly Action<ScenarioRegistry, string> AddRoot = (r, n) => r.AddRoot(n, _ => null);

    /// <summary>
    /// The string is the word the registry's error message uses for the kind, not just a label for
    /// the case.
    /// </summary>
    public static TheoryData<string, Action<ScenarioRegistry, string>> Kinds => new()
    {
        { "command", AddCommand },
        { "condition", AddCondition },
        { "query", AddQuery },
        { "name root", AddRoot },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_name_taken_by_another_set_is_refused_naming_both(string kind, Action<ScenarioRegistry, string> add)
    {
        var registry = new ScenarioRegistry();
        var first = new RegisteringSet(r => add(r, "Shop"));
        registry.Register(first);
        // Both sets are of the same class, so the message shows that class name twice; the sets
        // still count as two owners.
        var error = Assert.Throws<InvalidOperationException>(() => registry.Register(new RegisteringSet(r => add(r, "Shop"))));
        Assert.Equal($"the scenario {kind} 'Shop' is registered twice: by {typeof(RegisteringSet).FullName} and by {typeof(RegisteringSet).FullName}", error.Message);
        // The refused set takes nothing from the first, which keeps its name.
        Assert.Equal(["Shop"], registry.NamesOf(first));
    }

    [Fact]
    public void One_word_can_be_a_command_a_condition_and_a_query_of_one_set()
    {
        var registry = new ScenarioRegistry();
        // Uniqueness holds within a kind, so three kinds can share a word, and NamesOf lists that
        // word once and not three times.
        var set = new RegisteringSet(r =>
        {
            AddCommand(r, "coins");
            AddCondition(r, "coins");
            AddQuery(r, "coins");
        });
        registry.Register(set);
        Assert.Equal(["coins"], registry.NamesOf(set));
        Assert.True(registry.TryGetCommand("coins", out _));
    }

    /// <summary>
    /// Each row breaks one rule: a reserved word, a path where a root must be one word, a space, an
    /// empty name, a leading #. The texts are fragments, matched with Contains.
    /// </summary>
    public static TheoryData<Action<ScenarioRegistry>, string> Refused => new()
    {
        { r => AddCondition(r, "not"), "'not' is taken" },
        { r => AddRoot(r, "Level.Field"), "a name root is one word, not 'Level.Field'" },
        { r => AddRoot(r, "Canvas/Panel"), "a name root is one word" },
        { r => AddCommand(r, "shop pick"), "a script cannot write the command 'shop pick': a name is one word, without quotes or #" },
        { r => AddQuery(r, ""), "a script cannot write the query ''" },
        { r => AddCondition(r, "#coins"), "a script cannot write the condition '#coins'" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Names_the_language_cannot_reach_are_refused(Action<ScenarioRegistry> add, string message)
    {
        var registry = new ScenarioRegistry();
        // ThrowsAny also accepts classes derived from ArgumentException, which Throws would not.
        var error = Assert.ThrowsAny<ArgumentException>(() => registry.Register(new RegisteringSet(add)));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Adding_outside_a_set_is_refused_so_every_name_has_an_owner()
    {
        // Called straight on the registry, with no Register under way, the addition has no set to
        // own it.
        var error = Assert.Throws<InvalidOperationException>(() => AddCommand(new ScenarioRegistry(), "drive"));
        Assert.Contains("must be added from an IScenarioCommands set", error.Message);
    }
}
