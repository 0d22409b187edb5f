using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Level;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// The wardrobe's three panels: day dresses, school uniforms and nightdresses. Each stands at the left of the
/// screen so the girl trying things on in the wardrobe room stays in view; items 2 and 3 carry a lock until owned.
/// </summary>
public static class WardrobePanels
{
    public static void Build(GameManager game, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(canvas);
        game.DressChangePopup = Panel(canvas, "DressChangePopup", "PICK A DRESS", "Dress", "DressSelection",
            [("SUNNY", Palette.Gold), ("BERRY", Palette.Primary), ("OCEAN", Palette.Secondary)]);
        game.BuyUniformPanel = Panel(canvas, "BuyUniformPanel", "SCHOOL UNIFORM", "Uniform", "UniformSelection",
            [("ROSE", Palette.Primary), ("SKY", Palette.Secondary), ("MINT", Palette.Success)]);
        game.NightDressSelectionPanel = Panel(canvas, "NightDressSelectionPanel", "NIGHTDRESS", "NightDress", "NightDressSelection",
            [("STARS", Palette.Secondary), ("MOON", Palette.Gold), ("HEARTS", Palette.Primary)]);
    }

    private static SceneObject Panel(Canvas canvas, string name, string title, string item, string category, (string Name, Color Colour)[] looks)
    {
        var panel = canvas.TitledPanel(name, title, Place.Left(48, 40, 620, 820), closable: false);
        panel.Title!.Color = Palette.Primary;
        var body = panel.Body!;
        for (var i = 0; i < looks.Length; i++)
        {
            var button = body.Button($"{item}{i + 1}", looks[i].Name, Place.Top(0, i * 150, 520, 126), looks[i].Colour, 44);
            if (i > 0)
                button.Icon("Lock", Icons.Lock, Place.Right(-24, 0, 64, 64), Palette.OnColour);
        }
        body.Button($"SelectButton{category}", "WEAR IT", Place.Bottom(0, 0, 520, 120), Palette.Success, 48);
        var buy = body.Button($"BuyButton{category}", "", Place.BottomLeft(0, 0, 250, 120), Palette.Gold, 40);
        buy.Icon("Coin", Icons.Coin, Place.Left(18, 0, 52, 52));
        var price = buy.GetComponentInChildren<Label>()!;
        price.SceneObject.Name = $"{item}PriceText";
        price.Text = "300";
        price.Rect.SizeDelta = new System.Numerics.Vector2(-84, -24);
        price.Rect.AnchoredPosition = new System.Numerics.Vector2(34, 0);
        buy.SceneObject.SetActive(false);
        var ad = body.Button($"WatchAdButton{category}", "FREE VIDEO", Place.BottomRight(0, 0, 250, 120), Palette.Secondary, 34);
        ad.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
