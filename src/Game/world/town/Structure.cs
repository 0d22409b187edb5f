using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// Walls with doors and windows cut out, floor slabs, stairs and glazing: the shells that every building is
/// made of. Positions are in the parent's space, x and z on the ground, y up.
/// </summary>
public static class Structure
{
    public const float Storey = 3.2f;
    public const float WallThickness = 0.2f;

    /// <summary>
    /// A wall from <paramref name="a"/> to <paramref name="b"/> (x, z) standing on <paramref name="foot"/>, solid
    /// everywhere but its openings. The <paramref name="inner"/> material faces left of a→b (inside a room walked
    /// round anticlockwise seen from above), the <paramref name="outer"/> one right; windows get panes.
    /// </summary>
    public static void Wall(TownKit kit, Transform parent, string name, Vector2 a, Vector2 b, float foot, float height, Material outer, Material? inner = null, params Opening[] openings) =>
        Wall(kit, parent, null, name, a, b, foot, height, outer, inner, openings);

    /// <summary>
    /// As the other, with the inner skin drawn under <paramref name="inside"/> (a building's inside, drawn only from
    /// within) while the wall itself stands under <paramref name="parent"/>.
    /// </summary>
    public static void Wall(TownKit kit, Transform parent, Transform? inside, string name, Vector2 a, Vector2 b, float foot, float height, Material outer, Material? inner, params Opening[] openings)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(openings);
        var along = b - a;
        var length = along.Length();
        if (length < 1e-3f)
            return;
        var dir = along / length;
        var yaw = MathF.Atan2(dir.X, dir.Y) * MathUtil.Rad2Deg - 90f;
        var wall = kit.Group(parent, name, new Vector3(a.X, foot, a.Y), yaw);
        // In the wall's own space x runs along it from a, z is its thickness (inner side at +z), y up.
        var sorted = openings.OrderBy(o => o.At).ToArray();
        var cursor = 0f;
        foreach (var o in sorted)
        {
            var left = Math.Clamp(o.At - o.Width / 2f, 0f, length);
            var right = Math.Clamp(o.At + o.Width / 2f, 0f, length);
            Piece(kit, wall.Transform, inside, cursor, left, 0f, height, outer, inner);
            Piece(kit, wall.Transform, inside, left, right, 0f, o.Bottom, outer, inner);
            Piece(kit, wall.Transform, inside, left, right, o.Top, height, outer, inner);
            if (o.Glazed)
                Pane(kit, wall.Transform, (left + right) / 2f, right - left, o.Bottom, o.Top);
            cursor = right;
        }
        Piece(kit, wall.Transform, inside, cursor, length, 0f, height, outer, inner);
    }

    private static void Piece(TownKit kit, Transform wall, Transform? inside, float from, float to, float bottom, float top, Material outer, Material? inner)
    {
        var width = to - from;
        var height = top - bottom;
        if (width < 0.01f || height < 0.01f)
            return;
        var x = (from + to) / 2f;
        var y = (bottom + top) / 2f;
        var collider = kit.Barrier(wall, "Wall Piece", new Vector3(x, y, 0f), new Vector3(width, height, WallThickness));
        if (inner is null || inner == outer)
        {
            Skin(kit, collider.Transform, outer, new Vector3(width, height, WallThickness), 0f);
            return;
        }
        Skin(kit, collider.Transform, outer, new Vector3(width, height, WallThickness / 2f), -WallThickness / 4f);
        var skin = Skin(kit, collider.Transform, inner, new Vector3(width, height, WallThickness / 2f), WallThickness / 4f);
        if (inside is not null)
            skin.Transform.SetParent(inside, keepWorldPose: true);
    }

    private static MeshRenderer Skin(TownKit kit, Transform piece, Material material, Vector3 size, float z) =>
        kit.Decor(piece, "Skin", kit.Box(size), material, new Vector3(0f, 0f, z));

    private static void Pane(TownKit kit, Transform wall, float x, float width, float bottom, float top)
    {
        kit.Decor(wall, "Pane", kit.Box(new Vector3(width, top - bottom, 0.04f)), kit.Paint.Glass, new Vector3(x, (bottom + top) / 2f, 0f));
        kit.Decor(wall, "Sill", kit.Box(new Vector3(width + 0.16f, 0.08f, WallThickness + 0.12f)), kit.Paint.Trim, new Vector3(x, bottom - 0.04f, 0f));
        kit.Decor(wall, "Mullion", kit.Box(new Vector3(0.06f, top - bottom, 0.08f)), kit.Paint.Trim, new Vector3(x, (bottom + top) / 2f, 0f));
        // The panes stay in the wall: the collider piece is not cut there, so nobody walks through glass.
        kit.Barrier(wall, "Pane Block", new Vector3(x, (bottom + top) / 2f, 0f), new Vector3(width, top - bottom, WallThickness));
    }

    /// <summary>A floor or ceiling slab whose top is at <paramref name="top"/>, covering the rectangle from <paramref name="min"/> to <paramref name="max"/> (x, z).</summary>
    public static SceneObject Slab(TownKit kit, Transform parent, string name, Vector2 min, Vector2 max, float top, Material material, float thickness = 0.2f, Material? underside = null)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var size = new Vector3(max.X - min.X, thickness, max.Y - min.Y);
        var centre = new Vector3((min.X + max.X) / 2f, top - thickness / 2f, (min.Y + max.Y) / 2f);
        var slab = kit.Block(parent, name, centre, size, material);
        // A floor seen from the room below is that room's ceiling: it gets the ceiling's paint, a hair below.
        if (underside is not null)
            kit.Decor(slab.Transform, "Ceiling Skin", kit.Box(new Vector3(size.X, 0.01f, size.Z)), underside, new Vector3(0f, -thickness / 2f - 0.006f, 0f));
        return slab;
    }

    /// <summary>
    /// A straight flight of <paramref name="steps"/> steps rising <paramref name="rise"/> over <paramref name="run"/>
    /// metres from <paramref name="foot"/> along +z of a frame turned by <paramref name="yawDegrees"/>; each step a
    /// solid block down to the floor, so nothing slips under it. A "Stairs" volume waits at its foot.
    /// </summary>
    public static SceneObject Stairs(TownKit kit, Transform parent, string name, Vector3 foot, float yawDegrees, float width, float rise, float run, int steps, Material material)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var flight = kit.Group(parent, name, foot, yawDegrees);
        var stepRise = rise / steps;
        var stepRun = run / steps;
        for (var i = 0; i < steps; i++)
        {
            var top = stepRise * (i + 1);
            kit.Block(flight.Transform, $"Step {i + 1}", new Vector3(0f, top / 2f, stepRun * (i + 0.5f)), new Vector3(width, top, stepRun), material);
            kit.Decor(flight.Transform, "Nosing", kit.Box(new Vector3(width, 0.03f, 0.05f)), kit.Paint.Trim, new Vector3(0f, top + 0.005f, stepRun * i + 0.03f));
        }
        kit.Volume(flight.Transform, "Stairs", "Stairs", new Vector3(0f, 0.9f, 0.3f), new Vector3(width, 1.8f, 1.2f));
        return flight;
    }

    /// <summary>A hipped roof: a squashed four-sided cone over a rectangle, with an overhang.</summary>
    public static void Roof(TownKit kit, Transform parent, Vector3 centreOfBase, Vector2 footprint, float height, Material material)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var roof = kit.Decor(parent, "Roof", kit.Cached("roof square", Vector3.One, 0f, SquarePyramid), material, centreOfBase + new Vector3(0f, height / 2f, 0f));
        roof.Transform.LocalScale = new Vector3(footprint.X + 0.8f, height, footprint.Y + 0.8f);
    }

    private static Mesh SquarePyramid()
    {
        var b = new MeshBuilder();
        Vector3[] corners = [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f)];
        var apex = new Vector3(0f, 0.5f, 0f);
        for (var i = 0; i < 4; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % 4];
            var n = Vector3.Normalize(Vector3.Cross(q - p, apex - p));
            var mid = (p + q) / 2f;
            if (Vector3.Dot(n, new Vector3(mid.X, 0f, mid.Z)) < 0f)
                n = -n;
            b.AddTriangle(b.AddVertex(p, n, new Vector2(0, 1)), b.AddVertex(q, n, new Vector2(1, 1)), b.AddVertex(apex, n, new Vector2(0.5f, 0)), n);
        }
        var down = -Vector3.UnitY;
        b.AddQuad(b.AddVertex(corners[0], down, Vector2.Zero), b.AddVertex(corners[1], down, Vector2.UnitX), b.AddVertex(corners[2], down, Vector2.One), b.AddVertex(corners[3], down, Vector2.UnitY));
        return b.Build("hipped roof");
    }

    /// <summary>A gabled roof along x: two sloping planes and the gable triangles, over <paramref name="footprint"/>.</summary>
    public static void GableRoof(TownKit kit, Transform parent, Vector3 centreOfBase, Vector2 footprint, float height, Material material)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var roof = kit.Decor(parent, "Roof", GableMesh(kit), material, centreOfBase + new Vector3(0f, height / 2f, 0f));
        roof.Transform.LocalScale = new Vector3(footprint.X + 0.6f, height, footprint.Y + 0.8f);
    }

    /// <summary>The unit gable prism: ridge along x at the top, eaves along x at the bottom, 1 m each way.</summary>
    public static Mesh GableMesh(TownKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return kit.Cached("gable", Vector3.One, 0f, Prism);
    }

    private static Mesh Prism()
    {
        var b = new MeshBuilder();
        var ridgeA = new Vector3(-0.5f, 0.5f, 0f);
        var ridgeB = new Vector3(0.5f, 0.5f, 0f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eaveA = new Vector3(-0.5f, -0.5f, side * 0.5f);
            var eaveB = new Vector3(0.5f, -0.5f, side * 0.5f);
            var n = Vector3.Normalize(new Vector3(0f, 0.5f, side * 1f));
            b.AddQuad(b.AddVertex(eaveA, n, new Vector2(0, 1)), b.AddVertex(eaveB, n, new Vector2(1, 1)), b.AddVertex(ridgeB, n, new Vector2(1, 0)), b.AddVertex(ridgeA, n, new Vector2(0, 0)));
            var gx = side * 0.5f;
            var g = new Vector3(side, 0f, 0f);
            b.AddTriangle(b.AddVertex(new Vector3(gx, -0.5f, -0.5f), g, Vector2.Zero), b.AddVertex(new Vector3(gx, -0.5f, 0.5f), g, Vector2.UnitX), b.AddVertex(new Vector3(gx, 0.5f, 0f), g, Vector2.One), g);
        }
        return b.Build("gable roof");
    }

    /// <summary>
    /// A closed building of <paramref name="storeys"/> floors seen from the street: a solid shell with rows of
    /// windows on all four sides, a door on its front (−z) and a roof. Used where nobody goes inside.
    /// </summary>
    public static SceneObject Building(TownKit kit, Transform parent, string name, Vector3 centre, float yawDegrees, Vector2 footprint, int storeys, Material wall, Material roof, bool flatRoof)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var building = kit.Group(parent, name, centre, yawDegrees);
        var t = building.Transform;
        var height = storeys * Storey;
        kit.Block(t, "Shell", new Vector3(0f, height / 2f, 0f), new Vector3(footprint.X, height, footprint.Y), wall);
        kit.Decor(t, "Plinth", kit.Box(new Vector3(footprint.X + 0.2f, 0.5f, footprint.Y + 0.2f)), kit.Paint.Kerb, new Vector3(0f, 0.25f, 0f));
        // Windows seen from the street are flat: a white frame and the glass just in front of it, two triangles each.
        var pane = kit.Pane(1.1f, 1.3f);
        var frame = kit.Pane(1.3f, 1.5f);
        var sides = new (Vector3 Along, float Half, float Yaw, float Length)[]
        {
            (Vector3.UnitX, footprint.Y / 2f, 0f, footprint.X),
            (Vector3.UnitX, footprint.Y / 2f, 180f, footprint.X),
            (Vector3.UnitZ, footprint.X / 2f, 90f, footprint.Y),
            (Vector3.UnitZ, footprint.X / 2f, -90f, footprint.Y),
        };
        for (var s = 0; s < storeys; s++)
        {
            var y = s * Storey + 1.7f;
            foreach (var (along, half, yaw, length) in sides)
            {
                var facing = TownKit.Yaw(yaw);
                var outward = Vector3.Transform(-Vector3.UnitZ, facing);
                for (var d = -length / 2f + 2f; d <= length / 2f - 1.5f; d += 3f)
                {
                    if (s == 0 && yaw == 0f && MathF.Abs(d) < 1.6f)
                        continue;
                    var at = along * d + new Vector3(0f, y, 0f);
                    kit.Decor(t, "Window Frame", frame, kit.Paint.Trim, at + outward * (half + 0.02f), facing);
                    kit.Decor(t, "Window", pane, kit.Paint.Glass, at + outward * (half + 0.04f), facing);
                }
            }
        }
        kit.Decor(t, "Door", kit.Box(new Vector3(1.4f, 2.3f, 0.1f)), kit.Paint.Door, new Vector3(0f, 1.15f, -footprint.Y / 2f - 0.03f));
        kit.Decor(t, "Canopy", kit.Box(new Vector3(2.2f, 0.12f, 1.0f)), kit.Paint.Trim, new Vector3(0f, 2.6f, -footprint.Y / 2f - 0.5f));
        if (flatRoof)
        {
            kit.Decor(t, "Roof", kit.Box(new Vector3(footprint.X + 0.4f, 0.35f, footprint.Y + 0.4f)), roof, new Vector3(0f, height + 0.17f, 0f));
            kit.Decor(t, "Roof Box", kit.Box(new Vector3(2.2f, 1.2f, 2.2f)), kit.Paint.RoofFlat, new Vector3(footprint.X * 0.2f, height + 0.9f, footprint.Y * 0.15f));
        }
        else
            Roof(kit, t, new Vector3(0f, height, 0f), footprint, MathF.Min(footprint.X, footprint.Y) * 0.45f, roof);
        return building;
    }
}
