using System.Text.Json;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Storage;

namespace SchoolDay.Settings;

/// <summary>Reads settings.json; a missing file gives the defaults, an unreadable one is kept aside and replaced by them.</summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = true,
    };

    public static GameSettings Load(string configFolder)
    {
        var path = Path.Combine(configFolder, FileName);
        if (!File.Exists(path))
            return new GameSettings();
        try
        {
            var settings = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), Json) ?? new GameSettings();
            return Validate(settings);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try
            {
                AtomicFile.KeepAside(path, e.Message);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); using the defaults");
            }
            return new GameSettings();
        }
    }

    public static void Save(string configFolder, GameSettings settings)
    {
        Directory.CreateDirectory(configFolder);
        AtomicFile.WriteAllText(Path.Combine(configFolder, FileName), JsonSerializer.Serialize(settings, Json));
    }

    /// <summary>Impossible values fall back to their defaults, each with one log line.</summary>
    private static GameSettings Validate(GameSettings s)
    {
        var defaults = new GameSettings();
        if (s.WindowWidth is < 320 or > 16384 || s.WindowHeight is < 240 or > 16384)
        {
            Log.Warning($"settings: window size {s.WindowWidth}x{s.WindowHeight} is impossible; using {defaults.WindowWidth}x{defaults.WindowHeight}");
            s = s with { WindowWidth = defaults.WindowWidth, WindowHeight = defaults.WindowHeight };
        }
        if (string.IsNullOrWhiteSpace(s.ApplicationId) || s.ApplicationId.Length > 200 || s.ApplicationId.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')))
        {
            Log.Warning($"settings: application id '{s.ApplicationId}' is not an identifier; using {defaults.ApplicationId}");
            s = s with { ApplicationId = defaults.ApplicationId };
        }
        return s with { Ads = (s.Ads ?? defaults.Ads).Validated() };
    }
}
