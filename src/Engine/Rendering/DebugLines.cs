using System.Numerics;

namespace SchoolDay.Engine.Rendering;

/// <summary>
/// Line segments in world space that subsystems (physics, motion) add while their debug view is on; the
/// renderer draws and clears them every frame. Headless, they are simply cleared.
/// </summary>
public sealed class DebugLines
{
    private readonly List<(Vector3 From, Vector3 To, Color Color)> _lines = [];

    /// <summary>Toggled by F3 in the window.</summary>
    public bool Visible { get; set; }

    public IReadOnlyList<(Vector3 From, Vector3 To, Color Color)> Lines => _lines;

    public void Add(Vector3 from, Vector3 to, Color color)
    {
        if (Visible)
            _lines.Add((from, to, color));
    }

    public void Clear() => _lines.Clear();
}
