/*
 * Assembles the school as a tree of objects under one root, working in that root's space from the
 * measures of SchoolPlan. Build sets the order: the grounds, then the interior object with its
 * sealed volume, then Shell and Rooms, which both hang inner walls on that object, then the yard
 * and the groups. Shell and Rooms cut the doorways while Doors hangs the leaves in two of them, so
 * positions and widths must agree between these methods. SchoolRooms furnishes each planned room,
 * and lists that are looked up by name are registered through kit.Objects.
 */
using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// The school: a fenced plot on Main Street with a sliding gate, a paved courtyard with the flagpole, benches,
/// bicycle parking and dustbins, a sports court behind, and the two-storey building of <see cref="SchoolPlan"/>
/// with every room's volume and contents. In the school's space the street is at +z.
/// </summary>
public static class SchoolBuilder
{
    /// <summary>
    /// Walking level of the ground floor above the plot. The entrance steps are exactly this high,
    /// so their top is flush with the floor inside.
    /// </summary>
    public const float Ground = 0.12f;
    /// <summary>
    /// Walking level of the first floor. It is also the height of the ground-floor walls, because
    /// those start at 0 and not at Ground.
    /// </summary>
    public const float Upper = Ground + Structure.Storey;
    private const float Top = Upper + Structure.Storey;
    private const float Front = 41.5f;

    /// <summary>
    /// Returns the root that everything else hangs on. The interior object must exist before Shell
    /// and Rooms run, as both take its transform; the remaining steps need only the root. A null
    /// kit throws before anything is created.
    /// </summary>
    public static SceneObject Build(TownKit kit, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var school = kit.Named(parent, "School", TownLayout.School);
        var t = school.Transform;
        Plot(kit, t);
        var inside = kit.Named(t, "SchoolInterior");
        // The bounds are in the interior object's space; plan coordinates fit unchanged because
        // that object is given no offset from the school. The upper bound, Top + 0.2, is the level
        // also handed to the ceiling slab in Shell. Whatever hangs on this object should lie
        // within the bounds, since a camera outside them has its merged meshes switched off.
        InteriorView.Add(inside, new Vector3(SchoolPlan.West, 0f, SchoolPlan.SouthWall), new Vector3(SchoolPlan.East, Top + 0.2f, SchoolPlan.NorthWall));
        Shell(kit, t, inside.Transform);
        Rooms(kit, t, inside.Transform);
        Yard(kit, t);
        Groups(kit, t);
        return school;
    }

