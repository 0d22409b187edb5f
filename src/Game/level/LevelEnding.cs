namespace SchoolDay.Game.Level;

/// <summary>How a level has ended: not yet, completed or failed. A level ends once.</summary>
public enum LevelEnding
{
    None,
    Complete,
    Fail,
}
