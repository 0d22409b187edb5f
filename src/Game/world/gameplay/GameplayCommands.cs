using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Scenario;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// Scenario commands of the gameplay scene, for looking around it: <c>view</c> draws through a named camera,
/// <c>show</c> and <c>hide</c> switch an object (a panel, a level root), <c>set-text</c> fills a label, and <c>Level.Field</c> reads the current
/// level record.
/// </summary>
public sealed class GameplayCommands : IScenarioCommands
{
    public string Page => "scenarios/gameplay.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("view", View);
        registry.AddCommand("show", (c, a) => Switch(c, a, "show", true));
        registry.AddCommand("hide", (c, a) => Switch(c, a, "hide", false));
        registry.AddCommand("set-text", SetText);
        registry.AddRoot("Level", CurrentRecord);
    }

    private static void View(ScenarioContext c, IReadOnlyList<Token> a)
    {
        ScenarioArguments.Expect(a, 1, "view NAME");
        var target = c.ResolveObject(a[0].Text);
        target.SetActive(true);
        if (!target.ActiveInHierarchy)
            throw new ScenarioException($"'{target.Path}' stays hidden: a parent of it is inactive (show it first)");
        if (target.GetComponent<Camera>() is not { } camera)
            throw new ScenarioException($"'{target.Path}' has no camera to view through");
        // The newest enabled camera of the highest depth draws, so re-enabling it above the others hands it the view.
        var highest = c.Runtime.Rendering.Cameras.Where(o => o != camera).Select(o => o.Depth).DefaultIfEmpty(camera.Depth).Max();
        camera.Depth = Math.Max(camera.Depth, highest);
        camera.Enabled = false;
        camera.Enabled = true;
    }

    private static void Switch(ScenarioContext c, IReadOnlyList<Token> a, string form, bool active)
    {
        ScenarioArguments.Expect(a, 1, $"{form} NAME");
        c.ResolveObject(a[0].Text).SetActive(active);
    }

    private static void SetText(ScenarioContext c, IReadOnlyList<Token> a)
    {
        ScenarioArguments.Expect(a, 2, "set-text NAME \"TEXT\"");
        var target = c.ResolveObject(a[0].Text);
        if (target.GetComponent<Engine.UI.Label>() is not { } label)
            throw new ScenarioException($"'{target.Path}' has no label");
        label.Text = a[1].Text;
    }

    /// <summary>The record the controller plays; before it has picked one, the record of the one level root that is switched on.</summary>
    private static object? CurrentRecord(Runtime runtime)
    {
        if (GameManager.Instance is { } game && ((LevelRecord?)game.LevelDataReadyToSchool ?? game.LevelDataSchoolMode) is { } record)
            return record;
        return runtime.FindComponents<LevelRecord>().FirstOrDefault(r => r.SceneObject.ActiveInHierarchy);
    }
}
