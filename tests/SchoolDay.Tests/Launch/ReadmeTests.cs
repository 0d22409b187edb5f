/*
 * Reads the README, pulls out its command lines, scenario blocks, option names and links, and
 * checks them against the game and the repository. CommandLines collects the text of the commands,
 * Parse turns the game's own into a Command, and Resolve redirects its paths into a temporary
 * folder before it is run. Headless commands run in-process as one theory case each, and window
 * commands run as child processes in one test. The last tests compare text and files only,
 * including the scenario guide's index and the CI script.
 */
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Tests.Hosting;
using SchoolDay.Launch;
using SchoolDay.Tests.Scenario;

namespace SchoolDay.Tests.Launch;

/// <summary>
/// Runs what the README shows, as a reader would copy it: every command line of the game and every scenario, so
/// the README cannot drift from the game. Commands of other tools it shows are named here, and nothing else may appear.
/// </summary>
public sealed partial class ReadmeTests : IDisposable
{
    private const string Game = "dotnet run --project src/SchoolDay -c Release";

    /// <summary>Commands the README shows that are not the game's: the tests do not run them.</summary>
    private static readonly string[] OtherTools = ["apt-get install ", "dotnet test -c Release", "dotnet run --project bench -c Release"];

    private readonly string _root = Directory.CreateTempSubdirectory("school-day-readme-").FullName;

    public ReadmeTests() => Log.SetConsole(TextWriter.Null);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static string Readme => File.ReadAllText(Path.Combine(ScenarioRunnerTests.RepoRoot(), "README.md"));

    /// <summary>A game command line: its arguments after "--", what it pipes in, and whether it opens a window.</summary>
    public sealed record Command(string Line, string[] Args, string? Input)
    {
        /// <summary>
        /// A command counts as a window one whenever --headless is absent, even if it gives a
        /// script.
        /// </summary>
        public bool Window => !Args.Contains("--headless");

        public override string ToString() => Line;
    }

    /// <summary>
    /// Fences without a language are the shell blocks and are asked for with an empty string;
    /// scenario files are fenced as "scenario".
    /// </summary>
    private static List<string> Blocks(string language) =>
        [.. FencedBlock().Matches(Readme).Where(m => m.Groups["lang"].Value == language).Select(m => m.Groups["body"].Value)];

    /// <summary>Every command line of the README: in its shell blocks (an echo '…' | spanning lines is one) and in its prose.</summary>
    private static List<string> CommandLines()
    {
        var lines = new List<string>();
        foreach (var block in Blocks(""))
        {
            var pending = "";
            foreach (var raw in block.Split('\n'))
            {
                var line = pending.Length > 0 ? pending + "\n" + raw : raw;
                // A quoted script may span lines, so lines are joined until the closing quote and
                // pipe appear. For example "echo 'scene 3" waits, and "print scene' | dotnet run
                // ..." completes it as one command.
                if (line.StartsWith("echo '", StringComparison.Ordinal) && !line.Contains("' |", StringComparison.Ordinal))
                {
                    pending = line;
                    continue;
                }
                pending = "";
                // Needs a space before the # and reaches only to the end of the text, so in a
                // joined command a comment on an earlier script line stays part of the script.
                var withoutComment = Regex.Replace(line, @"\s+#.*$", "").Trim();
                if (withoutComment.Length > 0)
                    lines.Add(withoutComment);
            }
        }
        lines.AddRange(InlineGameCommand().Matches(Readme).Select(m => m.Groups[1].Value));
        return lines;
    }

