namespace SchoolDay.Game.Core;

/// <summary>The names of the player's saved values; code reads and writes the store only through these.</summary>
public static class PrefKeys
{
    /// <summary>The settings panel's quality button, 0 to 2; the engine's level is one above it.</summary>
    public const string QualitySetting = "QualitySetting";
}
