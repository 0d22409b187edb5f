namespace SchoolDay.Launch;

/// <summary>
/// An exclusive lock on the data folder, so two games never write one save. The operating system releases it
/// when the process ends, however it ends.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream _stream;

    private InstanceLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// The lock; or null with <paramref name="problem"/> null when another game holds it, or with the reason when
    /// the lock file itself cannot be used (a folder in its place, another user's file).
    /// </summary>
    public static InstanceLock? Acquire(string dataFolder, out string? problem)
    {
        var path = Path.Combine(dataFolder, FileName);
        problem = null;
        try
        {
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        // A regular file that is there but refuses the lock is held by another game.
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the lock file {path} cannot be used: {e.Message}";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
