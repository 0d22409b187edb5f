namespace SchoolDay.Game.Core;

/// <summary>The names of the player's saved values; code reads and writes the store only through these.</summary>
public static class PrefKeys
{
    /// <summary>The settings panel's quality button, 0 to 2; the engine's level is one above it.</summary>
    public const string QualitySetting = "QualitySetting";

    /// <summary>The mode picked in the menu: 1 ready to school, 2 school.</summary>
    public const string SelectedMode = "SelectedMode";

    /// <summary>The level to play, counted from 1 within the selected mode.</summary>
    public const string SelectedLevel = "SelectedLevel";

    /// <summary>The bicycle picked in the bicycle shop, 1 to 4; 0 until the first pick.</summary>
    public const string SelectedBicycle = "SelectedBicycle";
}
