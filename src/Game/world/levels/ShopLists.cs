namespace SchoolDay.Game.World.Levels;

/// <summary>The book shop's shelf, the canteen's menu, their shopping lists, and the bicycles' prices.</summary>
public static class ShopLists
{
    public static readonly IReadOnlyList<ShopItem> Books =
    [
        new("English", 0), new("Physics"), new("Chemistry"), new("Science", 1),
        new("Mathematics", 2), new("Drawing"), new("Computer Science", 3), new("French"),
    ];

    public static readonly IReadOnlyList<ShopItem> Foods =
    [
        new("Cake"), new("Cookies"), new("Doughnut", 1), new("Cheese Cake", 0),
        new("Hot Dog", 2), new("Pizza"), new("Soda Bottle"), new("Soda Can", 3),
    ];

    /// <summary>The shopping list in list order: what the player must find on the shelf.</summary>
    public static IReadOnlyList<string> ListOf(IReadOnlyList<ShopItem> shelf) =>
        [.. shelf.Where(i => i.IsRight).OrderBy(i => i.ListEntry).Select(i => i.Title)];

    /// <summary>Bicycle 1 is free; the others cost what a few levels pay.</summary>
    public static readonly IReadOnlyList<int> BicyclePrices = [0, 600, 900, 1200];

    public static readonly IReadOnlyList<string> BicycleNames = ["Pink", "Blue", "Green", "Yellow"];
}
