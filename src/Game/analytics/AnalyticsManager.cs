using System.Globalization;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Scenes;
using SchoolDay.Game.Sdk;

namespace SchoolDay.Game.Analytics;

/// <summary>
/// The one sender of analytics events. It starts the sink with its first frame and drops every event until the
/// sink's check, which completes on a worker thread, has found it available; a failed check leaves it off for good.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    public const string ReadyToSchoolMode = "ready_to_school_mode";
    public const string SchoolMode = "school_mode";
    public const string LevelInfix = "level_no_";

    // Written by the check's worker thread, read on the main thread.
    public volatile bool IsReadyToUse;

    private AnalyticsApp? app;
    private LocalAnalytics? _sink;

    public static AnalyticsManager Instance => ProcessSingleton<AnalyticsManager>.Instance;

    /// <summary>The live instance, or null; never makes one.</summary>
    public static AnalyticsManager? Find() => ProcessSingleton<AnalyticsManager>.Find();

    /// <summary>The application object the sink handed over, once ready.</summary>
    public AnalyticsApp? App => app;

    /// <summary>The mode name events carry: 1 the ready-to-school mode, anything else the school mode.</summary>
    public static string ModeName(int mode) => mode == 1 ? ReadyToSchoolMode : SchoolMode;

    /// <summary>The name of a level's start, completion and failure alike: the mode name directly followed by "level_no_" and the number.</summary>
    public static string LevelEvent(string modename, int levelno) => string.Concat(modename, LevelInfix, levelno.ToString(CultureInfo.InvariantCulture));

    public void StartLevelWithModeName(string modename, int levelno) => Send(LevelEvent(modename, levelno));

    public void CompleteLevelWithModeName(string modename, int levelno) => Send(LevelEvent(modename, levelno));

    public void FailLevelWithModeName(string modename, int levelno) => Send(LevelEvent(modename, levelno));

    public void RewardedAdWatchedFor(string rewardfor) => Send(Ads.RewardedRoutes.EventPrefix + rewardfor);

    protected override void Awake()
    {
        if (ProcessSingleton<AnalyticsManager>.Register(this))
            _sink = LocalAnalytics.Instance;
    }

    protected override void Start()
    {
        if (_sink is not { } sink)
            return;
        sink.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            if (check.IsCompletedSuccessfully && check.Result == DependencyStatus.Available)
            {
                app = sink.DefaultApp();
                sink.SetAnalyticsCollectionEnabled(true);
                sink.Crashes.ReportUncaughtExceptionsAsFatal = true;
                IsReadyToUse = true;
            }
            else
            {
                IsReadyToUse = false;
            }
        }, TaskScheduler.Default);
    }

    private void Send(string name)
    {
        if (IsReadyToUse)
            _sink?.LogEvent(name);
    }
}
