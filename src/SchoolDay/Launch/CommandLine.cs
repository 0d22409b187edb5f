/*
 * Turns the argument list into a LaunchOptions record, or into a single error message. The Options
 * table drives both Parse and HelpText: each row holds the name, the help and a function that
 * returns a changed copy of the options. Parse applies the rows in argument order, then checks
 * which options may go together. The value helpers report bad input by throwing FormatException,
 * which Parse catches and returns as its error, so a new helper must throw that type too.
 */
using System.Globalization;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Launch;

/// <summary>Parses the command line; a bad option or value is one line of error and exit code 2.</summary>
public static class CommandLine
{
    /// <summary>
    /// A null Value marks a flag that takes no argument; otherwise it is the placeholder shown in
    /// the help and in the missing-value error.
    /// </summary>
    private sealed record Option(string Name, string? Value, string Help, Func<LaunchOptions, string, LaunchOptions> Apply);

    /// <summary>
    /// Row order is the order of the help text. An option added here is parsed and documented at
    /// once, but limits on combining it belong at the end of Parse.
    /// </summary>
    private static readonly Option[] Options =
    [
        new("--help", null, "show this help and exit", (o, _) => o with { Help = true }),
        new("--analytics", null, "print the data folder's analytics events counted by name and exit", (o, _) => o with { Analytics = true }),
        new("--headless", null, "run with no window, GPU or audio on a simulated clock", (o, _) => o with { Headless = true }),
        new("--window", null, "with --script: play the scenario in the window to watch it", (o, _) => o with { Window = true }),
        new("--player-keys", null, "with --window: the keyboard, mouse and gamepad play along with the script (ride or walk on from where it set a level up)", (o, _) => o with { PlayerKeys = true }),
        new("--script", "FILE", "run the scenario in FILE ('-' for standard input) and exit with its result", (o, v) => o with { Script = FilePath(v, "--script") }),
        new("--scene", "N", "start in scene N instead of the privacy gate (0)", (o, v) => o with { Scene = Int(v, "--scene", 0, 99) }),
        new("--data-dir", "DIR", "player data folder (default $XDG_DATA_HOME/school-day)", (o, v) => o with { DataDir = Dir(v, "--data-dir") }),
        new("--config-dir", "DIR", "settings folder (default $XDG_CONFIG_HOME/school-day)", (o, v) => o with { ConfigDir = Dir(v, "--config-dir") }),
        new("--offline", null, "behave as if there were no internet connection", (o, _) => o with { Offline = true }),
        new("--seed", "N", "seed the game's random numbers", (o, v) => o with { Seed = Int(v, "--seed", int.MinValue, int.MaxValue) }),
        new("--fullscreen", null, "start in full screen (F11 toggles)", (o, _) => o with { Fullscreen = true }),
        new("--no-vsync", null, "do not wait for the display's refresh", (o, _) => o with { NoVsync = true }),
        new("--screenshot", "PATH", "save a PNG of the window to PATH after --after seconds, then quit", (o, v) => o with { Screenshot = FilePath(v, "--screenshot") }),
        new("--cp-host", "URL", "the cross-promotion catalogue's server, such as http://127.0.0.1:8642 (overrides settings.json)", (o, v) => o with { CpHost = Text(v, "--cp-host") }),
        new("--serve-catalogue", "DIR", "serve the catalogue folder DIR on 127.0.0.1 until stopped (assets/catalogue holds a sample)", (o, v) => o with { ServeCatalogue = Dir(v, "--serve-catalogue") }),
        new("--port", "N", $"with --serve-catalogue: the port (default {Game.Sdk.CatalogueServer.DefaultPort}; 0 any free one)", (o, v) => o with { Port = Int(v, "--port", 0, 65535) }),
        new("--write-sample-catalogue", "DIR", "write the sample cross-promotion catalogue (document and pictures) into DIR and exit", (o, v) => o with { WriteSampleCatalogue = Dir(v, "--write-sample-catalogue") }),
        new("--monkey", "SECONDS", "with --headless: play every scene (or --scene N) for SECONDS each with seeded random input (--seed N), report every logged error and exit 1 if there was any", (o, v) => o with { Monkey = Seconds(v, "--monkey") }),
        new("--autoplay", "MODE-LEVEL", "open the window and let the bot play that level (such as 2-10) to its complete panel; with --headless, without the window", (o, v) => o with { Autoplay = Level(v) }),
        new("--after", "SECONDS", "when to take --screenshot (default 3)", (o, v) => o with { After = Seconds(v, "--after") }),
    ];

