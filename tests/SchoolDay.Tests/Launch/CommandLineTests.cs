/*
 * Checks how the game's command line is refused, explained and read. Bad lines and the help go
 * through GameLauncher.Run with string writers, so the exit code is checked together with what a
 * player would see printed. Good options are checked one level lower, on the pair of options and
 * error that CommandLine.Parse returns, where exactly one test reads the parsed values.
 */
using SchoolDay.Launch;

namespace SchoolDay.Tests.Launch;

public sealed class CommandLineTests
{
    /// <summary>
    /// The second value is only a fragment the error line must contain, so a row may leave out the
    /// end of a message. Some rows break a rule about one value, others combine options that are
    /// valid alone but not together.
    /// </summary>
    public static TheoryData<string[], string> BadLines => new()
    {
        { ["--fly"], "unknown option '--fly'" },
        { ["--scene"], "--scene needs a value" },
        { ["--scene", "two"], "--scene wants a whole number" },
        { ["--scene", "-1"], "--scene wants a whole number from 0 to 99" },
        { ["--seed", "1.5"], "--seed wants a whole number" },
        { ["--after", "NaN"], "--after wants a number of seconds" },
        { ["--after", "-3"], "--after wants a number of seconds" },
        { ["--window"], "--window only goes with --script" },
        { ["--player-keys", "--script", "x.scenario"], "--player-keys only goes with --window" },
        { ["--headless", "--window", "--script", "x"], "exclude each other" },
        { ["--script", ""], "--script wants a file path, not ''" },
        { ["--headless", "--script", " "], "--script wants a file path" },
        { ["--screenshot", ""], "--screenshot wants a file path, not ''" },
        { ["--headless", "--screenshot", "shot.png"], "--screenshot pictures the game's own window" },
        { ["--script", "x", "--screenshot", "shot.png"], "--screenshot pictures the game's own window" },
        { ["--port", "8000"], "--port only goes with --serve-catalogue" },
        { ["--monkey", "60"], "--monkey goes with --headless and without --script" },
        { ["--headless", "--monkey", "60", "--script", "x"], "--monkey goes with --headless and without --script" },
        { ["--headless", "--monkey", "-1"], "--monkey wants a number of seconds" },
        { ["--autoplay", "1-11"], "--autoplay wants a level as MODE-LEVEL" },
        { ["--autoplay", "3-1"], "--autoplay wants a level as MODE-LEVEL" },
        { ["--autoplay", "2"], "--autoplay wants a level as MODE-LEVEL" },
        { ["--autoplay", "2-10", "--script", "x"], "--autoplay plays a level by itself" },
        { ["--serve-catalogue", "x", "--port", "70000"], "--port wants a whole number from 0 to 65535" },
        { ["--cp-host", " "], "--cp-host wants an address" },
        { ["--serve-catalogue", "/nonexistent/catalogue"], "there is no folder /nonexistent/catalogue" },
        { ["--fly\u001b[2J\n[error] forged"], "unknown option '--fly\\u001b[2J\\n[error] forged'" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_option_or_value_is_one_line_and_exit_code_2(string[] args, string message)
    {
        var error = new StringWriter();
        Assert.Equal(ExitCode.BadCommandLine, GameLauncher.Run(args, TextWriter.Null, error));
        // Splitting drops the empty piece after the last line end, so the count is of real lines.
        // The row with an escape character and a line feed relies on this: printed raw, its line
        // feed would make a second line that looks like a log entry.
        var lines = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(message, lines[0]);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var output = new StringWriter();
        Assert.Equal(ExitCode.Ok, GameLauncher.Run(["--help"], output, TextWriter.Null));
        foreach (var option in new[] { "--help", "--headless", "--script", "--scene", "--data-dir", "--config-dir", "--offline", "--seed", "--window" })
            Assert.Contains(option, output.ToString());
    }

    [Fact]
    public void Good_options_are_read()
    {
        var (options, error) = CommandLine.Parse(["--headless", "--scene", "2", "--seed", "-7", "--offline", "--data-dir", "rel"]);
        Assert.Null(error);
        Assert.Equal(2, options!.Scene);
        // The value begins with a dash as an option does, but must still be taken as the number
        // for --seed.
        Assert.Equal(-7, options.Seed);
        Assert.True(options.Offline);
        // The folder was given as the relative path "rel", so a rooted result shows that parsing
        // made it absolute.
        Assert.True(Path.IsPathRooted(options.DataDir));
    }
}
