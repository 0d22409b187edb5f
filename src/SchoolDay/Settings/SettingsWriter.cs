using System.Text.Json;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.UI;

namespace SchoolDay.Settings;

/// <summary>
/// Applies the player's desktop settings to a runtime when it starts and writes them back to settings.json when a
/// settings page saves or the window closes at a new size. What came from the command line (<c>--fullscreen</c>,
/// <c>--no-vsync</c>) is this run's only, so a value is written back only once the player changed it in the game.
/// </summary>
public sealed class SettingsWriter
{
    private readonly Runtime _runtime;
    private readonly string _folder;
    private readonly WindowMode _modeAtStart;
    private readonly bool _vsyncAtStart;
    private GameSettings _settings;
    private bool _modeChosen;
    private bool _vsyncChosen;

    private SettingsWriter(Runtime runtime, string folder, GameSettings settings)
    {
        _runtime = runtime;
        _folder = folder;
        _settings = settings;
        _modeAtStart = runtime.Window.Mode;
        _vsyncAtStart = runtime.Window.Vsync;
    }

    /// <summary>Applies the keys and the UI scale (the window has its mode already) and installs the writer as <c>Runtime.Settings</c>.</summary>
    public static SettingsWriter Install(Runtime runtime, string folder, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var problem in runtime.Input.Bindings.Apply(settings.BindingTexts()))
            Log.Warning($"settings: Bindings: {problem}");
        runtime.Ui.Scale = settings.UiScale / 100f;
        var writer = new SettingsWriter(runtime, folder, settings);
        runtime.Services.Set(new SettingsService(writer.Write));
        return writer;
    }

    /// <summary>The settings as they stand in the game now, over what the file held.</summary>
    public GameSettings Current()
    {
        var window = _runtime.Window;
        // Once the player moved off what this run started with, the choice is theirs to keep.
        _modeChosen |= window.Mode != _modeAtStart;
        _vsyncChosen |= window.Vsync != _vsyncAtStart;
        var mode = _modeChosen ? window.Mode : _settings.Mode;
        return _settings with
        {
            WindowMode = WindowModes.Name(mode),
            Fullscreen = mode != WindowMode.Windowed,
            WindowWidth = window.WindowedWidth,
            WindowHeight = window.WindowedHeight,
            Vsync = _vsyncChosen ? window.Vsync : _settings.Vsync,
            UiScale = (int)MathF.Round(_runtime.Ui.Scale * 100),
            Bindings = _runtime.Input.Bindings.Changed().ToDictionary(b => b.Key, b => JsonSerializer.SerializeToElement(b.Value), StringComparer.Ordinal),
        };
    }

    /// <summary>Writes the settings when they differ from the file's; a disk that refuses is logged and play goes on.</summary>
    public void Write()
    {
        var current = Current();
        if (Same(current, _settings))
            return;
        try
        {
            SettingsFile.Save(_folder, current);
            _settings = current;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings: {Path.Combine(_folder, SettingsFile.FileName)} could not be written ({e.Message}); the change holds for this run");
        }
    }

    private static bool Same(GameSettings a, GameSettings b) =>
        a with { Bindings = null } == b with { Bindings = null } && Texts(a).SequenceEqual(Texts(b));

    private static IEnumerable<string> Texts(GameSettings s) => s.BindingTexts().OrderBy(b => b.Key, StringComparer.Ordinal).Select(b => $"{b.Key}={b.Value}");
}
