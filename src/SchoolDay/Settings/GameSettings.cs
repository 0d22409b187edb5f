using System.Text.Json;
using System.Text.Json.Serialization;
using SchoolDay.Engine.Platform;

namespace SchoolDay.Settings;

/// <summary>
/// The settings a player or packager may edit in settings.json; each has the default the game ships with.
/// Runtime state never goes here.
/// </summary>
public sealed record GameSettings
{
    /// <summary>The running application's identifier, used by store links.</summary>
    public string ApplicationId { get; init; } = "com.schoolday.game";

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool Vsync { get; init; } = true;

    /// <summary>"windowed", "borderless" or "fullscreen"; an older file's <see cref="Fullscreen"/> still opens borderless.</summary>
    public string WindowMode { get; init; } = WindowModes.Windowed;

    /// <summary>The UI scale in percent, 75 to 150.</summary>
    public int UiScale { get; init; } = 100;

    /// <summary>The player's own keys: a key slot of the controls (<c>Pause</c>, <c>MoveX-</c>) to a key's name (<c>P</c>), only those changed.</summary>
    public IReadOnlyDictionary<string, JsonElement>? Bindings { get; init; }

    /// <summary>The mode the window opens in.</summary>
    [JsonIgnore]
    public WindowMode Mode => (WindowModes.Parse(WindowMode) ?? Engine.Platform.WindowMode.Windowed) is var mode && mode == Engine.Platform.WindowMode.Windowed && Fullscreen
        ? Engine.Platform.WindowMode.Borderless
        : mode;

    /// <summary>The bindings as texts; null for a value that is not a string.</summary>
    public IEnumerable<KeyValuePair<string, string?>> BindingTexts() =>
        (Bindings ?? new Dictionary<string, JsonElement>()).Select(b => KeyValuePair.Create(b.Key, b.Value.ValueKind == JsonValueKind.String ? b.Value.GetString() : null));

    /// <summary>The cross-promotion catalogue's server (https://…, or http:// to this machine); empty keeps cross-promotion off.</summary>
    public string CrossPromotionHost { get; init; } = "";

    /// <summary>The ad unit ids and how the local ad network answers.</summary>
    public AdsSettings Ads { get; init; } = new();
}
