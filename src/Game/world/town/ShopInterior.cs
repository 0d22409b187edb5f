using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// A small shop one can walk into: floor, four walls with a glazed front and a door, a flat roof with an
/// awning and a sign. In the shop's space the street is at −z; the returned object holds the furnishings.
/// </summary>
public static class ShopInterior
{
    public const float Floor = 0.12f;

    public static SceneObject Build(TownKit kit, Transform parent, string name, Vector3 at, float yawDegrees, Vector2 size, Material wall, uint awning)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var shop = kit.Named(parent, name, at, yawDegrees);
        var t = shop.Transform;
        var hx = size.X / 2f;
        var hz = size.Y / 2f;
        var height = 4f;
        Structure.Slab(kit, t, "Shop Floor", new Vector2(-hx, -hz), new Vector2(hx, hz), Floor, kit.Paint.Parquet, Floor);
        Structure.Slab(kit, t, "Shop Ceiling", new Vector2(-hx, -hz), new Vector2(hx, hz), height + 0.2f, kit.Paint.Ceiling);
        // Flats above the shop: one more storey with windows and a roof, so the street has a proper skyline.
        kit.Block(t, "Upper Storey", new Vector3(0f, height + 0.2f + 1.6f, 0f), new Vector3(size.X, 3.2f, size.Y), wall, solid: false);
        for (var x = -hx + 1.5f; x < hx - 1f; x += 2.5f)
        {
            kit.Decor(t, "Upper Window", kit.Box(new Vector3(1.1f, 1.3f, 0.08f)), kit.Paint.Glass, new Vector3(x, height + 2f, -hz - 0.02f));
            kit.Decor(t, "Flower Box", kit.Box(new Vector3(1.2f, 0.2f, 0.25f)), kit.Paint.Plain(0xFF7BAC), new Vector3(x, height + 1.25f, -hz - 0.12f));
        }
        Structure.GableRoof(kit, t, new Vector3(0f, height + 3.4f, 0f), size, 2.4f, kit.Paint.RoofCoral);
        // Walked anticlockwise seen from above: the front (−z) runs west to east with its door and big window.
        Structure.Wall(kit, t, "Shop Front", new Vector2(-hx, -hz), new Vector2(hx, -hz), 0f, height, wall, kit.Paint.InnerCream,
            new Opening(hx, 1.4f, Floor, 2.4f), new Opening(hx * 0.45f, hx * 0.7f, 0.7f, 3.1f, Glazed: true), new Opening(hx * 1.55f, hx * 0.7f, 0.7f, 3.1f, Glazed: true));
        Structure.Wall(kit, t, "Shop Side", new Vector2(hx, -hz), new Vector2(hx, hz), 0f, height, wall, kit.Paint.InnerCream);
        Structure.Wall(kit, t, "Shop Back", new Vector2(hx, hz), new Vector2(-hx, hz), 0f, height, wall, kit.Paint.InnerCream);
        Structure.Wall(kit, t, "Shop Side", new Vector2(-hx, hz), new Vector2(-hx, -hz), 0f, height, wall, kit.Paint.InnerCream);
        kit.Decor(t, "Awning", kit.Box(new Vector3(size.X, 0.12f, 1.6f)), kit.Paint.Plain(awning), new Vector3(0f, 3.3f, -hz - 0.8f), TownKit.Turn(Vector3.UnitX, -12f));
        for (var x = -hx + 0.5f; x < hx; x += 1f)
            kit.Decor(t, "Awning Stripe", kit.Box(new Vector3(0.5f, 0.13f, 1.61f)), kit.Paint.White, new Vector3(x, 3.3f, -hz - 0.8f), TownKit.Turn(Vector3.UnitX, -12f));
        kit.Decor(t, "Doormat", kit.Box(new Vector3(1.2f, 0.02f, 0.8f)), kit.Paint.Plain(0x8C5E3C), new Vector3(0f, 0.01f, -hz - 0.5f));
        Furniture.CeilingLight(kit, t, new Vector3(-hx / 2f, height - 0.3f, 0f));
        Furniture.CeilingLight(kit, t, new Vector3(hx / 2f, height - 0.3f, 0f));
        CityBuilder.Sign(kit, t, $"{name} Sign", new Vector3(0f, height - 0.2f, -hz - 0.12f), size.X * 0.6f, awning, 0xFFFFFF);
        return shop;
    }
}