    /// <summary>
    /// Puts the ground down as thin layers at slightly different heights, then encloses it: hedges
    /// on three sides, and on the street side two fences that leave x from -6 to 6 open for the
    /// gates.
    /// </summary>
    private static void Plot(TownKit kit, Transform t)
    {
        var p = kit.Paint;
        // Lawn only where the courtyard and the building leave ground bare, so no patch of ground is drawn twice.
        kit.Decor(t, "School Lawn", kit.Plane(7f, 84f, 2f), p.Lawn, new Vector3(-35f, 0.011f, 1f));
        kit.Decor(t, "School Lawn", kit.Plane(7f, 84f, 2f), p.Lawn, new Vector3(35f, 0.011f, 1f));
        kit.Decor(t, "School Lawn", kit.Plane(64f, 14f, 4f), p.Lawn, new Vector3(0f, 0.011f, -33f));
        kit.Decor(t, "Courtyard", kit.Box(new Vector3(64f, 0.04f, 36f)), p.Paving, new Vector3(0f, 0.02f, 23f));
        // The path overlaps the courtyard from z = 37 to 41. Its centre is 1 mm higher at equal
        // thickness, so the tops lie at 0.041 and 0.040 and the two surfaces do not flicker
        // against each other.
        kit.Decor(t, "Entrance Path", kit.Box(new Vector3(8f, 0.04f, 6f)), p.Paving, new Vector3(0f, 0.021f, 40f));
        kit.Decor(t, "Sports Court", kit.Box(new Vector3(30f, 0.03f, 11f)), p.Court, new Vector3(0f, 0.02f, -33f));
        // The court's top is at 0.02 + 0.015 = 0.035, and the line runs from 0.035 to 0.045, so it
        // rests on the court instead of sinking into it.
        kit.Decor(t, "Court Line", kit.Box(new Vector3(0.12f, 0.01f, 11f)), p.White, new Vector3(0f, 0.04f, -33f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var goal = kit.Group(t, "Goal", new Vector3(side * 14.5f, 0f, -33f));
            foreach (var z in (ReadOnlySpan<float>)[-1.5f, 1.5f])
                kit.Block(goal.Transform, "Goal Post", new Vector3(0f, 1f, z), new Vector3(0.1f, 2f, 0.1f), p.White);
            // The length is the 3 m between the post centres plus one post thickness of 0.1, which
            // brings the bar flush with the outer faces of the posts.
            kit.Decor(goal.Transform, "Crossbar", kit.Box(new Vector3(0.1f, 0.1f, 3.1f)), p.White, new Vector3(0f, 2f, 0f));
        }
        StreetProps.Fence(kit, t, new Vector2(-38f, Front), new Vector2(-6f, Front), p.Plain(0x5DB8F2));
        StreetProps.Fence(kit, t, new Vector2(6f, Front), new Vector2(38f, Front), p.Plain(0x5DB8F2));
        StreetProps.Hedge(kit, t, new Vector2(-38f, -40f), new Vector2(38f, -40f));
        StreetProps.Hedge(kit, t, new Vector2(-38f, -40f), new Vector2(-38f, Front));
        StreetProps.Hedge(kit, t, new Vector2(38f, -40f), new Vector2(38f, Front));
        foreach (var x in (ReadOnlySpan<float>)[-6.2f, 6.2f])
        {
            // The inner faces stand at x = 5.9 on either side. A closed pair of leaves, each 5.8
            // wide and centred on -3 or 3, would reach from 0.1 to 5.9, so the pillars, the leaf
            // width and the leaf centres belong together.
            kit.Block(t, "Gate Pillar", new Vector3(x, 1.2f, Front), new Vector3(0.6f, 2.4f, 0.6f), p.Brick);
            kit.Decor(t, "Pillar Cap", kit.Box(new Vector3(0.8f, 0.15f, 0.8f)), p.White, new Vector3(x, 2.47f, Front));
        }
        CityBuilder.Sign(kit, t, "School Sign", new Vector3(0f, 3.2f, Front), 9f, 0x3F5E8C, 0xFFD23D);
        kit.Decor(t, "Sign Beam", kit.Box(new Vector3(12.8f, 0.3f, 0.3f)), p.Brick, new Vector3(0f, 2.5f, Front));
        // The gates stand open: nobody shuts them in the story.
        foreach (var (name, x, slide) in (ReadOnlySpan<(string, float, float)>)[("SchoolLeftMainGate", -3f, -1f), ("SchoolRightMainGate", 3f, 1f)])
        {
            // The gate stands 0.4 in front of the fence line. The pillars reach 0.3 forward and
            // half a leaf is 0.06 thick, which leaves 4 cm for the leaf to slide past them.
            var gate = kit.Named(t, name, new Vector3(x, 0f, Front + 0.4f));
            var controller = gate.AddComponent<AnimationController>();
            var leaf = kit.Group(gate.Transform, "Leaf");
            // The parts of the leaf are marked as not static because the leaf is a moving piece,
            // and they hang on the leaf rather than on the gate object so that they travel
            // together.
            kit.Decor(leaf.Transform, "Gate Frame", kit.Box(new Vector3(5.8f, 0.12f, 0.08f)), p.DarkMetal, new Vector3(0f, 1.5f, 0f), isStatic: false);
            kit.Decor(leaf.Transform, "Gate Frame", kit.Box(new Vector3(5.8f, 0.12f, 0.08f)), p.DarkMetal, new Vector3(0f, 0.15f, 0f), isStatic: false);
            for (var i = 0; i < 15; i++)
                kit.Decor(leaf.Transform, "Gate Bar", kit.Box(new Vector3(0.06f, 1.4f, 0.06f)), p.DarkMetal, new Vector3(-2.8f + i * 0.4f, 0.8f, 0f), isStatic: false);
            // One box covers the whole leaf, bars and gaps alike, so nobody slips between the
            // bars. It sits on the leaf and therefore moves with it.
            var box = leaf.AddComponent<BoxCollider>();
            (box.Size, box.Center) = (new Vector3(5.8f, 1.6f, 0.12f), new Vector3(0f, 0.8f, 0f));
            // The slide sign sends each leaf away from the middle. The right one goes from a
            // centre of 3 to 8.6, so its inner edge comes to rest at 5.7, just inside the pillar's
            // face at 5.9.
            gate.AddComponent<SlidingGate>().OpenOffset = new Vector3(5.6f * slide, 0f, 0f);
            controller.SetBool(DoorParameters.Open, true);
        }
    }

    /// <summary>
    /// Builds what encloses the rooms: floors, stairs, outer walls, roof and front. Each outer wall
    /// is given both parents, the school and the interior object, along with an outer and an inner
    /// paint. The plan is taken to be centred on x = 0, as several roof and front pieces are placed
    /// there outright.
    /// </summary>
    private static void Shell(TownKit kit, Transform t, Transform inside)
    {
        var p = kit.Paint;
        const float w = SchoolPlan.West;
        const float e = SchoolPlan.East;
        const float n = SchoolPlan.NorthWall;
        const float s = SchoolPlan.SouthWall;
        Structure.Slab(kit, t, "School Ground Floor", new Vector2(w, s), new Vector2(e, n), Ground, p.Tile, Ground);
        kit.Decor(t, "School Steps", kit.Box(new Vector3(8f, Ground, 1.5f)), p.Kerb, new Vector3(0f, Ground / 2f, n + 0.75f));
        // The first floor leaves the stairwell open over the flight.
        Structure.Slab(kit, t, "School First Floor", new Vector2(w, s), new Vector2(SchoolPlan.StairsWest, n), Upper, p.Tile, underside: p.Ceiling);
        // With the strip before it and the two after it, this leaves a hole from x = 24 to 26.6
        // and z = -9 to -5. The four slabs share edges without overlapping, so moving a stair
        // constant in SchoolPlan moves the hole correctly.
        Structure.Slab(kit, t, "School First Floor", new Vector2(SchoolPlan.StairsEast, s), new Vector2(e, n), Upper, p.Tile, underside: p.Ceiling);
        Structure.Slab(kit, t, "School First Floor", new Vector2(SchoolPlan.StairsWest, s), new Vector2(SchoolPlan.StairsEast, SchoolPlan.CorridorNorth), Upper, p.Tile, underside: p.Ceiling);
        Structure.Slab(kit, t, "School First Floor", new Vector2(SchoolPlan.StairsWest, SchoolPlan.StairsTop), new Vector2(SchoolPlan.StairsEast, n), Upper, p.Tile, underside: p.Ceiling);
        Structure.Slab(kit, t, "School Ceiling", new Vector2(w, s), new Vector2(e, n), Top + 0.2f, p.Ceiling);
        // Guards the hole's open east edge. The length of 4 is written out and must equal
        // StairsTop - CorridorNorth, here -5 - (-9), while the centre follows the constants by
        // itself.
        kit.Block(t, "Stair Railing", new Vector3(SchoolPlan.StairsEast, Upper + 0.5f, (SchoolPlan.CorridorNorth + SchoolPlan.StairsTop) / 2f), new Vector3(0.08f, 1f, 4f), p.Metal);
        // The flight starts at the corridor wall line and climbs one storey from Ground to Upper.
        // Its run of 4 ends at -9 + 4 = -5, the edge of the upper slab at StairsTop; change one
        // without the other and a gap or an overlap appears at the top step.
        Structure.Stairs(kit, t, "SchoolStairs", new Vector3((SchoolPlan.StairsWest + SchoolPlan.StairsEast) / 2f, Ground, SchoolPlan.CorridorNorth), 0f, 2.5f, Structure.Storey, 4f, 16, p.Kerb);

        var outer = p.Butter;
        var inner = p.InnerCream;
        foreach (var floor in (ReadOnlySpan<int>)[0, 1])
        {
            // Ground-floor walls start at 0, below the floor surface, so openings measured from
            // the wall's foot are raised by Ground. First-floor walls start on the floor itself
            // and need no such lift, which is why up is 0 there.
            var foot = floor == 0 ? 0f : Upper;
            var height = floor == 0 ? Upper : Structure.Storey;
            var up = floor == 0 ? Ground : 0f;
            var windows = new List<Opening>();
            for (var x = 3f; x < e - w - 2f; x += 4f)
            {
                // Keeps windows clear of the main door. Centres in school space run -27, -23 and
                // so on; the one at 1 would span 0 to 2 and cut into the door's -1.3 to 1.3, while
                // the one at -3 just passes the test. The list serves the south wall too, so that
                // wall has the same blank.
                if (floor == 0 && MathF.Abs(w + x) < 3f)
                    continue;
                windows.Add(Opening.Window(x, 2f) with { Bottom = up + 0.9f, Top = up + 2.4f });
            }
            var north = new List<Opening>(windows);
            if (floor == 0)
                north.Add(Opening.Door(-w, 2.6f) with { Bottom = up, Top = up + 2.6f });
            // Walked anticlockwise seen from above: inner skins face the rooms. North runs east to west.
            Structure.Wall(kit, t, inside, "School Wall South", new Vector2(w, s), new Vector2(e, s), foot, height, outer, inner, [.. windows]);
            // Openings were measured from the west end, but this wall is walked from the east, so
            // each distance is taken from the full length of 60: a window at 3 becomes 57. The
            // door at 30 is in the middle and stays put.
            Structure.Wall(kit, t, inside, "School Wall North", new Vector2(e, n), new Vector2(w, n), foot, height, outer, inner, [.. north.Select(o => o with { At = e - w - o.At })]);
            // The wall is 30 long, so 15 is its middle from either end and the west wall needs no
            // mirroring. That point is z = -11, the centre of the corridor, and the 2.4 m window
            // fits within the corridor's 4 m.
            Structure.Wall(kit, t, inside, "School Wall East", new Vector2(e, s), new Vector2(e, n), foot, height, outer, inner, Opening.Window(15f, 2.4f) with { Bottom = up + 0.9f, Top = up + 2.4f });
            Structure.Wall(kit, t, inside, "School Wall West", new Vector2(w, n), new Vector2(w, s), foot, height, outer, inner, Opening.Window(15f, 2.4f) with { Bottom = up + 0.9f, Top = up + 2.4f });
        }
        // Fills the height from Top + 0.2, the ceiling's level, to Top + 0.6, where the gable roof
        // is placed, and stands out half a metre beyond the wall lines all round.
        kit.Decor(t, "Roof Trim", kit.Box(new Vector3(e - w + 1.0f, 0.4f, n - s + 1.0f)), p.White, new Vector3(0f, Top + 0.4f, (n + s) / 2f));
        Structure.GableRoof(kit, t, new Vector3(0f, Top + 0.6f, (n + s) / 2f), new Vector2(e - w, n - s), 5f, p.RoofCoral);
        // A gabled front over the entrance with the school clock, and a band of colour between the floors.
        kit.Decor(t, "Entrance Gable", kit.Box(new Vector3(10f, Top - 0.2f, 1.2f)), p.Cream, new Vector3(0f, (Top + 0.6f) / 2f, n + 0.5f));
        var pediment = kit.Decor(t, "Pediment", Structure.GableMesh(kit), p.RoofCoral, new Vector3(0f, Top + 1.8f, n + 0.4f));
        // Scale acts along the mesh's own axes before this turn, so the 11 set on local z ends up
        // running along the building's front.
        pediment.Transform.LocalRotation = TownKit.Yaw(90f);
        pediment.Transform.LocalScale = new Vector3(1.6f, 2.4f, 11f);
        // The band of colour runs round the outside only: four strips standing proud of the walls.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // North and south walls are not equally far from z = 0, so the wall line is picked by
            // side and then pushed 0.14 outward, giving -26.14 and 4.14.
            kit.Decor(t, "Floor Band", kit.Box(new Vector3(e - w + 0.3f, 0.35f, 0.08f)), p.RoofCoral, new Vector3(0f, Upper - 0.1f, (side < 0f ? s : n) + side * 0.14f));
            // Here half the length is enough, because West and East mirror each other about x = 0.
            // An uneven plan would need the same choice of wall as the strips above.
            kit.Decor(t, "Floor Band", kit.Box(new Vector3(0.08f, 0.35f, n - s + 0.3f)), p.RoofCoral, new Vector3(side * ((e - w) / 2f + 0.14f), Upper - 0.1f, (n + s) / 2f));
        }
        kit.Decor(t, "Bell Tower", kit.Box(new Vector3(3f, 3f, 3f)), p.Cream, new Vector3(0f, Top + 4.6f, (n + s) / 2f));
        // Four segments make the cone a pyramid, and the turn of 45 degrees lines its sides up
        // with the square tower. Centred at Top + 7.4 with a height of 2.6, it starts at Top +
        // 6.1, exactly where the tower ends.
        kit.Decor(t, "Bell Tower Roof", kit.Cone(2.6f, 2.6f, 4), p.RoofSlate, new Vector3(0f, Top + 7.4f, (n + s) / 2f), TownKit.Yaw(45f));
        kit.Decor(t, "Bell", kit.Sphere(0.6f, 8), p.Gold, new Vector3(0f, Top + 4.6f, (n + s) / 2f + 1.45f));
        kit.Decor(t, "Porch Roof", kit.Box(new Vector3(9f, 0.25f, 3f)), p.RoofSlate, new Vector3(0f, 3.2f, n + 1.5f));
        foreach (var x in (ReadOnlySpan<float>)[-4.2f, 4.2f])
            kit.Block(t, "Porch Column", new Vector3(x, 1.6f, n + 2.8f), new Vector3(0.3f, 3.2f, 0.3f), p.White);
        // The cylinder is tipped about x so that its flat end faces the street. At n + 1.15 its
        // back touches the front of the entrance gable at n + 1.1, and the hands lie just before
        // its face at n + 1.2.
        kit.Decor(t, "Clock", kit.Cylinder(0.9f, 0.1f, 20), p.White, new Vector3(0f, Top - 0.6f, n + 1.15f), TownKit.Turn(Vector3.UnitX, 90f));
        kit.Decor(t, "Clock Hand", kit.Box(new Vector3(0.08f, 0.7f, 0.04f)), p.DarkMetal, new Vector3(0f, Top - 0.3f, n + 1.22f));
        kit.Decor(t, "Clock Hand", kit.Box(new Vector3(0.5f, 0.08f, 0.04f)), p.DarkMetal, new Vector3(0.22f, Top - 0.6f, n + 1.22f));
        Doors(kit, t);
    }

