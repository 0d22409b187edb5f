namespace SchoolDay.Launch;

/// <summary>Where the player's data and the settings live: the XDG folders, or what the command line says.</summary>
public sealed record DataFolders(string Data, string Config)
{
    public const string AppFolder = "school-day";

    public static DataFolders Resolve(LaunchOptions options)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var data = options.DataDir ?? Path.Combine(XdgOr("XDG_DATA_HOME", Path.Combine(home, ".local", "share")), AppFolder);
        var config = options.ConfigDir ?? Path.Combine(XdgOr("XDG_CONFIG_HOME", Path.Combine(home, ".config")), AppFolder);
        return new DataFolders(data, config);
    }

    /// <summary>Makes the data folder and proves it can be written; returns why not otherwise.</summary>
    public string? EnsureWritable()
    {
        var save = Path.Combine(Data, Engine.Storage.SqlitePreferencesStore.FileName);
        var bytes = System.Text.Encoding.UTF8.GetByteCount(save);
        if (bytes > Engine.Storage.SqlitePreferencesStore.MaxPathBytes)
            return $"the path of the save would be {bytes} bytes long, more than the {Engine.Storage.SqlitePreferencesStore.MaxPathBytes} the save's database can open";
        try
        {
            Directory.CreateDirectory(Data);
            var probe = Path.Combine(Data, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static string XdgOr(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        // Relative XDG paths are invalid by the XDG rules and are ignored.
        return string.IsNullOrEmpty(value) || !Path.IsPathRooted(value) ? fallback : value;
    }
}
