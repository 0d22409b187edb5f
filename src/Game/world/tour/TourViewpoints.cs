/*
 * Supplies the tour's fixed camera views as one table that TourSwitcher reads by index for its key
 * actions and jumps, and from which TownTourScene takes entry 1 as the opening view.
 */
using System.Numerics;
using SchoolDay.Game.World.Town;

namespace SchoolDay.Game.World.Tour;

/// <summary>The tour's landmarks, each an eye and a point it looks at; number keys jump to them.</summary>
public static class TourViewpoints
{
    /// <summary>
    /// Order matters: entry 0 answers to key 1 and entry 9 to key 0, so inserting a row shifts the
    /// keys after it. Offsets are in world axes; the dressing room is turned 180 degrees, so its
    /// camera's local z of −3.2 becomes +3.2 here.
    /// </summary>
    public static readonly (string Name, Vector3 Eye, Vector3 Target)[] All =
    [
        ("Town from above", new(0f, 95f, -95f), new(0f, 0f, 10f)),
        ("House from the street", TownLayout.House + new Vector3(14f, 4f, 36f), TownLayout.House + new Vector3(-2f, 2f, 6f)),
        ("House from above", TownLayout.House + new Vector3(0f, 45f, 30f), TownLayout.House + new Vector3(0f, 0f, 2f)),
        ("Main Street", new(-40f, 3f, -2f), new(40f, 2f, 4f)),
        ("Park", TownLayout.Park + new Vector3(30f, 12f, -30f), TownLayout.Park),
        ("Shopping street", TownLayout.ShopStreet + new Vector3(-2f, 3.5f, -13f), TownLayout.ShopStreet + new Vector3(0f, 2f, 30f)),
        ("Bicycle shop", TownLayout.BicycleShop + new Vector3(-6f, 3f, -20f), TownLayout.BicycleShop + new Vector3(0f, 1f, -3f)),
        ("School from the gate", TownLayout.School + new Vector3(12f, 5f, 62f), TownLayout.School + new Vector3(0f, 3f, 0f)),
        ("School from above", TownLayout.School + new Vector3(0f, 70f, 60f), TownLayout.School + new Vector3(0f, 0f, -8f)),
        ("Dressing room", TownLayout.DressingRoom + new Vector3(0f, 1.45f, 3.2f), TownLayout.DressingRoom + new Vector3(0f, 1.05f, -0.6f)),
    ];
}
