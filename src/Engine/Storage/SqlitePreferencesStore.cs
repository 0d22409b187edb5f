using Microsoft.Data.Sqlite;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Storage;

/// <summary>
/// The player's save: every value is held in memory and read from there; a flush writes the keys changed since
/// the last one in a single SQLite transaction (write-ahead log, full sync), so a kill or a power cut at any moment
/// leaves the last flushed state. A damaged file is kept aside, never deleted, and the game starts with an empty store.
/// </summary>
public sealed class SqlitePreferencesStore : MemoryPreferencesStore, IDisposable
{
    public const string FileName = "preferences.db";

    /// <summary>
    /// The longest path, in UTF-8 bytes, at which SQLite can open the save: it holds a path in 512 bytes, with room
    /// for the "-journal" it may put beside it. A longer one fails only when opened, so callers check first.
    /// </summary>
    public const int MaxPathBytes = 504;

    /// <summary>The files SQLite keeps beside the database; they belong to it and move with it.</summary>
    private static readonly string[] Companions = ["-wal", "-shm"];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _value;
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);

    private SqlitePreferencesStore(string path, SqliteConnection connection, string? keptAside)
    {
        Path = path;
        KeptAside = keptAside;
        _connection = connection;
        Load();
        _upsert = connection.CreateCommand();
        _upsert.CommandText = $"INSERT INTO {PreferencesSchema.Table} (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _value = _upsert.Parameters.Add("$value", SqliteType.Text);
        _upsert.Prepare();
    }

    public string Path { get; }

    /// <summary>Where a damaged file found at <see cref="Path"/> was moved when this store opened, if it was.</summary>
    public string? KeptAside { get; }

    /// <summary>
    /// Opens the save at <paramref name="path"/>, creating it when missing. A file whose content is damaged or not
    /// ours is kept aside and an empty store opened in its place. Faults of the surroundings (no permission, a full
    /// disk, a locked file) throw instead: the file may be fine, so it stays where it is for the next run. A save of
    /// a newer game is not opened for writing at all (<see cref="NewerSaveException"/>).
    /// </summary>
    public static SqlitePreferencesStore Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string? keptAside = null;
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
            KeepAsideOrphans(path);
        else
        {
            var (problem, newer) = Inspect(path);
            if (problem is not null)
                keptAside = KeepAside(path, problem);
            else if (newer is not null)
                throw new NewerSaveException(path, newer);
        }
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            PreferencesSchema.Prepare(connection);
            return new SqlitePreferencesStore(path, connection, keptAside);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    protected override void Changed(string key) => _changed.Add(key);

    protected override void Persist()
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        foreach (var key in _changed)
        {
            var value = Values[key];
            _key.Value = key;
            if (value.Int is { } number)
            {
                _value.SqliteType = SqliteType.Integer;
                _value.Value = number;
            }
            else
            {
                _value.SqliteType = SqliteType.Text;
                _value.Value = value.String;
            }
            _upsert.ExecuteNonQuery();
        }
        transaction.Commit();
        _upsert.Transaction = null;
        // Kept until the commit returned: a failed flush is retried whole by the next one.
        _changed.Clear();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }

    private void Load()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = $"SELECT key, typeof(key), typeof(value), value FROM {PreferencesSchema.Table}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var keyKind = reader.GetString(1);
            var kind = reader.GetString(2);
            var key = keyKind == "text" ? reader.GetString(0) : null;
            if (key is null)
            {
                Log.Warning($"preferences: skipped a value stored under a {keyKind} key instead of a name");
                continue;
            }
            switch (kind)
            {
                case "integer":
                    var number = reader.GetInt64(3);
                    if (number is >= int.MinValue and <= int.MaxValue)
                        Values[key] = PreferenceValue.Of((int)number);
                    else
                        Log.Warning($"preferences: skipped '{key}': {number} does not fit an int");
                    break;
                case "text":
                    Values[key] = PreferenceValue.Of(reader.GetString(3));
                    break;
                default:
                    Log.Warning($"preferences: skipped '{key}': it holds a {kind}, not an int or a string");
                    break;
            }
        }
    }

    /// <summary>
    /// Reads the file once: why it is not a usable save (null when it is) and, for a usable one, why it belongs to
    /// a newer game (null when it is ours to write).
    /// </summary>
    private static (string? Problem, string? Newer) Inspect(string path)
    {
        SqliteConnection? connection = null;
        try
        {
            string? problem;
            try
            {
                connection = Connect(path, SqliteOpenMode.ReadOnly);
                problem = PreferencesSchema.Check(connection);
            }
            catch (SqliteException e) when (IsDamage(e))
            {
                return (e.Message, null);
            }
            return problem is not null ? (problem, null) : (null, PreferencesSchema.Newer(connection));
        }
        finally
        {
            connection?.Dispose();
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Without pooling, disposing really closes the file, so it can be moved aside or reopened at once.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Errors that say the file's bytes are wrong, as opposed to its surroundings (permissions, space, locks).</summary>
    private static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB;

    private static string KeepAside(string path, string problem)
    {
        var target = AtomicFile.KeepAside(path, problem);
        foreach (var suffix in Companions)
        {
            // Moved under the aside name so the kept file still opens with its own log.
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    /// <summary>A log left without its database cannot be applied to a new, empty one; it is kept aside instead.</summary>
    private static void KeepAsideOrphans(string path)
    {
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
                AtomicFile.KeepAside(path + suffix, "its database is missing");
        }
    }
}
