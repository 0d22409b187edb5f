using SchoolDay.Engine.Diagnostics;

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
    public static int IndexFor(int selected, int count)
    {
        if (count <= 0)
            return -1;
        var index = selected == 0 ? 0 : selected - 1;
        if (index < 0 || index >= count)
        {
            Log.Warning($"stored bicycle {selected} is not one of the {count} bicycles: riding the first");
            return 0;
        }
        return index;
    }
}
