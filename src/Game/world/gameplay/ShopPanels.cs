/*
 * Builds the shop screens and fills the GameManager fields and lists that drive them. Bicycles
 * lays out the cards and BuyOptions the dialog for a locked one, while Shelf is a shared builder
 * that makes both the book shop and the canteen from a list of items and a handler name. Stock,
 * names and prices come from ShopLists, so the panels follow that data. The lists on the
 * controller are appended to and read by position, so Build should run once for a given
 * GameManager.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Level;
using SchoolDay.Game.World.Levels;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>The shop counters: four bicycles with their prices and locks, the buy options of a locked one, the book shelf and the canteen menu.</summary>
public static class ShopPanels
{
    /// <summary>
    /// Shelf returns its hidden panel to be stored here, but adds its buttons directly to the
    /// controller's list passed in.
    /// </summary>
    public static void Build(GameManager game, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(canvas);
        Bicycles(game, canvas);
        BuyOptions(game, canvas);
        game.BuyBooksPanel = Shelf(game, canvas, "BuyBooksPanel", "BOOK SHOP", "Find the four books on your list!", ShopLists.Books, Palette.Secondary, game.BookButtons, nameof(GameManager.BuyBook),
            Icons.Book, [Palette.Gold, Palette.Success, Palette.Primary, Palette.Danger]);
        // The hint names only the foods on the order, while the shelf shows the full list of
        // foods.
        game.FoodMenu = Shelf(game, canvas, "FoodMenu", "CANTEEN MENU", $"Your order: {string.Join(", ", ShopLists.ListOf(ShopLists.Foods))}", ShopLists.Foods, Palette.Primary, game.FoodMenuButtons, nameof(GameManager.BuyFood),
            Icons.Dish, [Palette.PanelTint, Palette.Ink, Palette.Secondary, Palette.Success]);
    }

    /// <summary>
    /// Bicycles count from 1 here and in the handler's argument, but the ShopLists entries count
    /// from 0, hence the b - 1 lookups.
    /// </summary>
    private static void Bicycles(GameManager game, Canvas canvas)
    {
        // Clear of the banner that stays up along the bottom edge.
        var panel = canvas.TitledPanel("BicycleBuyPanel", "CHOOSE YOUR BICYCLE", Place.Bottom(0, -130, 1700, 420), closable: false);
        panel.Title!.Color = Palette.Primary;
        var body = panel.Body!;
        for (var b = 1; b <= ShopLists.BicyclePrices.Count; b++)
        {
            // Cards are 380 wide and start 410 apart, a gap of 30. The fourth starts at 1230 and
            // ends at 1610, inside the 1700 wide panel; a fifth would run past it.
            var card = body.Panel($"Bicycle{b}", Place.Left((b - 1) * 410, 0, 380, 290), Palette.PanelTint);
            // The card is a plain panel made clickable as a whole, so the button has to be told
            // which graphic is its own.
            var button = card.SceneObject.AddComponent<Button>();
            button.TargetGraphic = card;
            button.OnClick.AddListener(game, nameof(GameManager.BuyBicycle), b);
            card.Label("Name", ShopLists.BicycleNames[b - 1].ToUpperInvariant(), Place.Top(0, 16, 330, 56), 40, BicycleColour(b));
            card.Icon("Picture", Icons.Bicycle, Place.Middle(0, -4, 190, 150), BicycleColour(b));
            if (b == 1)
            {
                card.Label("Free", "FREE", Place.Bottom(0, -14, 300, 50), 34, Palette.Success);
            }
            else
            {
                // Under the price bar, so it shows once the bicycle is owned and the bar goes.
                card.Label("Owned", "OWNED", Place.Bottom(0, -14, 300, 50), 34, Palette.Success);
                // Despite its name, the bar sits at the bottom of the card. It is 64 high and 340
                // wide, enough to cover the 50 by 300 OWNED label completely.
                var top = card.Panel("Top Bar", Place.Bottom(0, -10, 340, 64), Palette.Gold, shadow: false, cornerRadius: 32);
                top.Icon("Coin", Icons.Coin, Place.Left(14, 0, 44, 44));
                // The free bicycle adds no price label, so this list runs one behind the others.
                // Bicycle 3 is entry 2 in BicyclesPrices and BicycleButtons but entry 1 here.
                game.BicyclesPricesText.Add(top.Label("Price", ShopLists.BicyclePrices[b - 1].ToString(System.Globalization.CultureInfo.InvariantCulture),
                    Place.Right(-20, 0, 240, 54), 38, Palette.Ink));
                card.Icon("Locked", Icons.Lock, Place.TopRight(-12, 12, 64, 64));
            }
            game.BicycleButtons.Add(card.SceneObject);
        }
        // Includes the first bicycle's entry, so prices keep the same positions as BicycleButtons.
        game.BicyclesPrices.AddRange(ShopLists.BicyclePrices);
        panel.SceneObject.SetActive(false);
        game.BicycleBuyPanel = panel.SceneObject;
    }

    private static void BuyOptions(GameManager game, Canvas canvas)
    {
        var screen = canvas.Element("BicycleBuyOptionsPanel", Place.Fill());
        screen.Dimmer();
        var panel = screen.TitledPanel("Panel", "THIS BICYCLE IS LOCKED", Place.Middle(0, -60, 1000, 520));
        // The panel's own close button is kept but its listeners are dropped, so closing goes
        // through the controller alone.
        panel.CloseButton!.OnClick.RemoveAllListeners();
        panel.CloseButton.OnClick.AddListener(game, nameof(GameManager.CloseBicycleBuyOptionsPanel));
        var body = panel.Body!;
        body.Label("Message", "Buy it with your coins, or watch a short video to unlock it for free.", Place.Top(0, 0, 880, 110), 36);
        body.Icon("Lock", Icons.Lock, Place.Middle(0, -10, 90, 90), Palette.InkSoft);
        var buy = body.Button("BuyButton", "BUY FOR 600", Place.BottomLeft(20, 0, 440, 120), Palette.Gold);
        buy.OnClick.AddListener(game, nameof(GameManager.BuyBicycleWithCoins));
        // The button's own label doubles as the price text, so the controller can replace the
        // starting BUY FOR 600 with the chosen bicycle's price.
        game.BicyclePriceTextWhenBuying = buy.GetComponentInChildren<Label>()!;
        game.BicyclePriceTextWhenBuying.SceneObject.Name = nameof(GameManager.BicyclePriceTextWhenBuying);
        body.Button("WatchAdButton", "WATCH VIDEO", Place.BottomRight(-20, 0, 400, 120), Palette.Secondary)
            .OnClick.AddListener(game, nameof(GameManager.ShowAdToUnlockBicycle));
        screen.SceneObject.SetActive(false);
        game.BicycleBuyOptionsPanel = screen.SceneObject;
    }

    /// <summary>A shelf of eight item buttons in two rows, each bound to the shop's handler with its title; each button's first child is the tick shown once it is picked.</summary>
    private static SceneObject Shelf(GameManager game, Canvas canvas, string name, string title, string hint, IReadOnlyList<ShopItem> items, Engine.Rendering.Color colour,
        List<Button> buttons, string handler, string picture, Engine.Rendering.Color[] pictureColours)
    {
        var panel = canvas.TitledPanel(name, title, Place.Middle(-220, 40, 1360, 700), closable: false);
        panel.Title!.Color = colour;
        var body = panel.Body!;
        body.Label("Hint", hint, Place.Top(0, 0, 1200, 56), 34, Palette.InkSoft);
        for (var i = 0; i < items.Count; i++)
        {
            // Items fill rows of four from the left. Item index 5 gives column 1 and row 1, so x
            // is 324 and y is 90 + 220 = 310. A ninth item would start at y 530 and end at 720,
            // beyond the 700 high panel.
            var column = i % 4;
            var row = i / 4;
            var button = body.Button(items[i].Title, items[i].Title, Place.TopLeft(column * 324, 90 + row * 220, 300, 190), colour, 36);
            // Moves the label to a strip at the foot of the button. The picture ends 118 down and
            // the strip starts 120 down the 190 high button, so they don't overlap.
            Place.Bottom(0, -10, 280, 60).ApplyTo(button.GetComponentInChildren<Label>()!.Rect);
            // The colours repeat when there are more items than colours: with four, the fifth item
            // takes the first again.
            button.Icon("Picture", picture, Place.Top(0, 14, 104, 104), pictureColours[i % pictureColours.Length]);
            var tick = button.Icon("Picked", Icons.Check, Place.TopRight(-10, 10, 56, 56));
            tick.SceneObject.SetActive(false);
            // The tick is created after the label and picture, so it must be moved to the front to
            // be child 0. Anything later inserted ahead of it would be taken for the tick.
            tick.Transform.SetSiblingIndex(0);
            // The handler receives the title, not the position, so titles must differ within a
            // shelf.
            button.OnClick.AddListener(game, handler, items[i].Title);
            buttons.Add(button);
        }
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// The last arm takes bicycle 4 and any other number, so an added bicycle would be gold too.
    /// </summary>
    private static Engine.Rendering.Color BicycleColour(int bicycle) => bicycle switch
    {
        1 => Palette.Primary,
        2 => Palette.Secondary,
        3 => Palette.Success,
        _ => Palette.Gold,
    };
}
