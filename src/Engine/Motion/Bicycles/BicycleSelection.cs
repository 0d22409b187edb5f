using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Motion.Bicycles;

/// <summary>
/// Which of the scene's bicycles is the player's: the stored choice counts from 1, and 0 (nothing chosen yet)
/// means the first. The mount, the cameras and the input layer all pick the bicycle this way.
/// </summary>
public static class BicycleSelection
{
    public const string PreferenceKey = "SelectedBicycle";

    /// <summary>
    /// The list index for a stored choice. A choice that names no bicycle of the list (a damaged or foreign save)
    /// falls back to the first one rather than failing the level; an empty list gives -1.
    /// </summary>
    public static int IndexFor(int selected, int count) => StoredChoice.IndexOf(selected, count, "bicycle");
}
