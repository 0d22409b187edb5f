using System.Globalization;
using Microsoft.Data.Sqlite;

namespace SchoolDay.Engine.Storage;

/// <summary>
/// The one table of the save: checking that a file holds it undamaged, and making a connection ready to write it.
/// </summary>
internal static class PreferencesSchema
{
    /// <summary>Marks the file as ours in its header, so another program's database is never taken for the save.</summary>
    public const int ApplicationId = 0x53445031;

    public const string Table = "preferences";

    /// <summary>The layout of the table this game writes; a save marked higher belongs to a newer game.</summary>
    public const int Version = 1;

    /// <summary>
    /// Null when the file is a healthy save (or an empty database); otherwise why it is not. Runs on a read-only
    /// connection, so a file that fails keeps every byte it had, its log included.
    /// </summary>
    public static string? Check(SqliteConnection readOnly)
    {
        var integrity = IntegrityProblems(readOnly);
        if (integrity is not null)
            return $"integrity check failed: {integrity}";
        if (ObjectCount(readOnly) == 0)
            return null;
        var id = Convert.ToInt64(Scalar(readOnly, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        if (id != ApplicationId)
            return $"not a School Day preferences database (application id {id})";
        if (!HasColumns(readOnly, "key", "value"))
            return $"its '{Table}' table does not have the columns key and value";
        return null;
    }

    /// <summary>
    /// Null when this game may write the healthy save; otherwise why a newer game's save must be left as it is:
    /// a higher version, or columns this game does not know (a newer game would need them filled).
    /// </summary>
    public static string? Newer(SqliteConnection readOnly)
    {
        if (ObjectCount(readOnly) == 0)
            return null;
        var version = Convert.ToInt64(Scalar(readOnly, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (version > Version)
            return $"it was written by a newer School Day (save version {version}; this game writes version {Version})";
        var unknown = Columns(readOnly).Where(c => !c.Equals("key", StringComparison.OrdinalIgnoreCase) && !c.Equals("value", StringComparison.OrdinalIgnoreCase)).ToList();
        return unknown.Count == 0 ? null : $"its '{Table}' table has columns this version does not know ({string.Join(", ", unknown)}): a newer School Day wrote it";
    }

    /// <summary>Sets up durable writing and makes the table in a new database.</summary>
    public static void Prepare(SqliteConnection connection)
    {
        // WAL with a full sync at each commit: a flush that returned survives a kill or a power cut. Full sync
        // comes first so that even the switch to WAL, which writes the file's first page, is on disk when it returns.
        Execute(connection, "PRAGMA synchronous=FULL");
        var mode = Scalar(connection, "PRAGMA journal_mode=WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Diagnostics.Log.Warning($"preferences: the file system refused write-ahead logging (journal mode {mode}); saving stays safe but slower");
        if (ObjectCount(connection) > 0)
            return;
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        // ANY keeps ints as integers and strings as text exactly as written, so each reads back as its own kind.
        command.CommandText = $"""
            CREATE TABLE {Table} (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL) STRICT;
            PRAGMA application_id = {ApplicationId};
            PRAGMA user_version = {Version};
            """;
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    private static long ObjectCount(SqliteConnection connection) =>
        Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"), CultureInfo.InvariantCulture);

    private static string? IntegrityProblems(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(5)";
        using var reader = command.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read())
            problems.Add(reader.GetString(0));
        return problems is ["ok"] ? null : string.Join("; ", problems);
    }

    private static bool HasColumns(SqliteConnection connection, params string[] wanted)
    {
        var found = new HashSet<string>(Columns(connection), StringComparer.OrdinalIgnoreCase);
        return wanted.All(found.Contains);
    }

    private static List<string> Columns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info($table)";
        command.Parameters.AddWithValue("$table", Table);
        using var reader = command.ExecuteReader();
        var found = new List<string>();
        while (reader.Read())
            found.Add(reader.GetString(0));
        return found;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
