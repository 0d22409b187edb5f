/*
 * Registers the general scenario words in one registry, as lambdas that take the scenario context
 * and the tokens that follow the word. Commands act on the running game or its host, conditions
 * return whether they hold together with what was found, and queries return the text to print. The
 * commands until and expect evaluate a condition through c.Test, while print goes through c.Query.
 * Wrong usage and unmet expectations are raised as ScenarioException, whose text is written for
 * the author of the script.
 */
using System.Globalization;
using SchoolDay.Engine.Scenario;
using static SchoolDay.Engine.Scenario.ScenarioArguments;

namespace SchoolDay.Scenario;

/// <summary>The runner's own commands, conditions and queries: scenes, time, objects, fields and preferences.</summary>
internal sealed class CoreScenarioCommands : IScenarioCommands
{
    public string Page => "scenarios.md";

    public void Register(ScenarioRegistry registry)
    {
        registry.AddCommand("scene", (c, a) =>
        {
            Expect(a, 1, "scene N");
            var index = Integer(a[0], "scene");
            // Checked before loading, so that a wrong number is answered with the list of
            // registered scenes.
            if (!c.Runtime.Scenes.IsRegistered(index))
                throw new ScenarioException($"there is no scene {index} (scenes: {string.Join(", ", c.Runtime.Scenes.Registered.Select(s => $"{s.BuildIndex} {s.Name}"))})");
            c.Runtime.Scenes.LoadNow(index);
            // Runs one frame in the new scene before the script's next step.
            c.Host.RunFrame();
        });
        registry.AddCommand("advance", (c, a) =>
        {
            Expect(a, 1, "advance SECONDS");
            c.Host.RunFor(ScenarioRunner.Seconds(a[0], "advance"));
        });
        registry.AddCommand("until", (c, a) =>
        {
            // For "until active Menu within 5" the condition is "active Menu" and the limit is 5.
            var (condition, limit) = SplitWithin(a);
            // What it names may not exist yet (a scene still to load): that counts as not yet, reported at the limit.
            var found = "";
            // RunUntil calls this as its test. Each call overwrites found, so the message below
            // reports the latest state seen, or the latest reason the condition could not be read.
            // Other exception types are not caught here and end the command.
            bool Holds()
            {
                try
                {
                    var (holds, now) = c.Test(condition);
                    found = now;
                    return holds;
                }
                catch (ScenarioException e)
                {
                    found = e.Message;
                    return false;
                }
            }
            if (!c.Host.RunUntil(Holds, limit))
                throw new ScenarioException($"still not {Describe(condition)} after {limit.ToString(CultureInfo.InvariantCulture)} s: found {found}");
        });
        registry.AddCommand("expect", (c, a) =>
        {
            // Tests once, at the present moment, and runs no frame; a script that has to wait for
            // something uses until.
            var (holds, found) = c.Test(a);
            if (!holds)
                throw new ScenarioException($"expected {Describe(a)}, found {found}");
        });
        registry.AddCommand("print", (c, a) => c.Output.WriteLine(c.Query(a)));
        registry.AddCommand("set-pref", (c, a) =>
        {
            Expect(a, 2, "set-pref KEY VALUE");
            // The quotes alone choose the stored type: set-pref level "3" stores a string,
            // set-pref level 3 an integer.
            if (a[1].Quoted)
                c.Runtime.Preferences.SetString(a[0].Text, a[1].Text);
            else
                c.Runtime.Preferences.SetInt(a[0].Text, Integer(a[1], "set-pref (quote a string value)"));
        });

        registry.AddCondition("active", (c, a) => Activity(c, a, wanted: true));
        registry.AddCondition("inactive", (c, a) => Activity(c, a, wanted: false));
        registry.AddCondition("interactable", (c, a) =>
        {
            Expect(a, 1, "interactable NAME");
            var interactable = ScenarioValues.ReadWidget<bool>(c.Resolve(a[0].Text), "Interactable", a[0].Text);
            return (interactable, interactable ? "interactable" : "not interactable");
        });
        // The value is read through a delegate so that Compare can first check that there are
        // three tokens; only then are a[0] and, for pref, a[2] touched.
        registry.AddCondition("text", (c, a) => Compare(a, "text NAME == \"…\"", () => ScenarioValues.ReadWidget<string>(c.Resolve(a[0].Text), "Text", a[0].Text)));
        registry.AddCondition("value", (c, a) => Compare(a, "value NAME == X", () => c.Resolve(a[0].Text)));
        registry.AddCondition("pref", (c, a) => Compare(a, "pref KEY == VALUE", () => ReadPref(c, a[0].Text, a[2].Quoted)));
        // There is only one active scene and one time scale, so these take no name, and Prefixed
        // fills the slot that Compare expects.
        registry.AddCondition("scene", (c, a) => Compare(Prefixed(a), "scene == N", () => c.Runtime.Scenes.ActiveIndex));
        registry.AddCondition("timescale", (c, a) => Compare(Prefixed(a), "timescale == X", () => c.Runtime.Time.Scale));

        registry.AddQuery("text", (c, a) =>
        {
            Expect(a, 1, "print text NAME");
            return ScenarioValues.ReadWidget<string>(c.Resolve(a[0].Text), "Text", a[0].Text);
        });
        registry.AddQuery("value", (c, a) =>
        {
            Expect(a, 1, "print value NAME");
            return ScenarioValues.Format(c.Resolve(a[0].Text));
        });
        registry.AddQuery("pref", (c, a) =>
        {
            Expect(a, 1, "print pref KEY");
            var store = c.Runtime.Preferences;
            // A query does not say which type the key holds, so the string is tried first and an
            // empty one falls through to the integer.
            var text = store.GetString(a[0].Text);
            return text.Length > 0 ? text : store.GetInt(a[0].Text).ToString(CultureInfo.InvariantCulture);
        });
        registry.AddQuery("scene", (c, _) => c.Runtime.Scenes.ActiveIndex.ToString(CultureInfo.InvariantCulture));
        registry.AddQuery("timescale", (c, _) => ScenarioValues.Format(c.Runtime.Time.Scale));
        registry.AddQuery("active", (c, a) =>
        {
            Expect(a, 1, "print active NAME");
            return ScenarioValues.Format(c.ResolveObject(a[0].Text).ActiveInHierarchy);
        });
    }

