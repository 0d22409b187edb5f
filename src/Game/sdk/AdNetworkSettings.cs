namespace SchoolDay.Game.Sdk;

/// <summary>
/// How the local ad network answers: whether loads are filled, whether a show fails, how long a load takes, how
/// long a loaded ad can still be shown and how long a full-screen ad runs. Set from the settings file at start and
/// changed by scenario commands; a change holds for the requests made after it.
/// </summary>
public sealed class AdNetworkSettings
{
    public const float DefaultLatencySeconds = 1;
    public const float DefaultExpirySeconds = 3600;
    public const float DefaultWatchSeconds = 5;
    public const float DefaultInitSeconds = 0.5f;

    /// <summary>Whether a load gets an ad; false answers every load with "no fill".</summary>
    public bool Fill { get; set; } = true;

    /// <summary>Whether showing a full-screen ad fails instead of opening it.</summary>
    public bool FailShow { get; set; }

    /// <summary>Seconds of real time from a load request to its answer.</summary>
    public float LatencySeconds { get; set; } = DefaultLatencySeconds;

    /// <summary>Seconds of real time after its load that a full-screen ad can still be shown.</summary>
    public float ExpirySeconds { get; set; } = DefaultExpirySeconds;

    /// <summary>Seconds a full-screen ad runs; a rewarded one pays its reward when they are over.</summary>
    public float WatchSeconds { get; set; } = DefaultWatchSeconds;

    /// <summary>Seconds of real time from the initialisation call to its completion.</summary>
    public float InitSeconds { get; set; } = DefaultInitSeconds;

    public override string ToString() =>
        $"{(Fill ? "fill" : "no fill")}, {(FailShow ? "shows fail" : "shows open")}, latency {LatencySeconds:0.##} s, expiry {ExpirySeconds:0.##} s, watch {WatchSeconds:0.##} s";
}
