/*
 * Builds one house with its plot from code, in a single pass started by Build. Coordinates are the
 * house's own, and the outline constants West, East, South and North are shared by the shell, the
 * inner walls and the doors. Rooms and inner wall skins go under the HouseInterior node that
 * carries the InteriorView, while plot, slabs, roof, doors, gate and garden hang from the house
 * itself. Furniture supplies the pieces and Structure the walls, floors and stairs. Door and gate
 * volumes are also added to the kit's Objects list. Many numbers depend on each other across
 * methods: an opening in a wall, its door leaf and its volume must move together.
 */
using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// The girl's home: a two-storey house facing Main Street behind a picket fence with a sliding gate, a
/// driveway to the carport, and a back garden with a terrace, a swing and flower beds. Downstairs the living
/// room, the kitchen with the breakfast table and the hall with the stairs; upstairs her bedroom (bed,
/// nightstand with the alarm clock's place, a wardrobe corner), the bathroom with the bath and the parents'
/// room. In the house's space the front faces +z.
/// </summary>
public static class HouseBuilder
{
    /// <summary>Top of the ground floor and of the first floor.</summary>
    public const float Ground = 0.12f;
    /// <summary>
    /// Both floors are built from these heights, and room nodes stand at Ground or Upper, so
    /// furniture inside a room counts its height from that room's floor.
    /// </summary>
    public const float Upper = Ground + Structure.Storey;

    /// <summary>
    /// The outline in the house's space: 13 wide along x and 9 deep along z, with the street front
    /// at North, the +z side. The openings are measured from these corners, so moving one shifts
    /// the windows and doors along the walls that start there.
    /// </summary>
    private const float West = -9f;
    private const float East = 4f;
    private const float South = -0.5f;
    private const float North = 8.5f;
    private const float Top = Upper + Structure.Storey;

    /// <summary>
    /// The order matters in one place: the interior node has to exist before the shell, which hangs
    /// the inner wall skins on it. Returns the house object with everything below it.
    /// </summary>
    public static SceneObject Build(TownKit kit, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var house = kit.Named(parent, "House", TownLayout.House);
        var t = house.Transform;
        Plot(kit, t);
        var inside = kit.Named(t, "HouseInterior");
        // The box spans the outline from y 0 up to the top of the ceiling slab at Top + 0.2, so it
        // must grow with the walls. The node is given no position, so the rooms below it use the
        // same numbers as the shell.
        InteriorView.Add(inside, new Vector3(West, 0f, South), new Vector3(East, Top + 0.2f, North));
        Shell(kit, t, inside.Transform);
        GroundFloor(kit, inside.Transform);
        FirstFloor(kit, inside.Transform);
        Doors(kit, t);
        Gate(kit, t);
        Garden(kit, t);
        return house;
    }

    /// <summary>
    /// The flat pieces overlap, so each sits at its own height to keep their surfaces apart: lawn
    /// at 0.01, driveway top at 0.04, path top at 0.045. The lawn's 40 by 43 reaches x ±20 and z
    /// ±21.5, the lines that the hedges follow.
    /// </summary>
    private static void Plot(TownKit kit, Transform t)
    {
        kit.Decor(t, "Lawn", kit.Plane(40f, 43f, 10f), kit.Paint.Lawn, new Vector3(0f, 0.01f, 0f));
        kit.Decor(t, "Driveway", kit.Box(new Vector3(5f, 0.04f, 15f)), kit.Paint.Paving, new Vector3(10.5f, 0.02f, 14f));
        kit.Decor(t, "Path", kit.Box(new Vector3(1.6f, 0.04f, 12f)), kit.Paint.Paving, new Vector3(3f, 0.025f, 14.5f));
        // Its top is at 0.1, the height at which Garden sets the garden table.
        kit.Decor(t, "Terrace", kit.Box(new Vector3(9f, 0.1f, 4.5f)), kit.Paint.Paving, new Vector3(-4.5f, 0.05f, -2.9f));
        // As high as the ground floor and starting at the front wall, so there is no step at the
        // front door.
        kit.Decor(t, "Porch", kit.Box(new Vector3(2.4f, Ground, 1.6f)), kit.Paint.Paving, new Vector3(3f, Ground / 2f, North + 0.8f));
        // Carport: four posts and a flat roof over the driveway's end.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(8.2f, 1.5f), (12.8f, 1.5f), (8.2f, 8f), (12.8f, 8f)])
            kit.Block(t, "Carport Post", new Vector3(x, 1.3f, z), new Vector3(0.2f, 2.6f, 0.2f), kit.Paint.White);
        kit.Block(t, "Carport Roof", new Vector3(10.5f, 2.7f, 4.75f), new Vector3(5.4f, 0.2f, 7.4f), kit.Paint.RoofSlate);
    }

