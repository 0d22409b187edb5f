using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Platform;
using SchoolDay.Game.Analytics;
using SchoolDay.Game.Sdk;
using SchoolDay.Game.World.Ads;

namespace SchoolDay.Bench;

/// <summary>
/// What the ads cost on a frame that shows no full-screen ad: a banner is up, the manager and the analytics are
/// ready, and nothing of theirs should run or allocate. The bare engine frame is the row to compare with.
/// </summary>
public sealed class AdsBench : IBenchmark
{
    public const double FrameBudgetMs = 0.05;

    public string Name => "ads";

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        var bare = HeadlessHost.Create();
        yield return Measure.Run("ads", "headless frame, the bare engine", FrameBudgetMs, options, bare.RunFrame, warmup: 300, operationsPerSample: 50);
        bare.Runtime.Dispose();

        var host = HeadlessHost.Create();
        var runtime = host.Runtime;
        runtime.Application.Reachability.Simulated = true;
        var network = LocalAdNetwork.Install(runtime, new AdNetworkSettings { LatencySeconds = 0, InitSeconds = 0 });
        LocalAnalytics.Install(runtime, dataFolder: null);
        var ads = AdsManagerObject.Build(runtime);
        var analytics = AnalyticsManager.Instance;
        ads.InitializeAdSdk(true);
        host.RunFor(0.5);
        ads.ShowBanner(0);
        host.RunFor(0.5);
        if (!SpinWait.SpinUntil(() => analytics.IsReadyToUse, TimeSpan.FromSeconds(10)) || ads.bannerAd[0].View is not { IsDrawn: true })
            throw new InvalidOperationException("the ads bench could not bring a banner up");
        yield return Measure.Run("ads", "headless frame, banner 0 up, manager and analytics ready", FrameBudgetMs, options, host.RunFrame, warmup: 300, operationsPerSample: 50);
        yield return Measure.Run("ads", "the ad network's step on that frame", FrameBudgetMs / 10, options, () => network.Run(runtime), warmup: 300, operationsPerSample: 200);
        runtime.Dispose();
    }
}
