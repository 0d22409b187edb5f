namespace SchoolDay.Engine.Tweening;

public enum TweenKind
{
    /// <summary>From the value at creation to an end value.</summary>
    To,

    /// <summary>Random offsets around the value at creation, ending back on it.</summary>
    Shake,

    /// <summary>A push in one direction that swings back and forth and settles on the value at creation.</summary>
    Punch,
}
