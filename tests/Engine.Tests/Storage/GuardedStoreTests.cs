/*
 * Checks how GuardedPreferencesStore treats a store behind it that fails to write. FaultyStore
 * plays that store: it throws what its Fault delegate makes and counts attempts and successes.
 * Faults that will not pass must end the writing after one attempt, with play going on from
 * memory; faults that may pass must be thrown and leave the data waiting for the next flush. One
 * test repeats the first case through the frame loop of a headless host.
 */
using Microsoft.Data.Sqlite;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Hosting;

namespace SchoolDay.Engine.Tests.Storage;

/// <summary>A save that refuses writes, injected: the tests run as root, so read-only files would not refuse them.</summary>
public sealed class GuardedStoreTests
{
    /// <summary>
    /// Runs once before the first test and keeps the errors provoked here off the console;
    /// Log.Capture still collects them for the assertions.
    /// </summary>
    static GuardedStoreTests() => Log.SetConsole(TextWriter.Null);

    /// <summary>Holds its values in memory and fails each flush while <see cref="Fault"/> makes an exception.</summary>
    private sealed class FaultyStore : MemoryPreferencesStore, IDisposable
    {
        /// <summary>
        /// A delegate makes a fresh exception for each attempt; null lets writes succeed, and a
        /// test can switch to that midway.
        /// </summary>
        public Func<Exception>? Fault { get; set; }

        public int Attempts { get; private set; }

        public int Written { get; private set; }

        public bool Disposed { get; private set; }

        /// <summary>
        /// Attempts goes up before the fault and Written only after it, so the two counts tell a
        /// refused write from one never tried.
        /// </summary>
        protected override void Persist()
        {
            Attempts++;
            if (Fault is not null)
                throw Fault();
            Written++;
        }

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Faults that waiting does not cure, so trying again would only repeat the error.
    /// </summary>
    public static TheoryData<string, Func<Exception>> PermanentFaults => new()
    {
        { "a read-only file", () => new SqliteException("attempt to write a readonly database", SQLitePCL.raw.SQLITE_READONLY) },
        { "a newer schema's NOT NULL column", () => new SqliteException("NOT NULL constraint failed: preferences.owner", SQLitePCL.raw.SQLITE_CONSTRAINT) },
        { "no permission", () => new UnauthorizedAccessException("Access to the path is denied.") },
    };

    [Theory]
    [MemberData(nameof(PermanentFaults))]
    public void A_save_that_refuses_writes_for_good_is_said_once_and_the_session_plays_on_from_memory(string fault, Func<Exception> error)
    {
        var inner = new FaultyStore { Fault = error };
        var store = new GuardedPreferencesStore(inner, "/saves/preferences.db");
        using var logged = Log.Capture();

        store.SetInt("Coins", 5);
        store.Flush();
        // The second round of set and flush must not reach the inner store, which is why Attempts
        // is still 1 below, while the new value 6 can be read from memory.
        store.SetInt("Coins", 6);
        store.Flush();

        Assert.Equal(6, store.GetInt("Coins"));
        // Clean here does not mean written: the flag is dropped so that the runtime stops asking
        // for flushes.
        Assert.False(store.IsDirty, $"{fault}: the runtime would retry every second");
        Assert.Equal(1, inner.Attempts);
        Assert.StartsWith("the save /saves/preferences.db cannot be written: ", store.NotSavedReason);
        Assert.Single(logged.Lines, l => l.Contains("WITHOUT SAVING", StringComparison.Ordinal));
    }

    /// <summary>
    /// Conditions that can clear up by themselves, as when space is freed or a lock is released.
    /// </summary>
    public static TheoryData<string, Func<Exception>> PassingFaults => new()
    {
        { "a full disk", () => new SqliteException("database or disk is full", SQLitePCL.raw.SQLITE_FULL) },
        { "a busy file", () => new SqliteException("database is locked", SQLitePCL.raw.SQLITE_BUSY) },
        { "an input/output error", () => new IOException("Input/output error") },
    };

    [Theory]
    [MemberData(nameof(PassingFaults))]
    public void A_fault_that_may_pass_is_retried_until_it_does_and_nothing_is_lost(string fault, Func<Exception> error)
    {
        var inner = new FaultyStore { Fault = error };
        var store = new GuardedPreferencesStore(inner, "/saves/preferences.db");
        store.SetInt("Coins", 5);
        // Throws wants exactly IOException, so a SqliteException from the inner store has to
        // arrive wrapped in one.
        var thrown = Assert.Throws<IOException>(store.Flush);
        Assert.StartsWith("the save /saves/preferences.db cannot be written now (", thrown.Message);
        Assert.True(store.IsDirty, fault);
        // The value is not set again: it was left pending by the failed flush, and the next one
        // writes it.
        inner.Fault = null;
        store.Flush();
        Assert.Equal(1, inner.Written);
        Assert.Null(store.NotSavedReason);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void The_frame_loop_plays_on_over_a_save_that_refuses_writes()
    {
        var inner = new FaultyStore { Fault = () => new SqliteException("attempt to write a readonly database", SQLitePCL.raw.SQLITE_READONLY) };
        var store = new GuardedPreferencesStore(inner, "/saves/preferences.db");
        var host = HeadlessHost.Create(store);
        using var runtime = host.Runtime;
        using var logged = Log.Capture();
        for (var frame = 0; frame < 180; frame++)
        {
            // A new value in each frame gives the store something to save again and again, yet one
            // attempt and one error line are all that may result.
            store.SetInt("Frame", frame);
            host.RunFrame();
        }
        Assert.Equal(1, inner.Attempts);
        // Frames run from 0 to 179, so the last value set is 179, held in memory alone.
        Assert.Equal(179, store.GetInt("Frame"));
        Assert.Single(logged.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void Disposing_closes_the_store_it_guards()
    {
        var inner = new FaultyStore();
        // The guard owns the store it is given, so disposing the guard is enough to close both.
        new GuardedPreferencesStore(inner, "x").Dispose();
        Assert.True(inner.Disposed);
    }
}
