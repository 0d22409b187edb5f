using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Scenario;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Character;

/// <summary>
/// Scenario commands that play the walking girl's contacts: <c>touch NAME</c> tells her and the named volume that
/// they began touching, as a physics step does when she walks in, and <c>untouch NAME</c> that they stopped,
/// wherever she stands. For tests and QA, to reach any step of a level without walking to it.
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
