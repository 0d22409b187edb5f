namespace SchoolDay.Engine.Motion.Paths;

/// <summary>What a path mover does after its last point, once the end rules and its events have run.</summary>
public enum PathEndMode
{
    /// <summary>Stay at the last point.</summary>
    Stop,

    /// <summary>Walk on to the first point and round again.</summary>
    Loop,

    /// <summary>Walk the path back the other way, and so on.</summary>
    PingPong,
}
