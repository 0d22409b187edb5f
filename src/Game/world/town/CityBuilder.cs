/*
 * Fills the space between the districts with scenery, all of it under one "City" object. Build
 * lays the streets and then calls one helper per kind of scenery; the helpers share only the kit
 * and the city transform, and none reads what another has placed. Buildings, parked cars, street
 * planting and shelters come from the TownLayout tables, while the park, supermarket and hospital
 * are laid out by hand in coordinates local to their own object. Variation comes from loop
 * counters, positions and a fixed random seed, so the same layout gives the same choices on each
 * build.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// The city between the house and the school: the streets, blocks of houses and flats, trees and lamps along
/// the sidewalks, parked cars, the park with its pond and playground, the supermarket, the hospital and the
/// three bus shelters where the friends wait to be picked up.
/// </summary>
public static class CityBuilder
{
    /// <summary>
    /// A wall or roof name in the layout that has no material stops the whole build with an
    /// ArgumentException, after the streets have been laid.
    /// </summary>
    public static SceneObject Build(TownKit kit, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var city = kit.Named(parent, "City");
        var t = city.Transform;
        StreetBuilder.Build(kit, t);
        Blocks(kit, t);
        StreetTrees(kit, t);
        var cars = kit.Group(t, "Parked Cars");
        var i = 0;
        // The layout's positions are flat, so at.Y is the world z. The counter rises before use,
        // which makes the first name "Parked Car 1".
        foreach (var (at, yaw, paint) in TownLayout.ParkedCars)
            StreetProps.ParkedCar(kit, cars.Transform, $"Parked Car {++i}", new Vector3(at.X, 0f, at.Y), yaw, paint);
        Park(kit, t);
        Supermarket(kit, t);
        Hospital(kit, t);
        PickUps(kit, t);
        return city;
    }

    private static void Blocks(TownKit kit, Transform city)
    {
        var blocks = kit.Group(city, "Blocks");
        var i = 0;
        foreach (var (at, yaw, size, storeys, wall, roof) in TownLayout.Buildings)
        {
            // The roof name decides two things, the material and the flat flag, so this spelling
            // must match the one in Roof.
            var flat = roof == "flat";
            Structure.Building(kit, blocks.Transform, $"Building {++i}", new Vector3(at.X, 0f, at.Y), yaw, size, storeys, Wall(kit.Paint, wall), Roof(kit.Paint, roof), flat);
            // Every front garden gets a low hedge and a tree, so no block stands bare on the grass.
            var front = yaw == 0f ? -1f : 1f;
            // The tree stands 2 beyond the +x side and 1 inside the front line, which is −z for a
            // yaw of 0 and +z for any other yaw. The counter has already risen: building 1 gets
            // scale 1.02 and a tree that is not round, building 2 gets 1.14 and a round one.
            StreetProps.Tree(kit, blocks.Transform, new Vector3(at.X + size.X / 2f + 2f, 0f, at.Y + front * (size.Y / 2f - 1f)), 0.9f + (i % 3) * 0.12f, round: i % 2 == 0);
        }
    }

    /// <summary>
    /// Names are matched exactly, case included. An unlisted name or null throws rather than
    /// falling back to some colour, so a new wall colour in the layout needs a line here.
    /// </summary>
    private static Material Wall(TownPaint paint, string name) => name switch
    {
        "peach" => paint.Peach,
        "mint" => paint.Mint,
        "sky" => paint.Sky,
        "lilac" => paint.Lilac,
        "butter" => paint.Butter,
        "brick" => paint.Brick,
        "cream" => paint.Cream,
        _ => throw new ArgumentException($"the town has no wall colour '{name}'", nameof(name)),
    };

    private static Material Roof(TownPaint paint, string name) => name switch
    {
        "coral" => paint.RoofCoral,
        "slate" => paint.RoofSlate,
        "green" => paint.RoofGreen,
        "flat" => paint.RoofFlat,
        _ => throw new ArgumentException($"the town has no roof colour '{name}'", nameof(name)),
    };

    /// <summary>
    /// Plants in two passes: the two named avenues, which run along x, get trees and lamps on both
    /// sides, then the streets that run along z get trees on one side and lamps on the other.
    /// </summary>
    private static void StreetTrees(TownKit kit, Transform city)
    {
        var trees = kit.Group(city, "Street Trees");
        // Both distances are measured from the street's centre line. With a road 8 wide and a
        // sidewalk of 4, outer would be 7.3, the lamps would stand at 5.5 and the trees at 4.8.
        var outer = TownLayout.RoadWidth / 2f + TownLayout.SidewalkWidth - 0.7f;
        // Trees stand by the kerb: the back of the sidewalk is where people walk (and the walks' coins lie), and a
        // crown there would fill the camera of whoever walks behind it.
        var kerb = TownLayout.RoadWidth / 2f + 0.8f;
        foreach (var (name, from, to) in TownLayout.Streets)
        {
            if (name is not ("Main Street" or "North Avenue"))
                continue;
            // One step covers 18: trees at x and x + 9, lamps at x + 4.5 and x + 13.5. An avenue
            // from 0 to 60 gives x = 10, 28 and 46. The layout must list the lower x first, or the
            // loop never runs.
            for (var x = from.X + 10f; x < to.X - 6f; x += 18f)
            {
                // A hit drops the whole group of two trees and two lamps, not just the tree at x.
                if (NearCrossing(x) || NearDriveway(new Vector2(x, from.Y)))
                    continue;
                // From a whole-number start, steps of 18 leave the lowest bit alone and flip the
                // next one. The +z row therefore keeps one shape while the −z row alternates: x =
                // 10 gives 10 & 2 = 2, not round, and x = 28 gives 0, round.
                foreach (var (at, round) in (ReadOnlySpan<(Vector2, bool)>)[(new(x, from.Y + kerb), ((int)x & 1) == 0), (new(x + 9f, from.Y - kerb), ((int)x & 2) == 0)])
                {
                    // Tested per tree, so the tree across the avenue and the lamps remain.
                    if (!BeforeShopWindow(at))
                        StreetProps.Tree(kit, trees.Transform, new Vector3(at.X, TownLayout.KerbHeight, at.Y), 0.75f, round);
                }
                StreetProps.Lamp(kit, trees.Transform, new Vector3(x + 4.5f, TownLayout.KerbHeight, from.Y + outer - 1.8f), 180f);
                StreetProps.Lamp(kit, trees.Transform, new Vector3(x + 13.5f, TownLayout.KerbHeight, from.Y - outer + 1.8f), 0f);
            }
        }
        foreach (var (_, from, to) in TownLayout.Streets)
        {
            // Equal x at both ends marks a street running along z; the comparison is exact, so the
            // layout must give both ends the same value.
            if (from.X != to.X)
                continue;
            // Lamps stand 8 past their tree, and the limit of 12 keeps the last one more than 4
            // short of the end. A street from 0 to 60 has trees at 14, 30 and 46 and lamps at 22,
            // 38 and 54.
            for (var z = from.Y + 14f; z < to.Y - 12f; z += 16f)
            {
                StreetProps.Tree(kit, trees.Transform, new Vector3(from.X + kerb, TownLayout.KerbHeight, z), 0.7f);
                StreetProps.Lamp(kit, trees.Transform, new Vector3(from.X - outer + 1.8f, TownLayout.KerbHeight, z + 8f), 90f);
            }
        }
    }

    /// <summary>
    /// Looks at x only, whatever stretch of z the crossing street covers. A street at x = 50 blocks
    /// positions strictly between 38 and 62.
    /// </summary>
    private static bool NearCrossing(float x)
    {
        foreach (var (_, from, to) in TownLayout.Streets)
        {
            if (from.X == to.X && MathF.Abs(from.X - x) < 12f)
                return true;
        }
        return false;
    }

    /// <summary>The bicycle shop shows its bicycles to the street: no tree stands before its window.</summary>
    private static bool BeforeShopWindow(Vector2 at) =>
        MathF.Abs(at.X - TownLayout.BicycleShop.X) < 8f && MathF.Abs(at.Y - TownLayout.BicycleShop.Z) < 16f;

    /// <summary>
    /// Compares x alone, so a driveway clears both sides of either avenue at that x. A driveway 4
    /// wide blocks anything less than 12 from its middle.
    /// </summary>
    private static bool NearDriveway(Vector2 at)
    {
        foreach (var (p, width) in TownLayout.Driveways)
        {
            if (MathF.Abs(p.X - at.X) < width / 2f + 10f)
                return true;
        }
        return false;
    }

    private static void Park(TownKit kit, Transform city)
    {
        var park = kit.Group(city, "Park", TownLayout.Park);
        var t = park.Transform;
        kit.Decor(t, "Park Lawn", kit.Plane(72f, 46f, 12f), kit.Paint.Lawn, new Vector3(0f, 0.012f, 0f));
        kit.Decor(t, "Park Path", kit.Box(new Vector3(72f, 0.03f, 3f)), kit.Paint.Sand, new Vector3(0f, 0.02f, 0f));
        // Raised 0.001 above the other path, so the two tops do not share a plane and flicker
        // where they cross.
        kit.Decor(t, "Park Path", kit.Box(new Vector3(3f, 0.03f, 46f)), kit.Paint.Sand, new Vector3(8f, 0.021f, 0f));
        // The pond: a sunken ring of stones round still water, walled so nobody walks in.
        kit.Decor(t, "Pond", kit.Cylinder(7f, 0.06f, 28), kit.Paint.Water, new Vector3(-18f, 0.03f, 10f));
        kit.Decor(t, "Pond Edge", kit.Cylinder(7.6f, 0.2f, 28), kit.Paint.Kerb, new Vector3(-18f, 0.04f, 10f));
        kit.Barrier(t, "Pond Wall", new Vector3(-18f, 0.5f, 10f), new Vector3(13f, 1f, 13f));
        kit.Decor(t, "Fountain", kit.Cylinder(0.6f, 1.4f, 12), kit.Paint.White, new Vector3(-18f, 0.7f, 10f));
        kit.Decor(t, "Fountain Top", kit.Sphere(0.5f, 8), kit.Paint.Water, new Vector3(-18f, 1.6f, 10f));
        // The fixed seed repeats the same park each time. A rejected spot uses two draws and a
        // planted tree three, so changing the rejection rules or the draws moves the trees that
        // follow.
        var random = new Random(7);
        for (var k = 0; k < 22; k++)
        {
            var at = new Vector3(-33f + (float)random.NextDouble() * 66f, 0f, -20f + (float)random.NextDouble() * 40f);
            // Keeps trees off the two paths, the pond and the playground, so at most 22 are
            // planted. The centres are repeated from the calls around this loop and must move with
            // them. A spot at x = 10 is only 2 from the path at x = 8 and is skipped.
            if (MathF.Abs(at.Z) < 3f || MathF.Abs(at.X - 8f) < 3f || Vector3.Distance(at, new Vector3(-18f, 0f, 10f)) < 9.5f || Vector3.Distance(at, new Vector3(22f, 0f, -11f)) < 8f)
                continue;
            StreetProps.Tree(kit, t, at, 0.9f + (float)random.NextDouble() * 0.5f, round: k % 3 != 0);
        }
        foreach (var x in (ReadOnlySpan<float>)[-26f, -12f, 18f, 28f])
            StreetProps.Bench(kit, t, new Vector3(x, 0f, 2.4f), 0f);
        StreetProps.Bin(kit, t, new Vector3(-6f, 0f, 2.4f));
        StreetProps.FlowerBed(kit, t, new Vector3(8f, 0f, 10f), new Vector2(6f, 6f), 0xFF7BAC);
        Playground(kit, t, new Vector3(22f, 0f, -11f));
        StreetProps.Hedge(kit, t, new Vector2(-36f, -23f), new Vector2(-2f, -23f));
        // The gap between the hedges, from x = −2 to 12, leaves the path at x = 8 open.
        StreetProps.Hedge(kit, t, new Vector2(12f, -23f), new Vector2(36f, -23f));
    }

    private static void Playground(TownKit kit, Transform park, Vector3 at)
    {
        var play = kit.Group(park, "Playground", at);
        var t = play.Transform;
        kit.Decor(t, "Sandpit", kit.Box(new Vector3(12f, 0.08f, 9f)), kit.Paint.Sand, new Vector3(0f, 0.04f, 0f));
        kit.Block(t, "Slide Tower", new Vector3(-3f, 1.0f, 0f), new Vector3(1.4f, 2.0f, 1.4f), kit.Paint.Plain(0x5DB8F2));
        kit.Decor(t, "Slide Roof", kit.Cone(1.2f, 1.0f, 4), kit.Paint.Plain(0xE8505B), new Vector3(-3f, 2.6f, 0f), TownKit.Yaw(45f));
        // The call sets only a yaw, so the tilt is written to the transform afterwards. It lifts
        // the end by the tower to about 1.8 and drops the far end to about 0.2.
        kit.Block(t, "Slide", new Vector3(-0.9f, 1.0f, 0f), new Vector3(3f, 0.1f, 0.7f), kit.Paint.Plain(0xFFC53D), yawDegrees: 0f).Transform.LocalRotation = TownKit.Turn(Vector3.UnitZ, -33f);
        kit.Decor(t, "Seesaw", kit.Box(new Vector3(3.4f, 0.1f, 0.35f)), kit.Paint.Plain(0x8FD16A), new Vector3(3f, 0.45f, 2.5f), TownKit.Turn(Vector3.UnitZ, 8f));
        kit.Block(t, "Seesaw Pivot", new Vector3(3f, 0.2f, 2.5f), new Vector3(0.3f, 0.4f, 0.4f), kit.Paint.DarkMetal);
        kit.Decor(t, "Roundabout", kit.Cylinder(1.3f, 0.15f, 16), kit.Paint.Plain(0xB388EB), new Vector3(3f, 0.3f, -2.5f));
    }

    private static void Supermarket(TownKit kit, Transform city)
    {
        var market = kit.Named(city, "Supermarket", TownLayout.Supermarket);
        var t = market.Transform;
        kit.Decor(t, "Car Park", kit.Box(new Vector3(30f, 0.03f, 12f)), kit.Paint.Asphalt, new Vector3(0f, 0.015f, -12f));
        // Nine lines, from −13 to 12.6; the next would be at 15.8. The last falls 0.4 short of the
        // limit, so float rounding cannot change the count.
        for (var x = -13f; x <= 13f; x += 3.2f)
            kit.Decor(t, "Bay Line", kit.Box(new Vector3(0.12f, 0.01f, 5f)), kit.Paint.LaneMark, new Vector3(x, 0.035f, -9f));
        kit.Block(t, "Store", new Vector3(0f, 3f, 6f), new Vector3(30f, 6f, 14f), kit.Paint.White);
        kit.Decor(t, "Stripe", kit.Box(new Vector3(30.1f, 0.8f, 14.1f)), kit.Paint.Plain(0x58C48A), new Vector3(0f, 5.2f, 6f));
        // The store's front face is at z = −1, and the window and entrance are centred just before
        // it so they are not buried in the wall.
        kit.Decor(t, "Shop Window", kit.Box(new Vector3(20f, 2.6f, 0.1f)), kit.Paint.ShopGlass, new Vector3(-2f, 1.6f, -1.05f));
        kit.Decor(t, "Entrance", kit.Box(new Vector3(3f, 2.6f, 0.12f)), kit.Paint.Glass, new Vector3(10.5f, 1.3f, -1.06f));
        kit.Decor(t, "Awning", kit.Box(new Vector3(30f, 0.2f, 2.2f)), kit.Paint.Plain(0x58C48A), new Vector3(0f, 3.2f, -2.1f));
        Sign(kit, t, "Supermarket Sign", new Vector3(0f, 6.9f, -1.2f), 12f, 0x58C48A, 0xFFFFFF);
        // Trolleys 0.9 long are set 0.35 apart, so they overlap like a nested row.
        for (var k = 0; k < 4; k++)
            kit.Decor(t, "Trolley", kit.Rounded(new Vector3(0.55f, 0.6f, 0.9f), 0.05f), kit.Paint.Metal, new Vector3(13.5f, 0.55f, -3f - k * 0.35f), isStatic: false);
        StreetProps.Bin(kit, t, new Vector3(-14f, 0f, -2f), kit.Paint.Plain(0x58C48A));
    }

    private static void Hospital(TownKit kit, Transform city)
    {
        var hospital = kit.Named(city, "Hospital", TownLayout.Hospital);
        var t = hospital.Transform;
        Structure.Building(kit, t, "Hospital Wing", new Vector3(0f, 0f, 10f), 0f, new Vector2(28f, 14f), 4, kit.Paint.White, kit.Paint.RoofFlat, true);
        Structure.Building(kit, t, "Hospital Tower", new Vector3(-8f, 0f, 18f), 0f, new Vector2(10f, 10f), 6, kit.Paint.Sky, kit.Paint.RoofFlat, true);
        kit.Decor(t, "Forecourt", kit.Box(new Vector3(18f, 0.03f, 12f)), kit.Paint.Asphalt, new Vector3(0f, 0.015f, -6f));
        kit.Decor(t, "Ambulance Bay", kit.Box(new Vector3(6f, 0.01f, 4f)), kit.Paint.Plain(0xFFD23D), new Vector3(6f, 0.035f, -6f));
        // A red cross on the tower and over the entrance.
        foreach (var (y, z, size) in (ReadOnlySpan<(float, float, float)>)[(17f, 12.9f, 3f), (5.5f, 2.9f, 1.8f)])
        {
            // Only the tower's cross has z above 10, so it moves to the tower's x of −8 and the
            // other stays centred on the wing. Both sit about 0.1 before their wall.
            var x = z > 10f ? -8f : 0f;
            kit.Decor(t, "Cross", kit.Box(new Vector3(size, size * 0.3f, 0.1f)), kit.Paint.Plain(0xE8505B), new Vector3(x, y, z));
            kit.Decor(t, "Cross", kit.Box(new Vector3(size * 0.3f, size, 0.1f)), kit.Paint.Plain(0xE8505B), new Vector3(x, y, z));
        }
        StreetProps.ParkedCar(kit, t, "Ambulance", new Vector3(6f, 0f, -6f), 0f, 0xFFFFFF);
        StreetProps.Bench(kit, t, new Vector3(-10f, 0f, 1.5f), 180f);
        StreetProps.Tree(kit, t, new Vector3(-16f, 0f, -6f), 1f, round: true);
        StreetProps.Tree(kit, t, new Vector3(16f, 0f, -6f), 1f, round: true);
    }

    private static void PickUps(TownKit kit, Transform city)
    {
        var i = 0;
        foreach (var (at, yaw) in TownLayout.FriendPickUps)
        {
            // The name is a key: TownTourScene looks up FriendPickUp1 to FriendPickUp3 and places
            // a girl relative to each, so the layout needs at least three entries, and position
            // and yaw carry over to her.
            var spot = kit.Named(city, $"FriendPickUp{++i}", new Vector3(at.X, TownLayout.KerbHeight, at.Y), yaw);
            var t = spot.Transform;
            kit.Block(t, "Shelter Back", new Vector3(0f, 1.2f, 0.9f), new Vector3(3.2f, 2.4f, 0.08f), kit.Paint.Glass);
            kit.Block(t, "Shelter Roof", new Vector3(0f, 2.45f, 0.4f), new Vector3(3.4f, 0.1f, 1.4f), kit.Paint.Plain(0x5DB8F2), solid: false);
            foreach (var x in (ReadOnlySpan<float>)[-1.6f, 1.6f])
                kit.Block(t, "Shelter Post", new Vector3(x, 1.2f, 0.4f), new Vector3(0.08f, 2.4f, 0.08f), kit.Paint.DarkMetal);
            kit.Decor(t, "Shelter Bench", kit.Box(new Vector3(2.4f, 0.08f, 0.4f)), kit.Paint.Wood, new Vector3(0f, 0.45f, 0.6f));
            kit.Decor(t, "Stop Sign Pole", kit.Cylinder(0.05f, 2.6f, 8), kit.Paint.DarkMetal, new Vector3(2.2f, 1.3f, 0f));
            // Turned about x so that the disc stands upright with its flat face along z.
            kit.Decor(t, "Stop Sign", kit.Cylinder(0.3f, 0.05f, 14), kit.Paint.Plain(0xFFC53D), new Vector3(2.2f, 2.6f, 0f), TownKit.Turn(Vector3.UnitX, 90f));
        }
    }

    /// <summary>A shop sign: a coloured board with a lighter inset band, so it reads as lettering from afar.</summary>
    public static void Sign(TownKit kit, Transform parent, string name, Vector3 at, float width, uint board, uint letters)
    {
        ArgumentNullException.ThrowIfNull(kit);
        kit.Decor(parent, name, kit.Box(new Vector3(width, 1.2f, 0.2f)), kit.Paint.Plain(board), at);
        // Rounds down: a width of 12 gives 13 letters, and a width below 0.9 gives none.
        var blocks = (int)(width / 0.9f);
        for (var k = 0; k < blocks; k++)
        {
            // The remainder runs 0, 2, 4, 1, 3 and repeats, giving uneven heights from 0.45 to
            // 0.65 without a random source.
            var h = 0.45f + ((k * 37) % 5) * 0.05f;
            // Spreads the letters between margins of 0.6; at width 12 they run from −5.4 to 5.4 in
            // steps of 0.9. Math.Max avoids dividing by zero when there is one letter. The letters
            // stand out on the −z side, so the sign must face that way.
            kit.Decor(parent, "Letter", kit.Box(new Vector3(0.55f, h, 0.06f)), kit.Paint.Plain(letters), at + new Vector3(-width / 2f + 0.6f + k * (width - 1.2f) / Math.Max(1, blocks - 1), 0f, -0.12f));
        }
    }
}
