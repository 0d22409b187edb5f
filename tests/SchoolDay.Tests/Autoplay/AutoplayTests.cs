using SchoolDay.Engine.Scenario;
using SchoolDay.Game.Autoplay;
using SchoolDay.Launch;

namespace SchoolDay.Tests.Autoplay;

public sealed class AutoplayTests
{
    /// <summary>Runs the script on a fresh save with the ads scene's manager, as the examples do; the exit code and what went to standard error.</summary>
    private static (int Code, string Error) Run(string script) =>
        Launch(["--headless", "--script", "-"], "set-online true\nscene 7\nuntil banner 0 shown within 3\n" + script);

    /// <summary>The game with these options in data and settings folders of its own, deleted afterwards.</summary>
    private static (int Code, string Error) Launch(string[] args, string? script = null)
    {
        var root = Path.Combine(Path.GetTempPath(), $"school-day-autoplay-{Guid.NewGuid():N}");
        try
        {
            var error = new StringWriter();
            var code = GameLauncher.Run([.. args, "--data-dir", Path.Combine(root, "data"), "--config-dir", Path.Combine(root, "config")],
                TextWriter.Null, error, script is null ? null : new StringReader(script));
            return (code, error.ToString());
        }
        finally
        {
            if (Directory.Exists(root))
                Directory.Delete(root, recursive: true);
        }
    }

    private static string Level(int mode, int level) => $"set-pref SelectedMode {mode}\nset-pref SelectedLevel {level}\nscene 2\n";

    [Theory]
    // A locked uniform with no coins to buy it is unlocked by a video, then worn.
    [InlineData(1, 6, "outfit 3", "expect pref BoughtUniform == 3\nexpect pref Uniform3Locked == 1")]
    // The nightdress bought with the coins there are.
    [InlineData(1, 10, "outfit 2", "expect pref NightDress2Locked == 1")]
    // Another bicycle than the first, unlocked the same way.
    [InlineData(1, 7, "bicycle 2", "expect pref SelectedBicycle == 2")]
    public void A_branch_chosen_is_the_one_played_to_the_end(int mode, int level, string options, string expectations)
    {
        var (code, error) = Run($"set-pref Coins 300\n{Level(mode, level)}autoplay {options}\nexpect active GameManager.LevelCompletePanel\n{expectations}\n");
        Assert.True(code == ExitCode.Ok, error);
    }

    [Fact]
    public void A_level_it_cannot_finish_is_reported_with_the_level_the_step_the_place_and_what_it_was_doing()
    {
        var (code, error) = Run($"{Level(2, 10)}autoplay within 12\n");

        Assert.Equal(ExitCode.ScenarioFailed, code);
        Assert.Contains("autoplay: mode 2 level 10, checkpoint 1: the level took longer than 12 s; the girl at (", error, StringComparison.Ordinal);
        Assert.Contains("it was walking to checkpoint 1, corner ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_command_line_lets_the_bot_play_a_level_to_its_end()
    {
        var (code, error) = Launch(["--autoplay", "2-10", "--headless"]);
        Assert.True(code == ExitCode.Ok, error);
    }

    [Theory]
    [InlineData("outfit")]
    [InlineData("outfit 4")]
    [InlineData("bicycle 0")]
    [InlineData("answers maybe")]
    [InlineData("within 0")]
    [InlineData("\"outfit\" 1")]
    [InlineData("fast 1")]
    public void A_wrong_option_is_refused_with_the_way_to_write_it(string options)
    {
        var tokens = options.Split(' ').Select(t => t.StartsWith('"') ? new Token(t.Trim('"'), true) : new Token(t, false)).ToList();
        var e = Assert.Throws<ScenarioException>(() => AutoplayCommands.Parse(tokens));
        Assert.StartsWith("write it as: autoplay [outfit 1-3]", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Options_combine_in_any_order()
    {
        var (choices, limit) = AutoplayCommands.Parse([new("within", false), new("60", false), new("reward", false), new("answers", false), new("wrong", false), new("outfit", false), new("2", false)]);
        Assert.Equal(new AutoplayChoices(Outfit: 2, RightAnswers: false, TakeReward: true), choices);
        Assert.Equal(60, limit);
    }
}