    /// <summary>
    /// Takes two parents: the outer structure goes to the house, and the outer walls also receive
    /// the interior node for their inner skin.
    /// </summary>
    private static void Shell(TownKit kit, Transform t, Transform interior)
    {
        var paint = kit.Paint;
        Structure.Slab(kit, t, "Ground Floor", new Vector2(West, South), new Vector2(East, North), Ground, paint.Parquet, Ground);
        // The upper floor leaves the stairwell open over the flight.
        Structure.Slab(kit, t, "First Floor", new Vector2(West, South), new Vector2(East, 7.2f), Upper, paint.Parquet, underside: paint.Ceiling);
        // This piece and the next fill the strip behind z 7.2 on either side of the hole, which is
        // left from x −1.5 to 2.5. The flight in GroundFloor starts at x −1.5 and runs 4 along +x,
        // so hole and stairs must change together.
        Structure.Slab(kit, t, "First Floor", new Vector2(West, 7.2f), new Vector2(-1.5f, North), Upper, paint.Parquet, underside: paint.Ceiling);
        Structure.Slab(kit, t, "First Floor", new Vector2(2.5f, 7.2f), new Vector2(East, North), Upper, paint.Parquet, underside: paint.Ceiling);
        Structure.Slab(kit, t, "Ceiling", new Vector2(West, South), new Vector2(East, North), Top + 0.2f, paint.Ceiling);
        // The railings guard the long side of the hole and its end at x −1.5, above the foot of
        // the stairs. The end at x 2.5 stays open, because that is where one steps off the flight.
        kit.Block(t, "Railing", new Vector3(0.5f, Upper + 0.45f, 7.2f), new Vector3(4f, 0.9f, 0.08f), paint.White);
        kit.Block(t, "Railing", new Vector3(-1.5f, Upper + 0.45f, 7.85f), new Vector3(0.08f, 0.9f, 1.3f), paint.White);

        var outside = paint.Cream;
        var inside = paint.InnerWall;
        float[] floors = [0f, Upper];
        foreach (var foot in floors)
        {
            // The lower walls start at y 0 and not on the floor, so they are taller by Ground and
            // also cover the edge of the floor slab. The upper walls start on their floor and need
            // just one storey.
            var height = foot == 0f ? Upper : Structure.Storey;
            // Openings are measured from the wall's foot, so downstairs they are lifted by the
            // floor's thickness; upstairs foot and floor are the same height. A sill of up + 0.9
            // is therefore 0.9 above the floor on both storeys.
            var up = foot == 0f ? Ground : 0f;
            var frontOpenings = foot == 0f
                ? new[] { Opening.Door(1f, 1.1f) with { Bottom = up }, Opening.Window(4.5f) with { Bottom = up + 0.9f }, Opening.Window(9.75f, 1.6f) with { Bottom = up + 0.9f } }
                : new[] { Opening.Window(2.5f), Opening.Window(9f), Opening.Window(11.5f) };
            // Walked anticlockwise seen from above, so the inner skin faces the rooms.
            Structure.Wall(kit, t, interior, "Wall South", new Vector2(West, South), new Vector2(East, South), foot, height, outside, inside,
                foot == 0f ? [Opening.Door(3.5f, 1.2f) with { Bottom = up }, Opening.Window(1.4f, 1.0f) with { Bottom = up + 0.9f, Top = up + 2.1f }, Opening.Window(10f) with { Bottom = up + 0.9f }] : [Opening.Window(3f), Opening.Window(10f)]);
            // An opening's first number is the distance of its middle from the wall's start point.
            // This wall starts at South, so 2.2 puts the window at z 1.7 on both floors.
            Structure.Wall(kit, t, interior, "Wall East", new Vector2(East, South), new Vector2(East, North), foot, height, outside, inside, Opening.Window(2.2f) with { Bottom = up + 0.9f, Top = up + 2.1f });
            // Runs from East to West, so distances count towards −x: the front door at 1 has its
            // middle at x 3, where Doors puts its volume and Plot its path. The terrace door, at
            // 3.5 from West on the south wall, comes to x −5.5 in the same way.
            Structure.Wall(kit, t, interior, "Wall North", new Vector2(East, North), new Vector2(West, North), foot, height, outside, inside, frontOpenings);
            Structure.Wall(kit, t, interior, "Wall West", new Vector2(West, North), new Vector2(West, South), foot, height, outside, inside, Opening.Window(4.5f, 1.6f) with { Bottom = up + 0.9f, Top = up + 2.1f });
        }
        // Centred over the outline at the ceiling slab's top, with its footprint taken from the
        // constants, so it follows any change of outline.
        Structure.Roof(kit, t, new Vector3((West + East) / 2f, Top + 0.2f, (South + North) / 2f), new Vector2(East - West, North - South), 3.2f, paint.RoofCoral);
        kit.Block(t, "Chimney", new Vector3(-6f, Top + 2.2f, 2f), new Vector3(0.8f, 2.4f, 0.8f), paint.Brick, solid: false);
    }

