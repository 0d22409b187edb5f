namespace SchoolDay.Game.World.Levels;

/// <summary>A button of a shop counter: the title its handler receives and, for a right pick, its entry of the shopping list.</summary>
public sealed record ShopItem(string Title, int ListEntry = -1)
{
    public bool IsRight => ListEntry >= 0;
}
