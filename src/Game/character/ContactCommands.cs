using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Scenario;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Character;

/// <summary>
/// Scenario commands that play the walking girl's contacts: <c>touch NAME</c> tells her and the named volume that
/// they began touching, as a physics step does when she walks in, and <c>untouch NAME</c> that they stopped,
/// wherever she stands; <c>walk-to NAME</c> walks her there on foot, her stick held towards it, so the contacts on
/// the way are the physics' own. For tests and QA, to reach any step of a level.
/// </summary>
public sealed class ContactCommands : IScenarioCommands
{
    private readonly List<(Collider Girl, Collider Volume)> _touching = [];

    public string Page => "scenarios/contacts.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("touch", Touch);
        registry.AddCommand("untouch", Untouch);
        registry.AddCommand("walk-to", WalkTo);
    }

    /// <summary>How near, in metres across the ground, counts as there.</summary>
    public const float ArrivedWithin = 0.4f;

    private static void WalkTo(ScenarioContext c, IReadOnlyList<Token> a)
    {
        if (a.Count is not (1 or 3) || (a.Count == 3 && a[1] is not { Text: "within", Quoted: false }))
            throw new ScenarioException("write it as: walk-to NAME [within SECONDS]");
        var seconds = a.Count == 3 ? ScenarioArguments.Number(a[2], "within") : 10f;
        if (seconds is < 0 or > 600)
            throw new ScenarioException($"within wants a number of seconds from 0 to 600, not {a[2].Text}");
        if (GameManager.Instance?.SchoolGirl?.GetComponent<ThirdPersonController>() is not { IsActiveAndEnabled: true } walker)
            throw new ScenarioException("the girl is not walking (she rides, drives or is hidden)");
        var target = c.ResolveObject(a[0].Text).Transform;
        var steering = walker.SceneObject.AddComponent<Steering>();
        (steering.Walker, steering.Target, steering.ReadInput) = (walker, target, walker.ReadInput);
        walker.ReadInput = false;
        try
        {
            if (!c.Host.RunUntil(() => steering.Arrived || steering.IsDestroyed, seconds))
                throw new ScenarioException($"the girl is {steering.Left:0.0} m short of '{target.SceneObject.Path}' after {seconds} s (a wall, or a step she cannot climb?)");
        }
        finally
        {
            walker.ReadInput = steering.ReadInput;
            walker.MoveInput = Vector2.Zero;
            SceneObject.Destroy(steering);
        }
    }

    /// <summary>Holds the walking stick towards a target, as the camera sees it, as a player's thumb would.</summary>
    private sealed class Steering : Component
    {
        public ThirdPersonController? Walker;
        public Transform? Target;
        public bool ReadInput;

        public float Left { get; private set; } = float.PositiveInfinity;

        public bool Arrived => Left <= ArrivedWithin;

        protected override void Update()
        {
            if (Walker is null || Target is null)
                return;
            var way = Target.Position - Walker.Transform.Position;
            var flat = new Vector2(way.X, way.Z);
            Left = flat.Length();
            if (Arrived)
            {
                Walker.MoveInput = Vector2.Zero;
                return;
            }
            var forward = Walker.CameraTransform?.Forward ?? Vector3.UnitZ;
            var ahead = new Vector2(forward.X, forward.Z);
            ahead = ahead.LengthSquared() > 1e-6f ? Vector2.Normalize(ahead) : Vector2.UnitY;
            var right = new Vector2(ahead.Y, -ahead.X);
            var towards = flat / Left;
            Walker.MoveInput = new Vector2(Vector2.Dot(towards, right), Vector2.Dot(towards, ahead));
        }
    }

    private void Touch(ScenarioContext c, IReadOnlyList<Token> a)
    {
        ScenarioArguments.Expect(a, 1, "touch NAME");
        var (girl, volume) = Pair(c, a[0].Text);
        _touching.RemoveAll(p => !p.Girl.IsInWorld || !p.Volume.IsInWorld);
        if (_touching.Contains((girl, volume)))
            throw new ScenarioException($"the girl already touches '{volume.SceneObject.Path}': untouch it first");
        _touching.Add((girl, volume));
        PhysicsWorld.DeliverTriggerContact(girl, volume, enter: true);
    }

    private void Untouch(ScenarioContext c, IReadOnlyList<Token> a)
    {
        ScenarioArguments.Expect(a, 1, "untouch NAME");
        var target = c.ResolveObject(a[0].Text);
        var index = _touching.FindIndex(p => p.Volume.SceneObject == target);
        if (index < 0)
            throw new ScenarioException($"the girl does not touch '{target.Path}' (touch it first)");
        var (girl, volume) = _touching[index];
        _touching.RemoveAt(index);
        // A side that has gone out of the world since hears nothing, as no step would tell it either.
        PhysicsWorld.DeliverTriggerContact(girl, volume, enter: false);
    }

    private static (Collider Girl, Collider Volume) Pair(ScenarioContext c, string name)
    {
        if (GameManager.Instance?.SchoolGirl is not { } girlObject)
            throw new ScenarioException("no level is being played: load the gameplay scene first (scene 2)");
        if (girlObject.GetComponent<Collider>() is not { IsInWorld: true } girl)
            throw new ScenarioException("the girl is not walking (she rides, drives or is hidden): nothing touches her");
        var target = c.ResolveObject(name);
        var volume = target.GetComponent<Collider>() ?? target.GetComponentInChildren<Collider>(includeInactive: true)
            ?? throw new ScenarioException($"'{target.Path}' has no collider to touch");
        if (!volume.IsInWorld)
            throw new ScenarioException($"'{target.Path}' is not in the physics world (it or a parent is inactive): no step would find her in it");
        if (!volume.IsTrigger && !girl.IsTrigger)
            throw new ScenarioException($"'{target.Path}' is solid, not a trigger volume: she would bump into it, not enter it");
        return (girl, volume);
    }
}
