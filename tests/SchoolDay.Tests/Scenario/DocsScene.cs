/*
 * Builds scene 90 by hand: a canvas whose ExampleMenu gets its label, settings panel and levels
 * assigned here. Once the scene runs, the menu's Start overwrites the label with the saved coins
 * and opens the panel two seconds later.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Scenes;

namespace SchoolDay.Tests.Scenario;

/// <summary>The small scene that the examples of docs/scenarios.md run against.</summary>
public static class DocsScene
{
    public const int BuildIndex = 90;

    public static SceneDefinition Definition { get; } = new(BuildIndex, "scenario examples", Build);

    private static void Build(Runtime runtime)
    {
        var canvas = new SceneObject(runtime, "Canvas");
        var menu = canvas.AddComponent<ExampleMenu>();
        menu.CoinsText = [new SceneObject("Coins", canvas.Transform).AddComponent<ExampleLabel>()];
        menu.CoinsText[0].Text = "0";
        menu.SettingsPanel = new SceneObject("SettingsPanel", canvas.Transform);
        new SceneObject("Close", menu.SettingsPanel.Transform);
        menu.SettingsPanel.SetActive(false);
        // Each level holds its own Lock, so the bare name Lock matches three objects and a script
        // using it is refused as ambiguous.
        menu.Levels = [.. Enumerable.Range(1, 3).Select(i =>
        {
            var level = new SceneObject($"Level {i}", canvas.Transform);
            new SceneObject("Lock", level.Transform);
            return level;
        })];
    }
}
