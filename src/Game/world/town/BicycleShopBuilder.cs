/*
 * Assembles the bicycle shop under one district object and returns that object. Build works in two
 * spaces: the forecourt, stands, lamp and trees hang from the district, while the fittings hang
 * from the showroom, which sits 2 further along z, and are raised by its floor height. The public
 * stand positions drive the loop that marks out the forecourt, so the marks and price tags follow
 * any change to them.
 */
using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// The bicycle shop on North Avenue: a workshop-showroom with bicycles hung on the wall, a tool board, a
/// counter and a tyre stack, and a forecourt with four marked stands where the shop's bicycles are parked
/// for sale. In its space the avenue is at −z.
/// </summary>
public static class BicycleShopBuilder
{
    /// <summary>The four stands on the forecourt, bicycle 1 to 4 from west to east, facing the avenue.</summary>
    public static readonly Vector3[] Stands = [new(-4.5f, 0f, -7.5f), new(-1.5f, 0f, -7.5f), new(1.5f, 0f, -7.5f), new(4.5f, 0f, -7.5f)];

    /// <summary>
    /// Needs a kit, and throws before anything is created if it is null.
    /// </summary>
    public static SceneObject Build(TownKit kit, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var district = kit.Named(parent, "BicycleShop", TownLayout.BicycleShop);
        var t = district.Transform;
        var p = kit.Paint;
        kit.Decor(t, "Forecourt", kit.Box(new Vector3(16f, 0.05f, 8f)), p.Paving, new Vector3(0f, 0.025f, -8f));
        var shop = ShopInterior.Build(kit, t, "Bicycle Showroom", new Vector3(0f, 0f, 2f), 0f, new Vector2(16f, 10f), p.Plain(0xFFD9A0), 0xFF8C42);
        var s = shop.Transform;
        var f = ShopInterior.Floor;
        Furniture.Counter(kit, s, "Bicycle Counter", new Vector3(5f, f, 2.5f), 180f, 3f, p.Wood);
        kit.Decor(s, "Tool Board", kit.Box(new Vector3(3f, 1.4f, 0.05f)), p.Plain(0x3F5E8C), new Vector3(-4f, f + 1.8f, 4.85f));
        // The remainder of k by 3 cycles the tool heights through 0.4, 0.5 and 0.6, and z 4.8 puts
        // them just in front of the board at 4.85.
        for (var k = 0; k < 7; k++)
            kit.Decor(s, "Tool", kit.Box(new Vector3(0.06f, 0.4f + (k % 3) * 0.1f, 0.04f)), p.Metal, new Vector3(-5.2f + k * 0.4f, f + 1.8f, 4.8f));
        // Tyres 0.06 thick are stacked 0.07 apart, leaving a gap of 0.01 between them.
        for (var k = 0; k < 5; k++)
            kit.Decor(s, "Tyre", kit.Cylinder(0.33f, 0.06f, 18), p.Rubber, new Vector3(6.8f, f + 0.04f + k * 0.07f, -3.5f));
        foreach (var (x, colour) in (ReadOnlySpan<(float, uint)>)[(-6f, 0xB388EB), (-3.5f, 0xFF8FB1), (-1f, 0x7EC8E3)])
        {
            // The 90 degree yaw lays the bicycle's length, its local z, along the back wall
            // instead of out into the room.
            var hung = kit.Group(s, "Hung Bicycle", new Vector3(x, f + 1.3f, 4.6f), 90f);
            kit.Decor(hung.Transform, "Hung Frame", kit.Box(new Vector3(0.05f, 0.35f, 0.9f)), p.Plain(colour), new Vector3(0f, 0.6f, 0f));
            foreach (var z in (ReadOnlySpan<float>)[-0.5f, 0.5f])
                kit.Decor(hung.Transform, "Hung Wheel", kit.Cylinder(0.3f, 0.04f, 18), p.Rubber, new Vector3(0f, 0.35f, z), TownKit.Turn(Vector3.UnitZ, 90f));
        }
        kit.Soft(s, "Pump", new Vector3(3f, f + 0.4f, 3.5f), new Vector3(0.2f, 0.8f, 0.2f), p.Plain(0xE8505B));
        for (var k = 0; k < Stands.Length; k++)
        {
            // Names count from 1 while k counts from 0, so Stands[0] becomes BicycleStand1.
            var stand = kit.Named(t, $"BicycleStand{k + 1}", Stands[k]);
            kit.Decor(stand.Transform, "Stand Mark", kit.Box(new Vector3(1.2f, 0.01f, 2.2f)), p.White, new Vector3(0f, 0.055f, 0f));
            // Its top is at 0.062 against 0.06 for the white mark below, so it covers the middle
            // and leaves a white border 0.1 wide.
            kit.Decor(stand.Transform, "Stand Mark Inner", kit.Box(new Vector3(1.0f, 0.012f, 2.0f)), p.Plain(0xF0C9A0), new Vector3(0f, 0.056f, 0f));
            kit.Decor(stand.Transform, "Price Tag Post", kit.Cylinder(0.03f, 1.1f, 6), p.DarkMetal, new Vector3(0.7f, 0.55f, -0.9f));
            kit.Decor(stand.Transform, "Price Tag", kit.Box(new Vector3(0.4f, 0.3f, 0.03f)), p.Plain(BicycleShopTag(k)), new Vector3(0.7f, 1.2f, -0.9f));
        }
        StreetProps.Lamp(kit, t, new Vector3(-7.5f, 0f, -11f), 0f);
        StreetProps.Tree(kit, t, new Vector3(9f, 0f, -6f), 0.8f, round: true);
        StreetProps.Tree(kit, t, new Vector3(-9f, 0f, -3f), 0.8f);
        return district;
    }

    /// <summary>
    /// Takes the index from 0, not the number in the stand's name: the first stand gets its own tag
    /// colour and the others share one.
    /// </summary>
    private static uint BicycleShopTag(int stand) => stand == 0 ? 0x8FD16Au : 0xFFD23Du;
}
