using System.Globalization;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Scenario;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.Menus;

/// <summary>
/// Scenario commands of the menus: <c>return-from-gameplay</c> comes back to the menu as the gameplay scene's Home
/// does, <c>unlock-all-levels</c> calls the level selection's unlock that no button of the game offers, and the
/// <c>levels</c> query and condition read the level grid as the player sees it.
/// </summary>
public sealed class MenusCommands : IScenarioCommands
{
    public const int MenuScene = 1;

    public string Page => "scenarios/menus.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("return-from-gameplay", (c, a) =>
        {
            ScenarioArguments.Expect(a, 0, "return-from-gameplay");
            if (!c.Runtime.Scenes.IsRegistered(MenuScene))
                throw new ScenarioException($"there is no scene {MenuScene} to return to");
            // The gameplay scene sets the flag when it starts and loads the menu on Home.
            MainMenuManager.IsFromGameplay = true;
            c.Runtime.Scenes.LoadNow(MenuScene);
            c.Host.RunFrame();
        });
        registry.AddCommand("unlock-all-levels", (c, a) =>
        {
            ScenarioArguments.Expect(a, 0, "unlock-all-levels");
            Levels(c.Runtime).UnlockAllLevels();
        });
        registry.AddQuery("opened", (c, a) =>
        {
            ScenarioArguments.Expect(a, 0, "print opened");
            return c.Runtime.Application.LastOpenedUrl ?? "";
        });
        registry.AddCondition("opened", (c, a) =>
        {
            if (a is not [{ Quoted: true } expected])
                throw new ScenarioException("write it as: opened \"ADDRESS\"");
            var found = c.Runtime.Application.LastOpenedUrl;
            return (found == expected.Text, found is null ? "no link opened" : found);
        });
        registry.AddQuery("levels", (c, a) =>
        {
            ScenarioArguments.Expect(a, 0, "print levels");
            return Describe(Levels(c.Runtime));
        });
        registry.AddCondition("levels", (c, a) =>
        {
            if (a is not [{ Quoted: true } expected])
                throw new ScenarioException("write it as: levels \"1:next 2:locked …\"");
            var found = Describe(Levels(c.Runtime));
            return (found == expected.Text, found);
        });
    }

    /// <summary>Each shown level button as its number and state: locked, open or done, with "+next" on the glowing one.</summary>
    public static string Describe(LevelsStatus levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var parts = new List<string>();
        for (var i = 0; i < levels.Levels.Length; i++)
        {
            var level = levels.Levels[i];
            if (level is not { ActiveSelf: true })
                continue;
            var state = level.GetComponent<Button>() is { Interactable: false } ? "locked" : Shown(level, "Completed") ? "done" : "open";
            if (Shown(level, "Glow"))
                state += "+next";
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{i + 1}:{state}"));
        }
        return string.Join(' ', parts);
    }

    private static bool Shown(SceneObject level, string badge) => level.Transform.Find(badge) is { SceneObject.ActiveSelf: true };

    private static LevelsStatus Levels(Runtime runtime) =>
        runtime.FindComponent<LevelsStatus>() ?? throw new ScenarioException($"there is no level selection in scene {runtime.Scenes.ActiveIndex} (the main menu is scene {MenuScene})");
}
