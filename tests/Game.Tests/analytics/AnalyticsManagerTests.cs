using System.Text.Json;
using SchoolDay.Game.Analytics;
using SchoolDay.Game.Sdk;

namespace SchoolDay.Game.Tests.Analytics;

public sealed class AnalyticsManagerTests
{
    [Theory]
    [InlineData(1, 3, "ready_to_school_modelevel_no_3")]
    [InlineData(2, 12, "school_modelevel_no_12")]
    public void Level_starts_completions_and_failures_share_one_name(int mode, int level, string name)
    {
        using var ads = new AdsFixture();
        var analytics = ads.ReadyAnalytics();
        analytics.StartLevelWithModeName(AnalyticsManager.ModeName(mode), level);
        analytics.CompleteLevelWithModeName(AnalyticsManager.ModeName(mode), level);
        analytics.FailLevelWithModeName(AnalyticsManager.ModeName(mode), level);
        analytics.RewardedAdWatchedFor("unlock_mode");
        Assert.Equal([name, name, name, "rewarded_ad_watched_for_unlock_mode"], ads.Analytics.Logged);
    }

    [Fact]
    public void Each_event_is_one_json_line_with_its_time_and_name()
    {
        using var ads = new AdsFixture();
        ads.ReadyAnalytics().RewardedAdWatchedFor("double_coins");
        var line = Assert.Single(File.ReadAllLines(Path.Combine(ads.Folder, LocalAnalytics.FileName)));
        using var json = JsonDocument.Parse(line);
        Assert.Equal("rewarded_ad_watched_for_double_coins", json.RootElement.GetProperty("name").GetString());
        Assert.True(DateTimeOffset.TryParse(json.RootElement.GetProperty("time").GetString(), System.Globalization.CultureInfo.InvariantCulture, out _));
    }

    [Fact]
    public void An_event_in_the_frame_the_manager_is_made_is_dropped()
    {
        using var ads = new AdsFixture();
        var analytics = AnalyticsManager.Instance;
        analytics.StartLevelWithModeName("school_mode", 1);
        ads.Frame();
        Assert.True(SpinWait.SpinUntil(() => analytics.IsReadyToUse, TimeSpan.FromSeconds(10)));
        Assert.Empty(ads.Analytics.Logged);
        Assert.True(ads.Analytics.Crashes.ReportUncaughtExceptionsAsFatal);
        Assert.NotNull(analytics.App);
    }

    [Fact]
    public void A_log_that_cannot_be_written_leaves_analytics_not_ready_for_good()
    {
        using var ads = new AdsFixture();
        using var everyThread = SchoolDay.Engine.Diagnostics.Log.Capture(allThreads: true);
        Directory.CreateDirectory(Path.Combine(ads.Folder, LocalAnalytics.FileName));
        var analytics = AnalyticsManager.Instance;
        ads.Frame();
        Assert.True(SpinWait.SpinUntil(() => everyThread.Lines.ToArray().Any(l => l.Contains("analytics stays off", StringComparison.Ordinal)), TimeSpan.FromSeconds(10)));
        Thread.Sleep(50);
        analytics.StartLevelWithModeName("school_mode", 1);
        Assert.False(analytics.IsReadyToUse);
        Assert.Empty(ads.Analytics.Logged);
    }

    [Fact]
    public void A_crash_is_written_to_a_crash_log_in_the_data_folder()
    {
        using var ads = new AdsFixture();
        var path = ads.Analytics.Crashes.Write(new InvalidOperationException("the bicycle left the world"));
        Assert.NotNull(path);
        Assert.Equal(ads.Folder, Path.GetDirectoryName(path));
        Assert.Contains("the bicycle left the world", File.ReadAllText(path), StringComparison.Ordinal);
    }
}
