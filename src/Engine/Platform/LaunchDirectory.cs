namespace SchoolDay.Engine.Platform;

/// <summary>
/// The working directory the game was started in. Relative paths the player gives (a screenshot file) are read
/// against it, because the window moves the process's working directory elsewhere while it is open.
/// </summary>
public static class LaunchDirectory
{
    public static string Path { get; } = Environment.CurrentDirectory;

    public static string Resolve(string path) => System.IO.Path.GetFullPath(path, Path);
}
