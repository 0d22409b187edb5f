using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Motion.Paths;

/// <summary>
/// The end-of-path rules of one runtime, run in the order they were added whenever any path mover finishes
/// its path. A rule that throws is logged and the others still run.
/// </summary>
public sealed class PathEndRules
{
    private readonly List<IPathEndRule> _rules = [];

    public int Count => _rules.Count;

    public void Add(IPathEndRule rule)
    {
        ArgumentNullException.ThrowIfNull(rule);
        if (!_rules.Contains(rule))
            _rules.Add(rule);
    }

    public void Remove(IPathEndRule rule) => _rules.Remove(rule);

    internal void Run(WaypointPathMover mover)
    {
        for (var i = 0; i < _rules.Count; i++)
        {
            try
            {
                _rules[i].OnPathEnd(mover);
            }
            catch (Exception e)
            {
                Log.Exception($"{mover} end-of-path rule {_rules[i].GetType().Name}", e);
            }
        }
    }
}
