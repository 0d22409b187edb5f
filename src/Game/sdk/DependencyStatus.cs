namespace SchoolDay.Game.Sdk;

/// <summary>What the analytics sink's start-up check found.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableOther,
}
