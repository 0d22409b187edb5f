namespace SchoolDay.Game.Sdk;

/// <summary>The consent state a mediation adapter is told for players under the European data rules.</summary>
public enum GdprStatus
{
    Unknown,
    ConsentGiven,
    ConsentDenied,
}