    /// <summary>
    /// Each pair must match a doorway cut elsewhere: the main entrance the 2.6 m opening in Shell,
    /// the examination hall the 2.4 m opening in Rooms.
    /// </summary>
    private static void Doors(TownKit kit, Transform t)
    {
        // Double doors that stand open: the main entrance, and the examination hall off the corridor.
        Pair(kit, t, "SchoolMainLeftDoor", "SchoolMainRightDoor", new Vector3(0f, Ground, SchoolPlan.NorthWall), 2.6f, 0f);
        // Rooms puts this doorway 10 m west of the hall's east end, at -10 - 10 = -20, so a change
        // to the hall's span in SchoolPlan has to be carried over here by hand.
        Pair(kit, t, "ExaminationHallLeftDoor", "ExaminationHallRightDoor", new Vector3(-20f, Ground, SchoolPlan.CorridorSouth), 2.4f, 180f);
    }

    /// <summary>
    /// Hangs two mirrored leaves in one doorway. The centre is at floor level in the middle of the
    /// opening, width is that of the whole opening, and yaw turns the pair as a unit.
    /// </summary>
    private static void Pair(TownKit kit, Transform t, string left, string right, Vector3 centre, float width, float yaw)
    {
        foreach (var (name, side) in (ReadOnlySpan<(string, float)>)[(left, -1f), (right, 1f)])
        {
            var facing = TownKit.Yaw(yaw);
            // The offset to the jamb is turned by the yaw before it is added. For the main
            // entrance the hinges land at x = -1.3 and 1.3; with a yaw of 180 left and right
            // change places in school space.
            var hinge = centre + Vector3.Transform(new Vector3(side * width / 2f, 0f, 0f), facing);
            // A leaf extends from its hinge along its own +x. The right one is turned half round
            // so that it too points to the middle of the doorway.
            var door = kit.Named(t, name, hinge, yaw + (side < 0f ? 0f : 180f));
            var controller = door.AddComponent<AnimationController>();
            var leaf = kit.Group(door.Transform, "Leaf");
            // For a 2.6 m opening the panel runs from 0.02 to 1.28 off the hinge, which leaves 2
            // cm at the jamb and 4 cm between the closed leaves.
            kit.Soft(leaf.Transform, "Panel", new Vector3(width / 4f, 1.25f, 0f), new Vector3(width / 2f - 0.04f, 2.5f, 0.06f), kit.Paint.Plain(0x3F5E8C), isStatic: false);
            // A centimetre thicker than the panel, so the glass stands out on both faces instead
            // of vanishing inside it.
            kit.Decor(leaf.Transform, "Door Glass", kit.Box(new Vector3(width / 2f - 0.4f, 0.9f, 0.07f)), kit.Paint.Glass, new Vector3(width / 4f, 1.7f, 0f), isStatic: false);
            var hinged = door.AddComponent<HingedDoor>();
            // The leaves point in opposite directions, so opposite angles swing them to the same
            // side of the wall, 5 degrees past square.
            hinged.OpenAngle = side < 0f ? -95f : 95f;
            controller.SetBool(DoorParameters.Open, true);
        }
    }

