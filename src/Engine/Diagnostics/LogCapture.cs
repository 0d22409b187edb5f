/*
 * Gives access to a list that Log fills, reading it through copies taken under the log's lock;
 * disposing stops the filling, but the lines stay readable.
 */
namespace SchoolDay.Engine.Diagnostics;

/// <summary>The lines logged while a capture is open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines;

    internal LogCapture(List<string> lines) => _lines = lines;

    public IReadOnlyList<string> Lines => Log.Snapshot(_lines);

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.StopCapture(_lines);
}
