using System.Text.Encodings.Web;
using System.Text.Json;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Scenes;

namespace SchoolDay.Game.Sdk;

/// <summary>
/// Our stand-in for an analytics service: each event becomes one JSON line (time, name) appended to
/// <see cref="FileName"/> in the data folder. Its start-up check runs on a worker thread and finds the sink
/// available when that file can be written. A runtime without a data folder (a test's) keeps its events in memory.
/// </summary>
public sealed class LocalAnalytics : Behaviour
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<string> _logged = [];
    private TimeProvider _time = TimeProvider.System;
    private volatile bool _collectionEnabled;
    private bool _writeFailureLogged;

    /// <summary>Where events go, or null when they are only kept in memory.</summary>
    public string? LogPath { get; private set; }

    public bool CollectionEnabled => _collectionEnabled;

    public CrashReporter Crashes { get; private set; } = new(null);

    /// <summary>The names of the events written in this run, oldest first.</summary>
    public IReadOnlyList<string> Logged => _logged;

    /// <summary>The sink of this game; one that keeps its events in memory when the launcher set none up.</summary>
    public static LocalAnalytics Instance => ProcessSingleton<LocalAnalytics>.Instance;

    /// <summary>Sets the sink up for <paramref name="runtime"/>, before its first scene, writing into <paramref name="dataFolder"/>.</summary>
    public static LocalAnalytics Install(Runtime runtime, string? dataFolder, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var sink = new SceneObject(runtime, "Analytics Sink").AddComponent<LocalAnalytics>();
        sink.LogPath = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        sink.Crashes = new CrashReporter(dataFolder, time);
        sink._time = time ?? TimeProvider.System;
        return sink;
    }

    /// <summary>Checks on a worker thread that events can be written; the task completes there too.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(Check);

    public AnalyticsApp DefaultApp() => new("default", LogPath ?? "");

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collectionEnabled = enabled;

    /// <summary>Appends one event; a write that fails is reported once and the event is lost.</summary>
    public void LogEvent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_collectionEnabled)
            return;
        if (LogPath is null)
        {
            _logged.Add(name);
            return;
        }
        var line = JsonSerializer.Serialize(new EventLine(_time.GetUtcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture), name), Json);
        try
        {
            File.AppendAllText(LogPath, line + "\n");
            _logged.Add(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureLogged)
                Log.Warning($"analytics: cannot write {LogPath} ({e.Message}); events are dropped");
            _writeFailureLogged = true;
        }
    }

    protected override void Awake() => ProcessSingleton<LocalAnalytics>.Register(this);

    private DependencyStatus Check()
    {
        if (LogPath is null)
            return DependencyStatus.Available;
        try
        {
            using (new FileStream(LogPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            return DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"analytics: {LogPath} cannot be written ({e.Message}); analytics stays off");
            return DependencyStatus.UnavailableOther;
        }
    }

    private sealed record EventLine(
        [property: System.Text.Json.Serialization.JsonPropertyName("time")] string Time,
        [property: System.Text.Json.Serialization.JsonPropertyName("name")] string Name);
}
