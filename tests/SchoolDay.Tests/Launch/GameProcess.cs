using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using SchoolDay.Launch;

namespace SchoolDay.Tests.Launch;

/// <summary>The built game in a child process, with what it prints collected line by line as it comes.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _errorLines = [];
    private readonly BlockingCollection<string> _outputLines = [];
    private readonly ConcurrentQueue<string> _error = new();

    /// <param name="shellInput">A shell redirection of standard input (<c>&lt;&amp;-</c>, <c>&lt; /dev/zero</c>); otherwise it is a pipe the test writes.</param>
    /// <param name="workingDirectory">The folder the game is started in, where a relative path the player gives is read.</param>
    public GameProcess(IEnumerable<string> args, string? shellInput = null, Action<IDictionary<string, string?>>? environment = null, string? workingDirectory = null)
    {
        var exe = typeof(GameLauncher).Assembly.Location;
        var start = shellInput is null ? new ProcessStartInfo("dotnet") : new ProcessStartInfo("/bin/sh");
        if (shellInput is not null)
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add($"exec dotnet \"$@\" {shellInput}");
            start.ArgumentList.Add("sh");
        }
        start.ArgumentList.Add(exe);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardInput = shellInput is null;
        environment?.Invoke(start.Environment);
        if (workingDirectory is not null)
            start.WorkingDirectory = workingDirectory;
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, e) => Collect(e.Data, _errorLines, _error);
        _process.OutputDataReceived += (_, e) => Collect(e.Data, _outputLines, null);
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    public int Id => _process.Id;

    public TextWriter Input => _process.StandardInput;

    /// <summary>Everything printed on standard error so far.</summary>
    public IReadOnlyList<string> ErrorLines => [.. _error];

    public TimeSpan ProcessorTime => _process.TotalProcessorTime;

    /// <summary>Resident memory now, in MiB.</summary>
    public double ResidentMiB
    {
        get
        {
            _process.Refresh();
            return _process.WorkingSet64 / (1024.0 * 1024.0);
        }
    }

    private static void Collect(string? line, BlockingCollection<string> lines, ConcurrentQueue<string>? all)
    {
        if (line is null)
        {
            lines.CompleteAdding();
            return;
        }
        all?.Enqueue(line);
        if (!lines.IsAddingCompleted)
            lines.Add(line);
    }

    /// <summary>Waits for a line on standard error that contains <paramref name="fragment"/>.</summary>
    public void WaitForError(string fragment, int timeoutMs = 30_000) => WaitFor(_errorLines, fragment, timeoutMs, "standard error");

    /// <summary>Waits for the next line on standard output and returns it.</summary>
    public string ReadOutputLine(int timeoutMs = 30_000)
    {
        Assert.True(_outputLines.TryTake(out var line, timeoutMs), $"no line on standard output; standard error: {string.Join(" | ", ErrorLines)}");
        return line;
    }

    private void WaitFor(BlockingCollection<string> lines, string fragment, int timeoutMs, string stream)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (true)
        {
            var left = (int)Math.Max(0, deadline - Environment.TickCount64);
            Assert.True(lines.TryTake(out var line, left), $"no line with '{fragment}' on {stream}; it had: {string.Join(" | ", ErrorLines)}");
            if (line.Contains(fragment, StringComparison.Ordinal))
                return;
        }
    }

    public void Signal(PosixSignal signal)
    {
        using var kill = Process.Start("kill", [signal == PosixSignal.SIGINT ? "-INT" : "-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public int WaitForExit(int timeoutMs = 60_000)
    {
        Assert.True(_process.WaitForExit(timeoutMs), $"the game did not quit; standard error: {string.Join(" | ", ErrorLines)}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
