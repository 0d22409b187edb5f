namespace SchoolDay.Engine.Input;

/// <summary>The window's own controls, which every game has: F11 for full screen and F12 for a screenshot. The engine binds them; a game may rebind them.</summary>
public static class HostControls
{
    public const string ToggleFullscreen = "ToggleFullscreen";
    public const string Screenshot = "Screenshot";

    internal static void Bind(InputMap map)
    {
        map.AddAction(ToggleFullscreen, "full screen on / off", [Key.F11], []);
        map.AddAction(Screenshot, "save a screenshot", [Key.F12], []);
    }
}
