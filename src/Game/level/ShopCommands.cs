using System.Globalization;
using SchoolDay.Engine.Scenario;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Level;

/// <summary>
/// <c>open-shop bicycles|books|food</c>: opens a shop counter of the level being played as the level's script does
/// when the girl reaches it (the walking controls put away, the canteen's clock and bars too), so scripts can pick items through the real buttons with <c>press</c>.
/// </summary>
public sealed class ShopCommands : IScenarioCommands
{
    public string Page => "scenarios/shops.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("open-shop", (c, a) =>
        {
            ScenarioArguments.Expect(a, 1, "open-shop bicycles|books|food");
            var game = GameManager.Instance ?? throw new ScenarioException("no level is being played: load the gameplay scene first (scene 2)");
            switch (a[0].Text)
            {
                case "bicycles":
                    game.SchoolGirlControls?.SetActive(false);
                    game.BicycleBuyPanel?.SetActive(true);
                    game.CoinBar?.SetActive(true);
                    game.CollectCoinsText?.Text = c.Runtime.Preferences.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
                    game.CheckBicyclesUnlockedStatus();
                    break;
                case "books":
                    game.SchoolGirlControls?.SetActive(false);
                    game.BuyBooksPanel?.SetActive(true);
                    game.LevelDataReadyToSchool?.BooksToBuyPanel?.SetActive(true);
                    break;
                case "food":
                    game.StartTimer = false;
                    foreach (var part in (ReadOnlySpan<Engine.Core.SceneObject?>)[game.TimeBar, game.LevelTaskBar, game.LevelBar, game.PauseButton, game.SchoolGirlControls])
                        part?.SetActive(false);
                    game.FoodMenu?.SetActive(true);
                    game.LevelDataSchoolMode?.FoodToBuy?.SetActive(true);
                    break;
                default:
                    throw new ScenarioException($"no shop '{a[0].Text}': write open-shop bicycles, open-shop books or open-shop food");
            }
            c.Host.RunFrame();
        });
    }
}
