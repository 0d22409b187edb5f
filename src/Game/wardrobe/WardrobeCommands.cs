using System.Globalization;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Scenario;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Wardrobe;

/// <summary>
/// <c>open-wardrobe dresses|uniforms|nightdresses</c>: opens a wardrobe panel in the dressing room as the girl's
/// level script does when she reaches it (play stopped, the girl's camera off, the coin bar up), so scripts dress
/// up through the real buttons with <c>press</c>.
/// </summary>
public sealed class WardrobeCommands : IScenarioCommands
{
    public string Page => "scenarios/minigames.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("open-wardrobe", (c, a) =>
        {
            ScenarioArguments.Expect(a, 1, "open-wardrobe dresses|uniforms|nightdresses");
            var game = GameManager.Instance ?? throw new ScenarioException("no level is being played: load the gameplay scene first (scene 2)");
            var panel = a[0].Text switch
            {
                "dresses" => game.DressChangePopup,
                "uniforms" => game.BuyUniformPanel,
                "nightdresses" => game.NightDressSelectionPanel,
                _ => throw new ScenarioException($"no wardrobe panel '{a[0].Text}': write open-wardrobe dresses, uniforms or nightdresses"),
            };
            game.StartTimer = false;
            foreach (var part in (ReadOnlySpan<SceneObject?>)[game.TimeBar, game.LevelTaskBar, game.LevelBar, game.PauseButton, game.SchoolGirlControls, game.SchoolGirlCamera])
                part?.SetActive(false);
            game.DressAndUniformSelectionEnvironment?.SetActive(true);
            panel?.SetActive(true);
            game.CoinBar?.SetActive(true);
            game.CollectCoinsText?.Text = c.Runtime.Preferences.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
            c.Host.RunFrame();
        });
    }
}
