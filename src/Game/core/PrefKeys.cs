namespace SchoolDay.Game.Core;

/// <summary>
/// The names of the player's saved values; code reads and writes the store only through these. Flags whose name
/// ends in "Locked" or "Lock" hold 1 when the item is owned or unlocked; the per-level status keys are built from a
/// level's object name, the mode and a suffix.
/// </summary>
public static class PrefKeys
{
    public const string SelectedMode = "SelectedMode";
    public const string SelectedLevel = "SelectedLevel";
    public const string Coins = "Coins";
    public const string Mode2Lock = "Mode2Lock";
    public const string SelectedBicycle = "SelectedBicycle";
    public const string BlueBicycleLocked = "BlueBicycleLocked";
    public const string GreenBicycleLocked = "GreenBicycleLocked";
    public const string YellowBicycleLocked = "YellowBicycleLocked";
    public const string Dress2Locked = "Dress2Locked";
    public const string Dress3Locked = "Dress3Locked";
    public const string Uniform2Locked = "Uniform2Locked";
    public const string Uniform3Locked = "Uniform3Locked";
    public const string NightDress2Locked = "NightDress2Locked";
    public const string NightDress3Locked = "NightDress3Locked";
    public const string SelectedDress = "SelectedDress";
    public const string BoughtUniform = "BoughtUniform";
    public const string SelectedNightDress = "SelectedNightDress";
    /// <summary>The settings panel's quality button, 0 to 2; the engine's level is one above it.</summary>
    public const string QualitySetting = "QualitySetting";
    public const string SoundOnOrOff = "SoundOnOrOff";
    public const string CameraFar = "CameraFar";
    public const string Gdpr = "Gdpr";
    public const string IsPrivacyAccepted = "IsPrivacyAccepted";

    /// <summary>A string: anything but <see cref="No"/> means ads are removed.</summary>
    public const string IsAdRemoved = "IsAdRemoved";

    public const string Yes = "Yes";
    public const string No = "No";

    public const string LockSuffix = "IsLock";
    public const string CompletedSuffix = "IsCompleted";

    /// <summary>The lock key of the level whose object is named <paramref name="levelName"/>, in <paramref name="mode"/>.</summary>
    public static string LevelLock(string levelName, int mode) => string.Concat(levelName, mode.ToString(System.Globalization.CultureInfo.InvariantCulture), LockSuffix);

    public static string LevelCompleted(string levelName, int mode) => string.Concat(levelName, mode.ToString(System.Globalization.CultureInfo.InvariantCulture), CompletedSuffix);
}
