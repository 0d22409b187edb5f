/*
 * Lays out one pedestrian lane in its own local space and fills each shop after its shell exists.
 * Build creates the root object, then calls ShopInterior.Build for every shop and places
 * furnishings under the returned transform, so their positions are relative to the shop and not to
 * the lane. UniformShop and BookShop do the same for the two shops with more fittings. No state is
 * kept between calls apart from the fixed Books table; the book objects go out through the kit's
 * object registry, in table order.
 */
using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// The shopping street north of North Avenue: a paved lane between shops, with the uniform shop and the book
/// shop open to walk in (racks of uniforms, shelves, counters and the four books of the shopping list) and a
/// bakery, a café and a toy shop along it. In its space the avenue is at −z and the lane runs north along +z.
/// </summary>
public static class ShopStreetBuilder
{
    /// <summary>The four books, in the order the shopping list indexes them.</summary>
    public static readonly (string Name, uint Cover)[] Books =
    [
        ("English", 0xE8505B),
        ("Science", 0x58C48A),
        ("Mathematics", 0x5DB8F2),
        ("Computer Science", 0xB388EB),
    ];

    /// <summary>
    /// Shops at negative x are turned -90 degrees and those at positive x +90, so that each local
    /// −z front faces the lane. They are 10 deep and centred at x = ±12, which puts the fronts at x
    /// = ±7, one unit outside the 12-wide paving. Moving a shop to the other side means flipping
    /// both its x and its yaw.
    /// </summary>
    public static SceneObject Build(TownKit kit, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var shop = kit.Named(parent, "Shop", TownLayout.ShopStreet);
        var t = shop.Transform;
        var p = kit.Paint;
        // Centred at half its thickness, so the slab rests on y = 0; along z it covers -5.5 to
        // 60.5.
        kit.Decor(t, "Shop Lane", kit.Box(new Vector3(12f, 0.05f, 66f)), p.Paving, new Vector3(0f, 0.025f, 27.5f));
        UniformShop(kit, t);
        BookShop(kit, t);
        // The first size component runs along the lane once the shop is turned: 12 wide at z = 31
        // takes up z 25 to 37, clear of the 14-wide shop at z = 13, which ends at 20.
        var bakery = ShopInterior.Build(kit, t, "Bakery", new Vector3(-12f, 0f, 31f), -90f, new Vector2(12f, 10f), p.Butter, 0xFF8C42);
        Furniture.Counter(kit, bakery.Transform, "Bakery Counter", new Vector3(0f, ShopInterior.Floor, 2.5f), 180f, 6f, p.Wood);
        // Six loaves one unit apart, x = -2.5 to 2.5, stay within the 6-wide counter at the same
        // local z.
        for (var k = 0; k < 6; k++)
            kit.Decor(bakery.Transform, "Bread", kit.Rounded(new Vector3(0.4f, 0.16f, 0.2f), 0.07f), p.Plain(0xD9A066), new Vector3(-2.5f + k, ShopInterior.Floor + 1.14f, 2.5f));
        var cafe = ShopInterior.Build(kit, t, "Cafe", new Vector3(12f, 0f, 31f), 90f, new Vector2(12f, 10f), p.Mint, 0x58C48A);
        Furniture.Counter(kit, cafe.Transform, "Cafe Counter", new Vector3(0f, ShopInterior.Floor, 3f), 180f, 5f, p.DarkWood);
        var toys = ShopInterior.Build(kit, t, "Toy Shop", new Vector3(-12f, 0f, 47f), -90f, new Vector2(12f, 10f), p.Lilac, 0xB388EB);
        Furniture.Shelf(kit, toys.Transform, "Toy Shelf", new Vector3(0f, ShopInterior.Floor, 4.5f), 180f, 8f, 2f, [0xFFC53D, 0xE8505B, 0x5DB8F2, 0x8FD16A]);
        var flowers = ShopInterior.Build(kit, t, "Flower Shop", new Vector3(12f, 0f, 47f), 90f, new Vector2(12f, 10f), p.Peach, 0xFF7BAC);
        StreetProps.FlowerBed(kit, flowers.Transform, new Vector3(0f, ShopInterior.Floor, 3.5f), new Vector2(6f, 1.5f), 0xFF7BAC);

        // Café tables outside, street trees, benches and lamps down the lane.
        for (var k = 0; k < 3; k++)
        {
            // Tables stand at z = 26, 30 and 34, inside the café's own stretch of lane (25 to 37),
            // and at x = 4.2 on the paving.
            var at = new Vector3(4.2f, 0f, 26f + k * 4f);
            Furniture.Table(kit, t, "Cafe Table", at, new Vector2(0.8f, 0.8f), 0.74f, p.White);
            kit.Decor(t, "Parasol", kit.Cone(1.3f, 0.5f, 8), p.Plain(k % 2 == 0 ? 0x58C48Au : 0xFFFFFFu), at + new Vector3(0f, 2.3f, 0f), isStatic: false);
            kit.Decor(t, "Parasol Pole", kit.Cylinder(0.03f, 2.2f, 6), p.Metal, at + new Vector3(0f, 1.1f, 0f), isStatic: false);
        }
        // Runs for z = 4, 16, 28, 40 and 52. Lamps and benches share z on opposite sides, while
        // trees are shifted by half a step so that they fall between the benches.
        for (var z = 4f; z < 58f; z += 12f)
        {
            StreetProps.Tree(kit, t, new Vector3(-4.5f, 0f, z + 6f), 0.7f, round: true);
            StreetProps.Lamp(kit, t, new Vector3(4.8f, 0f, z), -90f);
            StreetProps.Bench(kit, t, new Vector3(-4.2f, 0f, z), 90f);
        }
        // Strings of bunting across the lane from eave to eave.
        uint[] flags = [0xE8505B, 0xFFC53D, 0x5DB8F2, 0x8FD16A, 0xB388EB];
        // Strings hang at z = 8 to 56. Each is 14 long to match the distance between the fronts at
        // x = ±7.
        for (var z = 8f; z < 58f; z += 8f)
        {
            kit.Decor(t, "Bunting Line", kit.Box(new Vector3(14f, 0.02f, 0.02f)), p.White, new Vector3(0f, 4.9f, z));
            // The sine lowers the flags from 4.65 at both ends (k = 0 and 12) to 4.4 in the middle
            // (k = 6). Adding z to the colour index shifts the sequence per string: the one at z =
            // 8 starts with colour 3, the one at z = 16 with colour 1.
            for (var k = 0; k < 13; k++)
                kit.Decor(t, "Bunting", kit.Cone(0.22f, 0.4f, 3), p.Plain(flags[(k + (int)z) % flags.Length]), new Vector3(-6.5f + k * 1.08f, 4.65f - 0.25f * MathF.Sin(k / 12f * MathF.PI), z), TownKit.Turn(Vector3.UnitX, 180f));
        }
        kit.Decor(t, "Arch", kit.Box(new Vector3(12f, 0.6f, 0.6f)), p.Brick, new Vector3(0f, 5.4f, -3f));
        // Pillars are 5.7 high and centred at 2.85, so they stand on the ground and end level with
        // the top of the beam.
        foreach (var x in (ReadOnlySpan<float>)[-6f, 6f])
            kit.Block(t, "Arch Pillar", new Vector3(x, 2.85f, -3f), new Vector3(0.6f, 5.7f, 0.6f), p.Brick);
        CityBuilder.Sign(kit, t, "Street Sign", new Vector3(0f, 6.3f, -3f), 7f, 0xE8705A, 0xFFFFFF);
        return shop;
    }

