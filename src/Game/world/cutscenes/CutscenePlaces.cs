namespace SchoolDay.Game.World.Cutscenes;

/// <summary>
/// The drive-aways of the first trips into town, each where its level's last checkpoint is: the house's
/// driveway, the supermarket, the corner of Market Road and the top of Market Road by North Avenue. The car
/// always leaves the way the next level goes on.
/// </summary>
public static class CutscenePlaces
{
    /// <summary>Level 2: out of the driveway through the sliding gate and east along Main Street.</summary>
    public static readonly DriveOff Driveway = new(
        "House",
        new(10.5f, 0f, 8f), 0f,
        new(7.9f, 0f, 10.9f), new(12.6f, 0f, 10.8f), new(8.6f, 0f, 10.2f),
        [(3.4f, new(10.5f, 0f, 8f), 0f), (4.6f, new(10.5f, 0f, 13f), 0f), (6.2f, new(10.5f, 0f, 24.5f), 0f), (7.2f, new(14.5f, 0f, 28.2f), 90f), (11f, new(50f, 0f, 28.2f), 90f)],
        [(0f, new(5f, 2f, 15.5f), new(10.5f, 1f, 9.5f), 48f), (2.5f, new(5.5f, 2.2f, 16.5f), new(10.5f, 0.9f, 9.8f), 46f), (4.8f, new(6f, 2.4f, 12.5f), new(11f, 1f, 21f), 56f)],
        ["HouseLeftMainDoor", "HouseRightMainDoor"]);

    /// <summary>Level 3: from the kerb outside the supermarket, west along Main Street to where the walk with Mum and Dad starts.</summary>
    public static readonly DriveOff Supermarket = new(
        "City",
        new(26f, 0f, 3.4f), -90f,
        new(24.4f, 0f, 0.8f), new(24.6f, 0.15f, 6.6f), new(27.6f, 0.15f, 7f),
        [(3.4f, new(26f, 0f, 3.4f), -90f), (4.6f, new(22f, 0f, 1.6f), -90f), (11f, new(-14f, 0f, 1.5f), -90f)],
        [(0f, new(30.5f, 1.7f, -4f), new(24f, 1f, 5.5f), 50f), (2.5f, new(30f, 1.8f, -3.5f), new(24.5f, 0.9f, 4.5f), 46f), (4.6f, new(29f, 2.2f, -4.5f), new(14f, 0.9f, 3f), 52f)]);

    /// <summary>Level 4: at the corner of Market Road, where the parents stopped, north up Market Road.</summary>
    public static readonly DriveOff MarketCorner = new(
        "City",
        new(-23.4f, 0f, 11.5f), 0f,
        new(-25.8f, 0.15f, 13.6f), new(-21f, 0f, 14.2f), new(-26.6f, 0.15f, 8.4f),
        [(3.4f, new(-23.4f, 0f, 11.5f), 0f), (4.6f, new(-22.4f, 0f, 16f), 0f), (11f, new(-22.4f, 0f, 54f), 0f)],
        [(0f, new(-14.5f, 2.1f, 5f), new(-23.5f, 0.9f, 11f), 50f), (2.5f, new(-15f, 2.2f, 5.5f), new(-23.5f, 0.9f, 11.5f), 46f), (4.6f, new(-15f, 2.6f, 4.5f), new(-21.5f, 1f, 24f), 52f)]);

    /// <summary>Level 5: at the top of Market Road, round the corner west along North Avenue towards the shops.</summary>
    public static readonly DriveOff NorthAvenue = new(
        "City",
        new(-23.4f, 0f, 51.5f), 0f,
        new(-26.2f, 0.15f, 53.2f), new(-21.2f, 0f, 54f), new(-26.4f, 0.15f, 48.6f),
        [(3.4f, new(-23.4f, 0f, 51.5f), 0f), (4.8f, new(-23f, 0f, 58f), 0f), (6f, new(-28f, 0f, 66.5f), -90f), (11f, new(-70f, 0f, 66.5f), -90f)],
        [(0f, new(-31f, 2f, 47f), new(-24.5f, 0.9f, 53.5f), 50f), (2.5f, new(-30.5f, 2.1f, 47.5f), new(-24f, 0.9f, 54.5f), 46f), (4.6f, new(-31.5f, 2.6f, 49f), new(-27f, 1f, 64f), 56f)]);

    /// <summary>Level 6: parked across the shop street from the uniform shop; they stop at its window, by its door.</summary>
    public static readonly ShopArrival UniformShop = new(
        "UniformShop",
        new(4f, 0f, -14.5f), -90f,
        (new(2f, 0f, -13.4f), new(-1.6f, 0.15f, -10.5f)),
        (new(2.6f, 0f, -15.8f), new(0.4f, 0.15f, -10.8f)),
        (new(1.4f, 0f, -15.4f), new(-0.6f, 0.15f, -12.5f)),
        new(-0.5f, 1.4f, -5f),
        [(0f, new(-5.5f, 1.9f, -15f), new(1f, 1f, -12f), 50f), (2.5f, new(-5f, 1.9f, -14.5f), new(-0.5f, 1.1f, -10.5f), 46f), (5f, new(-4.8f, 1.9f, -16.5f), new(-0.4f, 1.2f, -9.5f), 46f)]);

    /// <summary>Level 7: parked on the avenue by the bicycle shop; they step onto the forecourt and stop before the bicycles for sale.</summary>
    public static readonly ShopArrival BicycleShop = new(
        "BicycleShop",
        new(-7f, 0f, -16.5f), 90f,
        (new(-0.7f, 0.15f, -12.2f), new(-1.1f, 0.15f, -10.2f)),
        (new(0.7f, 0.15f, -12.6f), new(1.1f, 0.15f, -10.4f)),
        (new(0f, 0.15f, -13.6f), new(0f, 0.15f, -11.2f)),
        new(0f, 0.6f, -7.5f),
        [(0f, new(0.3f, 1.3f, -7.2f), new(0f, 1.2f, -12f), 52f), (2.5f, new(0.4f, 1.25f, -7.4f), new(0f, 1.1f, -10.8f), 48f), (5f, new(4.2f, 1.7f, -5.6f), new(-0.2f, 1f, -10.4f), 52f)]);
}
