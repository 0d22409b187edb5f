namespace SchoolDay.Engine.Physics;

/// <summary>
/// The overlapping pairs of the current step compared with the step before: a pair seen again keeps the order it
/// began in, a new one is an enter, one no longer seen an exit. The 3D triggers and the screen-space colliders both
/// keep their pairs here. Nothing is allocated per step once the lists have grown.
/// </summary>
internal sealed class OverlapPairs<T> where T : class
{
    private readonly Dictionary<long, (T A, T B, int Stamp)> _active = [];
    private readonly List<long> _ended = [];
    private int _stamp;

    public List<(T A, T B)> Enters { get; } = [];

    public List<(T A, T B)> Exits { get; } = [];

    public int Count => _active.Count;

    /// <summary>One key for a pair whichever side comes first.</summary>
    public static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public void BeginStep()
    {
        _stamp++;
        Enters.Clear();
        Exits.Clear();
    }

    /// <summary>Whether the pair was already found in this step (so its exact test can be skipped).</summary>
    public bool SeenThisStep(long key) => _active.TryGetValue(key, out var pair) && pair.Stamp == _stamp;

    public void Touch(long key, T a, T b)
    {
        if (_active.TryGetValue(key, out var pair))
        {
            _active[key] = (pair.A, pair.B, _stamp);
            return;
        }
        _active[key] = (a, b, _stamp);
        Enters.Add((a, b));
    }

    /// <summary>Every pair not touched in this step has ended: it goes to <see cref="Exits"/>.</summary>
    public void EndStep()
    {
        foreach (var (key, pair) in _active)
        {
            if (pair.Stamp == _stamp)
                continue;
            _ended.Add(key);
            Exits.Add((pair.A, pair.B));
        }
        RemoveEnded();
    }

    /// <summary>Drops every pair of <paramref name="member"/> without an exit: it was deactivated, destroyed or rebuilt.</summary>
    public void Forget(T member)
    {
        foreach (var (key, pair) in _active)
        {
            if (ReferenceEquals(pair.A, member) || ReferenceEquals(pair.B, member))
                _ended.Add(key);
        }
        RemoveEnded();
    }

    private void RemoveEnded()
    {
        foreach (var key in _ended)
            _active.Remove(key);
        _ended.Clear();
    }
}
