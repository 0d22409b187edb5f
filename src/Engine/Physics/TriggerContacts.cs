using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Physics;

/// <summary>
/// Trigger overlaps, found each step by asking the world's tree what each moving collider's box touches and testing
/// the shapes — not from contact events, which miss sleeping and kinematic bodies. A pair needs a trigger on one side
/// and a body on at least one. Enter and exit go to the live components of both objects (and of the body's object
/// when a collider sits below its body); a side that is deactivated or destroyed leaves silently.
/// </summary>
internal sealed class TriggerContacts(PhysicsWorld world)
{
    private readonly Dictionary<long, Pair> _active = [];
    private readonly List<long> _ended = [];
    private readonly List<(Collider Self, Collider Other)> _enters = [];
    private readonly List<(Collider Self, Collider Other)> _exits = [];
    private int _stamp;

    public int Count => _active.Count;

    public void Update()
    {
        _stamp++;
        _enters.Clear();
        _exits.Clear();
        var candidates = world.Candidates;
        foreach (var rb in world.Bodies)
        {
            var body = rb.Body!;
            foreach (var collider in rb.Colliders)
            {
                foreach (var shape in collider.Shapes)
                {
                    shape.CalculateBoundingBox(body.Orientation, body.Position, out var box);
                    world.QueryOverlaps(box, candidates);
                    foreach (var proxy in candidates)
                        Consider(collider, shape, proxy);
                }
            }
        }
        foreach (var (key, pair) in _active)
        {
            if (pair.Stamp == _stamp)
                continue;
            _ended.Add(key);
            _exits.Add((pair.A, pair.B));
        }
        foreach (var key in _ended)
            _active.Remove(key);
        _ended.Clear();
        Dispatch(_exits, enter: false);
        Dispatch(_enters, enter: true);
    }

    /// <summary>Drops every overlap of a collider without telling anyone: it was deactivated, destroyed or rebuilt.</summary>
    public void Forget(Collider collider)
    {
        foreach (var (key, pair) in _active)
        {
            if (pair.A == collider || pair.B == collider)
                _ended.Add(key);
        }
        foreach (var key in _ended)
            _active.Remove(key);
        _ended.Clear();
    }

    private void Consider(Collider collider, RigidBodyShape shape, IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Owner: var other } || proxy is not RigidBodyShape otherShape)
            return;
        if (other == collider || other.AttachedRigidbody == collider.AttachedRigidbody)
            return;
        if (!collider.IsTrigger && !other.IsTrigger)
            return;
        // Two moving colliders see each other twice; the lower id speaks for the pair.
        if (other.AttachedRigidbody is not null && other.Id < collider.Id)
            return;
        var key = collider.Id < other.Id ? ((long)collider.Id << 32) | (uint)other.Id : ((long)other.Id << 32) | (uint)collider.Id;
        var known = _active.TryGetValue(key, out var pair);
        if (known && pair.Stamp == _stamp)
            return;
        var a = shape.RigidBody;
        var b = otherShape.RigidBody;
        if (!NarrowPhase.Overlap(shape, otherShape, a.Orientation, b.Orientation, a.Position, b.Position))
            return;
        _active[key] = new Pair(known ? pair.A : collider, known ? pair.B : other, _stamp);
        if (!known)
            _enters.Add((collider, other));
    }

    private static void Dispatch(List<(Collider Self, Collider Other)> events, bool enter)
    {
        foreach (var (self, other) in events)
        {
            if (!self.IsRegistered || !other.IsRegistered)
                continue;
            Deliver(self, other, enter);
            if (!self.IsRegistered || !other.IsRegistered)
                continue;
            Deliver(other, self, enter);
        }
    }

    private static void Deliver(Collider self, Collider other, bool enter)
    {
        Send(self.SceneObject, other, enter);
        var owner = self.AttachedRigidbody?.SceneObject;
        if (owner is not null && owner != self.SceneObject)
            Send(owner, other, enter);
    }

    private static void Send(SceneObject target, Collider other, bool enter)
    {
        if (enter)
            target.SendToLive(other, "OnTriggerEnter", static (c, o) => c.OnTriggerEnter(o));
        else
            target.SendToLive(other, "OnTriggerExit", static (c, o) => c.OnTriggerExit(o));
    }

    private readonly record struct Pair(Collider A, Collider B, int Stamp);
}
