using System.Text.Json;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Storage;

namespace SchoolDay.Settings;

/// <summary>Reads settings.json; a missing file gives the defaults, an unreadable one is kept aside and replaced by them.</summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>A settings file is a few hundred bytes; anything far larger is not one.</summary>
    public const int MaxBytes = 64 * 1024;

    public const int MinUiScale = 75;
    public const int MaxUiScale = 150;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = true,
        // Key slots such as "MoveY+" stay readable for a player editing the file.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static GameSettings Load(string configFolder)
    {
        var path = Path.Combine(configFolder, FileName);
        if (!File.Exists(path))
            return new GameSettings();
        try
        {
            if (Contents(path) is not { } text)
                return new GameSettings();
            var settings = JsonSerializer.Deserialize<GameSettings>(text, Json) ?? new GameSettings();
            return Validate(settings);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or System.Text.DecoderFallbackException)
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

    /// <summary>
    /// The file's text, or null for one that holds nothing. A pipe or a device (<c>/dev/zero</c>) reports no length
    /// and is never opened: a pipe would wait for a writer, a device never ends. A file above <see cref="MaxBytes"/> throws.
    /// </summary>
    private static string? Contents(string path)
    {
        var info = new FileInfo(path);
        var target = info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        if (target is not { Exists: true, Length: > 0 })
        {
            Log.Warning($"settings: {path} is empty or not a regular file; using the defaults");
            return null;
        }
        if (target.Length > MaxBytes)
            throw new IOException($"it is {target.Length} bytes long, more than the {MaxBytes} a settings file may be");
        using var stream = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[MaxBytes + 1];
        var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        if (read > MaxBytes)
            throw new IOException($"it grew past the {MaxBytes} bytes a settings file may be while it was read");
        // An editor's byte order mark is not part of the JSON.
        var start = read >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
        return new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, start, read - start);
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
            Log.Warning($"settings: application id '{LogText.Escape(s.ApplicationId, 80)}' is not an identifier; using {defaults.ApplicationId}");
            s = s with { ApplicationId = defaults.ApplicationId };
        }
        if (WindowModes.Parse(s.WindowMode) is null)
        {
            Log.Warning($"settings: window mode '{LogText.Escape(s.WindowMode, 40)}' is none of \"{WindowModes.Windowed}\", \"{WindowModes.Borderless}\" and \"{WindowModes.Fullscreen}\"; using \"{defaults.WindowMode}\"");
            s = s with { WindowMode = defaults.WindowMode };
        }
        if (s.UiScale is < MinUiScale or > MaxUiScale)
        {
            Log.Warning($"settings: UI scale {s.UiScale} % is outside {MinUiScale} to {MaxUiScale} %; using {defaults.UiScale} %");
            s = s with { UiScale = defaults.UiScale };
        }
        return s with { Ads = (s.Ads ?? defaults.Ads).Validated() };
    }
}
