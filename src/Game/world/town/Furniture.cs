/*
 * Assembles furniture from simple shapes under a parent transform, with the sizes and offsets
 * written out in metre-like units in code. A method that returns an object first opens a named
 * group at the given place, adds its parts in that group's own space and hands the group back;
 * Plant, Rug and CeilingLight add straight to the parent and return nothing. Desk is put together
 * from Table and Chair. Collision is often coarser than the look: thin parts are decor or
 * non-solid, and one Barrier or one solid part stands in for the whole piece. No state is kept
 * here, since shapes, paints and groups come from the TownKit.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Town;

/// <summary>Indoor furniture, each piece in its own object facing −z (a seat's sitter looks along −z), solid where it stands.</summary>
public static class Furniture
{
    /// <summary>
    /// The head end is at +z and the origin is on the floor at the bed's middle. Parts are stacked
    /// so that they overlap a little and show no gap: the frame ends at 0.4, the mattress fills 0.4
    /// to 0.6 and the duvet 0.57 to 0.67. The duvet stops at z 0.475, just short of the pillow,
    /// which starts at 0.53. Frame and headboard alone keep the default solidity.
    /// </summary>
    public static SceneObject Bed(TownKit kit, Transform parent, string name, Vector3 at, float yawDegrees, Material cover)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var bed = kit.Group(parent, name, at, yawDegrees);
        var t = bed.Transform;
        kit.Soft(t, "Frame", new Vector3(0f, 0.2f, 0f), new Vector3(1.2f, 0.4f, 2.1f), kit.Paint.Wood);
        kit.Soft(t, "Mattress", new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 0.2f, 2.0f), kit.Paint.White, solid: false);
        kit.Soft(t, "Duvet", new Vector3(0f, 0.62f, -0.25f), new Vector3(1.16f, 0.1f, 1.45f), cover, solid: false);
        kit.Soft(t, "Pillow", new Vector3(0f, 0.68f, 0.72f), new Vector3(0.7f, 0.14f, 0.38f), kit.Paint.White, solid: false);
        kit.Soft(t, "Headboard", new Vector3(0f, 0.6f, 1.03f), new Vector3(1.24f, 1.2f, 0.08f), kit.Paint.Wood);
        return bed;
    }

    /// <summary>
    /// The cabinet top lies at 0.56, and HouseBuilder places the alarm clock by that height, so
    /// changing it here means moving the clock as well. The lamp stands off to +x, which leaves the
    /// −x half of the top free.
    /// </summary>
    public static SceneObject Nightstand(TownKit kit, Transform parent, Vector3 at, float yawDegrees = 0f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var stand = kit.Group(parent, "Nightstand", at, yawDegrees);
        kit.Soft(stand.Transform, "Cabinet", new Vector3(0f, 0.28f, 0f), new Vector3(0.5f, 0.56f, 0.45f), kit.Paint.Wood);
        kit.Decor(stand.Transform, "Drawer", kit.Box(new Vector3(0.4f, 0.18f, 0.02f)), kit.Paint.Butter, new Vector3(0f, 0.38f, -0.23f));
        kit.Decor(stand.Transform, "Lamp Foot", kit.Cylinder(0.06f, 0.25f, 8), kit.Paint.White, new Vector3(0.12f, 0.68f, 0.08f));
        kit.Decor(stand.Transform, "Lamp Shade", kit.Frustum(0.16f, 0.1f, 0.18f, 12), kit.Paint.Lamp, new Vector3(0.12f, 0.86f, 0.08f));
        return stand;
    }

    /// <summary>
    /// The height is that of the finished surface: the top is 0.06 thick and centred 0.03 below it,
    /// and the legs fill the remaining height − 0.06, so the height must be more than 0.06. In top,
    /// Y is the depth along z.
    /// </summary>
    public static SceneObject Table(TownKit kit, Transform parent, string name, Vector3 at, Vector2 top, float height, Material wood, float yawDegrees = 0f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var table = kit.Group(parent, name, at, yawDegrees);
        var t = table.Transform;
        kit.Soft(t, "Top", new Vector3(0f, height - 0.03f, 0f), new Vector3(top.X, 0.06f, top.Y), wood, solid: false);
        // One leg mesh serves the four corners. Each leg centre is set 0.08 in from the edges, so
        // a 1.0 by 0.55 top at height 0.74 gets legs 0.68 tall at x ±0.42 and z ±0.195.
        var leg = kit.Box(new Vector3(0.07f, height - 0.06f, 0.07f));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            kit.Decor(t, "Leg", leg, wood, new Vector3(x * (top.X / 2f - 0.08f), (height - 0.06f) / 2f, z * (top.Y / 2f - 0.08f)));
        // Fills the space from floor to surface, legs included, so nothing can pass underneath the
        // top.
        kit.Barrier(t, "Table Block", new Vector3(0f, height / 2f, 0f), new Vector3(top.X, height, top.Y));
        return table;
    }

    /// <summary>
    /// The back stands at +z, so the sitter looks along −z and a yaw of 180 turns the chair to look
    /// along +z.
    /// </summary>
    public static SceneObject Chair(TownKit kit, Transform parent, string name, Vector3 at, float yawDegrees, Material seat)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var chair = kit.Group(parent, name, at, yawDegrees);
        var t = chair.Transform;
        kit.Soft(t, "Seat", new Vector3(0f, 0.45f, 0f), new Vector3(0.44f, 0.06f, 0.42f), seat, solid: false);
        kit.Soft(t, "Back", new Vector3(0f, 0.75f, 0.2f), new Vector3(0.44f, 0.5f, 0.05f), seat, solid: false);
        var leg = kit.Box(new Vector3(0.04f, 0.43f, 0.04f));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            kit.Decor(t, "Leg", leg, kit.Paint.DarkMetal, new Vector3(x * 0.19f, 0.215f, z * 0.18f));
        // Shifted 0.02 towards +z so that one box covers both the seat's front edge at −0.21 and
        // the outside of the back at 0.225; its height of 1.0 is exactly the top of the back.
        kit.Barrier(t, "Chair Block", new Vector3(0f, 0.5f, 0.02f), new Vector3(0.46f, 1.0f, 0.46f));
        return chair;
    }

    /// <summary>A pupil's desk with its chair behind it (the pupil faces −z).</summary>
    public static SceneObject Desk(TownKit kit, Transform parent, string name, Vector3 at, Material top)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var desk = kit.Group(parent, name, at);
        // The desk top is 0.275 deep on the pupil's side and the chair's block starts at 0.55 −
        // 0.21 = 0.34, which keeps the two blocks apart. The book's height of 0.76 rests its 0.04
        // thickness on the 0.74 surface, so it must follow any change of table height.
        Table(kit, desk.Transform, "Desk", Vector3.Zero, new Vector2(1.0f, 0.55f), 0.74f, top);
        Chair(kit, desk.Transform, "Seat", new Vector3(0f, 0f, 0.55f), 0f, kit.Paint.Wood);
        kit.Decor(desk.Transform, "Book", kit.Box(new Vector3(0.3f, 0.04f, 0.22f)), kit.Paint.Plain(0x5DB8F2), new Vector3(-0.2f, 0.76f, 0f));
        return desk;
    }

    /// <summary>
    /// The books follow a fixed pattern with no randomness, so the same arguments give the same
    /// shelf. An empty bookColours array is allowed and gives bare boards; null throws.
    /// </summary>
    public static SceneObject Shelf(TownKit kit, Transform parent, string name, Vector3 at, float yawDegrees, float width, float height, uint[] bookColours)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(bookColours);
        var shelf = kit.Group(parent, name, at, yawDegrees);
        var t = shelf.Transform;
        kit.Block(t, "Back", new Vector3(0f, height / 2f, 0.17f), new Vector3(width, height, 0.04f), kit.Paint.DarkWood);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            kit.Block(t, "Side", new Vector3(side * width / 2f, height / 2f, 0f), new Vector3(0.05f, height, 0.38f), kit.Paint.DarkWood);
        // At least two boards, bottom and top, because the spacing below divides by rows − 1. A
        // height of 1.8 gives 4 boards, at 0.05, 0.617, 1.183 and 1.75. From a height of 0.84 up
        // the spacing stays above 0.42, enough for the tallest book of 0.33.
        var rows = Math.Max(2, (int)(height / 0.42f));
        var board = kit.Box(new Vector3(width, 0.04f, 0.36f));
        for (var r = 0; r < rows; r++)
        {
            var y = 0.05f + r * (height - 0.1f) / (rows - 1);
            kit.Decor(t, "Board", board, kit.Paint.Wood, new Vector3(0f, y, 0f));
            // The top board carries no books, and without colours the modulo below would divide by
            // zero.
            if (r == rows - 1 || bookColours.Length == 0)
                continue;
            var x = -width / 2f + 0.1f;
            // Starting at the row number shifts the pattern, so neighbouring rows don't line up
            // book for book.
            var i = r;
            while (x < width / 2f - 0.1f)
            {
                // The multiply and modulo shuffle the sizes: widths run 0.05, 0.074, 0.098, 0.062,
                // 0.086 and repeat, while heights repeat after four books. A book begins before
                // width / 2 − 0.1 and is at most 0.098 wide, so the last one still ends inside the
                // shelf's width.
                var w = 0.05f + (i * 7 % 5) * 0.012f;
                var h = 0.24f + (i * 5 % 4) * 0.03f;
                kit.Decor(t, "Book", kit.Shelved(new Vector3(w, h, 0.24f)), kit.Paint.Plain(bookColours[i % bookColours.Length]), new Vector3(x + w / 2f, y + 0.02f + h / 2f, 0f));
                x += w + 0.01f;
                i++;
            }
        }
        // Closes the open front, so the boards and books need no collision of their own.
        kit.Barrier(t, "Shelf Block", new Vector3(0f, height / 2f, 0f), new Vector3(width, height, 0.4f));
        return shelf;
    }

    /// <summary>A shop or canteen counter, the server's side at +z.</summary>
    public static SceneObject Counter(TownKit kit, Transform parent, string name, Vector3 at, float yawDegrees, float width, Material front)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var counter = kit.Group(parent, name, at, yawDegrees);
        kit.Block(counter.Transform, "Front", new Vector3(0f, 0.5f, 0f), new Vector3(width, 1.0f, 0.6f), front);
        // Lies on the 1.0 high front, giving a worktop at 1.06 that overhangs by 0.05 on each
        // side. Things set on the counter, such as the kitchen's sink and hob, are placed by that
        // height.
        kit.Soft(counter.Transform, "Top", new Vector3(0f, 1.03f, 0f), new Vector3(width + 0.1f, 0.06f, 0.7f), kit.Paint.White, solid: false);
        return counter;
    }

    /// <summary>
    /// The origin is the middle of the board and not the floor, so the caller's height is that of
    /// the slate's centre. The layers step out towards −z: frame face at −0.025, slate at −0.04,
    /// writing at −0.05.
    /// </summary>
    public static SceneObject Board(TownKit kit, Transform parent, string name, Vector3 at, float yawDegrees, float width)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var board = kit.Group(parent, name, at, yawDegrees);
        kit.Decor(board.Transform, "Frame", kit.Box(new Vector3(width + 0.12f, 1.32f, 0.05f)), kit.Paint.DarkWood, Vector3.Zero);
        kit.Decor(board.Transform, "Slate", kit.Box(new Vector3(width, 1.2f, 0.06f)), kit.Paint.Chalkboard, new Vector3(0f, 0f, -0.01f));
        kit.Decor(board.Transform, "Chalk Ledge", kit.Box(new Vector3(width, 0.05f, 0.12f)), kit.Paint.DarkWood, new Vector3(0f, -0.64f, -0.05f));
        // Here x is a share of half the width and w counts thirds of the width, so the strokes
        // scale with the board: at width 3 the first is 0.9 long and centred at x −0.45.
        foreach (var (x, y, w) in (ReadOnlySpan<(float, float, float)>)[(-0.3f, 0.3f, 0.9f), (-0.1f, 0.05f, 1.3f), (-0.4f, -0.2f, 0.7f)])
            kit.Decor(board.Transform, "Writing", kit.Box(new Vector3(w * width / 3f, 0.04f, 0.01f)), kit.Paint.White, new Vector3(x * width / 2f, y, -0.045f));
        return board;
    }

    /// <summary>
    /// Only the base is solid, so collision ends at 0.44 while back, arms and cushions are just
    /// seen. The back is at +z.
    /// </summary>
    public static SceneObject Sofa(TownKit kit, Transform parent, Vector3 at, float yawDegrees, Material cloth)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var sofa = kit.Group(parent, "Sofa", at, yawDegrees);
        var t = sofa.Transform;
        kit.Soft(t, "Base", new Vector3(0f, 0.22f, 0f), new Vector3(2.0f, 0.44f, 0.9f), cloth);
        kit.Soft(t, "Back", new Vector3(0f, 0.62f, 0.35f), new Vector3(2.0f, 0.5f, 0.22f), cloth, solid: false);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            kit.Soft(t, "Arm", new Vector3(side * 0.92f, 0.5f, 0f), new Vector3(0.18f, 0.3f, 0.9f), cloth, solid: false);
        foreach (var x in (ReadOnlySpan<float>)[-0.45f, 0.45f])
            kit.Soft(t, "Cushion", new Vector3(x, 0.5f, -0.05f), new Vector3(0.85f, 0.14f, 0.7f), kit.Paint.Cream, solid: false);
        return sofa;
    }

    public static SceneObject Bath(TownKit kit, Transform parent, Vector3 at, float yawDegrees)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var bath = kit.Group(parent, "Bath", at, yawDegrees);
        var t = bath.Transform;
        // A hollow tub: bottom, four rims and the water a hand below the rim, so someone can sit in it.
        kit.Soft(t, "Tub Bottom", new Vector3(0f, 0.08f, 0f), new Vector3(0.8f, 0.16f, 1.7f), kit.Paint.White);
        // One pass per sign builds a long side and an end together. Their inner faces lie at x
        // ±0.3 and z ±0.75.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Soft(t, "Tub Side", new Vector3(side * 0.35f, 0.3f, 0f), new Vector3(0.1f, 0.6f, 1.7f), kit.Paint.White);
            kit.Soft(t, "Tub End", new Vector3(0f, 0.3f, side * 0.8f), new Vector3(0.8f, 0.6f, 0.1f), kit.Paint.White);
        }
        // A centimetre larger than the hollow on each side, so its edges vanish into the tub walls
        // instead of leaving a slit.
        kit.Decor(t, "Water", kit.Box(new Vector3(0.62f, 0.02f, 1.52f)), kit.Paint.Water, new Vector3(0f, 0.46f, 0f));
        kit.Decor(t, "Tap", kit.Cylinder(0.03f, 0.3f, 8), kit.Paint.Metal, new Vector3(0f, 0.75f, -0.82f));
        kit.Decor(t, "Duck", kit.Sphere(0.06f, 6), kit.Paint.Butter, new Vector3(0.15f, 0.6f, -0.3f));
        return bath;
    }

    public static SceneObject Wardrobe(TownKit kit, Transform parent, string name, Vector3 at, float yawDegrees, Material body)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var wardrobe = kit.Group(parent, name, at, yawDegrees);
        var t = wardrobe.Transform;
        kit.Soft(t, "Body", new Vector3(0f, 1.0f, 0f), new Vector3(1.4f, 2.0f, 0.6f), body);
        // The body's front face is at −0.3; the line and the knobs start there and stick out
        // towards −z, so a deeper body would swallow them.
        kit.Decor(t, "Door Line", kit.Box(new Vector3(0.02f, 1.8f, 0.02f)), kit.Paint.DarkWood, new Vector3(0f, 1.0f, -0.31f));
        foreach (var x in (ReadOnlySpan<float>)[-0.08f, 0.08f])
            kit.Decor(t, "Knob", kit.Sphere(0.03f, 6), kit.Paint.Metal, new Vector3(x, 1.05f, -0.32f));
        return wardrobe;
    }

    /// <summary>
    /// The position is where the pot meets the floor, in the parent's space. The leaves reach down
    /// to 0.28 and so cover the pot's rim at 0.36. Both parts are marked as not static, and without
    /// a group they can't be moved as one.
    /// </summary>
    public static void Plant(TownKit kit, Transform parent, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(kit);
        kit.Decor(parent, "Pot", kit.Frustum(0.18f, 0.24f, 0.36f, 10), kit.Paint.Brick, at + new Vector3(0f, 0.18f, 0f), isStatic: false);
        kit.Decor(parent, "Leaves", kit.Sphere(0.32f, 7), kit.Paint.LeafLight, at + new Vector3(0f, 0.6f, 0f), isStatic: false);
    }

    /// <summary>
    /// The position is the underside: the rug is 0.02 thick and raised by half of that, so it rests
    /// on the given height. In size, Y is the depth along z.
    /// </summary>
    public static void Rug(TownKit kit, Transform parent, Vector3 at, Vector2 size, Material material) =>
        kit.Decor(parent, "Rug", kit.Box(new Vector3(size.X, 0.02f, size.Y)), material, at + new Vector3(0f, 0.01f, 0f));

    /// <summary>A ceiling light that reads as light: a glowing disc under a shade.</summary>
    public static void CeilingLight(TownKit kit, Transform parent, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(kit);
        // Centred on the given point, so the caller passes a height near the ceiling; the house's
        // rooms use the storey height less 0.25.
        kit.Decor(parent, "Ceiling Light", kit.Cylinder(0.3f, 0.08f, 14), kit.Paint.Lamp, at);
    }
}
