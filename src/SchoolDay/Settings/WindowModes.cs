/*
 * Translates between the mode names in settings.json and WindowMode.
 */
using SchoolDay.Engine.Platform;

namespace SchoolDay.Settings;

/// <summary>The window modes as settings.json names them.</summary>
public static class WindowModes
{
    public const string Windowed = "windowed";
    public const string Borderless = "borderless";
    public const string Fullscreen = "fullscreen";

    /// <summary>
    /// Ignores case and outer spaces, so " Borderless " matches; null or unknown text gives null,
    /// which SettingsFile replaces with the default.
    /// </summary>
    public static WindowMode? Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        Windowed => WindowMode.Windowed,
        Borderless => WindowMode.Borderless,
        Fullscreen => WindowMode.Fullscreen,
        _ => null,
    };

    /// <summary>
    /// A mode without its own arm is named windowed.
    /// </summary>
    public static string Name(WindowMode mode) => mode switch
    {
        WindowMode.Borderless => Borderless,
        WindowMode.Fullscreen => Fullscreen,
        _ => Windowed,
    };
}
