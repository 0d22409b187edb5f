/*
 * Tests the scenario runner from script text to exit code, printed values and error messages. Most
 * tests go through Run, which plays a script on the test's own headless host and collects output
 * and errors in two writers. Two others read the docs folder of the repository, found by RepoRoot:
 * one plays the example blocks of the guides, the other checks that the registered names are
 * documented. Conversation feeds a script one character at a time, to prove that a line is
 * answered before the next is read.
 */
using System.Text.RegularExpressions;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Game.World;
using SchoolDay.Launch;
using SchoolDay.Scenario;

namespace SchoolDay.Tests.Scenario;

public sealed partial class ScenarioRunnerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly StringWriter _output = new();
    private readonly StringWriter _errors = new();

    public ScenarioRunnerTests()
    {
        Log.SetConsole(TextWriter.Null);
        _host = HeadlessHost.Create();
        // Scene 90 has to be registered before a script can load it; the guide test does the same
        // on the hosts it makes for itself.
        _host.Runtime.Scenes.Register(DocsScene.Definition);
    }

    public void Dispose() => _host.Runtime.Dispose();

    private static string Docs => Path.Combine(RepoRoot(), "docs");

    /// <summary>A runner with what the launcher gives it: the executable's commands and the game's.</summary>
    private static ScenarioRunner GameRunner(HeadlessHost host, TextWriter output, TextWriter errors) =>
        new(host, output, errors, GameLauncher.ScenarioAssemblies);

    /// <summary>
    /// The host and both writers outlive a call, so state and text from one script are still there
    /// when a test runs a second.
    /// </summary>
    private int Run(string script) => GameRunner(_host, _output, _errors).Run(script, "test.scenario");

    [Fact]
    public void Every_example_in_the_scenario_guides_runs()
    {
        var guides = Directory.GetFiles(Path.Combine(Docs, "scenarios"), "*.md", SearchOption.AllDirectories).Prepend(Path.Combine(Docs, "scenarios.md"));
        // Pairs each fenced block with the guide it came from, so a failure can name the page.
        // Group 1 is the text between the fences.
        var examples = guides.SelectMany(g => ExampleBlock().Matches(File.ReadAllText(g)).Select(m => (Guide: Path.GetRelativePath(Docs, g), Script: m.Groups[1].Value))).ToList();
        // With no blocks found the loop below would run zero times and the test would pass having
        // checked nothing.
        Assert.NotEmpty(examples);
        foreach (var (guide, example) in examples)
        {
            var errors = new StringWriter();
            // A new host for each example, so none can lean on the scene or settings another left
            // behind.
            var host = HeadlessHost.Create();
            // The game's controls and its controls card, as the launcher installs them.
            Game.Core.GameInput.Bind(host.Runtime.Input);
            Game.World.Desktop.ControlsCardObject.Build(host.Runtime);
            SceneCatalog.RegisterAll(host.Runtime.Scenes);
            host.Runtime.Scenes.Register(DocsScene.Definition);
            host.Runtime.Scenes.Register(UiDocsScene.Definition);
            var result = GameRunner(host, TextWriter.Null, errors).Run(example, guide);
            // Disposed before the assertion, so the host of an example that exits with an error is
            // released too.
            host.Runtime.Dispose();
            Assert.True(result == 0, $"{errors}\nin the example of {guide}:\n{example}");
        }
    }

    [Fact]
    public void Every_name_a_set_registers_is_on_its_page()
    {
        var registry = GameRunner(_host, _output, _errors).Registry;
        // Makes sure the game's own command sets were discovered; otherwise the loop would pass
        // without having looked at them.
        Assert.Contains(registry.Sets, s => s.GetType().Assembly == typeof(SceneCatalog).Assembly);
        foreach (var set in registry.Sets)
        {
            var page = Path.Combine(Docs, set.Page);
            Assert.True(File.Exists(page), $"{set.GetType().Name} says its page is docs/{set.Page}, which does not exist");
            var text = File.ReadAllText(page);
            // Only the opening backtick and the name are matched, so a page that shows a command
            // with its arguments, such as `rung N`, documents rung.
            var missing = registry.NamesOf(set).Where(name => !text.Contains($"`{name}", StringComparison.Ordinal)).ToList();
            Assert.True(missing.Count == 0, $"docs/{set.Page} does not document {string.Join(", ", missing)} of {set.GetType().Name}");
        }
    }

    [Fact]
    public void A_set_outside_the_assemblies_handed_over_is_not_found()
    {
        const string script = "ring\nring\nexpect rung 2\nexpect value Bell.Rings == 2\nprint rings";
        // GameRunner is not handed the test assembly, so the script already stops at its first
        // line.
        Assert.Equal(1, Run(script));
        Assert.Contains("unknown command 'ring'", _errors.ToString());

        var output = new StringWriter();
        // The same script on the same host passes once the assembly is handed over: two rings
        // satisfy both expectations, and the query prints 2. A separate writer keeps that output
        // apart.
        Assert.Equal(0, new ScenarioRunner(_host, output, _errors, typeof(ExampleCommands).Assembly).Run(script, "test.scenario"));
        Assert.Equal("2", output.ToString().Trim());
    }

    [Fact]
    public void Print_writes_each_value_alone_on_its_line()
    {
        // Coins is set before the scene loads because ExampleMenu reads it only in Start. No time
        // is advanced, so the panel that opens after two seconds is still inactive at the last
        // line.
        var result = Run("""
            set-pref Coins 250
            set-pref Gdpr "ShowRelevant"
            scene 90
            print text ExampleMenu.CoinsText[0]
            print value ExampleMenu.Speed
            print value ExampleMenu.IsReady
            print pref Gdpr
            print scene
            print active SettingsPanel
            """);
        Assert.Equal(0, result);
        // The values come out bare: a point as decimal mark, booleans in lower case and the string
        // without its quotes.
        Assert.Equal(["250", "1.5", "false", "ShowRelevant", "90", "false"], _output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "scene 90\nfly away", "test.scenario:2: unknown command 'fly'" },
        { "scene 90\nexpect active NoSuchThing", "test.scenario:2: no object or field named 'NoSuchThing'" },
        { "scene 90\nexpect active Lock", "test.scenario:2: 'Lock' is ambiguous: 3 objects" },
        { "scene 90\nexpect active ExampleMenu.SettingsPanel", "test.scenario:2: expected active ExampleMenu.SettingsPanel, found inactive" },
        { "scene 90\nexpect value ExampleMenu.TotalCoins == 5", "test.scenario:2: expected value ExampleMenu.TotalCoins == 5, found 0" },
        { "scene 90\nexpect value ExampleMenu.Missing == 5", "ExampleMenu has no field 'Missing'" },
        { "scene 90\nexpect active ExampleMenu.Levels[7]", "ExampleMenu.Levels[7] is out of range: it has 3 entries" },
        { "scene 90\n\nuntil active SettingsPanel within 1", "test.scenario:3: still not active SettingsPanel after 1 s: found inactive" },
        { "until active Nowhere within 0.5", "test.scenario:1: still not active Nowhere after 0.5 s: found no object or field named 'Nowhere'" },
        { "print text \"unclosed", "test.scenario:1: a quoted string is not closed" },
        { "advance soon", "test.scenario:1: advance wants a number of seconds from 0 to 86400, not soon" },
        { "advance 1e12", "test.scenario:1: advance wants a number of seconds from 0 to 86400, not 1e12" },
        { "advance 86400.5", "test.scenario:1: advance wants a number of seconds from 0 to 86400" },
        { "until scene == 3 within 1e12", "test.scenario:1: within wants a number of seconds from 0 to 86400, not 1e12" },
        { "print scene\n" + new string('#', ScriptReader.MaxLineLength + 1), "test.scenario:2: the line is longer than 4096 characters" },
        { "print scene\nscene 3\0", "test.scenario:2: the line holds a NUL character: this is not a text script" },
        { "scene 12", "test.scenario:1: there is no scene 12" },
        { "expect scene = 1", "write it as: scene == N" },
        { "expect value Lesson.Minutes == 60", "no object or field named 'Lesson.Minutes': 'Lesson' is neither a component type nor a name root (roots: Level, Ride, Rig)" },
        { "scene 90\nprint value Level.LevelTime", "'Level' has nothing to read now" },
        { "scene 90\nride 1 throttle 0.5", "no bicycle is being ridden in scene 90 (start a ride with ride-from)" },
        { "ride 1 pedal 1", "pedal is not part of a ride" },
        { "ride 1 throttle 1.5", "throttle wants a number from -1 to 1, not 1.5" },
        { "ride 1 brake hard", "brake is not part of a ride" },
        { "scene 90\nexpect ride-speed > 3", "there is no bicycle in scene 90" },
        { "scene 90\nprint value Rig.ForwardSpeed", "'Rig' has nothing to read now" },
        { "scene 90\ndrive 1 0", "there is no rig to drive in scene 90 (the physics sandbox is scene 4)" },
        { "drive 1", "write it as: drive THROTTLE STEER [brake]" },
        { "drive 1 0 hard", "write it as: drive THROTTLE STEER [brake]" },
        { "drive 1.5 0", "drive (throttle) wants a number from -1 to 1, not 1.5" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_line_exits_1_naming_the_line_and_what_was_found(string script, string message)
    {
        Assert.Equal(1, Run(script));
        Assert.Contains(message, _errors.ToString());
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void A_line_of_the_longest_length_runs_whatever_ends_it(string ending)
    {
        // Exactly the limit is accepted, while one character more is refused in the failures
        // above. With \r\n the carriage return must therefore not count towards the length.
        var longest = new string('#', ScriptReader.MaxLineLength);
        Assert.Equal(0, Run($"print scene{ending}{longest}{ending}print scene{ending}"));
        Assert.Equal("", _errors.ToString());
    }

    [Fact]
    public void A_bad_line_is_echoed_once_cut_to_a_readable_length_with_its_control_characters_escaped()
    {
        // The line is 4008 characters long, 8 before the run of x, and so under the limit of 4096:
        // it fails as an unknown command and not for its length.
        var line = "fly\u001b[2J\u0007" + new string('x', 4000);
        Assert.Equal(1, Run(line));
        var lines = _errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // One line for the message and one for the indented echo of the script line.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("test.scenario:1: unknown command 'fly\\u001b[2J\\u0007xxx", lines[0]);
        Assert.StartsWith("    fly\\u001b[2J\\u0007xxx", lines[1]);
        // Twice EchoLength plus 40 leaves room for the file name and the message, and for escapes,
        // which are longer than the characters they replace.
        Assert.All(lines, l => Assert.True(l.Length < 2 * ScenarioRunner.EchoLength + 40, $"{l.Length} characters"));
        Assert.DoesNotContain('\u001b', _errors.ToString());
    }

    /// <summary>Standard input as a live pipe: a line is answered before the next is written.</summary>
    private sealed class Conversation(StringWriter output) : TextReader
    {
        /// <summary>
        /// Each entry is a line and how many values must have been printed before the runner may
        /// ask for it. The second print scene therefore needs the answer to the first.
        /// </summary>
        private readonly Queue<(string Line, int PrintedBefore)> _lines = new([("scene 90", 0), ("print scene", 0), ("print scene", 1)]);
        private string _current = "";

        /// <summary>
        /// TextReader builds its line and block reads on this method, so overriding it is enough. A
        /// runner that read ahead would ask for the next line too early and fail the assertion
        /// inside.
        /// </summary>
        public override int Read()
        {
            if (_current.Length == 0)
            {
                // -1 is how a TextReader reports the end of its input, which ends the script.
                if (_lines.Count == 0)
                    return -1;
                var (line, printedBefore) = _lines.Dequeue();
                Assert.Equal(printedBefore, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Length);
                _current = line + "\n";
            }
            var c = _current[0];
            _current = _current[1..];
            return c;
        }
    }

    [Fact]
    public void A_script_runs_each_line_as_it_arrives()
    {
        Assert.Equal(0, new ScenarioRunner(_host, _output, _errors).Run(new Conversation(_output), "-"));
        Assert.Equal(["90", "90"], _output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Lines_after_a_failure_do_not_run()
    {
        Assert.Equal(1, Run("expect scene == 5\nset-pref Coins 9"));
        // A preference that was never set reads as 0, so a 9 here would mean that the second line
        // had run.
        Assert.Equal(0, _host.Runtime.Preferences.GetInt("Coins"));
    }

    internal static string RepoRoot()
    {
        // Climbs from the folder of the test binaries until one holds SchoolDay.slnx. Above the
        // root of the drive Parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "SchoolDay.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository root (SchoolDay.slnx) is not above the test folder");
    }

    /// <summary>
    /// The lazy match stops at the first closing fence, so two blocks on a page do not merge into
    /// one. Singleline lets the dot cross line ends, which a script of several lines needs.
    /// </summary>
    [GeneratedRegex("```scenario\\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex ExampleBlock();
}
