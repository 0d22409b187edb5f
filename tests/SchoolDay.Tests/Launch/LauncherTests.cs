/*
 * Runs short scripts through GameLauncher.Run and checks its exit codes, its messages and what
 * stays on disk. The helper writes the script to a file and points the data and config folders
 * into a temporary root, which is deleted after the test. Tests that need a fault or an earlier
 * state put it in those folders before calling the helper.
 */
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Launch;

namespace SchoolDay.Tests.Launch;

/// <summary>Runs the real executable path in-process with throwaway folders.</summary>
public sealed class LauncherTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("school-day-test-").FullName;

    public LauncherTests() => Log.SetConsole(TextWriter.Null);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Data => Path.Combine(_root, "data");

    private int Run(string script, TextWriter? output = null, TextWriter? error = null)
    {
        // A real file gives error messages a name to show, such as "run.scenario:1:". Each call
        // overwrites the script but keeps the data folder, so two runs in one test share a save.
        var file = Path.Combine(_root, "run.scenario");
        File.WriteAllText(file, script);
        return GameLauncher.Run(["--script", file, "--data-dir", Data, "--config-dir", Path.Combine(_root, "config")], output ?? TextWriter.Null, error ?? TextWriter.Null);
    }

    [Fact]
    public void A_script_run_keeps_what_it_wrote_for_the_next_run()
    {
        Assert.Equal(ExitCode.Ok, Run("set-pref Coins 75"));
        var output = new StringWriter();
        Assert.Equal(ExitCode.Ok, Run("print pref Coins", output));
        Assert.Equal("75", output.ToString().Trim());
    }

    [Fact]
    public void A_failed_expectation_exits_1()
    {
        var error = new StringWriter();
        Assert.Equal(ExitCode.ScenarioFailed, Run("expect pref Coins == 3", error: error));
        // Coins was never set in this new folder, so it reads as 0, and the 1 after the file name
        // is the script's line.
        Assert.Contains("run.scenario:1: expected pref Coins == 3, found 0", error.ToString());
    }

    [Fact]
    public void A_second_instance_on_the_same_data_folder_is_refused()
    {
        Directory.CreateDirectory(Data);
        // The lock is held until the test ends, so the launcher meets it while it is taken,
        // although both are in the same process.
        using var first = InstanceLock.Acquire(Data, out _);
        Assert.NotNull(first);
        var error = new StringWriter();
        Assert.Equal(ExitCode.AlreadyRunning, Run("print scene", error: error));
        Assert.Contains("already running", error.ToString());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_one_clear_line_and_nothing_is_deleted()
    {
        // A file where the folder should be cannot be made into a folder, for root too.
        File.WriteAllText(Data, "precious");
        var error = new StringWriter();
        Assert.Equal(ExitCode.DataFolderUnusable, Run("print scene", error: error));
        Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot use the data folder", error.ToString());
        // The file standing in the folder's place must keep its content: the launcher may not
        // clear the way for itself.
        Assert.Equal("precious", File.ReadAllText(Data));
    }

    [Fact]
    public void An_unreadable_settings_file_is_kept_aside_and_the_game_goes_on()
    {
        var config = Path.Combine(_root, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "settings.json"), "{ not json");
        Assert.Equal(ExitCode.Ok, Run("print scene"));
        var aside = Directory.GetFiles(config, "settings.json.unreadable-*");
        Assert.Single(aside);
        // The copy set aside must hold the exact text that could not be read, so the player can
        // still recover it.
        Assert.Equal("{ not json", File.ReadAllText(aside[0]));
    }
}
