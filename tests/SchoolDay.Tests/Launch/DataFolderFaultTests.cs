/*
 * Checks what the launcher does when the data folder, the log file or the save in it cannot be
 * used as usual. Most tests prepare a fault under a throwaway folder, run a short script
 * in-process through Run, then check the exit code, the printed or logged lines and the files left
 * behind. The full disk is the exception: it is injected as a store that throws, with no launcher
 * run. Runs in one test share the same folders, so a later run meets the save of an earlier one.
 */
using Microsoft.Data.Sqlite;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Storage;
using SchoolDay.Launch;

namespace SchoolDay.Tests.Launch;

/// <summary>
/// A data folder that is there but will not take what the game writes: each fault is refused with its reason or
/// played through, and never ends the game with an exception. The tests run as root, so the faults are made of
/// things root cannot write through (a folder where a file should be, a path too long) or injected.
/// </summary>
public sealed class DataFolderFaultTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("school-day-test-").FullName;

    public DataFolderFaultTests() => Log.SetConsole(TextWriter.Null);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Data => Path.Combine(_root, "data");

    /// <summary>
    /// Feeds the script as standard input through "-", so no script file is needed. An exception
    /// from the launcher is not caught here and fails the test.
    /// </summary>
    private int Run(string script, string? data = null, TextWriter? error = null) =>
        GameLauncher.Run(["--script", "-", "--data-dir", data ?? Data, "--config-dir", Path.Combine(_root, "config")],
            TextWriter.Null, error ?? TextWriter.Null, new StringReader(script));

    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "lock-is-a-folder", "the lock file" },
        { "path-too-long", "bytes long, more than the 504 the save's database can open" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_cannot_hold_the_lock_or_the_save_is_refused_with_exit_3_and_the_reason(string fault, string reason)
    {
        var data = Data;
        // The first fault puts a folder at the lock file's own path. The second joins three names
        // of 180 letters, 540 bytes before the root is counted, which is over the limit of 504.
        if (fault == "lock-is-a-folder")
            Directory.CreateDirectory(Path.Combine(data, InstanceLock.FileName));
        else
        {
            // Folder names below the file system's limit, together beyond what the save's database can open.
            for (var i = 0; i < 3; i++)
                data = Path.Combine(data, new string('d', 180));
        }
        var error = new StringWriter();
        Assert.Equal(ExitCode.DataFolderUnusable, Run("set-pref Coins 5", data, error));
        var lines = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("cannot use the data folder", lines[0]);
        Assert.Contains(reason, lines[0]);
        // No save may exist after the refusal, which shows that the launcher stopped before
        // creating a database.
        Assert.False(File.Exists(Path.Combine(data, SqlitePreferencesStore.FileName)));
    }

    [Fact]
    public void The_longest_save_path_the_launcher_allows_opens()
    {
        var folder = _root;
        // Each step adds 151 bytes, a separator and 150 letters, and stops within 200 bytes of the
        // limit. That leaves a gap one more folder name can fill without passing the usual
        // 255-byte limit on a name.
        while (System.Text.Encoding.UTF8.GetByteCount(Path.Combine(folder, SqlitePreferencesStore.FileName)) < SqlitePreferencesStore.MaxPathBytes - 200)
            folder = Path.Combine(folder, new string('d', 150));
        // The measured path already counts a one-letter folder, so one is added back for the
        // letter that is replaced. If the path without the new folder is 400 bytes and the limit
        // 504, the room is 504 - 402 + 1 = 103, and 400 + 1 + 103 gives exactly 504.
        var room = SqlitePreferencesStore.MaxPathBytes - System.Text.Encoding.UTF8.GetByteCount(Path.Combine(folder, "x", SqlitePreferencesStore.FileName)) + 1;
        folder = Path.Combine(folder, new string('e', room));
        Assert.Equal(SqlitePreferencesStore.MaxPathBytes, System.Text.Encoding.UTF8.GetByteCount(Path.Combine(folder, SqlitePreferencesStore.FileName)));
        Assert.Equal(ExitCode.Ok, Run("set-pref Coins 5", folder));
        // Reads the value back through a new store, so it must have reached the file and not just
        // the memory of the run.
        using var store = SqlitePreferencesStore.Open(Path.Combine(folder, SqlitePreferencesStore.FileName));
        Assert.Equal(5, store.GetInt("Coins"));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_said_once_and_the_game_plays_on()
    {
        // A folder at the log file's path makes opening the file fail, and creating it creates the
        // data folder too.
        Directory.CreateDirectory(Path.Combine(Data, "school-day.log"));
        using var logged = Log.Capture(allThreads: true);
        Assert.Equal(ExitCode.Ok, Run("set-pref Coins 5\nexpect pref Coins == 5"));
        // Other tests log alongside: only the lines about this folder count.
        Assert.Single(logged.Lines, l => l.Contains($"cannot write the log file {Path.Combine(Data, "school-day.log")}", StringComparison.Ordinal)
            && l.Contains("the log goes to standard error only", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row is a statement run on a good save and the reason expected in the log. The second
    /// leaves the version number alone, so the unknown column must be noticed by itself.
    /// </summary>
    public static TheoryData<string, string> NewerSaves => new()
    {
        { "PRAGMA user_version = 99", "save version 99" },
        { "ALTER TABLE preferences ADD COLUMN owner TEXT NOT NULL DEFAULT 'x'", "columns this version does not know (owner)" },
    };

    [Theory]
    [MemberData(nameof(NewerSaves))]
    public void A_save_of_a_newer_game_is_left_untouched_and_the_session_is_said_to_be_unsaved(string change, string reason)
    {
        Assert.Equal(ExitCode.Ok, Run("set-pref Coins 5"));
        var path = Path.Combine(Data, SqlitePreferencesStore.FileName);
        // With pooling off, disposing the connection really closes the file, so the bytes read
        // below are not taken while a pooled connection still holds it.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = change;
            command.ExecuteNonQuery();
        }
        // Taken after the change, so the later comparison covers just what the second run does to
        // the file.
        var before = File.ReadAllBytes(path);

        using var logged = Log.Capture(allThreads: true);
        // The new value must be readable during the session even though it never reaches the save.
        Assert.Equal(ExitCode.Ok, Run("set-pref Coins 9\nexpect pref Coins == 9"));

        Assert.Equal(before, File.ReadAllBytes(path));
        // Other tests log alongside: only the lines about this save count.
        var mine = logged.Lines.Where(l => l.Contains(path, StringComparison.Ordinal)).ToList();
        Assert.Single(mine, l => l.Contains(reason, StringComparison.Ordinal) && l.Contains("WITHOUT SAVING", StringComparison.Ordinal));
        Assert.Single(mine, l => l.Contains("quitting: this session's progress was NOT saved", StringComparison.Ordinal));
        // A newer save must not be set aside under another name as an unreadable one would be.
        Assert.Empty(Directory.GetFiles(Data, "*.unreadable-*"));
    }

    /// <summary>A save on a disk that is full when the game quits.</summary>
    private sealed class FullDiskStore : MemoryPreferencesStore
    {
        /// <summary>
        /// Fails with the error SQLite gives for a full disk, so the guard around the store meets
        /// the same exception type and code.
        /// </summary>
        protected override void Persist() => throw new SqliteException("database or disk is full", SQLitePCL.raw.SQLITE_FULL);
    }

    [Fact]
    public void Quitting_over_a_full_disk_says_the_last_changes_were_not_saved_and_does_not_throw()
    {
        var store = new GuardedPreferencesStore(new FullDiskStore(), "/full/preferences.db");
        store.SetInt("Coins", 5);
        using var logged = Log.Capture();
        // Disposing the handle stands for quitting. It must turn the failed write into a log line,
        // as an exception here would fail the test.
        new PreferencesHandle(store).Dispose();
        Assert.Single(logged.Lines, l => l.Contains("quitting: the last changes were not saved (the save /full/preferences.db cannot be written now (database or disk is full))", StringComparison.Ordinal));
    }
}
