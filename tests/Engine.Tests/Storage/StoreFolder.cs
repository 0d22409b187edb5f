using Microsoft.Data.Sqlite;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Storage;

namespace SchoolDay.Engine.Tests.Storage;

/// <summary>A throwaway data folder with a save in it, and the log of what the store reported.</summary>
public sealed class StoreFolder : IDisposable
{
    static StoreFolder() => Log.SetConsole(TextWriter.Null);

    public StoreFolder()
    {
        Root = Directory.CreateTempSubdirectory("school-day-store-").FullName;
        Logged = Log.Capture();
    }

    public string Root { get; }

    public string DatabasePath => System.IO.Path.Combine(Root, SqlitePreferencesStore.FileName);

    public LogCapture Logged { get; }

    public SqlitePreferencesStore Open() => SqlitePreferencesStore.Open(DatabasePath);

    /// <summary>Runs SQL on the save behind the store's back, as another program (or a damaged disk) would.</summary>
    public void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public string[] AsideFiles() => Directory.GetFiles(Root, "*.unreadable-*");

    public void Dispose()
    {
        Logged.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