    /// <summary>
    /// One wall splits the storey into a living room over the full depth and an east half, which
    /// the second wall divides into kitchen and hall. Each room node stands on the floor at the
    /// middle of its room, so furniture positions are offsets from that middle.
    /// </summary>
    private static void GroundFloor(TownKit kit, Transform t)
    {
        var paint = kit.Paint;
        var inner = paint.InnerWall;
        // Counted from South, the openings lie at z 1.7, into the kitchen, and at z 6, into the
        // hall. These walls stand on the floor itself, so the openings need no lift as in Shell.
        Structure.Wall(kit, t, "Living Room Wall", new Vector2(-2.5f, South), new Vector2(-2.5f, North), Ground, Structure.Storey, inner, inner, Opening.Door(2.2f), Opening.Door(6.5f, 1.6f));
        Structure.Wall(kit, t, "Kitchen Wall", new Vector2(-2.5f, 4f), new Vector2(East, 4f), Ground, Structure.Storey, inner, inner, Opening.Door(3.5f, 1.2f));

        // The middle of x −9 to −2.5 and z −0.5 to 8.5. These node positions are written as plain
        // numbers and don't follow the outline constants.
        var living = kit.Named(t, "LivingRoom", new Vector3(-5.75f, Ground, 4f));
        Furniture.Rug(kit, living.Transform, new Vector3(0f, 0f, 0.5f), new Vector2(3.6f, 2.6f), paint.Carpet);
        Furniture.Sofa(kit, living.Transform, new Vector3(0f, 0f, 2.4f), 180f, paint.Plain(0x6FA8DC));
        kit.Soft(living.Transform, "Tv Stand", new Vector3(0f, 0.25f, -3.6f), new Vector3(2.0f, 0.5f, 0.5f), paint.DarkWood);
        kit.Decor(living.Transform, "Tv", kit.Box(new Vector3(1.5f, 0.85f, 0.08f)), paint.Screen, new Vector3(0f, 1.0f, -3.7f));
        Furniture.Table(kit, living.Transform, "Coffee Table", new Vector3(0f, 0f, 0.4f), new Vector2(1.1f, 0.6f), 0.4f, paint.Wood);
        Furniture.Plant(kit, living.Transform, new Vector3(-2.7f, 0f, 3.8f));
        Furniture.Shelf(kit, living.Transform, "Bookcase", new Vector3(-3.0f, 0f, -1.0f), 90f, 1.6f, 1.8f, [0xE8505B, 0x5DB8F2, 0xFFC53D, 0x8FD16A]);
        Furniture.CeilingLight(kit, living.Transform, new Vector3(0f, Structure.Storey - 0.25f, 0f));

        var kitchen = kit.Named(t, "HouseKitchen", new Vector3(0.75f, Ground, 1.75f));
        var k = kitchen.Transform;
        Furniture.Counter(kit, k, "Kitchen Counter", new Vector3(0f, 0f, -1.85f), 180f, 5.6f, paint.Mint);
        // Sunk slightly into the worktop, whose surface Counter puts at 1.06, so the sink and the
        // hob show as thin plates.
        kit.Decor(k, "Sink", kit.Box(new Vector3(0.7f, 0.05f, 0.45f)), paint.Metal, new Vector3(-1.2f, 1.07f, -1.85f));
        kit.Decor(k, "Hob", kit.Box(new Vector3(0.7f, 0.05f, 0.5f)), paint.DarkMetal, new Vector3(1.2f, 1.07f, -1.85f));
        kit.Block(k, "Fridge", new Vector3(2.85f, 0.95f, 1.2f), new Vector3(0.7f, 1.9f, 0.7f), paint.White);
        kit.Decor(k, "Wall Cupboards", kit.Box(new Vector3(4.6f, 0.7f, 0.4f)), paint.Mint, new Vector3(-0.4f, 2.2f, -2.05f));
        var table = kit.Named(k, "BreakfastTable", new Vector3(-0.6f, 0f, 0.6f));
        Furniture.Table(kit, table.Transform, "Table", Vector3.Zero, new Vector2(1.6f, 1.0f), 0.76f, paint.Wood);
        // One chair at +z and two at −z, each turned towards the table. The table's block ends at
        // 0.5 and the chairs' blocks begin at 0.59, so they stay clear of each other. The plate,
        // toast and juice lie towards the single chair.
        Furniture.Chair(kit, table.Transform, "Chair", new Vector3(0f, 0f, 0.8f), 0f, paint.Plain(0xFFB84D));
        Furniture.Chair(kit, table.Transform, "Chair", new Vector3(-0.55f, 0f, -0.8f), 180f, paint.Plain(0xFFB84D));
        Furniture.Chair(kit, table.Transform, "Chair", new Vector3(0.55f, 0f, -0.8f), 180f, paint.Plain(0xFFB84D));
        kit.Decor(table.Transform, "Plate", kit.Cylinder(0.14f, 0.02f, 14), paint.White, new Vector3(0f, 0.78f, 0.25f));
        kit.Decor(table.Transform, "Toast", kit.Box(new Vector3(0.12f, 0.03f, 0.12f)), paint.Sand, new Vector3(0f, 0.8f, 0.25f));
        kit.Decor(table.Transform, "Juice", kit.Cylinder(0.04f, 0.14f, 10), paint.Plain(0xFFA53D), new Vector3(0.25f, 0.84f, 0.2f));
        Furniture.CeilingLight(kit, k, new Vector3(0f, Structure.Storey - 0.25f, 0f));

        var hall = kit.Named(t, "HouseHall", new Vector3(0.75f, Ground, 6.25f));
        // In the house's space the flight starts at x −1.5 with its middle line at z 7.85. At 1.1
        // wide it covers z 7.3 to 8.4, inside the opening that Shell leaves between 7.2 and the
        // north wall.
        Structure.Stairs(kit, hall.Transform, "HouseStairs", new Vector3(-2.25f, 0f, 1.6f), 90f, 1.1f, Structure.Storey, 4f, 16, paint.Wood);
        Furniture.Rug(kit, hall.Transform, new Vector3(2.2f, 0f, 0.2f), new Vector2(1.2f, 2.4f), paint.Plain(0xE8705A));
        kit.Soft(hall.Transform, "Shoe Cabinet", new Vector3(3.0f, 0.4f, -1.6f), new Vector3(0.4f, 0.8f, 1.2f), paint.Wood);
    }

