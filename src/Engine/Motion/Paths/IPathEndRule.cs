namespace SchoolDay.Engine.Motion.Paths;

/// <summary>A rule the game adds to every path mover's end of path; it runs before the mover's own end handling.</summary>
public interface IPathEndRule
{
    void OnPathEnd(WaypointPathMover mover);
}
