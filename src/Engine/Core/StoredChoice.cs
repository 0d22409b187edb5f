using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Core;

/// <summary>
/// A choice the save keeps as a number counted from 1, with 0 for nothing chosen yet (the first): a bicycle, the
/// uniform on the poster.
/// </summary>
public static class StoredChoice
{
    /// <summary>
    /// The list index for <paramref name="stored"/> among <paramref name="count"/> things. A choice that names none of
    /// them (a damaged or foreign save) falls back to the first, with a warning naming <paramref name="what"/>,
    /// rather than failing the level; an empty list gives -1.
    /// </summary>
    public static int IndexOf(int stored, int count, string what)
    {
        if (count <= 0)
            return -1;
        var index = stored == 0 ? 0 : stored - 1;
        if (index < 0 || index >= count)
        {
            Log.Warning($"stored {what} {stored} is not one of the {count} there are: using the first");
            return 0;
        }
        return index;
    }
}
