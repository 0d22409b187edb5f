using Raylib_cs;

namespace SchoolDay.Engine.UI.Look;

/// <summary>The UI's rectangles as raylib takes them; colours convert through the one engine conversion.</summary>
internal static class Paint
{
    public static Rectangle ToRaylib(UiRect r) => new(r.X, r.Y, r.Width, r.Height);
}
