/*
 * Checks that opening a damaged save moves the file aside unchanged and starts an empty store in
 * its place. Damage first produces one kind of broken file at the store's path, and opening the
 * store through StoreFolder then has to detect it. Further tests cover the -wal log beside the
 * database, with and without its database, and a path that cannot be opened at all, where nothing
 * may be moved.
 */
using Microsoft.Data.Sqlite;

namespace SchoolDay.Engine.Tests.Storage;

public sealed class DamagedStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each entry must match a case in Damage, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Damages => ["garbage", "text file", "truncated", "header torn off", "page overwritten", "bit flipped in a key", "another program's database", "our id, other columns"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_byte_for_byte_and_an_empty_store_opens(string damage)
    {
        Damage(damage);
        // Read before opening, because afterwards the path holds the new store.
        var before = File.ReadAllBytes(_folder.DatabasePath);

        using (var store = _folder.Open())
        {
            Assert.False(store.HasKey("Key0"));
            Assert.NotNull(store.KeptAside);
            Assert.Equal(before, File.ReadAllBytes(store.KeptAside));
            // Exactly one main file may be kept aside; its -wal and -shm companions can move with
            // it and are filtered out.
            Assert.Equal([store.KeptAside], _folder.AsideFiles().Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)));
            Assert.True(_folder.Logged.Contains("kept aside as"));
            // Writing, closing and opening again shows that the replacement is a working store,
            // and that a healthy file is not set aside a second time.
            store.SetInt("Coins", 9);
            store.Flush();
        }
        using var reopened = _folder.Open();
        Assert.Equal(9, reopened.GetInt("Coins"));
        Assert.Null(reopened.KeptAside);
    }

    [Fact]
    public void The_log_of_a_damaged_database_moves_aside_with_it()
    {
        Damage("garbage");
        // The bytes need not form a real log: what counts is that they turn up unchanged under the
        // database's new name plus "-wal".
        File.WriteAllBytes(_folder.DatabasePath + "-wal", [1, 2, 3]);

        using var store = _folder.Open();

        Assert.Equal([1, 2, 3], File.ReadAllBytes(store.KeptAside + "-wal"));
    }

    [Fact]
    public void A_log_left_without_its_database_is_kept_aside_rather_than_replayed()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("Coins", 1);
            store.Flush();
        }
        // The store is closed by now, so the log can be planted and the database removed. A
        // leftover log must not be applied to the new database that opens at this path.
        File.WriteAllBytes(_folder.DatabasePath + "-wal", [4, 5, 6]);
        File.Delete(_folder.DatabasePath);

        using var fresh = _folder.Open();

        Assert.False(fresh.HasKey("Coins"));
        Assert.Single(_folder.AsideFiles(), f => File.ReadAllBytes(f) is [4, 5, 6]);
    }

    [Fact]
    public void A_path_that_cannot_be_opened_throws_and_moves_nothing()
    {
        // A folder where the file should be: the surroundings are wrong, not the save, so nothing is kept aside.
        Directory.CreateDirectory(_folder.DatabasePath);
        Assert.Throws<SqliteException>(() => _folder.Open());
        Assert.True(Directory.Exists(_folder.DatabasePath));
        Assert.Empty(_folder.AsideFiles());
    }

    private void Damage(string damage)
    {
        var path = _folder.DatabasePath;
        switch (damage)
        {
            case "garbage":
                // A fixed formula gives the same bytes on each run: i = 1 yields 7919 >> 3 = 989,
                // of which the cast keeps 221.
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 10_000).Select(i => (byte)(i * 7919 >> 3))]);
                break;
            case "text file":
                File.WriteAllText(path, "Coins=120\nSelectedLevel=3\n");
                break;
            case "truncated":
                WriteBigStore();
                // Half the file keeps a good header but lacks many of the pages the header counts
                // on.
                Truncate(path, new FileInfo(path).Length / 2);
                break;
            case "header torn off":
                WriteBigStore();
                // Sixty bytes are less than SQLite's 100-byte file header.
                Truncate(path, 60);
                break;
            case "page overwritten":
                WriteBigStore();
                using (var file = new FileStream(path, FileMode.Open))
                {
                    // Overwrites 3000 bytes in the middle, so the header stays intact and the
                    // damage shows only further in.
                    file.Position = file.Length / 2;
                    file.Write(Enumerable.Repeat((byte)0xA5, 3000).ToArray());
                }
                break;
            case "bit flipped in a key":
                // The table and its key index now disagree: nothing fails to read, only the check can tell.
                WriteBigStore();
                var bytes = File.ReadAllBytes(path);
                var at = bytes.AsSpan().IndexOf("Key2999"u8);
                // Flips the lowest bit of the second letter, turning "Key2999" into "Kdy2999" in
                // the first copy found; the other copy keeps the old spelling.
                bytes[at + 1] ^= 0x01;
                File.WriteAllBytes(path, bytes);
                break;
            case "another program's database":
                // A sound SQLite file with someone else's table: it must be kept like a damaged
                // one, not written into.
                _folder.Execute("CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes (body) VALUES ('keep me');");
                break;
            case "our id, other columns":
                // The application id alone must not be enough: the table has the expected name but
                // not the expected columns.
                _folder.Execute("CREATE TABLE preferences (name TEXT, data TEXT); PRAGMA application_id = 1396985905;");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>
    /// Writes Key0 to Key2999 and closes the store on return, so the callers can then alter the
    /// file directly.
    /// </summary>
    private void WriteBigStore()
    {
        using var store = _folder.Open();
        for (var i = 0; i < 3000; i++)
            store.SetString($"Key{i}", $"value number {i} of the save, long enough to fill several pages");
        store.Flush();
    }

    private static void Truncate(string path, long length)
    {
        using var file = new FileStream(path, FileMode.Open);
        file.SetLength(length);
    }
}
