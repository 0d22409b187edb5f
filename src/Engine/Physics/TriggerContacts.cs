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
    private readonly OverlapPairs<Collider> _pairs = new();

    public int Count => _pairs.Count;

    public void Update()
    {
        _pairs.BeginStep();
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
        _pairs.EndStep();
        Dispatch(_pairs.Exits, enter: false);
        Dispatch(_pairs.Enters, enter: true);
    }

    /// <summary>Drops every overlap of a collider without telling anyone: it was deactivated, destroyed or rebuilt.</summary>
    public void Forget(Collider collider) => _pairs.Forget(collider);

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
        var key = OverlapPairs<Collider>.Key(collider.Id, other.Id);
        if (_pairs.SeenThisStep(key))
            return;
        var a = shape.RigidBody;
        var b = otherShape.RigidBody;
        if (NarrowPhase.Overlap(shape, otherShape, a.Orientation, b.Orientation, a.Position, b.Position))
            _pairs.Touch(key, collider, other);
    }

    private static void Dispatch(List<(Collider A, Collider B)> events, bool enter)
    {
        foreach (var (self, other) in events)
            DispatchPair(self, other, enter);
    }

    /// <summary>One pair's enter or exit to both sides; a side that left the world, before or during it, hears nothing more.</summary>
    internal static void DispatchPair(Collider self, Collider other, bool enter)
    {
        if (!self.IsRegistered || !other.IsRegistered)
            return;
        Deliver(self, other, enter);
        if (!self.IsRegistered || !other.IsRegistered)
            return;
        Deliver(other, self, enter);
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
            target.SendToHandlers<ITriggerEnterHandler, Collider>(other, "OnTriggerEnter", static (h, o) => h.OnTriggerEnter(o));
        else
            target.SendToHandlers<ITriggerExitHandler, Collider>(other, "OnTriggerExit", static (h, o) => h.OnTriggerExit(o));
    }
}
