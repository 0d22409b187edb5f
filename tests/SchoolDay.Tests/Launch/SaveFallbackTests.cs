using SchoolDay.Engine.Diagnostics;
using SchoolDay.Launch;

namespace SchoolDay.Tests.Launch;

public sealed class SaveFallbackTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("school-day-test-").FullName;

    public SaveFallbackTests() => Log.SetConsole(TextWriter.Null);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_save_that_cannot_be_opened_leaves_the_game_running_unsaved_with_a_warning()
    {
        var data = Path.Combine(_root, "data");
        // A folder where the save should be cannot be opened nor is it damaged content: it must stay untouched.
        Directory.CreateDirectory(Path.Combine(data, "preferences.db"));
        var script = Path.Combine(_root, "run.scenario");
        File.WriteAllText(script, "set-pref Coins 5\nexpect pref Coins == 5");

        // The log file is the process's, shared with launcher tests running alongside; a capture sees every line.
        using var logged = Log.Capture();
        var result = GameLauncher.Run(["--script", script, "--data-dir", data, "--config-dir", Path.Combine(_root, "config")], TextWriter.Null, TextWriter.Null);

        Assert.Equal(ExitCode.Ok, result);
        Assert.True(Directory.Exists(Path.Combine(data, "preferences.db")));
        Assert.True(logged.Contains($"the save {Path.Combine(data, "preferences.db")} cannot be opened"));
        Assert.True(logged.Contains("WITHOUT SAVING"));
    }
}