    private static void UniformShop(TownKit kit, Transform street)
    {
        var p = kit.Paint;
        var shop = ShopInterior.Build(kit, street, "UniformShop", new Vector3(12f, 0f, 13f), 90f, new Vector2(14f, 10f), p.Sky, 0x3F5E8C);
        var t = shop.Transform;
        var f = ShopInterior.Floor;
        Furniture.Counter(kit, t, "Uniform Counter", new Vector3(4.5f, f, 2.8f), 180f, 3f, p.Wood);
        kit.Decor(t, "Till", kit.Rounded(new Vector3(0.4f, 0.25f, 0.35f), 0.04f), p.DarkMetal, new Vector3(4.5f, f + 1.2f, 2.8f));
        // One row per rack, blouse colour first and skirt colour second; the rack loop below needs
        // a row for each of its three passes.
        uint[][] uniforms = [[0xF7F4EA, 0x3F5E8C], [0xB5D3F0, 0x2E7D5B], [0x7A2E3A, 0x6F7FA3]];
        for (var r = 0; r < 3; r++)
        {
            var rack = kit.Group(t, "Uniform Rack", new Vector3(-4f + r * 3f, f, 0f));
            // The quarter turn about X lays the upright cylinder along z, the direction in which
            // the legs and clothes are spaced.
            kit.Decor(rack.Transform, "Rail", kit.Cylinder(0.03f, 2.2f, 8), p.Metal, new Vector3(0f, 1.6f, 0f), TownKit.Turn(Vector3.UnitX, 90f));
            foreach (var z in (ReadOnlySpan<float>)[-1.05f, 1.05f])
                kit.Decor(rack.Transform, "Rack Leg", kit.Cylinder(0.03f, 1.6f, 8), p.Metal, new Vector3(0f, 0.8f, z));
            // Garments sit at z = -0.8 to 0.8 in steps of 0.32, which keeps them between the legs
            // at ±1.05.
            for (var k = 0; k < 6; k++)
            {
                var z = -0.8f + k * 0.32f;
                kit.Decor(rack.Transform, "Blouse", kit.Rounded(new Vector3(0.08f, 0.45f, 0.34f), 0.03f), p.Plain(uniforms[r][0]), new Vector3(0f, 1.3f, z));
                kit.Decor(rack.Transform, "Skirt", kit.Frustum(0.16f, 0.1f, 0.32f, 8), p.Plain(uniforms[r][1]), new Vector3(0f, 0.92f, z));
            }
            // One box spans the rack's full 2.2 length, so it has to grow with the rail if that is
            // lengthened.
            kit.Barrier(rack.Transform, "Rack Block", new Vector3(0f, 0.9f, 0f), new Vector3(0.5f, 1.8f, 2.2f));
        }
        var booth = kit.Group(t, "Changing Booth", new Vector3(-5.5f, f, 3.5f));
        kit.Block(booth.Transform, "Booth Wall", new Vector3(-0.8f, 1.1f, 0f), new Vector3(0.06f, 2.2f, 1.6f), p.White);
        kit.Decor(booth.Transform, "Curtain", kit.Box(new Vector3(1.5f, 2f, 0.04f)), p.Plain(0x3F5E8C), new Vector3(0f, 1.1f, -0.8f));
        kit.Decor(t, "Shop Mirror", kit.Box(new Vector3(0.8f, 1.8f, 0.04f)), p.Mirror, new Vector3(-2.8f, f + 1.2f, 4.8f));
    }

