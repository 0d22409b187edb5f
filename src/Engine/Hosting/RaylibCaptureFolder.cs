using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Platform;

namespace SchoolDay.Engine.Hosting;

/// <summary>
/// raylib saves its own copy of the window as "screenshotNNN.png" in the working directory whenever F12 is
/// pressed, over any file of that name, and cannot be told not to. While the window is open the working directory
/// is therefore a folder of the game's own, and those copies (the game saves its screenshot itself) are removed.
/// </summary>
internal sealed class RaylibCaptureFolder : IDisposable
{
    private readonly string _folder;

    private RaylibCaptureFolder(string folder) => _folder = folder;

    public static RaylibCaptureFolder? Enter(string? dataFolder)
    {
        _ = LaunchDirectory.Path;
        var folder = Path.Combine(dataFolder ?? Path.GetTempPath(), dataFolder is null ? $"school-day-window-{Environment.ProcessId}" : ".window");
        try
        {
            Directory.CreateDirectory(folder);
            Environment.CurrentDirectory = folder;
            return new RaylibCaptureFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the window keeps the working directory ({e.Message}): F12 also leaves raylib's screenshotNNN.png there");
            return null;
        }
    }

    /// <summary>Removes raylib's copies; called after a frame in which F12 was pressed.</summary>
    public void Sweep()
    {
        try
        {
            foreach (var copy in Directory.EnumerateFiles(_folder, "screenshot*.png"))
                File.Delete(copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"raylib's screenshot copy stays in {_folder}: {e.Message}");
        }
    }

    public void Dispose()
    {
        Sweep();
        try
        {
            Environment.CurrentDirectory = LaunchDirectory.Path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"the working directory stays {_folder}: {e.Message}");
            return;
        }
        try
        {
            // Only when empty: anything else in it was put there by someone else and stays.
            Directory.Delete(_folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"the window's working folder {_folder} stays: {e.Message}");
        }
    }
}
