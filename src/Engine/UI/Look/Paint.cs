using Raylib_cs;

namespace SchoolDay.Engine.UI.Look;

/// <summary>Conversions from the UI's types to raylib's.</summary>
internal static class Paint
{
    public static Color ToRaylib(UiColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Rectangle ToRaylib(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