    private static (bool, string) Activity(ScenarioContext c, IReadOnlyList<Token> a, bool wanted)
    {
        Expect(a, 1, wanted ? "active NAME" : "inactive NAME");
        var obj = c.ResolveObject(a[0].Text);
        // ActiveSelf is the object's own switch. An object that is switched on under a parent that
        // is off gets its own wording, because the cure lies with the parent.
        var found = obj.ActiveInHierarchy ? "active" : obj.ActiveSelf ? "inactive (a parent is inactive)" : "inactive";
        // Only the state in the hierarchy decides. With the object on and its parent off, "active"
        // fails and "inactive" holds.
        return (obj.ActiveInHierarchy == wanted, found);
    }

    /// <summary>NAME == X or NAME != X, X read in the type of the actual value.</summary>
    private static (bool, string) Compare(IReadOnlyList<Token> a, string form, Func<object?> read)
    {
        // Only the operator has to be bare. The third token may be quoted, and its quotes matter
        // to some readers, such as pref.
        if (a.Count != 3 || a[1].Quoted || a[1].Text is not ("==" or "!="))
            throw new ScenarioException($"write it as: {form}");
        var actual = read();
        var equal = ScenarioValues.AreEqual(actual, a[2]);
        // Strings are shown in quotes, so a found "5" can be told from the number 5.
        var shown = actual is string s ? $"\"{s}\"" : ScenarioValues.Format(actual);
        // Both operators use the same equality, so for one value exactly one of == and != holds.
        return (a[1].Text == "==" ? equal : !equal, shown);
    }

    /// <summary>
    /// The type follows the expected value: a quoted one reads a string, a bare one an integer. A
    /// key that was never set reads as "" or 0, so "pref KEY == 0" holds before anything is stored.
    /// </summary>
    private static object ReadPref(ScenarioContext c, string key, bool asString)
    {
        var store = c.Runtime.Preferences;
        if (!store.HasKey(key))
            return asString ? "" : 0;
        return asString ? store.GetString(key) : store.GetInt(key);
    }

    /// <summary>"scene == 2" arrives as "== 2": put a placeholder name in front so it reads like the others.</summary>
    private static List<Token> Prefixed(IReadOnlyList<Token> a) => [new Token("", false), .. a];

    private static (IReadOnlyList<Token> Condition, double Limit) SplitWithin(IReadOnlyList<Token> a)
    {
        // Looks only at the second token from the end, and only when it is bare, so a quoted
        // "within" remains part of the condition. Without the suffix all tokens are the condition
        // and the runner's default limit applies.
        if (a.Count >= 2 && a[^2] is { Text: "within", Quoted: false })
            return (a.Take(a.Count - 2).ToList(), ScenarioRunner.Seconds(a[^1], "within"));
        return (a, ScenarioRunner.DefaultUntilLimit);
    }

    /// <summary>
    /// Joins the tokens' own string forms, for use in error messages.
    /// </summary>
    private static string Describe(IReadOnlyList<Token> tokens) => string.Join(' ', tokens);
}