    /// <summary>The inner walls go under <paramref name="inside"/>, drawn only from within; volumes and contents stay on the school.</summary>
    private static void Rooms(TownKit kit, Transform t, Transform inside)
    {
        var p = kit.Paint;
        foreach (var floor in (ReadOnlySpan<int>)[0, 1])
        {
            var foot = floor == 0 ? 0f : Upper;
            var height = floor == 0 ? Upper : Structure.Storey;
            var up = floor == 0 ? Ground : 0f;
            // Both lists hold distances from the west end, whichever way the wall they end up in
            // is walked.
            var north = new List<Opening>();
            var south = new List<Opening>();
            foreach (var room in SchoolPlan.Rooms.Where(r => r.Floor == floor))
            {
                // An ordinary door is centred 1.4 m short of the room's east end. Classroom1 ends
                // at -17, so its door is at -18.4, or 11.6 along the wall, leaving 0.8 m of wall
                // beside it. SchoolRooms relies on this when it keeps furniture out of the way.
                var door = room.Kind == SchoolRoomKind.ExaminationHall ? Opening.Door(room.To - 10f - SchoolPlan.West, 2.4f) : Opening.Door(room.To - 1.4f - SchoolPlan.West, 1.2f);
                (room.North ? north : south).Add(door with { Bottom = up, Top = up + 2.3f });
                // The east wall of each room, except where the building's own wall stands.
                if (room.To < SchoolPlan.East - 0.1f)
                {
                    // Only east walls are built here, so a room's west side is closed by its
                    // neighbour's wall or by the building. That holds while rooms on one side
                    // adjoin; after a gap, as at the entrance hall, a wall has to be added
                    // separately.
                    var (z0, z1) = room.North ? (SchoolPlan.CorridorNorth, SchoolPlan.NorthWall) : (SchoolPlan.SouthWall, SchoolPlan.CorridorSouth);
                    Structure.Wall(kit, inside, "Room Wall", new Vector2(room.To, z0), new Vector2(room.To, z1), foot, height, p.InnerCream, p.InnerCream);
                }
            }
            // The wide ground-floor openings cover the hall from -4 to 4 and the stairwell from 24
            // to 30. Upstairs the opening spans only 26.6 to 30, beside the stair hole: whoever
            // climbs the flight arrives at z = -5, walks round the railing and enters the corridor
            // there.
            if (floor == 0)
            {
                // The entrance hall and the stairwell open onto the corridor.
                north.Add(new Opening(0f - SchoolPlan.West, 8f, up, up + 2.9f));
                north.Add(new Opening(27f - SchoolPlan.West, 6f, up, up + 2.9f));
                // The office's east wall closes the hall at x = -4, but no room ends at 4, so this
                // side needs a wall of its own.
                Structure.Wall(kit, inside, "Hall Wall", new Vector2(4f, SchoolPlan.CorridorNorth), new Vector2(4f, SchoolPlan.NorthWall), foot, height, p.InnerCream, p.InnerCream);
            }
            else
                north.Add(new Opening(28.3f - SchoolPlan.West, 3.4f, up, up + 2.3f));
            Structure.Wall(kit, inside, "Corridor Wall North", new Vector2(SchoolPlan.West, SchoolPlan.CorridorNorth), new Vector2(SchoolPlan.East, SchoolPlan.CorridorNorth), foot, height, p.InnerCream, p.InnerMint, [.. north]);
            // Walked from the east, so the openings are mirrored: the kitchen's door at 36.6
            // becomes 23.4. Running the two corridor walls in opposite directions with the same
            // order of paints gives both of their corridor sides the same colour.
            Structure.Wall(kit, inside, "Corridor Wall South", new Vector2(SchoolPlan.East, SchoolPlan.CorridorSouth), new Vector2(SchoolPlan.West, SchoolPlan.CorridorSouth), foot, height, p.InnerCream, p.InnerMint,
                [.. south.Select(o => o with { At = SchoolPlan.East - SchoolPlan.West - o.At })]);
            for (var x = SchoolPlan.West + 4f; x < SchoolPlan.East - 4f; x += 8f)
                Furniture.CeilingLight(kit, inside, new Vector3(x, foot + up + Structure.Storey - 0.25f, (SchoolPlan.CorridorNorth + SchoolPlan.CorridorSouth) / 2f));
        }

        foreach (var room in SchoolPlan.Rooms)
        {
            var (z0, z1) = room.North ? (SchoolPlan.CorridorNorth, SchoolPlan.NorthWall) : (SchoolPlan.SouthWall, SchoolPlan.CorridorSouth);
            var floorTop = room.Floor == 0 ? Ground : Upper;
            var centre = new Vector3((room.From + room.To) / 2f, floorTop, (z0 + z1) / 2f);
            var w = room.To - room.From;
            var d = z1 - z0;
            // The volume starts at the floor, is 3 m high and stays 0.2 m inside the wall lines,
            // so the volumes of adjoining rooms do not touch.
            kit.Volume(t, room.Tag, room.Tag, centre + new Vector3(0f, 1.5f, 0f), new Vector3(w - 0.4f, 3f, d - 0.4f));
            // South rooms are turned half round, which puts the corridor on the -z side of the
            // contents for both rows, as the layouts in SchoolRooms expect.
            var contents = kit.Named(t, room.Contents, centre, room.North ? 0f : 180f);
            SchoolRooms.Fill(kit, contents.Transform, room, w, d);
            Furniture.CeilingLight(kit, contents.Transform, new Vector3(0f, Structure.Storey - 0.25f, 0f));
        }

        // The hall is not in SchoolPlan.Rooms, so it gets neither a room volume nor a call to Fill
        // and is furnished here. Its origin is the middle of the space between the corridor and
        // the north wall, at floor level.
        var hall = kit.Named(t, "EntranceHall", new Vector3(0f, Ground, -2.5f));
        kit.Decor(hall.Transform, "Hall Rug", kit.Box(new Vector3(6f, 0.02f, 8f)), p.Plain(0x3F5E8C), new Vector3(0f, 0.01f, 1f));
        var ballot = kit.Named(hall.Transform, "BallotBox", new Vector3(-2.6f, 0f, -3f));
        Furniture.Table(kit, ballot.Transform, "Ballot Table", Vector3.Zero, new Vector2(1.4f, 0.7f), 0.76f, p.White);
        kit.Soft(ballot.Transform, "Box", new Vector3(0f, 1.0f, 0f), new Vector3(0.5f, 0.45f, 0.4f), p.Plain(0x5DB8F2), solid: false);
        // The box's top is at 1.0 + 0.225 = 1.225, and the slot lies directly on it.
        kit.Decor(ballot.Transform, "Slot", kit.Box(new Vector3(0.3f, 0.01f, 0.04f)), p.DarkMetal, new Vector3(0f, 1.23f, 0f));
        kit.Decor(ballot.Transform, "Vote Sign", kit.Box(new Vector3(1.2f, 0.5f, 0.04f)), p.Butter, new Vector3(0f, 1.6f, 0.3f));
        Furniture.Plant(kit, hall.Transform, new Vector3(3.3f, 0f, 5.5f));
        Furniture.Plant(kit, hall.Transform, new Vector3(-3.3f, 0f, 5.5f));
        kit.Soft(hall.Transform, "Notice Board", new Vector3(3.85f, 1.6f, 0f), new Vector3(0.06f, 1.2f, 2.4f), p.Plain(0xD9A066), solid: false);
    }

