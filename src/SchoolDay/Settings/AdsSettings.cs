using System.Globalization;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Game.Sdk;

namespace SchoolDay.Settings;

/// <summary>
/// The "Ads" section of settings.json: the ad unit ids and how the local ad network answers. A value out of its
/// range falls back to its default with one log line; an empty ad unit id is kept, logged, and its loads fail.
/// </summary>
public sealed record AdsSettings
{
    public const string FillValue = "fill";
    public const string NoFillValue = "no-fill";

    public string InterstitialAdId { get; init; } = AdUnits.Default.Interstitial;

    public string RewardedAdId { get; init; } = AdUnits.Default.Rewarded;

    public string RewardedInterstitialAdId { get; init; } = AdUnits.Default.RewardedInterstitial;

    /// <summary>One id per banner slot, slot 0 first.</summary>
    public IReadOnlyList<string> BannerAdIds { get; init; } = AdUnits.Default.Banners;

    /// <summary>"fill": every load gets an ad; "no-fill": none does.</summary>
    public string Fill { get; init; } = FillValue;

    public bool FailShow { get; init; }

    public double LatencySeconds { get; init; } = AdNetworkSettings.DefaultLatencySeconds;

    public double ExpirySeconds { get; init; } = AdNetworkSettings.DefaultExpirySeconds;

    public double WatchSeconds { get; init; } = AdNetworkSettings.DefaultWatchSeconds;

    /// <summary>The ids as the ad network takes them; not a setting of its own, so the file written back leaves it out.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public AdUnits Units => new(InterstitialAdId, RewardedAdId, RewardedInterstitialAdId, BannerAdIds);

    public AdNetworkSettings Network() => new()
    {
        Fill = Fill == FillValue,
        FailShow = FailShow,
        LatencySeconds = (float)LatencySeconds,
        ExpirySeconds = (float)ExpirySeconds,
        WatchSeconds = (float)WatchSeconds,
    };

    /// <summary>This section with every impossible value replaced by its default, each logged once.</summary>
    public AdsSettings Validated()
    {
        var defaults = new AdsSettings();
        var s = this with { BannerAdIds = BannerAdIds ?? defaults.BannerAdIds };
        if (s.Fill is not (FillValue or NoFillValue))
        {
            Log.Warning($"settings: Ads.Fill '{s.Fill}' is neither \"{FillValue}\" nor \"{NoFillValue}\"; using \"{defaults.Fill}\"");
            s = s with { Fill = defaults.Fill };
        }
        s = s with
        {
            LatencySeconds = Seconds("LatencySeconds", s.LatencySeconds, 0, 120, defaults.LatencySeconds),
            ExpirySeconds = Seconds("ExpirySeconds", s.ExpirySeconds, 0.1, 7 * 86400, defaults.ExpirySeconds),
            WatchSeconds = Seconds("WatchSeconds", s.WatchSeconds, 0.5, 120, defaults.WatchSeconds),
        };
        foreach (var (name, id) in s.Ids())
        {
            if (string.IsNullOrWhiteSpace(id))
                Log.Warning($"settings: Ads.{name} is empty; that ad will never load");
        }
        return s;
    }

    private IEnumerable<(string Name, string? Id)> Ids()
    {
        yield return (nameof(InterstitialAdId), InterstitialAdId);
        yield return (nameof(RewardedAdId), RewardedAdId);
        yield return (nameof(RewardedInterstitialAdId), RewardedInterstitialAdId);
        for (var i = 0; i < BannerAdIds.Count; i++)
            yield return (string.Create(CultureInfo.InvariantCulture, $"{nameof(BannerAdIds)}[{i}]"), BannerAdIds[i]);
    }

    private static double Seconds(string name, double value, double min, double max, double fallback)
    {
        if (double.IsFinite(value) && value >= min && value <= max)
            return value;
        Log.Warning($"settings: Ads.{name} {value.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)} seconds; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }
}
