using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Platform;

/// <summary>
/// The graphics quality levels and the one in force. The renderer reads <see cref="Level"/> when it starts and
/// subscribes to <see cref="Changed"/> to switch what the level governs (shadows, anti-aliasing, draw distance).
/// The engine's set-up installs one at the default level, so the renderer and the game share it (<c>Runtime.Quality</c>).
/// </summary>
public sealed class QualityService
{
    /// <summary>Medium: the level the game applies on its first start (the settings panel's first button).</summary>
    public const int DefaultLevel = 1;

    public static readonly IReadOnlyList<string> DefaultNames = ["Low", "Medium", "High", "Ultra"];

    public QualityService(IReadOnlyList<string>? names = null, int level = DefaultLevel)
    {
        Names = names ?? DefaultNames;
        if (Names.Count == 0)
            throw new ArgumentException("quality needs at least one level", nameof(names));
        Level = Math.Clamp(level, 0, Names.Count - 1);
    }

    public IReadOnlyList<string> Names { get; }

    /// <summary>Index into <see cref="Names"/>, 0 the lowest.</summary>
    public int Level { get; private set; }

    public string LevelName => Names[Level];

    /// <summary>Raised with the new level after it changed (not when set to the level already in force).</summary>
    public event Action<int>? Changed;

    /// <summary>Sets the level, clamped to the levels there are.</summary>
    public void SetLevel(int level)
    {
        var clamped = Math.Clamp(level, 0, Names.Count - 1);
        if (clamped == Level)
            return;
        Level = clamped;
        Log.Info($"quality: {Names[clamped]} ({clamped})");
        Changed?.Invoke(clamped);
    }
}