    /// <summary>
    /// Follows the plan of the floor below, with an extra wall at z 3 that parts the bathroom from
    /// the girl's bedroom. The space north of the parents' room, around the stairwell, stays
    /// unfurnished as a landing.
    /// </summary>
    private static void FirstFloor(TownKit kit, Transform t)
    {
        var paint = kit.Paint;
        var inner = paint.InnerWall;
        // Counted from South, the first door lies at z 1.5, between the bathroom and the parents'
        // room, and the second at z 6, between the girl's bedroom and the landing.
        Structure.Wall(kit, t, "Bedroom Wall", new Vector2(-2.5f, South), new Vector2(-2.5f, North), Upper, Structure.Storey, inner, inner, Opening.Door(2f), Opening.Door(6.5f));
        // The two sides have different paints. The wall runs from west to east like the south
        // outer wall, so the second material faces +z, the bedroom, and the mint faces the
        // bathroom.
        Structure.Wall(kit, t, "Bathroom Wall", new Vector2(West, 3f), new Vector2(-2.5f, 3f), Upper, Structure.Storey, paint.InnerMint, inner);
        Structure.Wall(kit, t, "Parents Wall", new Vector2(-2.5f, 4f), new Vector2(East, 4f), Upper, Structure.Storey, inner, inner, Opening.Door(3.5f));

        var bedroom = kit.Named(t, "GirlsBedroom", new Vector3(-5.75f, Upper, 5.75f));
        var b = bedroom.Transform;
        Furniture.Rug(kit, b, new Vector3(0.3f, 0f, -0.2f), new Vector2(2.4f, 1.8f), paint.Lilac);
        // The yaw of −90 turns the head end from +z to −x, so the headboard stands at about −3.23,
        // against the west wall at −3.25.
        Furniture.Bed(kit, b, "Bed", new Vector3(-2.2f, 0f, 0.6f), -90f, paint.Plain(0xF7A8C4));
        Furniture.Nightstand(kit, b, new Vector3(-2.85f, 0f, 2.1f));
        // The alarm clock rings here in the morning; the HUD's clock button pops up over it.
        var clock = kit.Named(b, "AlarmClockSpot", new Vector3(-2.95f, 0.58f, 2.1f));
        kit.Soft(clock.Transform, "Alarm Clock", new Vector3(0f, 0.08f, 0f), new Vector3(0.18f, 0.16f, 0.08f), paint.Plain(0xE84A5F), solid: false);
        // The quarter turn about x tips the flat cylinder upright so that its disc faces along z,
        // half sunk into the clock's −z side.
        kit.Decor(clock.Transform, "Clock Face", kit.Cylinder(0.06f, 0.02f, 12), paint.White, new Vector3(0f, 0.08f, -0.045f), TownKit.Turn(Vector3.UnitX, 90f));
        var corner = kit.Named(b, "WardrobeCorner", new Vector3(2.4f, 0f, -1.9f));
        Furniture.Wardrobe(kit, corner.Transform, "Wardrobe", new Vector3(0f, 0f, -0.35f), 0f, paint.Plain(0xF3D1E0));
        kit.Decor(corner.Transform, "Mirror", kit.Box(new Vector3(0.6f, 1.5f, 0.04f)), paint.Mirror, new Vector3(-1.2f, 1.2f, -0.6f));
        // Larger than the mirror by 0.05 on each edge and set 0.03 further back, so just a rim
        // shows around the glass.
        kit.Decor(corner.Transform, "Mirror Frame", kit.Box(new Vector3(0.7f, 1.6f, 0.03f)), paint.Wood, new Vector3(-1.2f, 1.2f, -0.63f));
        Furniture.Table(kit, b, "Study Desk", new Vector3(2.4f, 0f, 2.2f), new Vector2(1.3f, 0.6f), 0.74f, paint.White);
        Furniture.Chair(kit, b, "Desk Chair", new Vector3(2.4f, 0f, 1.5f), 180f, paint.Plain(0xB388EB));
        Furniture.Plant(kit, b, new Vector3(0.2f, 0f, 2.4f));
        Furniture.CeilingLight(kit, b, new Vector3(0f, Structure.Storey - 0.25f, 0f));

        var bathroom = kit.Named(t, "Bathroom", new Vector3(-5.75f, Upper, 1.25f));
        var w = bathroom.Transform;
        // The room is 6.5 by 3.5, so the sheet stops 0.05 short of the walls. It is 0.02 thick and
        // lies on the storey's parquet.
        kit.Decor(w, "Bath Tiles", kit.Box(new Vector3(6.4f, 0.02f, 3.4f)), paint.Tile, new Vector3(0f, 0.01f, 0f));
        // Turned by 90, the tub lies along x with the tap end towards the west wall.
        Furniture.Bath(kit, w, new Vector3(-2.2f, 0f, 0f), 90f);
        kit.Soft(w, "Basin", new Vector3(1.2f, 0.85f, -1.4f), new Vector3(0.6f, 0.15f, 0.45f), paint.White);
        kit.Block(w, "Basin Stand", new Vector3(1.2f, 0.4f, -1.45f), new Vector3(0.2f, 0.8f, 0.2f), paint.White);
        kit.Decor(w, "Bathroom Mirror", kit.Box(new Vector3(0.6f, 0.8f, 0.03f)), paint.Mirror, new Vector3(1.2f, 1.6f, -1.63f));
        kit.Soft(w, "Toilet", new Vector3(2.6f, 0.25f, -1.2f), new Vector3(0.45f, 0.5f, 0.65f), paint.White);
        kit.Decor(w, "Towel", kit.Box(new Vector3(0.5f, 0.7f, 0.05f)), paint.Plain(0x7EC8E3), new Vector3(-0.4f, 1.3f, -1.62f));
        Furniture.CeilingLight(kit, w, new Vector3(0f, Structure.Storey - 0.25f, 0f));

        var parents = kit.Named(t, "ParentsBedroom", new Vector3(0.75f, Upper, 1.75f));
        Furniture.Bed(kit, parents.Transform, "Double Bed", new Vector3(1.5f, 0f, -0.6f), 90f, paint.Plain(0x9FB8E8));
        Furniture.Wardrobe(kit, parents.Transform, "Parents Wardrobe", new Vector3(-2.4f, 0f, -1.8f), 0f, paint.Wood);
        Furniture.CeilingLight(kit, parents.Transform, new Vector3(0f, Structure.Storey - 0.25f, 0f));
    }

