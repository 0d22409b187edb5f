using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// The dressing room where the wardrobe shows the girl in the item being looked at: a pink-walled set with a
/// round rug and a low pedestal for the preview figure, a tall mirror ringed with bulbs, a clothes rail,
/// soft lights and the room's own camera framing the pedestal. It stands far outside the town.
/// </summary>
public static class DressingRoomBuilder
{
    /// <summary>Where the preview figure stands, on the pedestal, facing the camera (−z).</summary>
    public static readonly Vector3 PreviewSpot = new(0f, 0.3f, 0.6f);

    public static SceneObject Build(TownKit kit, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        // Turned to face the sun, so the light falls on the girl's face as the camera sees her.
        var room = kit.Named(parent, "DressAndUniformSelectionEnvironment", TownLayout.DressingRoom, 180f);
        var t = room.Transform;
        var p = kit.Paint;
        var wall = p.InnerPink;
        Structure.Slab(kit, t, "Dressing Floor", new Vector2(-5f, -4f), new Vector2(5f, 4f), 0f, p.Parquet);
        Structure.Slab(kit, t, "Dressing Ceiling", new Vector2(-5f, -4f), new Vector2(5f, 4f), 3.6f, p.Ceiling);
        Structure.Wall(kit, t, "Dressing Wall", new Vector2(-5f, -4f), new Vector2(5f, -4f), -0.2f, 3.8f, wall, wall);
        Structure.Wall(kit, t, "Dressing Wall", new Vector2(5f, -4f), new Vector2(5f, 4f), -0.2f, 3.8f, wall, wall);
        Structure.Wall(kit, t, "Dressing Wall", new Vector2(5f, 4f), new Vector2(-5f, 4f), -0.2f, 3.8f, wall, wall);
        Structure.Wall(kit, t, "Dressing Wall", new Vector2(-5f, 4f), new Vector2(-5f, -4f), -0.2f, 3.8f, wall, wall);
        kit.Decor(t, "Wainscot", kit.Box(new Vector3(9.9f, 1f, 0.04f)), p.White, new Vector3(0f, 0.5f, 3.88f));
        kit.Decor(t, "Round Rug", kit.Cylinder(2f, 0.02f, 32), p.Plain(0xFFF0F5), new Vector3(0f, 0.01f, 0.6f));
        kit.Decor(t, "Pedestal", kit.Cylinder(0.7f, 0.3f, 28), p.White, new Vector3(0f, 0.15f, 0.6f));
        kit.Decor(t, "Pedestal Trim", kit.Cylinder(0.72f, 0.04f, 28), p.Plain(0xF3B6C8), new Vector3(0f, 0.04f, 0.6f));
        kit.Named(t, "PreviewSpot", PreviewSpot, 180f);

        var mirror = kit.Group(t, "Vanity Mirror", new Vector3(-2.6f, 0f, 3.7f));
        kit.Decor(mirror.Transform, "Mirror Glass", kit.Box(new Vector3(1.4f, 2.2f, 0.04f)), p.Mirror, new Vector3(0f, 1.5f, 0f));
        kit.Decor(mirror.Transform, "Mirror Frame", kit.Box(new Vector3(1.6f, 2.4f, 0.03f)), p.Wood, new Vector3(0f, 1.5f, 0.03f));
        for (var i = 0; i < 10; i++)
        {
            var angle = i / 10f * MathF.Tau;
            kit.Decor(mirror.Transform, "Bulb", kit.Sphere(0.06f, 6), p.Lamp, new Vector3(MathF.Sin(angle) * 0.82f, 1.5f + MathF.Cos(angle) * 1.22f, -0.04f));
        }
        Furniture.Table(kit, t, "Vanity Table", new Vector3(-2.6f, 0f, 3.35f), new Vector2(1.4f, 0.5f), 0.75f, p.White);

        var rail = kit.Group(t, "Clothes Rail", new Vector3(3.2f, 0f, 2.6f), -30f);
        kit.Decor(rail.Transform, "Rail Bar", kit.Cylinder(0.03f, 2.4f, 8), p.Metal, new Vector3(0f, 1.7f, 0f), TownKit.Turn(Vector3.UnitZ, 90f));
        foreach (var x in (ReadOnlySpan<float>)[-1.15f, 1.15f])
            kit.Decor(rail.Transform, "Rail Leg", kit.Cylinder(0.03f, 1.7f, 8), p.Metal, new Vector3(x, 0.85f, 0f));
        uint[] hanging = [0xFF8FB1, 0x7EC8E3, 0xFFD166, 0xB388EB, 0x06D6A0, 0xF7F4EA];
        for (var i = 0; i < hanging.Length; i++)
            kit.Decor(rail.Transform, "Hanging Dress", kit.Frustum(0.2f, 0.08f, 0.8f, 10), p.Plain(hanging[i]), new Vector3(-0.9f + i * 0.36f, 1.25f, 0f));
        Furniture.Plant(kit, t, new Vector3(4.3f, 0f, -3.3f));
        Furniture.Plant(kit, t, new Vector3(-4.3f, 0f, -3.3f));
        kit.Decor(t, "Star Garland", kit.Box(new Vector3(9f, 0.02f, 0.02f)), p.White, new Vector3(0f, 3.2f, 3.85f));
        for (var x = -4f; x <= 4f; x += 0.8f)
            kit.Decor(t, "Garland Star", kit.Sphere(0.07f, 6), p.Lamp, new Vector3(x, 3.1f + MathF.Sin(x) * 0.06f, 3.82f));
        foreach (var x in (ReadOnlySpan<float>)[-2f, 2f])
            Furniture.CeilingLight(kit, t, new Vector3(x, 3.35f, 0f));

        var camera = kit.Named(t, "DressingRoomCamera", new Vector3(0f, 1.45f, -3.2f));
        camera.Transform.LookAt(t.TransformPoint(new Vector3(0f, 1.05f, 0.6f)));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 38f;
        view.Depth = 1f;
        return room;
    }
}
