namespace SchoolDay.Engine.Rendering.Gpu;

/// <summary>The one way an engine colour becomes raylib's, for the world and the UI alike.</summary>
internal static class RaylibColor
{
    public static Raylib_cs.Color ToRaylib(this Color c) => new(Color.Byte(c.R), Color.Byte(c.G), Color.Byte(c.B), Color.Byte(c.A));
}
