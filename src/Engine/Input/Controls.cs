using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Input;

/// <summary>The input map of the engine running on this thread, for components: <c>Controls.Axis("Steer")</c>.</summary>
public static class Controls
{
    public static InputMap Map => InputMap.Of(Runtime.Current);

    public static float Axis(string name) => Map.GetAxis(name);

    public static Vector2 Vector(string x, string y) => Map.GetVector(x, y);

    public static bool Held(string action) => Map.IsHeld(action);

    public static bool Pressed(string action) => Map.WasPressed(action);

    public static bool Released(string action) => Map.WasReleased(action);
}
