using SchoolDay.Engine.Platform;

namespace SchoolDay.Engine.Hosting;

/// <summary>How the window opens.</summary>
/// <param name="ScreenshotFolder">Where F12 saves its pictures (the player's data folder).</param>
/// <param name="Msaa">Multisampling samples (0 or 4): it can only be chosen when the window opens.</param>
/// <param name="ScriptedInput">The input comes from a scenario script (the window only shows it), not from the player.</param>
/// <param name="Mode">How the window opens; without one, <paramref name="Fullscreen"/> opens it borderless over the screen.</param>
public sealed record WindowOptions(
    int Width = 1280,
    int Height = 720,
    string Title = "School Day",
    bool Fullscreen = false,
    bool Vsync = true,
    int Msaa = 0,
    string? ScreenshotFolder = null,
    bool ScriptedInput = false,
    WindowMode? Mode = null);
