using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.UI;

/// <summary>The pointer as a handler sees it; positions are screen pixels (the world position of UI elements).</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object the press landed on (the topmost graphic under the pointer).</summary>
    public SceneObject? PressedObject { get; internal set; }

    public bool IsDragging { get; internal set; }
}
