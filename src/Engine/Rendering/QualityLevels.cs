namespace SchoolDay.Engine.Rendering;

/// <summary>
/// The project's quality list (docs/rendering.md has the same table), with the names of the platform's quality
/// service. The settings panel offers levels 1 to 3; level 0 is for very slow machines.
/// </summary>
public static class QualityLevels
{
    /// <summary>The level the game starts on until the player picks another.</summary>
    public const int Default = 1;

    public static IReadOnlyList<QualityLevel> All { get; } =
    [
        new(0, "Low", 0.6f, 0, 0, 90f),
        new(1, "Medium", 1f, 0, 0, 160f),
        new(2, "High", 1f, 0, 1024, 250f),
        new(3, "Ultra", 1f, 4, 2048, 400f),
    ];

    /// <summary>The level by index; an index outside the list gets the nearest level.</summary>
    public static QualityLevel Get(int index) => All[Math.Clamp(index, 0, All.Count - 1)];
}