    private static void Yard(TownKit kit, Transform t)
    {
        var p = kit.Paint;
        kit.Decor(t, "Flag Pole", kit.Cylinder(0.08f, 9f, 10), p.Metal, new Vector3(-12f, 4.5f, 24f));
        kit.Decor(t, "Flag", kit.Box(new Vector3(2f, 1.2f, 0.03f)), p.Plain(0x5DB8F2), new Vector3(-11f, 8.3f, 24f));
        // The barrier is wider than the slim pole and 2 m high, enough to stop someone walking
        // into it.
        kit.Barrier(t, "Flag Pole Block", new Vector3(-12f, 1f, 24f), new Vector3(0.3f, 2f, 0.3f));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-28f, 12f), (-28f, 30f), (28f, 12f), (-20f, 36f), (14f, 36f)])
            StreetProps.Tree(kit, t, new Vector3(x, 0f, z), 1.1f, round: true);
        foreach (var x in (ReadOnlySpan<float>)[-20f, -14f, 12f])
            StreetProps.Bench(kit, t, new Vector3(x, 0f, 10f), 180f);
        StreetProps.FlowerBed(kit, t, new Vector3(-12f, 0f, 17f), new Vector2(8f, 2f), 0xFF7BAC);
        StreetProps.FlowerBed(kit, t, new Vector3(12f, 0f, 17f), new Vector2(8f, 2f), 0xFFD23D);

        // Bicycle parking: a row of hoops under a roof by the east fence.
        var parking = kit.Named(t, "BicycleParking", new Vector3(28f, 0f, 28f));
        kit.Decor(parking.Transform, "Parking Bay", kit.Box(new Vector3(6f, 0.03f, 12f)), p.Asphalt, new Vector3(0f, 0.03f, 0f));
        kit.Decor(parking.Transform, "Parking Roof", kit.Box(new Vector3(4f, 0.15f, 12.4f)), p.Plain(0x58C48A), new Vector3(1.5f, 2.6f, 0f));
        foreach (var z in (ReadOnlySpan<float>)[-6f, 6f])
            kit.Block(parking.Transform, "Parking Post", new Vector3(3.3f, 1.3f, z), new Vector3(0.12f, 2.6f, 0.12f), p.DarkMetal);
        for (var k = 0; k < 6; k++)
        {
            var hoop = kit.Group(parking.Transform, "Bicycle Hoop", new Vector3(0.5f, 0f, -5f + k * 2f));
            kit.Decor(hoop.Transform, "Hoop Leg", kit.Cylinder(0.03f, 0.8f, 8), p.Metal, new Vector3(0f, 0.4f, -0.35f), isStatic: false);
            kit.Decor(hoop.Transform, "Hoop Leg", kit.Cylinder(0.03f, 0.8f, 8), p.Metal, new Vector3(0f, 0.4f, 0.35f), isStatic: false);
            // The length is the 0.7 between the legs plus a leg's full thickness of 0.06, so the
            // bar covers both leg tops.
            kit.Decor(hoop.Transform, "Hoop Top", kit.Box(new Vector3(0.06f, 0.06f, 0.76f)), p.Metal, new Vector3(0f, 0.8f, 0f), isStatic: false);
        }

        // The dustbins by the building, each with its thrown sack hidden inside, and the sacks lying about the yard.
        var inBins = new List<SceneObject>();
        var toPick = new List<SceneObject>();
        (Vector3 Bin, Vector3 Sack)[] spots =
        [
            (new Vector3(-24f, 0f, 7f), new Vector3(-30f, 0f, 20f)),
            (new Vector3(-8f, 0f, 7f), new Vector3(20f, 0f, 34f)),
            (new Vector3(18f, 0f, 7f), new Vector3(32f, 0f, 14f)),
        ];
        // Index k ties a bin, the sack inside it and the sack in the yard together. Names count
        // from 1, so k = 0 gives Dustbin1, SackInDustbin1 and GarbageSack1.
        for (var k = 0; k < spots.Length; k++)
        {
            var bin = kit.Named(t, $"Dustbin{k + 1}", spots[k].Bin);
            // The u suffixes are needed: a conditional between two plain literals would be an int,
            // which does not convert to uint by itself.
            kit.Decor(bin.Transform, "Dustbin Body", kit.Rounded(new Vector3(1.0f, 1.1f, 0.8f), 0.08f), p.Plain(k == 1 ? 0x5DB8F2u : 0x58C48Au), new Vector3(0f, 0.55f, 0f), isStatic: false);
            kit.Decor(bin.Transform, "Dustbin Lid", kit.Rounded(new Vector3(1.04f, 0.1f, 0.84f), 0.04f), p.DarkMetal, new Vector3(0f, 1.15f, -0.15f), TownKit.Turn(Vector3.UnitX, -20f), isStatic: false);
            var box = bin.AddComponent<BoxCollider>();
            (box.Size, box.Center) = (new Vector3(1f, 1.1f, 0.8f), new Vector3(0f, 0.55f, 0f));
            var thrown = Sack(kit, bin.Transform, $"SackInDustbin{k + 1}", new Vector3(0f, 1.0f, 0.05f));
            // The bin starts out looking empty, while its sack already exists and only has to be
            // activated.
            thrown.SetActive(false);
            inBins.Add(thrown);
            toPick.Add(Sack(kit, t, $"GarbageSack{k + 1}", spots[k].Sack));
        }
        // Both lists are filled in the same loop pass, so equal positions refer to the same bin.
        // Keep them equally long and in step.
        kit.Objects.AddList("GarbageSacksInDustbins", inBins);
        kit.Objects.AddList("GarbageSacksToPick", toPick);
    }

    /// <summary>A knotted black garbage sack standing on its bottom.</summary>
    public static SceneObject Sack(TownKit kit, Transform parent, string name, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var sack = kit.Named(parent, name, at);
        // The sack's origin is on the ground below its middle, so callers place it by its foot.
        // The scale is set on the body alone and leaves knot and tie undistorted.
        kit.Decor(sack.Transform, "Sack Body", kit.Sphere(0.3f, 8), kit.Paint.Plain(0x2E2E3A), new Vector3(0f, 0.28f, 0f), isStatic: false).Transform.LocalScale = new Vector3(1f, 1.1f, 0.9f);
        kit.Decor(sack.Transform, "Sack Knot", kit.Sphere(0.09f, 6), kit.Paint.Plain(0x2E2E3A), new Vector3(0f, 0.64f, 0f), isStatic: false);
        kit.Decor(sack.Transform, "Sack Tie", kit.Cylinder(0.05f, 0.04f, 8), kit.Paint.Plain(0xFFC53D), new Vector3(0f, 0.58f, 0f), isStatic: false);
        return sack;
    }

    /// <summary>The volumes where groups of girls stand about: outdoors, in each corridor; each group is the volume's first child.</summary>
    private static void Groups(TownKit kit, Transform t)
    {
        (string Tag, Vector3 Centre, Vector3 Size)[] groups =
        [
            ("OutdoorGirls", new Vector3(0f, 1.5f, 24f), new Vector3(60f, 3f, 30f)),
            ("GroundFloorGirls", new Vector3(0f, Ground + 1.5f, (SchoolPlan.CorridorNorth + SchoolPlan.CorridorSouth) / 2f), new Vector3(59f, 3f, 3.6f)),
            ("FirstFloorGirls", new Vector3(0f, Upper + 1.5f, (SchoolPlan.CorridorNorth + SchoolPlan.CorridorSouth) / 2f), new Vector3(59f, 3f, 3.6f)),
        ];
        foreach (var (tag, centre, size) in groups)
        {
            var volume = kit.Volume(t, tag, tag, centre, size);
            kit.Objects.Add(volume);
            // A volume is placed by its centre, 1.5 m up, so the group is lowered by the same
            // amount to stand on the floor. It must remain the first child, so nothing may be put
            // under the volume before it.
            var girls = kit.Group(volume.Transform, $"{tag} Group", new Vector3(0f, -1.5f, 0f));
            // The group starts hidden, while its volume stays active.
            girls.SetActive(false);
        }
    }
}
