namespace SchoolDay.Game.World.Levels;

/// <summary>
/// Where a level happens: where the girl starts and faces, each checkpoint of its chain with the points its guide
/// path passes on the way there (from the start or the checkpoint before), and the stretches laid with coins. In a
/// riding level the bicycle waits at checkpoint <see cref="MountAt"/> (0-based), where she gets on.
/// </summary>
public sealed record LevelPlace(
    Spot Start,
    float StartYaw,
    IReadOnlyList<Spot> Checkpoints,
    IReadOnlyList<IReadOnlyList<Spot>>? Via = null,
    IReadOnlyList<(Spot From, Spot To, int Count)>? CoinRows = null,
    int MountAt = 0)
{
    /// <summary>The waypoints between the previous point and checkpoint <paramref name="index"/> (0-based).</summary>
    public IReadOnlyList<Spot> WayTo(int index) => Via is not null && index < Via.Count ? Via[index] : [];

    public IReadOnlyList<(Spot From, Spot To, int Count)> Coins => CoinRows ?? [];
}
