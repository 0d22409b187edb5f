namespace SchoolDay.Engine.Platform;

/// <summary>
/// Keeps the player's desktop settings (keys, window, UI scale) between runs. The choices themselves live where they
/// act — <c>Runtime.Input.Bindings</c>, <c>Runtime.Window</c>, <c>Runtime.Ui.Scale</c> — and a page that changes
/// one calls <see cref="Save"/>; the executable installs the writer that puts them in its settings file. Without
/// one (a test) saving only counts.
/// </summary>
public sealed class SettingsService
{
    private readonly Action? _write;

    public SettingsService(Action? write = null) => _write = write;

    /// <summary>How many times the settings were saved in this run.</summary>
    public int Saves { get; private set; }

    public void Save()
    {
        Saves++;
        _write?.Invoke();
    }
}
