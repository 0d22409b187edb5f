namespace SchoolDay.Launch;

/// <summary>What the command line asked for; every field has the default the game runs with.</summary>
public sealed record LaunchOptions
{
    public bool Help { get; init; }

    /// <summary>Print the analytics log's events counted by name, then exit.</summary>
    public bool Analytics { get; init; }

    public bool Headless { get; init; }

    /// <summary>With a script: drive the window instead of the headless host.</summary>
    public bool Window { get; init; }

    /// <summary>With a window: the player's devices act beside the script's commands.</summary>
    public bool PlayerKeys { get; init; }

    /// <summary>A scenario file, or "-" for standard input.</summary>
    public string? Script { get; init; }

    public int? Scene { get; init; }

    public string? DataDir { get; init; }

    public string? ConfigDir { get; init; }

    public bool Offline { get; init; }

    public int? Seed { get; init; }

    public bool Fullscreen { get; init; }

    public bool NoVsync { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>The cross-promotion catalogue's server; the settings' when null.</summary>
    public string? CpHost { get; init; }

    /// <summary>A folder to serve as the publisher's catalogue server, instead of playing.</summary>
    public string? ServeCatalogue { get; init; }

    public int? Port { get; init; }

    public string? WriteSampleCatalogue { get; init; }

    /// <summary>The level the bot plays, when the run is the bot's.</summary>
    public (int Mode, int Level)? Autoplay { get; init; }

    /// <summary>Seconds of random play per scene, when the run is a monkey's.</summary>
    public double? Monkey { get; init; }

    /// <summary>Seconds after start at which <see cref="Screenshot"/> is taken (then the game quits).</summary>
    public double After { get; init; } = 3;
}
