/*
 * Checks how the running engine saves its preferences: the store is handed to the runtime,
 * changed, and frames are run, with no test calling Flush itself. A counting in-memory store shows
 * when a flush happens, and a store whose Persist throws shows what a failed one leaves behind.
 */
using SchoolDay.Engine.Storage;

namespace SchoolDay.Engine.Tests.Storage;

public sealed class PreferencesFlushTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>A store whose disk is full until told otherwise.</summary>
    private sealed class FullDisk : MemoryPreferencesStore
    {
        public bool Full { get; set; } = true;

        public int Attempts { get; private set; }

        protected override void Persist()
        {
            Attempts++;
            if (Full)
                throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void A_frame_that_changed_the_store_flushes_it_and_a_quiet_frame_does_not()
    {
        var store = new MemoryPreferencesStore();
        _engine.Runtime.Preferences = store;
        store.SetInt("Coins", 10);
        _engine.Frame();
        Assert.Equal(1, store.FlushCount);
        _engine.Frame(5);
        Assert.Equal(1, store.FlushCount);
    }

    [Fact]
    public void A_failing_flush_is_reported_once_retried_each_second_and_keeps_the_changes()
    {
        var store = new FullDisk();
        _engine.Runtime.Preferences = store;
        store.SetInt("Coins", 10);
        _engine.Host.RunFor(3);

        // The first attempt comes as soon as frames run and the next ones a second apart, so 3 s
        // gives three, or four if one lands on the end.
        Assert.InRange(store.Attempts, 3, 4);
        Assert.Single(_engine.Logged.Lines, l => l.Contains("No space left", StringComparison.Ordinal));
        Assert.True(store.IsDirty);

        store.Full = false;
        // Slightly over a second, so that one more retry surely falls inside the run.
        _engine.Host.RunFor(1.1);
        Assert.False(store.IsDirty);
        Assert.True(_engine.Logged.Contains("saved again"));
        Assert.Equal(10, store.GetInt("Coins"));
    }
}
