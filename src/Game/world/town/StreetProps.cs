/*
 * Assembles trees, street furniture, hedges, fences, flower beds and cars from simple meshes and
 * materials that a TownKit hands out. A prop usually starts as a group at the wanted place, with
 * its visible parts hung under it in local metres and y 0 as the ground, so turning the group
 * turns the lot; Hedge and FlowerBed work directly in the parent's space instead. Parts made by
 * Decor have no collider, so a solid prop gets one plain shape that stands for the whole.
 * ParkedCar calls CarShape, which calls Wheel for each corner. No state is kept here: meshes are
 * shared through the kit's cache, keyed by their dimensions.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// Street furniture and greenery. Trees and parked cars never move and merge with their district's scenery; the
/// other props that repeat across the town (lamps, benches, bins) share one mesh and material per part and are
/// not merged, so the renderer draws each kind in one instanced call.
/// </summary>
public static class StreetProps
{
    /// <summary>
    /// The position is the foot of the trunk: a 1.8 m cylinder centred at 0.9 reaches down to 0.
    /// </summary>
    public static void Tree(TownKit kit, Transform parent, Vector3 at, float size = 1f, bool round = false)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var tree = kit.Group(parent, "Tree", at);
        // Size goes into the group's scale and not into the mesh dimensions, so trees of different
        // sizes still ask the kit for the same cached meshes.
        tree.Transform.LocalScale = new Vector3(size);
        kit.Decor(tree.Transform, "Trunk", kit.Cylinder(0.18f, 1.8f, 7), kit.Paint.Bark, new Vector3(0f, 0.9f, 0f));
        if (round)
        {
            kit.Decor(tree.Transform, "Crown", kit.Sphere(1.5f, 7), kit.Paint.LeafLight, new Vector3(0f, 3.1f, 0f));
            kit.Decor(tree.Transform, "Crown Top", kit.Sphere(1.0f, 6), kit.Paint.LeafLight, new Vector3(0.3f, 4.2f, 0.2f));
        }
        else
        {
            kit.Decor(tree.Transform, "Crown", kit.Cone(1.7f, 2.6f, 7), kit.Paint.Leaf, new Vector3(0f, 2.7f, 0f));
            kit.Decor(tree.Transform, "Crown Top", kit.Cone(1.2f, 2.0f, 7), kit.Paint.Leaf, new Vector3(0f, 4.0f, 0f));
        }
        // Only the trunk blocks the way; the crown, up to 1.7 m in radius, can be passed through.
        var trunk = tree.AddComponent<CapsuleCollider>();
        (trunk.Radius, trunk.Height, trunk.Center) = (0.22f, 2.4f, new Vector3(0f, 1.2f, 0f));
    }

    /// <summary>
    /// The arm reaches along local +z to 0.85 m, where the light hangs, so the yaw decides which
    /// way the lamp leans out.
    /// </summary>
    public static void Lamp(TownKit kit, Transform parent, Vector3 at, float yawDegrees = 0f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var lamp = kit.Group(parent, "Street Lamp", at, yawDegrees);
        kit.Decor(lamp.Transform, "Post", kit.Cylinder(0.07f, 4.2f, 8), kit.Paint.DarkMetal, new Vector3(0f, 2.1f, 0f), isStatic: false);
        kit.Decor(lamp.Transform, "Arm", kit.Box(new Vector3(0.08f, 0.08f, 0.9f)), kit.Paint.DarkMetal, new Vector3(0f, 4.15f, 0.4f), isStatic: false);
        kit.Decor(lamp.Transform, "Light", kit.Sphere(0.22f, 6), kit.Paint.Lamp, new Vector3(0f, 4.0f, 0.85f), isStatic: false);
        var post = lamp.AddComponent<CapsuleCollider>();
        (post.Radius, post.Height, post.Center) = (0.1f, 4.2f, new Vector3(0f, 2.1f, 0f));
    }

    /// <summary>
    /// The backrest sits at local +z, so at yaw 0 someone on the bench looks towards -z.
    /// </summary>
    public static void Bench(TownKit kit, Transform parent, Vector3 at, float yawDegrees = 0f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var bench = kit.Group(parent, "Bench", at, yawDegrees);
        kit.Decor(bench.Transform, "Seat", kit.Box(new Vector3(1.6f, 0.08f, 0.45f)), kit.Paint.Wood, new Vector3(0f, 0.45f, 0f), isStatic: false);
        kit.Decor(bench.Transform, "Back", kit.Box(new Vector3(1.6f, 0.4f, 0.06f)), kit.Paint.Wood, new Vector3(0f, 0.75f, 0.22f), isStatic: false);
        kit.Decor(bench.Transform, "Legs", kit.Box(new Vector3(1.4f, 0.42f, 0.36f)), kit.Paint.DarkMetal, new Vector3(0f, 0.21f, 0f), isStatic: false);
        // One box covers seat, back and legs. Shifted 0.02 towards the backrest it spans -0.23 to
        // 0.27 in z, which takes in the seat's front edge at -0.225 and the rear of the back at
        // 0.25.
        bench.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.9f, 0.5f);
        bench.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.45f, 0.02f);
    }

    public static void Bin(TownKit kit, Transform parent, Vector3 at, Material? body = null)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var bin = kit.Group(parent, "Bin", at);
        // The body ends at 0.855 and the lid begins at 0.85, so the slight overlap leaves no gap
        // between them.
        kit.Decor(bin.Transform, "Body", kit.Cylinder(0.28f, 0.85f, 10), body ?? kit.Paint.RoofGreen, new Vector3(0f, 0.43f, 0f), isStatic: false);
        kit.Decor(bin.Transform, "Lid", kit.Cylinder(0.31f, 0.06f, 10), kit.Paint.DarkMetal, new Vector3(0f, 0.88f, 0f), isStatic: false);
        var box = bin.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (new Vector3(0.6f, 0.9f, 0.6f), new Vector3(0f, 0.45f, 0f));
    }

    /// <summary>A clipped hedge from <paramref name="a"/> to <paramref name="b"/> (x, z), solid.</summary>
    public static void Hedge(TownKit kit, Transform parent, Vector2 a, Vector2 b, float height = 1.1f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var along = b - a;
        var length = along.Length();
        // Atan2(x, z) measures the angle from +z, while the box is long in x, hence the 90 degrees
        // taken off. A hedge running along +x gives 90 - 90 = 0 and stays unturned; one along +z
        // gives -90, which swings local +x onto +z.
        var yaw = MathF.Atan2(along.X, along.Y) * MathUtil.Rad2Deg - 90f;
        var mid = (a + b) / 2f;
        kit.Soft(parent, "Hedge", new Vector3(mid.X, height / 2f, mid.Y), new Vector3(length, height, 0.8f), kit.Paint.Hedge, yawDegrees: yaw);
    }

    /// <summary>A white picket fence from <paramref name="a"/> to <paramref name="b"/> (x, z), solid.</summary>
    public static void Fence(TownKit kit, Transform parent, Vector2 a, Vector2 b, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var paint = material ?? kit.Paint.White;
        var along = b - a;
        var length = along.Length();
        var yaw = MathF.Atan2(along.X, along.Y) * MathUtil.Rad2Deg - 90f;
        // The group's origin is at a, not at the middle as for a hedge, so local x is simply the
        // distance walked from a towards b.
        var fence = kit.Group(parent, "Fence", new Vector3(a.X, 0f, a.Y), yaw);
        kit.Decor(fence.Transform, "Rail", kit.Box(new Vector3(length, 0.08f, 0.05f)), paint, new Vector3(length / 2f, 0.75f, 0f));
        kit.Decor(fence.Transform, "Rail", kit.Box(new Vector3(length, 0.08f, 0.05f)), paint, new Vector3(length / 2f, 0.35f, 0f));
        var picket = kit.Box(new Vector3(0.1f, 1.0f, 0.04f));
        // Pickets start 0.1 m in and follow every 0.3 m while still short of b: a 0.9 m fence gets
        // them at 0.1, 0.4 and 0.7. Their z offset puts them on the +z side of the rails, so
        // swapping a and b moves them to the other side.
        for (var d = 0.1f; d < length; d += 0.3f)
            kit.Decor(fence.Transform, "Picket", picket, paint, new Vector3(d, 0.5f, 0.03f));
        // Rails and pickets have no colliders, so this single invisible box makes the fence solid,
        // gaps included. It is 1.2 m high, 0.2 above the pickets.
        kit.Barrier(fence.Transform, "Fence Block", new Vector3(length / 2f, 0.6f, 0f), new Vector3(length, 1.2f, 0.15f));
    }

    public static void FlowerBed(TownKit kit, Transform parent, Vector3 centre, Vector2 size, uint flowerRgb)
    {
        ArgumentNullException.ThrowIfNull(kit);
        // The soil is not solid, so it never stops anyone. Its top lies at 0.24, exactly where the
        // flowers, 0.2 high and centred at 0.34, begin.
        kit.Block(parent, "Flower Bed", centre + new Vector3(0f, 0.12f, 0f), new Vector3(size.X, 0.24f, size.Y), kit.Paint.Soil, solid: false);
        var bloom = kit.Box(new Vector3(0.22f, 0.2f, 0.22f));
        var petals = kit.Paint.Plain(flowerRgb);
        // Positions are offsets from the bed's centre, starting 0.3 m inside the edge: a width of
        // 2 gives -0.7, -0.2, 0.3 and 0.8.
        for (var x = -size.X / 2f + 0.3f; x < size.X / 2f; x += 0.5f)
        {
            // A 0.5 m step changes the doubled sum by 1, and the parity of its whole part picks
            // petals or leaf green. In a 2 by 2 bed the first corner gives -2.8, cut to -2, so
            // petals; its neighbour gives -1.8, cut to -1, so green.
            for (var z = -size.Y / 2f + 0.3f; z < size.Y / 2f; z += 0.5f)
                kit.Decor(parent, "Flower", bloom, ((int)(x * 2 + z * 2) & 1) == 0 ? petals : kit.Paint.LeafLight, centre + new Vector3(x, 0.34f, z), TownKit.Yaw(45f));
        }
    }

    /// <summary>A parked car: a solid body without physics that never moves, so it merges with the street's scenery.</summary>
    public static SceneObject ParkedCar(TownKit kit, Transform parent, string name, Vector3 at, float yawDegrees, uint paintRgb)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var car = kit.Group(parent, name, at, yawDegrees);
        CarShape(kit, car.Transform, kit.Paint.Plain(paintRgb), isStatic: true);
        // One box from about 0.05 to 1.5 m stands for body and cabin; the parts from CarShape
        // bring no colliders of their own.
        var box = car.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (new Vector3(1.8f, 1.45f, 4.1f), new Vector3(0f, 0.78f, 0f));
        return car;
    }

    /// <summary>The look of a car, nose to +z, wheels on the ground at y 0: body, cabin, windows, lights and wheels.</summary>
    public static void CarShape(TownKit kit, Transform car, Material paint, bool isStatic, bool wheels = true)
    {
        ArgumentNullException.ThrowIfNull(kit);
        // Pass isStatic as false for a car that will move, since static parts are merged with the
        // scenery. The flag is handed on to the wheels as well.
        kit.Decor(car, "Body", kit.Rounded(new Vector3(1.8f, 0.62f, 4.1f), 0.2f), paint, new Vector3(0f, 0.66f, 0f), isStatic: isStatic);
        kit.Decor(car, "Cabin", kit.Rounded(new Vector3(1.6f, 0.6f, 2.2f), 0.22f), paint, new Vector3(0f, 1.2f, -0.25f), isStatic: isStatic);
        // The glass is 0.04 wider than the cabin but 0.2 shorter, so it shows as a thin band on
        // both flanks and stays buried at front and back.
        kit.Decor(car, "Windows", kit.Rounded(new Vector3(1.64f, 0.42f, 2.0f), 0.16f), kit.Paint.Glass, new Vector3(0f, 1.22f, -0.25f), isStatic: isStatic);
        kit.Decor(car, "Bumper Front", kit.Rounded(new Vector3(1.84f, 0.2f, 0.2f), 0.08f), kit.Paint.Metal, new Vector3(0f, 0.45f, 2.05f), isStatic: isStatic);
        kit.Decor(car, "Bumper Back", kit.Rounded(new Vector3(1.84f, 0.2f, 0.2f), 0.08f), kit.Paint.Metal, new Vector3(0f, 0.45f, -2.05f), isStatic: isStatic);
        foreach (var x in (ReadOnlySpan<float>)[-0.62f, 0.62f])
        {
            kit.Decor(car, "Headlight", kit.Sphere(0.13f, 8), kit.Paint.Lamp, new Vector3(x, 0.72f, 2.03f), isStatic: isStatic);
            kit.Decor(car, "Tail Light", kit.Box(new Vector3(0.3f, 0.14f, 0.06f)), kit.Paint.Plain(0xE84A5F), new Vector3(x, 0.75f, -2.06f), isStatic: isStatic);
        }
        // Without wheels the caller can add its own through Wheel and keep the transforms that it
        // returns.
        if (!wheels)
            return;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.82f, 1.3f), (0.82f, 1.3f), (-0.82f, -1.3f), (0.82f, -1.3f)])
            Wheel(kit, car, new Vector3(x, 0.36f, z), isStatic);
    }

    /// <summary>A car wheel lying on its side (axle along x), centred at <paramref name="at"/>.</summary>
    public static Transform Wheel(TownKit kit, Transform parent, Vector3 at, bool isStatic)
    {
        ArgumentNullException.ThrowIfNull(kit);
        // The kit's cylinders stand along y, so a quarter turn about z lays the axle along x. The
        // turn is applied to the tyre and hub, not to the group, so rotating the returned
        // transform about its own x rolls the wheel.
        var side = TownKit.Turn(Vector3.UnitZ, 90f);
        var wheel = kit.Group(parent, "Wheel", at);
        kit.Decor(wheel.Transform, "Tyre", kit.Cylinder(0.36f, 0.26f, 14), kit.Paint.Rubber, Vector3.Zero, side, isStatic);
        // The hub is 0.02 longer than the tyre is wide, so it stands out 0.01 on each side instead
        // of vanishing inside.
        kit.Decor(wheel.Transform, "Hub", kit.Cylinder(0.2f, 0.28f, 10), kit.Paint.Metal, Vector3.Zero, side, isStatic);
        return wheel.Transform;
    }
}
