using System.Diagnostics;
using System.Reflection;
using SchoolDay.StoreCrashChild;

namespace SchoolDay.Engine.Tests.Storage;

/// <summary>
/// Kills a process with SIGKILL at random moments while it writes and flushes the save in a loop: the save must
/// always open, holding at least the last state whose flush returned, with every key of one flush agreeing.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private const int Rounds = 14;

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_store_killed_at_any_moment_reopens_with_its_last_flushed_state()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var durable = 0;
        var verified = 0;
        for (var round = 0; round < Rounds; round++)
        {
            // Even rounds may kill the child while it still starts or opens the file; odd ones once it is flushing.
            var afterFirstFlush = round % 2 == 1;
            durable = Math.Max(durable, RunAndKill(TimeSpan.FromMilliseconds(random.Next(0, afterFirstFlush ? 200 : 450)), afterFirstFlush));
            // Every other round the child itself recovers the log the kill left, without the test closing it cleanly.
            if (round % 2 == 1 || round == Rounds - 1)
                verified = Verify(durable, verified, $"seed {seed}, round {round}");
        }
        Assert.True(verified > 0, $"the child never completed a flush in {Rounds} runs (seed {seed})");
    }

    /// <summary>Runs the child for <paramref name="delay"/>, kills it and returns the last counter it reported durable.</summary>
    private int RunAndKill(TimeSpan delay, bool afterFirstFlush)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(ChildPath());
        start.ArgumentList.Add(_folder.DatabasePath);
        var last = 0;
        using var flushed = new ManualResetEventSlim();
        var errors = new System.Text.StringBuilder();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            // A line cut by the kill is a prefix of the real number, so it can only lower the bound: keep the highest.
            if (int.TryParse(e.Data, out var n))
            {
                Interlocked.Exchange(ref last, Math.Max(Volatile.Read(ref last), n));
                flushed.Set();
            }
        };
        child.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
                errors.AppendLine(e.Data);
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (afterFirstFlush)
            Assert.True(flushed.Wait(TimeSpan.FromSeconds(60)), $"the child flushed nothing within a minute: {errors}");
        Thread.Sleep(delay);
        Assert.False(child.HasExited, $"the child stopped on its own: {errors}");
        child.Kill();
        child.WaitForExit();
        return Volatile.Read(ref last);
    }

    private int Verify(int durable, int previous, string context)
    {
        using var store = _folder.Open();
        Assert.Null(store.KeptAside);
        Assert.Empty(_folder.AsideFiles());
        var counter = store.GetInt("Counter");
        Assert.True(counter >= durable, $"{context}: the save holds {counter}, but {durable} had been flushed");
        Assert.True(counter >= previous, $"{context}: the save went back from {previous} to {counter}");
        Assert.Equal(counter == 0 ? "" : CrashRecord.Echo(counter), store.GetString("Echo"));
        for (var n = counter; n > 0 && n > counter - CrashRecord.Slots; n--)
            Assert.Equal(n, store.GetInt(CrashRecord.Slot(n), -1));
        return counter;
    }

    private static string ChildPath()
    {
        var path = typeof(StoreCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreCrashChild").Value!;
        Assert.True(File.Exists(path), $"the crash child is not built at {path}");
        return path;
    }

    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host))
            return host;
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
