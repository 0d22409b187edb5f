/*
 * Checks how the "Ads" section of the settings file becomes ad network behaviour and ad unit ids,
 * and what is logged on the way. Each test passes a JSON fragment to Load, which writes a complete
 * file into the test's own temporary folder and reads it back through SettingsFile. Dispose
 * removes that folder.
 */
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Settings;

namespace SchoolDay.Tests.Settings;

public sealed class AdsSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("school-day-settings-").FullName;

    public AdsSettingsTests() => Log.SetConsole(TextWriter.Null);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private GameSettings Load(string ads)
    {
        // With two dollar signs only {{ads}} is filled in, and single braces stay literal JSON.
        // WindowWidth is a control value outside the section, showing whether a bad ad value
        // spoils its neighbours.
        File.WriteAllText(Path.Combine(_folder, SettingsFile.FileName), $$"""{ "WindowWidth": 1600, "Ads": { {{ads}} } }""");
        return SettingsFile.Load(_folder);
    }

    [Theory]
    [InlineData("\"Fill\": \"sometimes\"", "Ads.Fill")]
    [InlineData("\"LatencySeconds\": -1", "Ads.LatencySeconds")]
    [InlineData("\"ExpirySeconds\": 0", "Ads.ExpirySeconds")]
    [InlineData("\"WatchSeconds\": 1000", "Ads.WatchSeconds")]
    public void A_bad_ad_network_value_falls_back_to_its_default_and_keeps_the_rest(string ads, string logged)
    {
        using var log = Log.Capture();
        var settings = Load(ads);
        // The bad value is the section's only entry, so after the fallback the whole section must
        // equal a default one.
        Assert.Equal(new AdsSettings(), settings.Ads);
        Assert.Equal(1600, settings.WindowWidth);
        Assert.Single(log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void The_ad_network_is_set_up_from_the_file()
    {
        var settings = Load("\"Fill\": \"no-fill\", \"FailShow\": true, \"LatencySeconds\": 0.25, \"RewardedAdId\": \"mine\", \"BannerAdIds\": [\"a\"]");
        var behaviour = settings.Ads.Network();
        Assert.Equal((false, true, 0.25f), (behaviour.Fill, behaviour.FailShow, behaviour.LatencySeconds));
        Assert.Equal("mine", settings.Ads.Units.Rewarded);
        Assert.Equal(["a"], settings.Ads.Units.Banners);
    }

    [Fact]
    public void An_empty_ad_unit_id_is_kept_and_logged()
    {
        using var log = Log.Capture();
        // The index in the log counts from zero, so [1] is the second banner id, and a lone space
        // counts as empty.
        var settings = Load("\"InterstitialAdId\": \"\", \"BannerAdIds\": [\"x\", \" \"]");
        Assert.Equal("", settings.Ads.InterstitialAdId);
        Assert.Contains(log.Lines, l => l.Contains("Ads.InterstitialAdId is empty", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("Ads.BannerAdIds[1] is empty", StringComparison.Ordinal));
    }
}
