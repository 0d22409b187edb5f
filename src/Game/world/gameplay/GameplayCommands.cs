using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Scenario;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// Scenario commands of the gameplay scene, for looking around it: <c>view</c> draws through a named camera,
/// <c>show</c> and <c>hide</c> switch an object (a panel, a level root), <c>set-text</c> fills a label, <c>move</c> puts an object where another stands, and <c>Level.Field</c> reads the current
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
        registry.AddCommand("move", Move);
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

    /// <summary>
    /// Puts an object where another stands, turned as it is (the girl at a start marker), or a few steps short of
    /// it on the side it comes from, facing it (the girl walking up to a checkpoint).
    /// </summary>
    private static void Move(ScenarioContext c, IReadOnlyList<Token> a)
    {
        if (a.Count != 3 || a[1] is not { Text: "to" or "near", Quoted: false })
            throw new ScenarioException("write it as: move NAME to NAME, or move NAME near NAME");
        var target = c.ResolveObject(a[2].Text).Transform;
        var mover = c.ResolveObject(a[0].Text).Transform;
        if (a[1].Text == "to")
        {
            mover.SetPositionAndRotation(target.Position, target.Rotation);
            return;
        }
        // A checkpoint is approached along its guide path, so the view is the one a player walking it gets.
        var name = target.SceneObject.Name;
        if (name.StartsWith("Checkpoint", StringComparison.Ordinal) && target.Parent?.Find($"CheckpointPath{name["Checkpoint".Length..]}/{LevelSite.ApproachName}") is { } approach)
        {
            mover.SetPositionAndRotation(approach.Position, approach.Rotation);
            return;
        }
        var away = mover.Position - target.Position;
        away.Y = 0;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : -Vector3.UnitZ;
        var at = target.Position + away * NearDistance;
        mover.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-away.X, -away.Z)));
    }

    /// <summary>How far short of its target <c>move … near</c> stops, in metres.</summary>
    public const float NearDistance = 3.5f;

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
