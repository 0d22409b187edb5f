/*
 * Runs the game through GameLauncher with small scenario scripts, or loads the file directly, to
 * check that keys, window mode and UI scale survive in settings.json and that bad values fall
 * back. Run calls within one test share the config folder, so a second call acts as a restart that
 * sees what the first one saved. Each test has its own root folder, which Dispose deletes with
 * everything in it.
 */
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Launch;
using SchoolDay.Settings;

namespace SchoolDay.Tests.Settings;

/// <summary>The player's keys, window and UI scale go through settings.json from one run to the next.</summary>
public sealed class DesktopSettingsFileTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("school-day-desktop-").FullName;

    public DesktopSettingsFileTests() => Log.SetConsole(TextWriter.Null);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Config => Path.Combine(_root, "config");

    private string SettingsPath => Path.Combine(Config, SettingsFile.FileName);

    /// <summary>
    /// Overwrites the same script file on each call but leaves the data and config folders alone,
    /// which is what carries state between runs. Output and errors are dropped unless the caller
    /// passes writers, and the launcher's exit code is returned for the test to check.
    /// </summary>
    private int Run(string script, TextWriter? output = null, TextWriter? error = null)
    {
        var file = Path.Combine(_root, "run.scenario");
        File.WriteAllText(file, script);
        return GameLauncher.Run(["--script", file, "--data-dir", Path.Combine(_root, "data"), "--config-dir", Config], output ?? TextWriter.Null, error ?? TextWriter.Null);
    }

    [Fact]
    public void A_key_rebound_in_the_settings_is_in_the_file_at_once_and_in_force_after_a_restart()
    {
        var error = new StringWriter();
        // Giving S to Pedal must leave FrontBrake on W, so the script checks the second control as
        // well as the one that was rebound. The error writer is passed as the assertion's expected
        // output companion only through Run, so script errors are collected there.
        Assert.Equal(ExitCode.Ok, Run("""
            set-online true
            scene 1
            until banner 0 shown within 3
            press Settings
            press OpenControls
            press ShowSection 1
            press Listen "Pedal"
            key S
            expect bound FrontBrake W
            press ClosePage
            press OpenDisplay
            press SetWindowMode 2
            """, error: error));
        // Read before the second run starts, so these values can only have been written by the
        // first.
        var file = File.ReadAllText(SettingsPath);
        Assert.Contains("\"Pedal\": \"S\"", file);
        Assert.Contains("\"WindowMode\": \"fullscreen\"", file);

        var output = new StringWriter();
        // This script sets nothing and only prints, so the rebound keys and the window mode must
        // come from the saved file.
        Assert.Equal(ExitCode.Ok, Run("print bound Pedal\nprint bound FrontBrake\nprint display", output, error));
        Assert.Equal(["S", "W", "fullscreen vsync 100%"], output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Bad_bindings_are_each_reported_once_and_fall_back_while_the_good_ones_and_the_rest_of_the_file_apply()
    {
        Directory.CreateDirectory(Config);
        // Four of the six bindings are bad: Pause is a number, Restart repeats Pedal's Q, Jump is
        // not a control and Banana is not a key. Pedal and MoveY+ are good and must apply.
        File.WriteAllText(SettingsPath, """
            { "UiScale": 125, "Bindings": { "Pause": 5, "Pedal": "Q", "Restart": "Q", "Jump": "J", "CarSteer-": "Banana", "MoveY+": "Up" } }
            """);
        using var logged = Log.Capture();
        var output = new StringWriter();
        Assert.Equal(ExitCode.Ok, Run("print bound Pause\nprint bound Pedal\nprint bound Restart\nprint bound CarSteer-\nprint bound MoveY+\nprint display", output));
        // Pause, Restart and CarSteer- show their defaults Escape, R and A. The display line joins
        // the default window mode with the 125 read from the same file.
        Assert.Equal(["Escape", "Q", "R", "A", "Up", "windowed vsync 125%"], output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        var reports = logged.Lines.Where(l => l.Contains("settings: Bindings:", StringComparison.Ordinal)).ToList();
        // A total of four, with one match for each message below, rules out repeated reports and
        // complaints about the good bindings.
        Assert.Equal(4, reports.Count);
        Assert.Single(reports, r => r.Contains("Pause: the binding is not a string", StringComparison.Ordinal));
        Assert.Single(reports, r => r.Contains("Restart: Q is Pedal's key too; using R", StringComparison.Ordinal));
        Assert.Single(reports, r => r.Contains("'Jump' is no control", StringComparison.Ordinal));
        Assert.Single(reports, r => r.Contains("CarSteer-: 'Banana' names no key; using A", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows probe the edges: a scale of 75 is accepted while 74 and 200 are refused, and
    /// "Fullscreen" is accepted despite its capital. A refused value costs one log line, an absent
    /// one none.
    /// </summary>
    public static TheoryData<string, string, int, bool> Values => new()
    {
        // file -> window mode, UI scale, whether one line was logged
        { """{ "WindowMode": "borderless", "UiScale": 75 }""", "borderless", 75, false },
        { """{ "WindowMode": "Fullscreen" }""", "fullscreen", 100, false },
        { """{ "WindowMode": "maximised" }""", "windowed", 100, true },
        { """{ "UiScale": 200 }""", "windowed", 100, true },
        { """{ "UiScale": 74 }""", "windowed", 100, true },
        // An older file that only knew full screen on or off opens borderless, as it did.
        { """{ "Fullscreen": true }""", "borderless", 100, false },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_window_mode_or_UI_scale_out_of_range_falls_back_with_one_line(string json, string mode, int scale, bool logs)
    {
        // The constructor creates only the root folder, so the config folder must exist before the
        // file is written.
        Directory.CreateDirectory(Config);
        File.WriteAllText(SettingsPath, json);
        using var logged = Log.Capture();
        var settings = SettingsFile.Load(Config);
        Assert.Equal((mode, scale), (WindowModes.Name(settings.Mode), settings.UiScale));
        Assert.Equal(logs ? 1 : 0, logged.Lines.Count(l => l.Contains("settings:", StringComparison.Ordinal)));
    }
}