    /// <summary>
    /// Each door is a pair: a volume that holds the AnimationController, and a separate hinged leaf
    /// that is given that controller. The volume comes first because Door needs the controller as
    /// an argument.
    /// </summary>
    private static void Doors(TownKit kit, Transform t)
    {
        // The front door swings on its hinge at the east jamb; its volume straddles the doorway.
        var entry = kit.Volume(t, "HouseEntryExit", "HouseEntryExit", new Vector3(3f, 1.2f, North), new Vector3(1.6f, 2.4f, 3.2f));
        Objects(kit, entry);
        // The doorway is 1.1 wide around x 3, so its east jamb is at 3 + 0.55 = 3.55. The terrace
        // door works the same way: −5.5 + 0.6 = −4.9. A change of an opening's width in Shell has
        // to be carried over to both hinge and width here.
        Door(kit, t, "FrontDoor", new Vector3(3.55f, Ground, North), 1.1f, entry.AddComponent<AnimationController>(), kit.Paint.Door);
        var terrace = kit.Volume(t, "TerrisDoor", "TerrisDoor", new Vector3(-5.5f, 1.2f, South), new Vector3(1.8f, 2.4f, 3.2f));
        Objects(kit, terrace);
        Door(kit, t, "TerraceDoor", new Vector3(-4.9f, Ground, South), 1.2f, terrace.AddComponent<AnimationController>(), kit.Paint.White);
    }

