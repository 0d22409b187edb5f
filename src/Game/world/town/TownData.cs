/*
 * Validates building entries one by one and throws a WorldDataException at the first broken rule,
 * so one run reports one problem. Check passes in the layout's own table, while CheckBuildings
 * accepts any list, and an empty one passes.
 */
namespace SchoolDay.Game.World.Town;

/// <summary>Checks the town's tables before anything is built, naming the first bad entry.</summary>
public static class TownData
{
    /// <summary>
    /// Lookups in both sets are exact, case included: "Peach" would be rejected.
    /// </summary>
    private static readonly HashSet<string> Walls = ["peach", "mint", "sky", "lilac", "butter", "brick", "cream"];
    private static readonly HashSet<string> Roofs = ["coral", "slate", "green", "flat"];

    public static void Check() => CheckBuildings(TownLayout.Buildings);

    public static void CheckBuildings(IReadOnlyList<(System.Numerics.Vector2 At, float Yaw, System.Numerics.Vector2 Size, int Storeys, string Wall, string Roof)> buildings)
    {
        ArgumentNullException.ThrowIfNull(buildings);
        for (var i = 0; i < buildings.Count; i++)
        {
            // The yaw is dropped because any angle will do; the position only helps to identify
            // the entry, numbered from 1.
            var (at, _, size, storeys, wall, roof) = buildings[i];
            var entry = $"town building {i + 1} at ({at.X}, {at.Y})";
            if (!Walls.Contains(wall))
                throw new WorldDataException($"{entry}: there is no wall colour '{wall}' (the town has {string.Join(", ", Walls)})");
            if (!Roofs.Contains(roof))
                throw new WorldDataException($"{entry}: there is no roof '{roof}' (the town has {string.Join(", ", Roofs)})");
            if (storeys is < 1 or > 8)
                throw new WorldDataException($"{entry}: {storeys} storeys is outside 1 to 8");
            // Exactly 4 m on a side still passes.
            if (size.X < 4f || size.Y < 4f)
                throw new WorldDataException($"{entry}: a footprint of {size.X} by {size.Y} m is too small for a building");
        }
    }
}
