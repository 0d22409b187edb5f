namespace SchoolDay.Engine.Input;

/// <summary>
/// The window's own controls, which every game has: F11 for full screen, F12 for a screenshot and F3 for the
/// physics outlines. The engine binds them; a game may rebind them.
/// </summary>
public static class HostControls
{
    public const string ToggleFullscreen = "ToggleFullscreen";
    public const string Screenshot = "Screenshot";
    public const string PhysicsOutlines = "PhysicsOutlines";

    internal static void Bind(InputMap map)
    {
        map.AddAction(ToggleFullscreen, "full screen on / off", [Key.F11], []);
        map.AddAction(Screenshot, "save a screenshot", [Key.F12], []);
        map.AddAction(PhysicsOutlines, "physics outlines on / off", [Key.F3], []);
    }
}
