namespace SchoolDay.Game.World.Levels;

/// <summary>
/// One level as a designer writes it: its clock, its first task, what its description tells the player, which
/// districts it shows, how many checkpoints its chain has and, in the talking levels, its lines.
/// </summary>
public sealed record LevelEntry(
    int Mode,
    int Level,
    int Time,
    string Task,
    string Description,
    District Districts,
    int Checkpoints,
    bool DressedAtStart = true,
    bool BicycleParked = false,
    IReadOnlyList<string>? Dialogues = null)
{
    /// <summary>The level root's name, which the level buttons and the saved progress share.</summary>
    public string KeyName => LevelKey.Name(Level);

    public IReadOnlyList<string> Lines => Dialogues ?? [];
}