    /// <summary>
    /// Adds the volume to the kit's shared list, next to its place in the scene tree.
    /// </summary>
    private static void Objects(TownKit kit, SceneObject obj) => kit.Objects.Add(obj);

    /// <summary>
    /// Expects the hinge at the jamb with the larger x: the group is turned by 180, so the panel,
    /// built towards the leaf's +x, reaches towards −x across the doorway. The panel is 0.04
    /// narrower than the opening, which leaves 0.02 free at either jamb.
    /// </summary>
    private static void Door(TownKit kit, Transform t, string name, Vector3 hinge, float width, AnimationController controller, Material material)
    {
        var door = kit.Group(t, name, hinge, 180f);
        // The panel and handle hang on this child and are marked as not static, since the leaf
        // moves as the door opens.
        var leaf = kit.Group(door.Transform, "Leaf");
        // Not solid: the volume swings it open before anyone reaches it, and an open leaf must not block the way out.
        kit.Soft(leaf.Transform, "Panel", new Vector3(width / 2f, 1.08f, 0f), new Vector3(width - 0.04f, 2.14f, 0.06f), material, solid: false, isStatic: false);
        kit.Decor(leaf.Transform, "Handle", kit.Sphere(0.04f, 6), kit.Paint.Metal, new Vector3(width - 0.12f, 1.0f, -0.06f), isStatic: false);
        var hinged = door.AddComponent<HingedDoor>();
        hinged.Controller = controller;
        hinged.OpenAngle = 95f;
    }

