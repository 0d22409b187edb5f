/*
 * Runs the built game as a child process, for behaviour that an in-process call cannot show:
 * closed or endless input, signals, processor use and a real window. GameProcess starts the game
 * and collects its lines, and each test waits for a known line or for the exit before it checks
 * files. The files are read after the exit because quitting is what closes the save and removes
 * the window's folder. Tests marked WindowFact open the game's window.
 */
using System.Runtime.InteropServices;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Tests.Hosting;
using SchoolDay.Launch;

namespace SchoolDay.Tests.Launch;

/// <summary>The game as a process: standard input that is closed or endless, signals, and a headless run with no script.</summary>
public sealed class ProcessLaunchTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("school-day-process-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Data => Path.Combine(_root, "data");

    private string[] Folders => ["--data-dir", Data, "--config-dir", Path.Combine(_root, "config")];

    /// <summary>
    /// The first redirection closes standard input, and the second gives zero bytes without end or
    /// line break, so a reader that waits for a whole line would never finish.
    /// </summary>
    public static TheoryData<string, int, string> BadStandardInputs => new()
    {
        { "<&-", ExitCode.BadCommandLine, "standard input is closed" },
        { "< /dev/zero", ExitCode.ScenarioFailed, "-:1: the line holds a NUL character" },
    };

    [Theory]
    [MemberData(nameof(BadStandardInputs))]
    public void A_closed_or_endless_standard_input_is_refused_with_a_clear_message(string redirection, int code, string message)
    {
        using var game = new GameProcess(["--headless", "--script", "-", .. Folders], redirection);
        Assert.Equal(code, game.WaitForExit());
        Assert.Contains(game.ErrorLines, l => l.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// The codes follow the shell's custom of 128 plus the signal number: 15 for SIGTERM gives 143
    /// and 2 for SIGINT gives 130.
    /// </summary>
    [Theory]
    [InlineData(PosixSignal.SIGTERM, 143)]
    [InlineData(PosixSignal.SIGINT, 130)]
    public void Headless_without_a_script_says_so_runs_at_the_real_pace_and_quits_cleanly_on_a_signal(PosixSignal signal, int code)
    {
        using var game = new GameProcess(["--headless", "--scene", "3", .. Folders]);
        // Waiting for this line keeps most of the start-up work out of the processor time measured
        // next.
        game.WaitForError("runs in real time until stopped");
        var cpuBefore = game.ProcessorTime;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        Thread.Sleep(1500);
        // Processor seconds divided by elapsed seconds: 0.3 over 1.5 gives 0.2 of a core. It has
        // to be read before the signal, while the process is still alive.
        var share = (game.ProcessorTime - cpuBefore).TotalSeconds / wall.Elapsed.TotalSeconds;
        game.Signal(signal);

        Assert.Equal(code, game.WaitForExit());
        Assert.True(share < 0.5, $"the headless game kept {share:P0} of a core busy");
        Assert.Contains($"stopped by {signal}: the game quit cleanly", File.ReadAllText(Path.Combine(Data, "school-day.log")));
    }

    [Fact]
    public void A_signal_during_a_script_flushes_and_closes_the_save_as_a_quit_does()
    {
        using var game = new GameProcess(["--headless", "--script", "-", .. Folders]);
        game.Input.WriteLine("scene 3");
        game.Input.WriteLine("set-pref Coins 42");
        game.Input.WriteLine("print pref Coins");
        game.Input.Flush();
        // Reading the printed value proves that the script has got past set-pref. Without this
        // wait the signal could arrive before there is anything to save.
        Assert.Equal("42", game.ReadOutputLine());
        game.Input.WriteLine($"advance {ScenarioLimit}");
        game.Input.Flush();
        // Gives the game time to read the long advance, so that the signal lands during it.
        Thread.Sleep(300);
        game.Signal(PosixSignal.SIGTERM);

        Assert.Equal(143, game.WaitForExit());
        // A closed save has folded its write-ahead log into the file.
        Assert.False(File.Exists(Path.Combine(Data, SqlitePreferencesStore.FileName + "-wal")));
        using var store = SqlitePreferencesStore.Open(Path.Combine(Data, SqlitePreferencesStore.FileName));
        Assert.Equal(42, store.GetInt("Coins"));
    }

    /// <summary>
    /// Must be long enough for the advance to be still running when the signal comes, or the signal
    /// would find the script waiting for input.
    /// </summary>
    private const int ScenarioLimit = 86400;

    [WindowFact]
    public void A_script_named_relative_to_where_the_game_was_started_runs_in_the_window_too()
    {
        // The file is only in the root folder, which is also where the process starts, so the bare
        // name works only if it is resolved from there.
        File.WriteAllText(Path.Combine(_root, "short.scenario"), "scene 3\nadvance 0.1\nprint scene\n");
        using var game = new GameProcess(["--window", "--script", "short.scenario", .. Folders], workingDirectory: _root);
        Assert.Equal(0, game.WaitForExit());
        Assert.Equal("3", game.ReadOutputLine());
    }

    [WindowFact]
    public void A_signal_to_the_window_quits_it_cleanly_and_removes_its_working_folder()
    {
        using var game = new GameProcess(["--scene", "3", "--no-vsync", .. Folders]);
        // The working folder is checked after the scene is logged, since before that the window
        // may not be up yet.
        game.WaitForError("scene 3 (Showcase)");
        Assert.True(Directory.Exists(Path.Combine(Data, ".window")));
        game.Signal(PosixSignal.SIGTERM);

        Assert.Equal(143, game.WaitForExit());
        Assert.False(Directory.Exists(Path.Combine(Data, ".window")));
        Assert.False(File.Exists(Path.Combine(Data, SqlitePreferencesStore.FileName + "-wal")));
        Assert.Contains("stopped by SIGTERM: the game quit cleanly", File.ReadAllText(Path.Combine(Data, "school-day.log")));
    }

    [WindowFact]
    public void A_window_with_no_audio_device_says_so_in_one_log_line_and_prints_nothing_else()
    {
        // A sound set-up with no device at all, whatever this machine has.
        var alsa = Path.Combine(_root, "no-card.conf");
        File.WriteAllText(alsa, "pcm.!default { type hw card 63 }\nctl.!default { type hw card 63 }\n");
        using var game = new GameProcess(["--script", "-", "--window", .. Folders], environment: env =>
        {
            env["ALSA_CONFIG_PATH"] = alsa;
            // Points to a socket that does not exist, so sound cannot reach a running PulseAudio
            // server instead of the missing card.
            env["PULSE_SERVER"] = "unix:" + Path.Combine(_root, "no-pulse");
        });
        game.Input.WriteLine("scene 3");
        game.Input.WriteLine("advance 0.2");
        // Closing the input ends the script, which lets the game quit by itself with a normal exit
        // code.
        game.Input.Close();

        Assert.Equal(ExitCode.Ok, game.WaitForExit());
        Assert.Single(game.ErrorLines, l => l.Contains("audio", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(game.ErrorLines, l => l.EndsWith("[info]  no audio device: the game runs silent", StringComparison.Ordinal));
        // Every line must start with the log's time stamp, so text that a sound library prints
        // straight to standard error fails the test.
        Assert.All(game.ErrorLines, l => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} \[", l));
    }
}
