namespace SchoolDay.Launch;

/// <summary>Checks, before any window opens, that <c>--screenshot</c> names a file the game can write.</summary>
public static class ScreenshotTarget
{
    /// <summary>Null when a PNG can be written at <paramref name="path"/>; otherwise why not. Leaves no file behind.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a file path ({e.Message})";
        }
        if (Directory.Exists(full))
            return $"{full} is a folder, not a file";
        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
            return $"the folder of {full} does not exist";
        try
        {
            var existed = File.Exists(full);
            // Opening without truncating proves an existing file can be replaced and keeps its content until then.
            using (new FileStream(full, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed)
                File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{full} cannot be written: {e.Message}";
        }
    }
}
