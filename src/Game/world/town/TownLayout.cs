using System.Numerics;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// Where everything stands, in metres: x east, z north. Main Street runs east–west through the middle with the
/// house and the school on its south side; the city's blocks, the park, the supermarket and the hospital lie
/// between it and North Avenue; the shopping street leads north from the avenue, the bicycle shop on its corner.
/// </summary>
public static class TownLayout
{
    public const float RoadWidth = 10f;
    public const float SidewalkWidth = 3.5f;
    public const float KerbHeight = 0.15f;

    /// <summary>The edge of the world: walls stand here on every side.</summary>
    public static readonly Vector2 WorldMin = new(-185f, -110f);
    public static readonly Vector2 WorldMax = new(205f, 160f);

    public static readonly Vector3 House = new(-130f, 0f, -30f);
    public static readonly Vector3 School = new(132f, 0f, -50f);
    public static readonly Vector3 ShopStreet = new(-20f, 0f, 78f);
    public static readonly Vector3 BicycleShop = new(48f, 0f, 84f);
    public static readonly Vector3 Supermarket = new(20f, 0f, 26f);
    public static readonly Vector3 Hospital = new(92f, 0f, 34f);
    public static readonly Vector3 Park = new(-60f, 0f, 34f);

    /// <summary>The dressing room's set, well outside the town so no street is ever seen from it.</summary>
    public static readonly Vector3 DressingRoom = new(0f, 0f, -400f);

    /// <summary>Streets as centre lines: from, to (x, z).</summary>
    public static readonly (string Name, Vector2 From, Vector2 To)[] Streets =
    [
        ("Main Street", new(-175f, 0f), new(195f, 0f)),
        ("North Avenue", new(-110f, 64f), new(150f, 64f)),
        ("Park Road", new(-105f, 0f), new(-105f, 64f)),
        ("Market Road", new(-20f, 0f), new(-20f, 64f)),
        ("Hospital Road", new(60f, 0f), new(60f, 64f)),
        ("Tower Road", new(150f, 0f), new(150f, 64f)),
    ];

    /// <summary>Where a sidewalk is left open so cars and bicycles reach a gate: (x, z) and the gap's width.</summary>
    public static readonly (Vector2 At, float Width)[] Driveways =
    [
        (new(-119.5f, -6.75f), 6f),
        (new(132f, -6.75f), 9f),
        (new(20f, 6.75f), 7f),
        (new(92f, 6.75f), 7f),
    ];

    /// <summary>The blocks of town buildings nobody enters: centre (x, z), facing (yaw), footprint, storeys, wall and roof colours by name.</summary>
    public static readonly (Vector2 At, float Yaw, Vector2 Size, int Storeys, string Wall, string Roof)[] Buildings =
    [
        (new(-160f, 22f), 0f, new(16f, 12f), 3, "peach", "coral"),
        (new(-160f, 46f), 0f, new(16f, 12f), 2, "sky", "slate"),
        (new(-128f, 22f), 0f, new(14f, 12f), 4, "lilac", "flat"),
        (new(-128f, 46f), 0f, new(14f, 12f), 2, "butter", "coral"),
        (new(-88f, -24f), 180f, new(14f, 12f), 3, "mint", "flat"),
        (new(-66f, -24f), 180f, new(12f, 12f), 2, "peach", "coral"),
        (new(-44f, -26f), 180f, new(16f, 14f), 4, "sky", "flat"),
        (new(-16f, -24f), 180f, new(14f, 12f), 2, "butter", "green"),
        (new(8f, -24f), 180f, new(14f, 12f), 3, "lilac", "slate"),
        (new(32f, -26f), 180f, new(16f, 14f), 5, "cream", "flat"),
        (new(58f, -24f), 180f, new(14f, 12f), 2, "mint", "coral"),
        (new(80f, -24f), 180f, new(12f, 12f), 3, "peach", "slate"),
        (new(-3f, 48f), 180f, new(14f, 14f), 3, "sky", "flat"),
        (new(-3f, 20f), 0f, new(14f, 12f), 2, "peach", "coral"),
        (new(124f, 22f), 0f, new(14f, 12f), 3, "butter", "slate"),
        (new(124f, 48f), 180f, new(14f, 12f), 4, "lilac", "flat"),
        (new(175f, 22f), 0f, new(14f, 14f), 2, "mint", "green"),
        (new(175f, 48f), 0f, new(14f, 14f), 3, "peach", "flat"),
        (new(175f, -26f), 180f, new(14f, 14f), 2, "sky", "coral"),
        (new(-160f, 90f), 0f, new(18f, 14f), 3, "cream", "slate"),
        (new(-120f, 92f), 0f, new(16f, 14f), 2, "peach", "coral"),
        (new(-80f, 92f), 0f, new(16f, 14f), 3, "mint", "flat"),
        (new(90f, 92f), 0f, new(18f, 14f), 2, "lilac", "coral"),
        (new(130f, 92f), 0f, new(16f, 14f), 3, "butter", "flat"),
        (new(170f, 92f), 0f, new(16f, 14f), 2, "sky", "slate"),
    ];

    /// <summary>Cars parked along the kerbs: where (x, z), which way, what colour.</summary>
    public static readonly (Vector2 At, float Yaw, uint Paint)[] ParkedCars =
    [
        (new(-150f, 3.6f), 90f, 0x5DB8F2), (new(-90f, -3.6f), -90f, 0xFFC53D), (new(-60f, 3.6f), 90f, 0xE8505B),
        (new(-30f, -3.6f), -90f, 0x8FD16A), (new(5f, 3.6f), 90f, 0xB388EB), (new(45f, -3.6f), -90f, 0xF7F4EA),
        (new(75f, 3.6f), 90f, 0xFF8C42), (new(105f, -3.6f), -90f, 0x5DB8F2), (new(170f, 3.6f), 90f, 0xE8505B),
        (new(-80f, 67.6f), 90f, 0xFFC53D), (new(10f, 60.4f), -90f, 0x58C48A), (new(100f, 67.6f), 90f, 0xB388EB),
        (new(-101.4f, 30f), 0f, 0xF7F4EA), (new(63.6f, 40f), 180f, 0x5DB8F2), (new(146.4f, 30f), 0f, 0xFF8C42),
    ];

    /// <summary>The three friends wait here for the car, each at a bus shelter: (x, z) and the way the shelter faces.</summary>
    public static readonly (Vector2 At, float Yaw)[] FriendPickUps =
    [
        (new(-60f, 8.8f), 180f),
        (new(-16.2f, 40f), -90f),
        (new(110f, 60.2f), 0f),
    ];
}
