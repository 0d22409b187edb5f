namespace SchoolDay.Engine.Tweening;

/// <summary>The curve a tween follows from its start to its end value.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InOutSine,
    OutCubic,

    /// <summary>Overshoots a little and settles: a friendly pop for panels and buttons.</summary>
    OutBack,
}
