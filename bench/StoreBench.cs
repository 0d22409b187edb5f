/*
 * Measures saving and opening preferences on a real file in a temporary folder. The three write
 * cases share one store, one key array and one round counter, so each starts from what the
 * previous one left. The opening case comes last because it reads the file they filled, after the
 * using block has disposed the store.
 */
using System.Globalization;
using SchoolDay.Engine.Storage;

namespace SchoolDay.Bench;

/// <summary>The cost of the save: writes into memory, the durable flush that commits them, and opening the file.</summary>
public sealed class StoreBench : IBenchmark
{
    public string Name => "store";

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        var folder = Directory.CreateTempSubdirectory("school-day-bench-").FullName;
        try
        {
            var path = Path.Combine(folder, SqlitePreferencesStore.FileName);
            var keys = Enumerable.Range(0, 10_000).Select(i => string.Create(CultureInfo.InvariantCulture, $"Level{i}1IsCompleted")).ToArray();
            var round = 0;
            using (var store = SqlitePreferencesStore.Open(path))
            {
                yield return Measure.Run("store", "10,000 writes of distinct keys, one flush", 50, options, () =>
                {
                    // Raising round gives every key a value it didn't hold after the previous
                    // pass.
                    round++;
                    foreach (var key in keys)
                        store.SetInt(key, round);
                    store.Flush();
                }, warmup: 3);

                yield return Measure.Run("store", "10,000 writes to 20 keys, one flush", 50, options, () =>
                {
                    round++;
                    // Each key is overwritten 500 times before the flush: key 3 takes round + 3,
                    // round + 23 and so on, ending at round + 9983.
                    for (var i = 0; i < 10_000; i++)
                        store.SetInt(keys[i % 20], round + i);
                    store.Flush();
                }, warmup: 3);

                // The shape of play: a coin picked up, flushed at the end of that frame.
                yield return Measure.Run("store", "1 write, one flush (a coin at the end of a frame)", 5, options, () =>
                {
                    store.SetInt("Coins", ++round);
                    store.Flush();
                }, warmup: 10);
            }

            yield return Measure.RunFresh("store", "open a save of 10,000 keys", 100, options,
                setup: () => path,
                operation: p => SqlitePreferencesStore.Open(p).Dispose());
        }
        finally
        {
            // Also runs when a case throws or the caller's foreach stops early, since disposing
            // the iterator executes this block.
            Directory.Delete(folder, recursive: true);
        }
    }
}
