/*
 * Turns the current overlaps of registered 2D colliders into enter and exit messages for handlers
 * on their scene objects. Update rebuilds its entries from the colliders' placements, reports
 * overlapping pairs to the pair tracker between BeginStep and EndStep, then dispatches exits
 * before enters. Handlers run after the sweep has finished, so a collider added or removed there
 * doesn't change a list being swept.
 */
using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Physics;

/// <summary>
/// Overlaps of screen-space colliders, once per physics step: a sweep over the shapes sorted by their left edge,
/// then an exact box or circle test. The same enter and exit rules as the 3D triggers.
/// </summary>
internal sealed class Screen2DContacts
{
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Entry> _entries = [];
    private readonly OverlapPairs<Collider2D> _pairs = new();
    private int _nextId;

    public void Add(Collider2D collider)
    {
        if (collider.IsRegistered)
            return;
        // Ids start at 1 because 0 marks a collider without one; a collider added again keeps its
        // id.
        if (collider.Id == 0)
            collider.Id = ++_nextId;
        collider.IsRegistered = true;
        _colliders.Add(collider);
    }

    public void Remove(Collider2D collider)
    {
        if (!collider.IsRegistered)
            return;
        collider.IsRegistered = false;
        _colliders.Remove(collider);
        _pairs.Forget(collider);
    }

    public void Update()
    {
        // With no colliders left, the step still runs while the tracker holds pairs.
        if (_colliders.Count == 0 && _pairs.Count == 0)
            return;
        _pairs.BeginStep();
        _entries.Clear();
        foreach (var collider in _colliders)
        {
            var (center, scale) = collider.Placement();
            var half = collider.HalfExtents(scale);
            // A NaN or infinite centre would upset the sort and the early break below, so such a
            // collider touches nothing this step.
            if (!float.IsFinite(center.X) || !float.IsFinite(center.Y))
                continue;
            _entries.Add(new Entry(collider, center, half, collider.CircleRadius(scale)));
        }
        _entries.Sort(static (a, b) => (a.Center.X - a.Half.X).CompareTo(b.Center.X - b.Half.X));
        for (var i = 0; i < _entries.Count; i++)
        {
            var a = _entries[i];
            var right = a.Center.X + a.Half.X;
            for (var j = i + 1; j < _entries.Count; j++)
            {
                var b = _entries[j];
                // Entries are in order of left edge, so if a ends at 10 and b starts at 12, no
                // later entry can reach a either.
                if (b.Center.X - b.Half.X > right)
                    break;
                if ((a.Collider.IsTrigger || b.Collider.IsTrigger) && Overlap(a, b))
                    _pairs.Touch(OverlapPairs<Collider2D>.Key(a.Collider.Id, b.Collider.Id), a.Collider, b.Collider);
            }
        }
        _pairs.EndStep();
        Dispatch(_pairs.Exits, enter: false);
        Dispatch(_pairs.Enters, enter: true);
    }

    private static bool Overlap(in Entry a, in Entry b)
    {
        // Squared distances avoid a root. The test is strict: radii 3 and 4 at distance 7 give 49
        // < 49, so merely touching is no overlap.
        if (a.Radius is { } ra && b.Radius is { } rb)
            return Vector2.DistanceSquared(a.Center, b.Center) < (ra + rb) * (ra + rb);
        if (a.Radius is { } r)
            return CircleBox(a.Center, r, b.Center, b.Half);
        if (b.Radius is { } r2)
            return CircleBox(b.Center, r2, a.Center, a.Half);
        var d = Vector2.Abs(a.Center - b.Center);
        return d.X < a.Half.X + b.Half.X && d.Y < a.Half.Y + b.Half.Y;
    }

    private static bool CircleBox(Vector2 center, float radius, Vector2 boxCenter, Vector2 half)
    {
        // A centre inside the box clamps to itself, giving distance 0 and an overlap for any
        // nonzero radius.
        var nearest = Vector2.Clamp(center, boxCenter - half, boxCenter + half);
        return Vector2.DistanceSquared(center, nearest) < radius * radius;
    }

    private static void Dispatch(List<(Collider2D A, Collider2D B)> events, bool enter)
    {
        foreach (var (a, b) in events)
        {
            if (!a.IsRegistered || !b.IsRegistered)
                continue;
            Send(a.SceneObject, b, enter);
            // The first side's handler may have unregistered either collider, so both are checked
            // again.
            if (!a.IsRegistered || !b.IsRegistered)
                continue;
            Send(b.SceneObject, a, enter);
        }
    }

    private static void Send(SceneObject target, Collider2D other, bool enter)
    {
        if (enter)
            target.SendToHandlers<ITriggerEnter2DHandler, Collider2D>(other, "OnTriggerEnter2D", static (h, o) => h.OnTriggerEnter2D(o));
        else
            target.SendToHandlers<ITriggerExit2DHandler, Collider2D>(other, "OnTriggerExit2D", static (h, o) => h.OnTriggerExit2D(o));
    }

    /// <summary>
    /// A null Radius makes Overlap treat the entry as a box.
    /// </summary>
    private readonly record struct Entry(Collider2D Collider, Vector2 Center, Vector2 Half, float? Radius);
}
