/*
 * Furnishes one room per call. Fill switches on the room's kind and passes the transform, width
 * and depth on to a private method, which places things relative to the wall lines at plus and
 * minus w / 2 and d / 2. SchoolBuilder turns the rooms south of the corridor half round, so the
 * usual door is near +x in north rooms but near -x in south ones, and in the middle for the
 * examination hall. Pieces to be found again, such as a classroom seat and the canteen's food, go
 * into kit.Objects.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// What each kind of school room holds, laid out in the room's own frame: origin at the middle of its floor,
/// the corridor door on the −z wall, w wide along x and d deep along z.
/// </summary>
public static class SchoolRooms
{
    /// <summary>
    /// The sizes run from wall line to wall line, so layouts keep a margin for the thickness of the
    /// walls. The kit and the plan are checked for null, the room's transform is not.
    /// </summary>
    public static void Fill(TownKit kit, Transform room, SchoolRoom plan, float w, float d)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(plan);
        switch (plan.Kind)
        {
            case SchoolRoomKind.Classroom:
                Classroom(kit, room, plan, w, d);
                break;
            case SchoolRoomKind.AdminOffice:
                Office(kit, room, w, d, boss: true);
                break;
            case SchoolRoomKind.Office:
                Office(kit, room, w, d, boss: false);
                break;
            case SchoolRoomKind.Staffroom:
                Staffroom(kit, room, w, d);
                break;
            case SchoolRoomKind.Toilets:
                Toilets(kit, room, w, d);
                break;
            case SchoolRoomKind.ExaminationHall:
                ExaminationHall(kit, room, w, d);
                break;
            case SchoolRoomKind.Canteen:
                Canteen(kit, room, w, d);
                break;
            case SchoolRoomKind.SportsHall:
                SportsHall(kit, room, w, d);
                break;
            case SchoolRoomKind.ComputerLab:
                // Desks come in a grid with a screen and keyboard on each, and the board is hung
                // separately, 0.12 in from the corridor wall line.
                Rows(kit, room, w, d, kit.Paint.White, monitor: true);
                Furniture.Board(kit, room, "Whiteboard", new Vector3(-1f, 1.5f, -d / 2f + 0.12f), 0f, 3f);
                break;
            case SchoolRoomKind.ChemistryLab:
                ChemistryLab(kit, room, w, d);
                break;
            case SchoolRoomKind.PropsRoom:
                PropsRoom(kit, room, w, d);
                break;
            case SchoolRoomKind.TableTennis:
                TableTennis(kit, room, w, d);
                break;
            // Gym has no case of its own. A kind added to the enum without a case here would be
            // furnished as a gym as well, without any error.
            default:
                Gym(kit, room, w, d);
                break;
        }
    }

    /// <summary>
    /// Spreads four columns across the width while the rows keep a fixed spacing. The last row
    /// stands 10.9 m from the corridor wall, so the layout needs a room deeper than that; the
    /// plan's rooms are 13 m deep.
    /// </summary>
    private static void Classroom(TownKit kit, Transform room, SchoolRoom plan, float w, float d)
    {
        // Pupils face the board on the corridor wall; the door is at that wall's east end.
        Furniture.Board(kit, room, "Board", new Vector3(-1.5f, 1.55f, -d / 2f + 0.12f), 0f, 4.5f);
        Furniture.Table(kit, room, "Teacher Desk", new Vector3(2.5f, 0f, -d / 2f + 2.2f), new Vector2(1.6f, 0.8f), 0.76f, kit.Paint.DarkWood);
        // The chair stands between board and desk and is turned half round, so the teacher looks
        // at the pupils.
        Furniture.Chair(kit, room, "Teacher Chair", new Vector3(2.5f, 0f, -d / 2f + 1.5f), 180f, kit.Paint.Plain(0x5DB8F2));
        var tops = new[] { kit.Paint.Plain(0xFFD9A0), kit.Paint.Plain(0xCDE7F7), kit.Paint.Plain(0xD9F2C7) };
        var i = 0;
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // Columns divide the space between margins of 2.2 m into three equal steps. In a
                // 13 m wide room they fall at about -4.3, -1.43, 1.43 and 4.3.
                var at = new Vector3(-w / 2f + 2.2f + col * (w - 4.4f) / 3f, 0f, -d / 2f + 4.6f + row * 2.1f);
                // Adding row and column before the remainder makes the three top colours run in
                // diagonals, so neighbouring desks in a row or column differ.
                var desk = Furniture.Desk(kit, room, $"Pupil Desk {++i}", at, tops[(row + col) % tops.Length]);
                if (plan.Tag == "Classroom1" && row == 1 && col == 1)
                {
                    // Only one desk in Classroom1 is singled out: the second in the second row,
                    // numbered 6 until this point. It is renamed before it is registered, so it
                    // already bears this name when kit.Objects receives it.
                    desk.Name = "ClassroomSeat";
                    kit.Objects.Add(desk);
                }
            }
        }
        Furniture.Shelf(kit, room, "Class Shelf", new Vector3(w / 2f - 0.3f, 0f, d / 2f - 2.5f), -90f, 2.4f, 1.4f, [0xE8505B, 0x5DB8F2, 0xFFC53D, 0x8FD16A, 0xB388EB]);
        Furniture.Plant(kit, room, new Vector3(-w / 2f + 0.6f, 0f, d / 2f - 0.6f));
        kit.Decor(room, "Clock", kit.Cylinder(0.25f, 0.05f, 16), kit.Paint.White, new Vector3(-w / 2f + 0.13f, 2.5f, 0f), TownKit.Turn(Vector3.UnitZ, 90f));
        kit.Decor(room, "Poster", kit.Box(new Vector3(0.04f, 0.9f, 1.4f)), kit.Paint.Plain(0xFFB84D), new Vector3(-w / 2f + 0.13f, 1.6f, 2.5f));
        kit.Decor(room, "Poster", kit.Box(new Vector3(0.04f, 0.9f, 1.4f)), kit.Paint.Plain(0x7EC8E3), new Vector3(-w / 2f + 0.13f, 1.6f, -2.5f));
    }

    /// <summary>
    /// One layout serves two rooms. The boss variant gets a flag, a rug and two cabinets; the other
    /// gets a second desk and four cabinets.
    /// </summary>
    private static void Office(TownKit kit, Transform room, float w, float d, bool boss)
    {
        var p = kit.Paint;
        Furniture.Table(kit, room, boss ? "Admin Desk" : "Office Desk", new Vector3(0f, 0f, 1.5f), new Vector2(2.2f, 1.0f), 0.76f, p.DarkWood);
        Furniture.Chair(kit, room, "Desk Chair", new Vector3(0f, 0f, 2.4f), 0f, p.Plain(0x3F5E8C));
        // Visitors sit on the corridor side of the desk, turned half round to face the chair
        // behind it.
        Furniture.Chair(kit, room, "Visitor Chair", new Vector3(-0.6f, 0f, 0.3f), 180f, p.Plain(0x8FD16A));
        Furniture.Chair(kit, room, "Visitor Chair", new Vector3(0.6f, 0f, 0.3f), 180f, p.Plain(0x8FD16A));
        kit.Decor(room, "Monitor", kit.Box(new Vector3(0.6f, 0.4f, 0.05f)), p.Screen, new Vector3(0.5f, 1.05f, 1.8f));
        Furniture.Shelf(kit, room, "Files", new Vector3(0f, 0f, d / 2f - 0.35f), 180f, 4f, 2.0f, [0x5DB8F2, 0xF7F4EA, 0xE8505B]);
        for (var k = 0; k < (boss ? 2 : 4); k++)
            kit.Soft(room, "Filing Cabinet", new Vector3(-w / 2f + 0.5f, 0.65f, -2f + k * 0.8f), new Vector3(0.6f, 1.3f, 0.7f), p.Metal);
        if (boss)
        {
            kit.Decor(room, "Flag Pole", kit.Cylinder(0.03f, 2.2f, 8), p.Metal, new Vector3(w / 2f - 1f, 1.1f, d / 2f - 1f));
            // The flag is 0.9 wide and centred 0.45 from the pole, so its edge meets the pole.
            kit.Decor(room, "Flag", kit.Box(new Vector3(0.9f, 0.6f, 0.02f)), p.Plain(0x5DB8F2), new Vector3(w / 2f - 1.45f, 1.85f, d / 2f - 1f));
            Furniture.Rug(kit, room, new Vector3(0f, 0f, 1f), new Vector2(4f, 3f), p.Plain(0xC05C8E));
        }
        else
            Furniture.Table(kit, room, "Second Desk", new Vector3(3.5f, 0f, -1.5f), new Vector2(1.6f, 0.8f), 0.76f, p.Wood);
        // The plant stands in the corner beyond the doorway. In these 13 m rooms the door spans x
        // = 4.5 to 5.7 and the plant is at 5.9, so moving it inward would block the way in.
        Furniture.Plant(kit, room, new Vector3(w / 2f - 0.6f, 0f, -d / 2f + 0.8f));
    }

    private static void Staffroom(TownKit kit, Transform room, float w, float d)
    {
        var p = kit.Paint;
        Furniture.Table(kit, room, "Meeting Table", new Vector3(-1.5f, 0f, 1f), new Vector2(4.2f, 1.6f), 0.76f, p.Wood);
        for (var k = 0; k < 4; k++)
        {
            // Chairs stand at x = -3 to 0, which centres the four on the table at -1.5. Both rows
            // keep 0.4 m from the table's edge, at 1 + 0.8 and 1 - 0.8.
            Furniture.Chair(kit, room, "Chair", new Vector3(-3f + k, 0f, 2.2f), 0f, p.Plain(0xFF8C42));
            Furniture.Chair(kit, room, "Chair", new Vector3(-3f + k, 0f, -0.2f), 180f, p.Plain(0xFF8C42));
        }
        Furniture.Sofa(kit, room, new Vector3(3.5f, 0f, d / 2f - 1f), 180f, p.Plain(0x7EC8E3));
        Furniture.Counter(kit, room, "Coffee Counter", new Vector3(w / 2f - 0.5f, 0f, -2f), 90f, 2.4f, p.Wood);
        kit.Decor(room, "Coffee Machine", kit.Rounded(new Vector3(0.35f, 0.45f, 0.35f), 0.05f), p.DarkMetal, new Vector3(w / 2f - 0.5f, 1.28f, -2.6f));
        Furniture.Plant(kit, room, new Vector3(-w / 2f + 0.6f, 0f, d / 2f - 0.6f));
    }

    private static void Toilets(TownKit kit, Transform room, float w, float d)
    {
        var p = kit.Paint;
        kit.Decor(room, "Tiles", kit.Box(new Vector3(w - 0.3f, 0.02f, d - 0.3f)), p.Tile, new Vector3(0f, 0.01f, 0f));
        for (var k = 0; k < 3; k++)
        {
            // Stalls are counted from the far wall towards the corridor, 1.8 m apart. Each
            // partition lies 0.9 beyond its toilet, halfway to the next; the far side of the first
            // stall is closed by the room's own wall.
            var z = d / 2f - 1.3f - k * 1.8f;
            kit.Block(room, "Stall Wall", new Vector3(w / 2f - 1.2f, 1.0f, z - 0.9f), new Vector3(2.2f, 2.0f, 0.06f), p.Plain(0x7EC8E3));
            kit.Soft(room, "Toilet", new Vector3(w / 2f - 0.45f, 0.25f, z), new Vector3(0.45f, 0.5f, 0.6f), p.White);
        }
        for (var k = 0; k < 3; k++)
        {
            kit.Soft(room, "Basin", new Vector3(-w / 2f + 0.4f, 0.85f, -1.5f + k * 1.2f), new Vector3(0.45f, 0.15f, 0.6f), p.White);
            // Uses the same z as the basin, so each mirror hangs above its own basin; change the
            // two steps of 1.2 together.
            kit.Decor(room, "Mirror", kit.Box(new Vector3(0.03f, 0.7f, 0.8f)), p.Mirror, new Vector3(-w / 2f + 0.13f, 1.6f, -1.5f + k * 1.2f));
        }
    }

    private static void ExaminationHall(TownKit kit, Transform room, float w, float d)
    {
        var p = kit.Paint;
        // The stage for speeches at the west end, the audience facing it.
        var stage = kit.Named(room, "Stage", new Vector3(-w / 2f + 2.2f, 0f, 0f));
        // The platform's top is at 0.6. The steps, the foot of the lectern and the speech spot all
        // repeat that height as plain numbers and have to follow if it changes.
        kit.Block(stage.Transform, "Platform", new Vector3(0f, 0.3f, 0f), new Vector3(4f, 0.6f, d - 2f), p.DarkWood);
        kit.Decor(stage.Transform, "Platform Edge", kit.Box(new Vector3(0.1f, 0.1f, d - 2f)), p.Butter, new Vector3(2f, 0.58f, 0f));
        // Each step is a block from the floor up, its centre at half its height. The heights are
        // 0.6, 0.4 and 0.2 going away from the stage, so the first is level with the platform and
        // touches its edge at x = 2.
        for (var k = 0; k < 3; k++)
            kit.Block(stage.Transform, "Stage Step", new Vector3(2.15f + k * 0.3f, 0.1f * (3 - k), -d / 2f + 2.2f), new Vector3(0.3f, 0.2f * (3 - k), 1.4f), p.DarkWood);
        kit.Soft(stage.Transform, "Lectern", new Vector3(0.8f, 1.1f, 0f), new Vector3(0.6f, 1.0f, 0.5f), p.Wood);
        kit.Decor(stage.Transform, "Curtain", kit.Box(new Vector3(0.1f, 2.8f, d - 1f)), p.Plain(0xC0392B), new Vector3(-1.9f, 1.9f, 0f));
        // An empty object that marks a place and a direction. Its height is the top of the
        // platform, so someone put there stands on it rather than in it.
        kit.Named(stage.Transform, "SpeechSpot", new Vector3(1.2f, 0.6f, 0f), 90f);
        var i = 0;
        for (var row = 0; row < 5; row++)
        {
            for (var col = 0; col < 6; col++)
            {
                // Seats are numbered from 1 to 30, row by row from the stage. The first row is 7 m
                // from the end wall; the lowest step ends at 5.1 m, which leaves an aisle of
                // nearly two metres before the chairs.
                Furniture.Chair(kit, room, $"Audience Seat {++i}", new Vector3(-w / 2f + 7f + row * 2.2f, 0f, -d / 2f + 1.8f + col * 1.8f), 90f, p.Plain(row % 2 == 0 ? 0x5DB8F2u : 0x58C48Au));
            }
        }
    }

    /// <summary>
    /// The counter is turned towards the tables, and the food hangs on the counter, so it moves and
    /// turns along with it.
    /// </summary>
    private static void Canteen(TownKit kit, Transform room, float w, float d)
    {
        var p = kit.Paint;
        kit.Decor(room, "Tiles", kit.Box(new Vector3(w - 0.3f, 0.02f, d - 0.3f)), p.Tile, new Vector3(0f, 0.01f, 0f));
        var counter = Furniture.Counter(kit, room, "Canteen Counter", new Vector3(0f, 0f, d / 2f - 2f), 180f, 8f, p.Plain(0xFFB84D));
        kit.Decor(room, "Menu Board", kit.Box(new Vector3(4f, 1.2f, 0.06f)), p.Chalkboard, new Vector3(0f, 2.2f, d / 2f - 0.13f));
        kit.Block(room, "Kitchen Back", new Vector3(0f, 0.5f, d / 2f - 0.5f), new Vector3(w - 1f, 1.0f, 0.6f), p.Metal);
        // 1.06 is the height just above a counter's top. The flasks and beakers in ChemistryLab
        // have their undersides at the same height, so a change to Furniture.Counter affects them
        // as well.
        var food = kit.Named(counter.Transform, "FoodToBuy", new Vector3(0f, 1.06f, 0f));
        // Hides the four dishes at once through their parent. The items themselves stay active, so
        // activating this one object shows the whole display.
        food.SetActive(false);
        var items = new List<SceneObject>
        {
            FoodItem(kit, food.Transform, "Cheese Cake", -2.4f, f =>
            {
                // Fillings start at 0.02, the top of the plate. The cake takes up 0.02 to 0.14 and
                // its topping 0.14 to 0.17, with no gap between them.
                kit.Decor(f, "Cake", kit.Cylinder(0.18f, 0.12f, 12), p.Butter, new Vector3(0f, 0.08f, 0f), isStatic: false);
                kit.Decor(f, "Topping", kit.Cylinder(0.18f, 0.03f, 12), p.Plain(0xE8505B), new Vector3(0f, 0.155f, 0f), isStatic: false);
            }),
            FoodItem(kit, food.Transform, "Doughnut", -0.8f, f =>
            {
                kit.Decor(f, "Ring", kit.Cylinder(0.14f, 0.07f, 14), p.Plain(0xD9A066), new Vector3(0f, 0.06f, 0f), isStatic: false);
                kit.Decor(f, "Icing", kit.Cylinder(0.13f, 0.02f, 14), p.Plain(0xFF7BAC), new Vector3(0f, 0.1f, 0f), isStatic: false);
                // The ring is a full disc, so the hole is suggested by a plug in the plate's white
                // that stands out above the icing.
                kit.Decor(f, "Hole", kit.Cylinder(0.045f, 0.05f, 10), p.White, new Vector3(0f, 0.11f, 0f), isStatic: false);
            }),
            FoodItem(kit, food.Transform, "Hot Dog", 0.8f, f =>
            {
                kit.Decor(f, "Bun", kit.Rounded(new Vector3(0.3f, 0.08f, 0.12f), 0.035f), p.Plain(0xE8B86A), new Vector3(0f, 0.06f, 0f), isStatic: false);
                kit.Decor(f, "Sausage", kit.Rounded(new Vector3(0.34f, 0.06f, 0.06f), 0.028f), p.Plain(0xC0504D), new Vector3(0f, 0.1f, 0f), isStatic: false);
            }),
            FoodItem(kit, food.Transform, "Soda Can", 2.4f, f =>
            {
                kit.Decor(f, "Can", kit.Cylinder(0.05f, 0.16f, 12), p.Plain(0xE84A5F), new Vector3(0f, 0.1f, 0f), isStatic: false);
                kit.Decor(f, "Can Top", kit.Cylinder(0.048f, 0.01f, 12), p.Metal, new Vector3(0f, 0.185f, 0f), isStatic: false);
            }),
        };
        // The list keeps the order of creation: cake, doughnut, hot dog, can. A reader that picks
        // by index depends on that order.
        kit.Objects.AddList("FoodToBuyList", items);
        for (var k = 0; k < 3; k++)
        {
            var z = -d / 2f + 2.5f + k * 2.6f;
            foreach (var x in (ReadOnlySpan<float>)[-4.5f, 4.5f])
            {
                Furniture.Table(kit, room, "Dining Table", new Vector3(x, 0f, z), new Vector2(3f, 1f), 0.74f, p.White);
                // The benches are centred 0.85 from the table's middle, 0.35 beyond its edge, and
                // rise from the floor to a seat height of 0.46.
                kit.Block(room, "Dining Bench", new Vector3(x, 0.23f, z - 0.85f), new Vector3(3f, 0.46f, 0.35f), p.Plain(0x5DB8F2));
                kit.Block(room, "Dining Bench", new Vector3(x, 0.23f, z + 0.85f), new Vector3(3f, 0.46f, 0.35f), p.Plain(0x5DB8F2));
            }
        }
    }

    /// <summary>
    /// Gives each dish the same plate, then lets the callback build the food on it. The callback
    /// receives the item's transform, so its heights count from the underside of the plate.
    /// </summary>
    private static SceneObject FoodItem(TownKit kit, Transform food, string name, float x, Action<Transform> shape)
    {
        var item = kit.Group(food, name, new Vector3(x, 0f, 0f));
        kit.Decor(item.Transform, "Plate", kit.Cylinder(0.24f, 0.02f, 16), kit.Paint.White, new Vector3(0f, 0.01f, 0f), isStatic: false);
        shape(item.Transform);
        return item;
    }

    private static void SportsHall(TownKit kit, Transform room, float w, float d)
    {
        var p = kit.Paint;
        kit.Decor(room, "Court", kit.Box(new Vector3(w - 2f, 0.02f, d - 2f)), p.Court, new Vector3(0f, 0.012f, 0f));
        kit.Decor(room, "Centre Line", kit.Box(new Vector3(0.1f, 0.01f, d - 2f)), p.White, new Vector3(0f, 0.025f, 0f));
        // The floor markings are stacked by millimetres: the court's top is at 0.022, the circle's
        // at 0.029 and the centre line's at 0.030. The line therefore shows across the circle, and
        // no two tops share a height and flicker.
        kit.Decor(room, "Centre Circle", kit.Cylinder(1.8f, 0.01f, 24), p.Plain(0x7FC9A0), new Vector3(0f, 0.024f, 0f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Decor(room, "Hoop Board", kit.Box(new Vector3(0.05f, 1.0f, 1.6f)), p.White, new Vector3(side * (w / 2f - 0.6f), 2.8f, 0f));
            // The ring hangs 0.35 nearer the middle of the hall than its board, at either end.
            kit.Decor(room, "Hoop", kit.Cylinder(0.25f, 0.03f, 14), p.Plain(0xFF8C42), new Vector3(side * (w / 2f - 0.95f), 2.5f, 0f));
        }
        kit.Block(room, "Wall Bench", new Vector3(0f, 0.22f, d / 2f - 0.5f), new Vector3(8f, 0.44f, 0.4f), p.Wood);
    }

    /// <summary>
    /// Lays out three by three desks facing the corridor wall. The columns keep 2.4 m from the side
    /// walls and the middle one falls on x = 0; the rows are 2.6 m apart whatever the depth.
    /// </summary>
    private static void Rows(TownKit kit, Transform room, float w, float d, Material top, bool monitor)
    {
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var at = new Vector3(-w / 2f + 2.4f + col * (w - 4.8f) / 2f, 0f, -d / 2f + 4f + row * 2.6f);
                Furniture.Desk(kit, room, "Lab Desk", at, top);
                if (monitor)
                {
                    // Screen and keyboard are offset from the desk's own point, the screen nearer
                    // the board and the keyboard nearer the pupil.
                    kit.Decor(room, "Monitor", kit.Box(new Vector3(0.55f, 0.38f, 0.05f)), kit.Paint.Screen, at + new Vector3(0.1f, 1.0f, -0.15f));
                    kit.Decor(room, "Keyboard", kit.Box(new Vector3(0.45f, 0.02f, 0.15f)), kit.Paint.DarkMetal, at + new Vector3(0.1f, 0.76f, 0.1f));
                }
            }
        }
    }

    private static void ChemistryLab(TownKit kit, Transform room, float w, float d)
    {
        var p = kit.Paint;
        Furniture.Board(kit, room, "Periodic Board", new Vector3(-1f, 1.5f, -d / 2f + 0.12f), 0f, 3.5f);
        for (var k = 0; k < 3; k++)
        {
            var z = -d / 2f + 4f + k * 3f;
            Furniture.Counter(kit, room, "Lab Bench", new Vector3(0f, 0f, z), 0f, w - 5f, p.White);
            for (var f = 0; f < 4; f++)
            {
                // Divides the space between margins of 4 m into three steps: in a 14 m room the
                // flasks stand at -3, -1, 1 and 3. The bench is 9 m long there, so the last beaker
                // at 3.3 is still on it.
                var x = -w / 2f + 4f + f * (w - 8f) / 3f;
                kit.Decor(room, "Flask", kit.Frustum(0.1f, 0.03f, 0.22f, 10), p.Plain(f % 2 == 0 ? 0x58C48Au : 0xB388EBu), new Vector3(x, 1.17f, z));
                kit.Decor(room, "Beaker", kit.Cylinder(0.05f, 0.14f, 10), p.Glass, new Vector3(x + 0.3f, 1.13f, z + 0.1f));
            }
        }
        kit.Block(room, "Fume Cupboard", new Vector3(w / 2f - 0.6f, 1.1f, d / 2f - 1.5f), new Vector3(1f, 2.2f, 1.6f), p.Metal);
    }

    private static void PropsRoom(TownKit kit, Transform room, float w, float d)
    {
        var p = kit.Paint;
        // The empty colour list leaves the shelf without the usual row of coloured items, and the
        // balls below take their place.
        Furniture.Shelf(kit, room, "Props Shelf", new Vector3(-w / 2f + 0.3f, 0f, 1f), 90f, 4f, 1.8f, []);
        uint[] balls = [0xFF8C42, 0xF7F4EA, 0x5DB8F2, 0xE8505B, 0xFFC53D];
        for (var k = 0; k < balls.Length; k++)
            kit.Decor(room, "Ball", kit.Sphere(0.12f + (k % 2) * 0.05f, 10), p.Plain(balls[k]), new Vector3(-w / 2f + 0.3f, 0.6f + (k % 3) * 0.58f, -0.4f + k * 0.6f));
        // Mats 0.15 thick are set 0.16 apart, so a thin gap keeps the stack readable as four mats.
        for (var k = 0; k < 4; k++)
            kit.Soft(room, "Mat", new Vector3(1.5f, 0.1f + k * 0.16f, 2f), new Vector3(1.8f, 0.15f, 1.2f), p.Plain(k % 2 == 0 ? 0x5DB8F2u : 0x7EC8E3u));
        kit.Block(room, "Cone Stack", new Vector3(2f, 0.3f, -2f), new Vector3(0.4f, 0.6f, 0.4f), p.Plain(0xFF8C42));
        kit.Decor(room, "Hurdle", kit.Box(new Vector3(1.2f, 0.06f, 0.06f)), p.White, new Vector3(-0.5f, 0.7f, -3f));
    }

    private static void TableTennis(TownKit kit, Transform room, float w, float d)
    {
        var p = kit.Paint;
        foreach (var x in (ReadOnlySpan<float>)[-2.8f, 2.8f])
        {
            Furniture.Table(kit, room, "Table Tennis", new Vector3(x, 0f, 0.5f), new Vector2(1.5f, 2.7f), 0.76f, p.Plain(0x2E7D5B));
            // Stands on the table top at about 0.765 and is 0.1 wider than the table, so it juts
            // out 5 cm on either side.
            kit.Decor(room, "Net", kit.Box(new Vector3(1.6f, 0.15f, 0.02f)), p.White, new Vector3(x, 0.84f, 0.5f));
            kit.Decor(room, "Line", kit.Box(new Vector3(0.03f, 0.005f, 2.7f)), p.White, new Vector3(x, 0.765f, 0.5f));
        }
        kit.Block(room, "Bench", new Vector3(0f, 0.22f, d / 2f - 0.5f), new Vector3(5f, 0.44f, 0.4f), p.Wood);
    }

    private static void Gym(TownKit kit, Transform room, float w, float d)
    {
        var p = kit.Paint;
        for (var k = 0; k < 5; k++)
            kit.Decor(room, "Wall Bar", kit.Box(new Vector3(0.08f, 2.6f, 0.08f)), p.Wood, new Vector3(w / 2f - 0.2f, 1.3f, -2f + k * 0.9f));
        for (var k = 0; k < 8; k++)
            kit.Decor(room, "Rung", kit.Box(new Vector3(0.08f, 0.05f, 3.7f)), p.Wood, new Vector3(w / 2f - 0.2f, 0.3f + k * 0.3f, -0.2f));
        // One barrier covers bars and rungs together. Its centre of z = -0.2 is the middle of the
        // bars, which run from -2 to 1.6.
        kit.Barrier(room, "Wall Bars", new Vector3(w / 2f - 0.2f, 1.3f, -0.2f), new Vector3(0.3f, 2.6f, 3.8f));
        // The mats are not solid, so they do not get in the way of someone crossing the room. At 2
        // m wide and 2.2 m apart they leave gaps of 0.2.
        for (var k = 0; k < 3; k++)
            kit.Soft(room, "Floor Mat", new Vector3(-2f + k * 2.2f, 0.05f, 1f), new Vector3(2f, 0.1f, 1.4f), p.Plain(0xE8505B), solid: false);
        kit.Block(room, "Vaulting Box", new Vector3(-2f, 0.5f, -2.5f), new Vector3(1.4f, 1.0f, 0.6f), p.Wood);
        kit.Decor(room, "Mirror Wall", kit.Box(new Vector3(6f, 2f, 0.03f)), p.Mirror, new Vector3(0f, 1.4f, d / 2f - 0.13f));
    }
}