    private static void BookShop(TownKit kit, Transform street)
    {
        var p = kit.Paint;
        var shop = ShopInterior.Build(kit, street, "BookShop", new Vector3(-12f, 0f, 13f), -90f, new Vector2(14f, 10f), p.Peach, 0xC05C8E);
        var t = shop.Transform;
        var f = ShopInterior.Floor;
        uint[] spines = [0xE8505B, 0x5DB8F2, 0xFFC53D, 0x8FD16A, 0xB388EB, 0xFF8C42, 0x3F5E8C];
        // Four 3-wide shelves at a pitch of 3.3 cover x = -6.5 to 6.4, just inside the shop's half
        // width of 7.
        for (var k = 0; k < 4; k++)
            Furniture.Shelf(kit, t, "Book Shelf", new Vector3(-5f + k * 3.3f, f, 4.5f), 180f, 3f, 2.4f, spines);
        Furniture.Shelf(kit, t, "Book Shelf", new Vector3(-6.6f, f, 0.5f), 90f, 3f, 2.4f, spines);
        Furniture.Counter(kit, t, "Book Counter", new Vector3(4.5f, f, 1.5f), -90f, 3f, p.DarkWood);
        kit.Decor(t, "Till", kit.Rounded(new Vector3(0.4f, 0.25f, 0.35f), 0.04f), p.DarkMetal, new Vector3(4.5f, f + 1.2f, 2.2f));
        // The four books of the shopping list, face up on the display table by the door.
        var display = Furniture.Table(kit, t, "Book Display", new Vector3(-1f, f, -1.5f), new Vector2(2.6f, 1.2f), 0.8f, p.Wood);
        var books = new List<SceneObject>();
        // Books are 0.6 apart from x = -0.9 to 0.9 on a table 2.6 wide. A fifth entry would land
        // at 1.5, past the table's edge at 1.3, so a longer Books table needs new spacing here.
        for (var k = 0; k < Books.Length; k++)
        {
            var (name, cover) = Books[k];
            // The 0.8 height repeats the table height passed above; change both together or the
            // books float or sink. The cover, pages and title hang from this group, so moving it
            // carries the whole book.
            var book = kit.Group(display.Transform, name, new Vector3(-0.9f + k * 0.6f, 0.8f, 0f));
            kit.Decor(book.Transform, "Cover", kit.Box(new Vector3(0.34f, 0.06f, 0.46f)), p.Plain(cover), new Vector3(0f, 0.03f, 0f), isStatic: false);
            // Thinner than the cover and centred at the same height, the pages are hidden inside
            // it except at +x, where the 0.025 shift makes them stick out by 0.005.
            kit.Decor(book.Transform, "Pages", kit.Box(new Vector3(0.3f, 0.05f, 0.44f)), p.White, new Vector3(0.025f, 0.03f, 0f), isStatic: false);
            kit.Decor(book.Transform, "Title", kit.Box(new Vector3(0.22f, 0.005f, 0.08f)), p.White, new Vector3(0f, 0.062f, 0.1f), isStatic: false);
            books.Add(book);
        }
        // Registered once the loop has filled it, so that list index k is the same book as
        // Books[k]; reordering Books reorders this list too.
        kit.Objects.AddList("BooksToBuyList", books);
        Furniture.Chair(kit, t, "Reading Chair", new Vector3(3.5f, f, 4f), 180f, p.Plain(0x58C48A));
        Furniture.Plant(kit, t, new Vector3(6.2f, f, -4f));
    }
}
