using System.Diagnostics;

namespace SchoolDay.Bench;

/// <summary>Times an operation over many samples after a warm-up and reports the median, the 90th percentile and the bytes it allocates.</summary>
public static class Measure
{
    public static BenchResult Run(string group, string name, double budgetMs, BenchOptions options, Action operation, int warmup = 20, int operationsPerSample = 1)
    {
        for (var i = 0; i < warmup; i++)
            operation();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var samples = new double[options.Samples];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var s = 0; s < samples.Length; s++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < operationsPerSample; i++)
                operation();
            samples[s] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / operationsPerSample;
        }
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)(samples.Length * operationsPerSample);
        Array.Sort(samples);
        return new BenchResult(group, name, samples[samples.Length / 2], samples[(int)(samples.Length * 0.9)], budgetMs, allocated);
    }

    /// <summary>The mean milliseconds of <paramref name="timed"/> frames after <paramref name="settle"/> untimed ones, and the bytes the timed ones allocated.</summary>
    public static double MeanOfRun(Action frame, int settle, int timed, out long allocated)
    {
        for (var i = 0; i < settle; i++)
            frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < timed; i++)
            frame();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / timed;
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return ms;
    }

    /// <summary>A row from samples already taken: their median and 90th percentile (the array is sorted in place).</summary>
    public static BenchResult FromSamples(string group, string name, double[] samples, double budgetMs, double allocatedBytesPerOp)
    {
        Array.Sort(samples);
        return new BenchResult(group, name, samples[samples.Length / 2], samples[(int)(samples.Length * 0.9)], budgetMs, allocatedBytesPerOp);
    }

    /// <summary>Times a one-off operation that needs fresh state each time (<paramref name="setup"/> is not timed).</summary>
    public static BenchResult RunFresh<T>(string group, string name, double budgetMs, BenchOptions options, Func<T> setup, Action<T> operation, Action<T>? teardown = null)
    {
        var samples = new double[Math.Max(3, options.Samples / 3)];
        long allocated = 0;
        for (var s = -2; s < samples.Length; s++)
        {
            var state = setup();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            operation(state);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            teardown?.Invoke(state);
            if (s < 0)
                continue;
            samples[s] = elapsed;
            allocated += bytes;
        }
        Array.Sort(samples);
        return new BenchResult(group, name, samples[samples.Length / 2], samples[(int)(samples.Length * 0.9)], budgetMs, allocated / (double)samples.Length);
    }
}
