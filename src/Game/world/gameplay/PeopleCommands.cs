using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Scenario;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// Scenario commands for watching the level's people from close by: <c>close-up NAME [DEGREES]</c> frames a figure
/// and follows it as it walks, <c>close-up off</c> hands the view back.
/// </summary>
public sealed class PeopleCommands : IScenarioCommands
{
    private const string CameraName = "Close-up Camera";

    public string Page => "scenarios/people.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("close-up", CloseUp);
    }

    private static void CloseUp(ScenarioContext c, IReadOnlyList<Token> a)
    {
        if (a.Count is < 1 or > 2)
            throw new ScenarioException("write it as: close-up NAME [DEGREES], or close-up off");
        var existing = c.Runtime.FindObjects(CameraName).FirstOrDefault();
        if (a[0] is { Text: "off", Quoted: false })
        {
            SceneObject.Destroy(existing);
            return;
        }
        var target = c.ResolveObject(a[0].Text);
        if (!target.ActiveInHierarchy)
            throw new ScenarioException($"'{target.Path}' is hidden: there is nobody to watch");
        var holder = existing ?? new SceneObject(c.Runtime, CameraName);
        var camera = holder.GetComponent<Camera>() ?? holder.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        // Above every camera of the game, so it keeps the view whatever the level switches.
        camera.Depth = 1000;
        var follow = holder.GetComponent<CloseUpCamera>() ?? holder.AddComponent<CloseUpCamera>();
        follow.Target = target.Transform;
        follow.Bearing = a.Count == 2 ? ScenarioArguments.Number(a[1], "the degrees round from the front") : 0f;
    }
}
