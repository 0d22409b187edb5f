using SchoolDay.Engine.Core;
using SchoolDay.Engine.Scenario;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>
/// Scenario commands of the physics sandbox: <c>drive</c> holds the rig controls as a player would, <c>next-rig</c>
/// taps the switch key, and <c>Rig.Field</c> reads the rig being driven.
/// </summary>
public sealed class SandboxCommands : IScenarioCommands
{
    public string Page => "scenarios/sandbox.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("drive", Drive);
        registry.AddCommand("next-rig", NextRig);
        registry.AddRoot("Rig", DrivenRig);
    }

    private static void Drive(ScenarioContext c, IReadOnlyList<Token> a)
    {
        if (a.Count is < 2 or > 3 || (a.Count == 3 && a[2] is not { Text: "brake", Quoted: false }))
            throw new ScenarioException("write it as: drive THROTTLE STEER [brake] (THROTTLE and STEER from -1 to 1)");
        var throttle = Share(a[0], "drive (throttle)");
        var steer = Share(a[1], "drive (steer)");
        var controls = Controls(c);
        controls.Throttle = throttle;
        controls.Steer = steer;
        controls.Brake = a.Count == 3;
    }

    /// <summary>Down for a frame and up again, so the switcher sees one press as it sees a tap of the key.</summary>
    private static void NextRig(ScenarioContext c, IReadOnlyList<Token> a)
    {
        ScenarioArguments.Expect(a, 0, "next-rig");
        var controls = Controls(c);
        controls.NextRig = true;
        c.Host.RunFrame();
        controls.NextRig = false;
        c.Host.RunFrame();
    }

    /// <summary>The script's controls, which take the place of the keyboard's from the first command on.</summary>
    private static ScriptedRigControls Controls(ScenarioContext c)
    {
        if (c.Runtime.FindComponent<RigSwitcher>() is not { } switcher)
            throw new ScenarioException($"there is no rig to drive in scene {c.Runtime.Scenes.ActiveIndex} (the physics sandbox is scene {PhysicsSandboxScene.BuildIndex})");
        if (switcher.Controls is ScriptedRigControls scripted)
            return scripted;
        var controls = new ScriptedRigControls();
        switcher.TakeControls(controls);
        return controls;
    }

    private static RigDriver? DrivenRig(Runtime runtime) =>
        runtime.FindComponent<RigSwitcher>() is { } switcher && switcher.Current >= 0 && switcher.Current < switcher.Rigs.Length
            ? switcher.Rigs[switcher.Current]
            : null;

    private static float Share(Token token, string what)
    {
        var value = ScenarioArguments.Number(token, what);
        return value is >= -1 and <= 1 ? value : throw new ScenarioException($"{what} wants a number from -1 to 1, not {token}");
    }
}