    private static Command? Parse(string line)
    {
        string? input = null;
        // Singleline lets the match cover a script of several lines. The script itself cannot
        // contain an apostrophe, because that ends the quoted text.
        var echo = Regex.Match(line, @"^echo '(?<text>[^']*)' \| (?<rest>.*)$", RegexOptions.Singleline);
        if (echo.Success)
        {
            // The shell's echo ends its text with a line break, so the piped input gets one too.
            input = echo.Groups["text"].Value + "\n";
            line = echo.Groups["rest"].Value;
        }
        var game = line.IndexOf(Game, StringComparison.Ordinal);
        // Null marks a command that is not the game's; callers filter it out or look it up in
        // OtherTools.
        if (game < 0)
            return null;
        var prefix = line[..game].Trim();
        // Only xvfb-run may stand before the game. Another prefix fails here, so that a new way of
        // starting it is not skipped unnoticed.
        Assert.True(prefix.Length == 0 || prefix.StartsWith("xvfb-run ", StringComparison.Ordinal), $"the README starts the game through '{prefix}'");
        var rest = line[(game + Game.Length)..].Trim();
        // No text after the game means no arguments, and otherwise "-- " must come first. The rest
        // is split at spaces: "-- --headless --script -" gives three arguments, and a quoted
        // argument with a space would be cut in two.
        string[] args = rest.Length == 0 ? [] : rest.StartsWith("-- ", StringComparison.Ordinal)
            ? rest[3..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            : throw new InvalidOperationException($"game options go after '--': {line}");
        return new Command(line, args, input);
    }

    public static TheoryData<Command> HeadlessCommands()
    {
        var data = new TheoryData<Command>();
        foreach (var command in CommandLines().Select(Parse).OfType<Command>().Where(c => !c.Window))
            data.Add(command);
        return data;
    }

    [Fact]
    public void Every_command_line_of_the_readme_is_the_games_or_a_tool_it_names()
    {
        var lines = CommandLines();
        // These two checks make sure the README was really parsed: with no commands found, the
        // loop below would pass without testing anything.
        Assert.Contains(lines, l => Parse(l) is { Window: false });
        Assert.Contains(lines, l => Parse(l) is { Window: true });
        foreach (var line in lines)
            Assert.True(Parse(line) is not null || OtherTools.Any(t => line.StartsWith(t, StringComparison.Ordinal)), $"the README shows a command the tests do not know: {line}");
    }

    [Fact]
    public void Every_option_the_readme_names_is_one_the_game_has()
    {
        var help = CommandLine.HelpText();
        // --project belongs to dotnet, and neither of the two names taken out is looked for in the
        // game's help.
        var named = OptionName().Matches(Readme).Select(m => m.Value).Distinct().Except(["--project", "--quick"]).ToList();
        Assert.Contains("--scene", named);
        // The two spaces before the name require it to appear as an entry of the help, not just in
        // the middle of a sentence.
        Assert.All(named, option => Assert.Contains($"  {option}", help));
    }

    /// <summary>The README's scenario files, written where its commands find them, and the paths its commands name.</summary>
    private string[] Resolve(string[] args)
    {
        foreach (var block in Blocks("scenario"))
        {
            // The first line of a scenario block is a comment holding its file name, so "#
            // day.scenario" is written as day.scenario.
            var name = block.Split('\n')[0].TrimStart('#').Trim();
            File.WriteAllText(Path.Combine(_root, name), block);
        }
        // Only the value after --script or --screenshot is moved into the temporary folder, and
        // "-" stays as it is because it means standard input. The folder options are added last,
        // so a README command never touches the player's own data.
        return [.. args.Select((a, i) => i > 0 && args[i - 1] is "--script" or "--screenshot" && a != "-" ? Path.Combine(_root, a) : a),
            "--data-dir", Path.Combine(_root, "data"), "--config-dir", Path.Combine(_root, "config")];
    }

    [Theory]
    [MemberData(nameof(HeadlessCommands))]
    public void A_headless_command_line_of_the_readme_runs_and_prints_what_it_asks(Command command)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GameLauncher.Run(Resolve(command.Args), output, error, command.Input is null ? null : new StringReader(command.Input));
        Assert.True(code == ExitCode.Ok, $"{command}: exit {code}: {error}");
        Assert.Equal(["0"], output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [WindowFact]
    public void Every_window_command_line_of_the_readme_opens_the_game()
    {
        foreach (var command in CommandLines().Select(Parse).OfType<Command>().Where(c => c.Window))
        {
            Directory.CreateDirectory(Path.Combine(_root, "config"));
            // A small window keeps it quick; the player's settings do not change what the line does.
            File.WriteAllText(Path.Combine(_root, "config", "settings.json"), """{ "WindowWidth": 640, "WindowHeight": 360, "Vsync": false }""");
            var args = Resolve(command.Args);
            using var game = new GameProcess(args);
            // A command that takes a screenshot quits by itself, so it is waited for without a
            // signal and the picture must exist at the resolved path.
            if (args.Contains("--screenshot"))
            {
                Assert.Equal(ExitCode.Ok, game.WaitForExit());
                Assert.True(File.Exists(args[Array.IndexOf(args, "--screenshot") + 1]), command.Line);
                continue;
            }
            // It plays until the player quits: a signal quits the same way.
            game.WaitForError(" scene ");
            // Sent after a scene has been logged, so the game is up and quits in the ordinary way
            // with 143, which is 128 plus 15.
            game.Signal(PosixSignal.SIGTERM);
            Assert.True(game.WaitForExit() == 143, $"{command}: {string.Join(" | ", game.ErrorLines)}");
        }
    }

    [Fact]
    public void Every_page_of_the_scenario_guide_is_linked_from_its_index_and_every_link_of_the_readme_leads_somewhere()
    {
        var root = ScenarioRunnerTests.RepoRoot();
        var index = File.ReadAllText(Path.Combine(root, "docs", "scenarios.md"));
        foreach (var page in Directory.GetFiles(Path.Combine(root, "docs", "scenarios"), "*.md"))
            Assert.Contains($"(scenarios/{Path.GetFileName(page)})", index);
        // Paths are resolved from the repository root, where the README lies, and may lead to a
        // file or a folder.
        foreach (Match link in LocalLink().Matches(Readme))
            Assert.True(Path.Exists(Path.Combine(root, link.Groups[1].Value)), $"the README links to {link.Groups[1].Value}, which is not there");
    }

    [Fact]
    public void Ci_names_its_null_sound_device_from_the_checkout_and_writes_nothing_to_the_home_folder()
    {
        var root = ScenarioRunnerTests.RepoRoot();
        var script = File.ReadAllText(Path.Combine(root, ".ci", "run"));
        Assert.DoesNotContain("$HOME", script);
        Assert.DoesNotContain("~/", script);
        // The script is only read, not run. The path must start with $PWD so that the sound set-up
        // comes from the checkout, and that file must then define a null device.
        var device = Regex.Match(script, "ALSA_CONFIG_PATH=\"\\$PWD/(?<file>[^\"]+)\"");
        Assert.True(device.Success, "the CI script does not name its sound device");
        Assert.Contains("type null", File.ReadAllText(Path.Combine(root, device.Groups["file"].Value)));
    }

    /// <summary>
    /// The body is matched lazily, so it stops at the first line that starts with a fence and does
    /// not run on into the next block.
    /// </summary>
    [GeneratedRegex(@"^```(?<lang>[a-z]*)\n(?<body>.*?)^```", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex FencedBlock();

    [GeneratedRegex(@"`(dotnet run --project src/SchoolDay [^`]*)`")]
    private static partial Regex InlineGameCommand();

    /// <summary>
    /// The look-behind skips dashes inside a word or a longer run of dashes, so "a--b" and a "---"
    /// rule name no option.
    /// </summary>
    [GeneratedRegex(@"(?<![\w-])--[a-z][a-z-]*")]
    private static partial Regex OptionName();

    /// <summary>
    /// Matches neither web links nor links that contain a #, so only plain local paths are checked.
    /// </summary>
    [GeneratedRegex(@"\]\((?!https?:)([^)#]+)\)")]
    private static partial Regex LocalLink();
}
