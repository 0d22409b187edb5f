namespace SchoolDay.Engine.Tweening;

/// <summary>What a tween changes; two tweens of one property of one target never run at once.</summary>
public enum TweenProperty
{
    Position,
    LocalPosition,
    LocalScale,
    Alpha,

    /// <summary>A value handed to a callback (engine internals); never replaces another tween.</summary>
    Custom,
}