    private static void Gate(TownKit kit, Transform t)
    {
        // The front fence leaves a gap over the driveway, closed by two sliding leaves.
        const float front = 21.4f;
        // The three runs leave two gaps: x 1.6 to 4.4 for the footpath, which gets posts but no
        // gate, and x 7.6 to 13.4 for the driveway.
        StreetProps.Fence(kit, t, new Vector2(-20f, front), new Vector2(1.6f, front));
        StreetProps.Fence(kit, t, new Vector2(4.4f, front), new Vector2(7.6f, front));
        StreetProps.Fence(kit, t, new Vector2(13.4f, front), new Vector2(20f, front));
        foreach (var x in (ReadOnlySpan<float>)[7.8f, 13.2f, 1.8f, 4.2f])
            kit.Block(t, "Gate Post", new Vector3(x, 0.7f, front), new Vector3(0.3f, 1.4f, 0.3f), kit.Paint.Brick);
        // Spans the driveway gap and reaches 7 to either side of the fence line, so it takes in
        // the approach from the street as well as from the house.
        var volume = kit.Volume(t, "HouseMainDoor", "HouseMainDoor", new Vector3(10.5f, 1.2f, front), new Vector3(6f, 2.4f, 14f));
        Objects(kit, volume);
        // The leaves are 2.6 wide around x 9.15 and 11.85, so when closed they cover 7.85 to 10.45
        // and 10.55 to 13.15 and nearly meet at 10.5. The sign in slide sends each one outwards.
        foreach (var (name, x, slide) in (ReadOnlySpan<(string, float, float)>)[("HouseLeftMainDoor", 9.15f, -1f), ("HouseRightMainDoor", 11.85f, 1f)])
        {
            // Set 0.25 behind the fence line, so an open leaf has room to stand behind the fence
            // instead of running into it.
            var gate = kit.Named(t, name, new Vector3(x, 0f, front - 0.25f));
            gate.AddComponent<AnimationController>();
            var leaf = kit.Group(gate.Transform, "Leaf");
            kit.Decor(leaf.Transform, "Frame", kit.Box(new Vector3(2.6f, 0.1f, 0.06f)), kit.Paint.DarkMetal, new Vector3(0f, 1.35f, 0f), isStatic: false);
            kit.Decor(leaf.Transform, "Frame", kit.Box(new Vector3(2.6f, 0.1f, 0.06f)), kit.Paint.DarkMetal, new Vector3(0f, 0.15f, 0f), isStatic: false);
            // Nine bars at steps of 0.3 run from −1.2 to 1.2, which fits the 2.6 wide frame; their
            // height of 1.2 joins the rails at 0.15 and 1.35.
            for (var i = 0; i < 9; i++)
                kit.Decor(leaf.Transform, "Bar", kit.Box(new Vector3(0.05f, 1.2f, 0.05f)), kit.Paint.DarkMetal, new Vector3(-1.2f + i * 0.3f, 0.75f, 0f), isStatic: false);
            // One box on the leaf covers the frame and bars. It is centred at 0.7, so its 1.4
            // height starts at the ground.
            leaf.AddComponent<BoxCollider>().Size = new Vector3(2.6f, 1.4f, 0.1f);
            leaf.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.7f, 0f);
            // The offset is the leaf's full width, which clears the driveway between the posts.
            // The left leaf then covers x 5.25 to 7.85 and stays clear of the footpath's gap,
            // which ends at 4.4.
            gate.AddComponent<SlidingGate>().OpenOffset = new Vector3(2.6f * slide, 0f, 0f);
        }
    }

    /// <summary>
    /// The hedges close the back and both sides along the lawn's edge and stop at z 21, just before
    /// the front fence from Gate. Positions are in the house's space, so the back garden has
    /// negative z.
    /// </summary>
    private static void Garden(TownKit kit, Transform t)
    {
        StreetProps.Hedge(kit, t, new Vector2(-20f, -21.5f), new Vector2(20f, -21.5f));
        StreetProps.Hedge(kit, t, new Vector2(-20f, -21.5f), new Vector2(-20f, 21f));
        StreetProps.Hedge(kit, t, new Vector2(20f, -21.5f), new Vector2(20f, 21f));
        StreetProps.Tree(kit, t, new Vector3(-15f, 0f, -15f), 1.2f, round: true);
        StreetProps.Tree(kit, t, new Vector3(14f, 0f, -14f), 1.0f);
        StreetProps.Tree(kit, t, new Vector3(-16f, 0f, 14f), 0.9f, round: true);
        StreetProps.Tree(kit, t, new Vector3(16.5f, 0f, 16f), 0.8f);
        StreetProps.FlowerBed(kit, t, new Vector3(-4.5f, 0f, 11.5f), new Vector2(7f, 1.2f), 0xFF7BAC);
        StreetProps.FlowerBed(kit, t, new Vector3(-10f, 0f, -8f), new Vector2(1.2f, 5f), 0xFFD23D);
        StreetProps.FlowerBed(kit, t, new Vector3(2f, 0f, -8f), new Vector2(1.2f, 5f), 0xB388EB);
        // The 0.1 in y is the terrace's top surface, on which the table stands.
        Furniture.Table(kit, t, "Garden Table", new Vector3(-4.5f, 0.1f, -3.2f), new Vector2(1.4f, 0.9f), 0.74f, kit.Paint.White);
        // A swing: a frame and a seat on two ropes.
        var swing = kit.Group(t, "Swing", new Vector3(8f, 0f, -13f));
        foreach (var x in (ReadOnlySpan<float>)[-1.2f, 1.2f])
        {
            // The opposite tilts of 12 degrees lean the two legs of a side towards each other at
            // the top, under the beam.
            kit.Decor(swing.Transform, "Leg", kit.Box(new Vector3(0.12f, 2.6f, 0.12f)), kit.Paint.Plain(0xE8505B), new Vector3(x, 1.3f, -0.5f), TownKit.Turn(Vector3.UnitX, 12f));
            kit.Decor(swing.Transform, "Leg", kit.Box(new Vector3(0.12f, 2.6f, 0.12f)), kit.Paint.Plain(0xE8505B), new Vector3(x, 1.3f, 0.5f), TownKit.Turn(Vector3.UnitX, -12f));
            // One upright block per side takes the place of two slanted legs. The space between
            // the sides gets no block, so the seat can be reached.
            kit.Barrier(swing.Transform, "Swing Leg", new Vector3(x, 1.3f, 0f), new Vector3(0.2f, 2.6f, 1.2f));
        }
        kit.Decor(swing.Transform, "Beam", kit.Box(new Vector3(2.6f, 0.12f, 0.12f)), kit.Paint.Plain(0xE8505B), new Vector3(0f, 2.55f, 0f));
        // The ropes run from 0.6, the seat's height, to 2.5, just inside the beam, so seat, ropes
        // and beam have to be moved together.
        foreach (var x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
            kit.Decor(swing.Transform, "Rope", kit.Box(new Vector3(0.03f, 1.9f, 0.03f)), kit.Paint.Sand, new Vector3(x, 1.55f, 0f));
        kit.Decor(swing.Transform, "Seat", kit.Box(new Vector3(0.7f, 0.06f, 0.3f)), kit.Paint.Wood, new Vector3(0f, 0.6f, 0f));
        kit.Decor(t, "Mailbox", kit.Rounded(new Vector3(0.4f, 0.35f, 0.5f), 0.1f), kit.Paint.Plain(0x5DB8F2), new Vector3(0.6f, 1.2f, 21.1f));
        kit.Block(t, "Mailbox Post", new Vector3(0.6f, 0.5f, 21.1f), new Vector3(0.1f, 1.0f, 0.1f), kit.Paint.White);
    }
}