    /// <summary>The options, or the one-line error that explains what is wrong.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        try
        {
            for (var i = 0; i < args.Count; i++)
            {
                var arg = args[i];
                // Names must match exactly, case included, so "--port=80" is an unknown option;
                // the value has to be the next argument.
                var option = Array.Find(Options, o => o.Name == arg);
                if (option is null)
                    return (null, $"unknown option '{LogText.Escape(arg, 80)}' (see --help)");
                string value = "";
                if (option.Value is not null)
                {
                    if (i + 1 >= args.Count)
                        return (null, $"{option.Name} needs a value: {option.Name} {option.Value}");
                    // The next argument is taken whatever it looks like: "--script --headless"
                    // reads a file named "--headless" and does not switch headless on.
                    value = args[++i];
                }
                // Each step builds on the last copy, so when an option is repeated its later value
                // wins.
                options = option.Apply(options, value);
            }
        }
        catch (FormatException e)
        {
            return (null, e.Message);
        }
        // Combinations are checked only after the whole list is read, so the order of the
        // arguments does not matter. The first broken rule is the one reported.
        if (options is { Headless: true, Window: true })
            return (null, "--headless and --window exclude each other");
        if (options.Window && options.Script is null)
            return (null, "--window only goes with --script");
        // As --window itself needs --script by the rule above, --player-keys needs both.
        if (options.PlayerKeys && !options.Window)
            return (null, "--player-keys only goes with --window");
        if (options.Screenshot is not null && (options.Headless || options.Script is not null))
            return (null, "--screenshot pictures the game's own window: it does not go with --headless or --script (a script saves its pictures with its screenshot command)");
        // --headless is missing from this rule because autoplay may run without a window.
        if (options.Autoplay is not null && (options.Script is not null || options.Monkey is not null || options.Screenshot is not null))
            return (null, "--autoplay plays a level by itself: it does not go with --script, --monkey or --screenshot");
        if (options.Monkey is not null && (!options.Headless || options.Script is not null))
            return (null, "--monkey goes with --headless and without --script");
        if (options.Port is not null && options.ServeCatalogue is null)
            return (null, "--port only goes with --serve-catalogue");
        return (options, null);
    }

    public static string HelpText()
    {
        var lines = new List<string>
        {
            "school-day — a school girl's day, in 22 story levels",
            "",
            "usage: school-day [options]",
            "",
        };
        foreach (var o in Options)
        {
            var name = o.Value is null ? o.Name : $"{o.Name} {o.Value}";
            // Pads the name to 22 characters so the help lines up; a longer one, such as
            // "--write-sample-catalogue DIR" with 28, is not cut but pushes its own help to the
            // right.
            lines.Add($"  {name,-22} {o.Help}");
        }
        lines.Add("");
        lines.Add("exit codes: 0 ok, 1 a scenario expectation failed, 2 bad command line or no display, 3 data folder unusable, 4 another instance runs, 5 crashed (see the crash log)");
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// Both bounds are included. Text that overflows an int fails to parse and gets the same
    /// message as one out of range: with --port, 70000 parses but exceeds 65535, and 99999999999
    /// does not parse.
    /// </summary>
    private static int Int(string value, string option, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new FormatException($"{option} wants a whole number from {min} to {max}, not '{LogText.Escape(value, 80)}'");
        return n;
    }

    /// <summary>A level as MODE-LEVEL: mode 1 has levels 1-10, mode 2 levels 1-12.</summary>
    private static (int Mode, int Level) Level(string value)
    {
        // "2-10" splits into "2" and "10" and gives (2, 10), while "1-11" is refused because mode
        // 1 ends at 10. NumberStyles.None allows no signs or spaces, and a second hyphen, as in
        // "1--1", makes three parts and fails.
        var parts = value.Split('-');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var mode)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            && mode is 1 or 2 && level >= 1 && level <= (mode == 1 ? 10 : 12))
            return (mode, level);
        throw new FormatException($"--autoplay wants a level as MODE-LEVEL (1-1 to 1-10, 2-1 to 2-12), not '{LogText.Escape(value, 80)}'");
    }

    private static double Seconds(string value, string option)
    {
        // NaN needs the IsFinite test, since it would pass both comparisons; 0 and 86400 are
        // accepted.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0 || s > 86400)
            throw new FormatException($"{option} wants a number of seconds from 0 to 86400, not '{LogText.Escape(value, 80)}'");
        return s;
    }

    private static string FilePath(string value, string option)
    {
        // A null character is refused here because Path.GetFullPath would throw ArgumentException
        // for it, which Parse does not catch.
        if (string.IsNullOrWhiteSpace(value) || value.Contains('\0', StringComparison.Ordinal))
            throw new FormatException($"{option} wants a file path, not '{LogText.Escape(value, 80)}'");
        // Made whole now: while the window is open the process works in another folder.
        return value == "-" ? value : Path.GetFullPath(value);
    }

    private static string Text(string value, string option)
    {
        // Refuses only blank text and control characters; whether the value is a well-formed URL
        // is not checked here.
        if (string.IsNullOrWhiteSpace(value) || value.Any(char.IsControl))
            throw new FormatException($"{option} wants an address, not '{LogText.Escape(value, 80)}'");
        return value;
    }

    /// <summary>
    /// Relative folders are resolved against the current directory at parse time. Unlike in
    /// FilePath, "-" has no special meaning and becomes a folder of that name.
    /// </summary>
    private static string Dir(string value, string option)
    {
        if (string.IsNullOrWhiteSpace(value) || value.Contains('\0', StringComparison.Ordinal))
            throw new FormatException($"{option} wants a folder path, not '{LogText.Escape(value, 80)}'");
        return Path.GetFullPath(value);
    }
}
