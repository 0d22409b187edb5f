namespace SchoolDay.Engine.Animation;

/// <summary>Where a door's parameters ask it to be.</summary>
public enum DoorPosition
{
    Closed,
    Open,
    OpenInside,
}
