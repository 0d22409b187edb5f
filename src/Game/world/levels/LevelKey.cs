namespace SchoolDay.Game.World.Levels;

/// <summary>
/// The names level roots carry. Both modes use the same names; the saved progress keeps them apart by the mode
/// digit it appends, so the level buttons of the menu can be named alike.
/// </summary>
public static class LevelKey
{
    public static string Name(int level) => $"Level{level}";
}
