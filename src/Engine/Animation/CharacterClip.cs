namespace SchoolDay.Engine.Animation;

/// <summary>The procedural animations of a chibi figure, each driven by the bool parameter of the same meaning.</summary>
public enum CharacterClip
{
    Idle,
    Walk,
    Sit,
    StandUp,
    Talk,
    Crying,
    PickUp,
    Throw,
    BoxIdle,
    Yawn,
    Clapping,
}
