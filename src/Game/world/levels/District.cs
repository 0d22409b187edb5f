namespace SchoolDay.Game.World.Levels;

/// <summary>The parts of town a level may show; the supermarket and the hospital are always there.</summary>
[Flags]
public enum District
{
    None = 0,
    House = 1,
    City = 2,
    School = 4,
    Shop = 8,
    BicycleShop = 16,
}
