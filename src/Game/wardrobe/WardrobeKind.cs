namespace SchoolDay.Game.Wardrobe;

/// <summary>The wardrobe's three shelves, each with three items of which the first is free.</summary>
public enum WardrobeKind
{
    Dress,
    Uniform,
    NightDress,
}
