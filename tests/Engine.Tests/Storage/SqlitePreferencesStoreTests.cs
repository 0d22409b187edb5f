/*
 * Exercises the SQLite store through a real file in a temporary folder. The usual path is to open
 * the store, write, flush and dispose it, then open the same file again, so that what is asserted
 * comes from disk and not from the first store's memory. Some tests also edit rows with plain SQL
 * between those steps to see what the store rewrites or refuses to load. Each test gets its own
 * folder, since xUnit makes a new instance of the class per test.
 */
using SchoolDay.Engine.Storage;

namespace SchoolDay.Engine.Tests.Storage;

public sealed class SqlitePreferencesStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_fresh_store_reads_the_defaults_and_a_key_of_the_other_kind_as_missing()
    {
        using var store = _folder.Open();
        Assert.False(store.HasKey("Coins"));
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal(300, store.GetInt("CameraFar", 300));
        Assert.Equal("", store.GetString("Gdpr"));
        Assert.Equal("No", store.GetString("IsAdRemoved", "No"));

        store.SetInt("Coins", 5);
        store.SetString("Gdpr", "ShowRelevant");
        Assert.True(store.HasKey("Coins"));
        // The key exists, but asking for the other kind yields the caller's default, here the
        // empty string, and not "5".
        Assert.Equal("", store.GetString("Coins"));
        Assert.Equal(-1, store.GetInt("Gdpr", -1));
    }

    /// <summary>
    /// Edge values of both kinds: the ends of the int range, an empty string, text of 640,000
    /// characters (16 x 40,000), an embedded NUL, and a non-ASCII key. "42" must come back as a
    /// string although it looks like a number.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "Zero", 0 },
        { "Lowest", int.MinValue },
        { "Highest", int.MaxValue },
        { "Empty", "" },
        { "Unicode", "Ça été 😀 日本語 — ünï" },
        { "Long", string.Concat(Enumerable.Repeat("0123456789abcdef", 40_000)) },
        { "WithNul", "before\0after" },
        { "Digits", "42" },
        { "Ключ ünï 😀", 7 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_flushed_value_reads_back_after_a_reopen_as_the_same_kind(string key, object value)
    {
        using (var store = _folder.Open())
        {
            Write(store, key, value);
            store.Flush();
        }
        using var reopened = _folder.Open();
        Assert.True(reopened.HasKey(key));
        if (value is int number)
        {
            // The default has to differ from the expected number, or a lost value would pass
            // unnoticed; hence 0 when the number is -1.
            Assert.Equal(number, reopened.GetInt(key, number == -1 ? 0 : -1));
            Assert.Equal("none", reopened.GetString(key, "none"));
        }
        else
        {
            Assert.Equal((string)value, reopened.GetString(key, "none"));
            Assert.Equal(-1, reopened.GetInt(key, -1));
        }
    }

    [Fact]
    public void A_key_switches_between_int_and_string_across_reopens()
    {
        // Neighbouring steps differ in kind, so each flush replaces a row of the other kind. The
        // empty string and 0 come last to show that they are stored as values and not taken for
        // missing ones.
        object[] steps = [12, "twelve", 13, "", 0];
        foreach (var value in steps)
        {
            using (var store = _folder.Open())
            {
                Write(store, "Changing", value);
                store.Flush();
            }
            using var reopened = _folder.Open();
            if (value is int number)
                Assert.Equal(number, reopened.GetInt("Changing", -1));
            else
                Assert.Equal((string)value, reopened.GetString("Changing", "none"));
        }
    }

    [Fact]
    public void Writes_are_dirty_until_flushed_and_unflushed_ones_are_not_kept()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("Kept", 1);
            Assert.True(store.IsDirty);
            store.Flush();
            Assert.False(store.IsDirty);
            // Writing the value the store already holds is no change, so it stays clean and needs
            // no flush.
            store.SetInt("Kept", 1);
            Assert.False(store.IsDirty);
            store.SetInt("Lost", 2);
            // Disposing the store with this change pending does not save it: the reopened file
            // still has 1, from the only flush.
            store.SetInt("Kept", 3);
        }
        using var reopened = _folder.Open();
        Assert.Equal(1, reopened.GetInt("Kept"));
        Assert.False(reopened.HasKey("Lost"));
    }

    [Fact]
    public void A_flush_writes_only_the_keys_changed_since_the_last_one()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("Coins", 10);
            store.SetString("Gdpr", "ShowRelevant");
            store.SetInt("SelectedLevel", 1);
            store.Flush();
            // Rows changed behind the store's back show which keys a later flush rewrites.
            _folder.Execute("UPDATE preferences SET value = 'outside' WHERE key IN ('Coins', 'Gdpr')");
            store.SetInt("SelectedLevel", 2);
            // Equal to what the store holds in memory, so it does not mark the key as changed, and
            // the row altered on disk is left alone. Only SelectedLevel, going from 1 to 2, is
            // rewritten.
            store.SetString("Gdpr", "ShowRelevant");
            store.Flush();
        }
        using var reopened = _folder.Open();
        Assert.Equal("outside", reopened.GetString("Coins"));
        Assert.Equal("outside", reopened.GetString("Gdpr"));
        Assert.Equal(2, reopened.GetInt("SelectedLevel"));
    }

    [Fact]
    public void Stored_values_that_are_neither_an_int_nor_a_string_are_skipped_and_logged()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("Coins", 40);
            store.Flush();
        }
        // 5000000000 is an integer to SQLite but exceeds int.MaxValue (2147483647); the other two
        // are a floating-point number and a blob.
        _folder.Execute("""
            INSERT INTO preferences (key, value) VALUES ('Huge', 5000000000), ('Real', 1.5), ('Blob', x'00ff');
            """);
        using var reopened = _folder.Open();
        Assert.Equal(40, reopened.GetInt("Coins"));
        Assert.False(reopened.HasKey("Huge"));
        Assert.False(reopened.HasKey("Real"));
        Assert.False(reopened.HasKey("Blob"));
        Assert.True(_folder.Logged.Contains("skipped 'Huge'"));
        Assert.True(_folder.Logged.Contains("skipped 'Real'"));
        Assert.True(_folder.Logged.Contains("skipped 'Blob'"));
        // Bad rows cost only themselves: Coins still loads, and nothing is reported as kept aside.
        Assert.Null(reopened.KeptAside);
    }

    private static void Write(IPreferencesStore store, string key, object value)
    {
        if (value is int number)
            store.SetInt(key, number);
        else
            store.SetString(key, (string)value);
    }
}
