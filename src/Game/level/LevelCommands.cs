using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Scenario;

namespace SchoolDay.Game.Level;

/// <summary>
/// Scenario commands that end the level being played as its script or its clock would: <c>complete-level</c>
/// places the completion effect at the camera that draws now and starts the completion, <c>fail-level</c> starts
/// the failure. For QA, and for the endings before every level's script is in the game.
/// </summary>
public sealed class LevelCommands : IScenarioCommands
{
    public string Page => "scenarios/level.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("complete-level", (c, a) =>
        {
            ScenarioArguments.Expect(a, 0, "complete-level");
            Controller().CompleteLevelAt(c.Runtime.Rendering.CurrentCamera);
        });
        registry.AddCommand("fail-level", (c, a) =>
        {
            ScenarioArguments.Expect(a, 0, "fail-level");
            var game = Controller();
            game.StartSequence(game.LevelFail());
        });
    }

    private static GameManager Controller() =>
        GameManager.Instance ?? throw new ScenarioException("no level is being played: load the gameplay scene first (scene 2)");
}
