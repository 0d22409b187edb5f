/*
 * Assembles a 3D scene in one pass: a camera, a schoolyard of simple shapes and a figure. Build
 * makes one set of materials in Paints and shares it with School, and both place their shapes
 * through Part, which hangs each one under the yard's root as a static renderer. The finished root
 * goes to StaticBatching.Combine, so new scenery has to be placed before that call. The girl
 * stands outside that root, and the camera's movement is left to its MenuSway component.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.World.Showcase;

namespace SchoolDay.Game.World.Menus;

/// <summary>
/// What lies behind the menus: the school on a sunny morning, trees and a path, and the girl in her uniform waving
/// at the player, on the right of the screen where the menus leave room.
/// </summary>
public static class MenuBackdrop
{
    public static void Build(Runtime runtime)
    {
        var camera = new SceneObject(runtime, "Menu Camera");
        camera.AddComponent<Camera>().FieldOfView = 46f;
        var sway = camera.AddComponent<MenuSway>();
        // MenuSway sets the camera's position from From and turns it to Focus in each LateUpdate,
        // so the view is changed here; a position set on the camera's transform would be
        // overwritten.
        sway.From = new Vector3(-1.6f, 2.1f, -5.5f);
        sway.Focus = new Vector3(2.6f, 2.3f, 6f);

        var paint = new Paints();
        var world = new SceneObject(runtime, "Schoolyard");
        Part(world, "Ground", Primitives.Plane(160f, 160f, 40f), paint.Grass, new Vector3(0f, 0f, 20f));
        // Raised 0.01 above the ground plane, because two surfaces at the same height would
        // flicker through each other.
        Part(world, "Path", Primitives.Plane(3f, 12f, 1f), paint.Path, new Vector3(4.2f, 0.01f, 4f));
        School(world, paint, new Vector3(4.2f, 0f, 11f));
        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Even trees go left of the path's centre line at x 4.2 and odd ones right, in three
            // distances that repeat, each 1.9 further back. For i = 4: side is -1, the offset is
            // 7.5 + 2.2 = 9.7, so the tree stands at x -5.5, z 13.6.
            var at = new Vector3(4.2f + side * (7.5f + (i % 3) * 2.2f), 0f, 6f + i * 1.9f);
            Part(world, "Trunk", Primitives.Cylinder(0.22f, 1.4f, 8), paint.Bark, at + new Vector3(0f, 0.7f, 0f));
            Part(world, "Crown", Primitives.Faceted(Primitives.Cone(1.3f, 2.8f, 8)), paint.Leaves, at + new Vector3(0f, 2.6f, 0f));
        }
        StaticBatching.Combine(world);
        Girl(runtime);
    }

    private static void School(SceneObject world, Paints paint, Vector3 at)
    {
        Part(world, "Walls", Primitives.Box(new Vector3(9f, 4.4f, 4f)), paint.Walls, at + new Vector3(0f, 2.2f, 0f));
        // The tower's front lies at z -2.2 from the school's centre, 0.2 ahead of the walls; the
        // door and clock are set against that face, so they must move with it.
        Part(world, "Tower", Primitives.Box(new Vector3(2.6f, 6.6f, 4.2f)), paint.Trim, at + new Vector3(0f, 3.3f, -0.1f));
        Part(world, "Roof", Primitives.Faceted(Primitives.Cone(2.3f, 1.6f, 4)), paint.Roof, at + new Vector3(0f, 7.4f, -0.1f));
        Part(world, "Ridge", Primitives.Box(new Vector3(9.4f, 0.35f, 4.3f)), paint.Roof, at + new Vector3(0f, 4.55f, 0f));
        // A cylinder stands upright, so the quarter turn about X points its flat end at the viewer
        // as a clock face.
        Part(world, "Clock", Primitives.Cylinder(0.75f, 0.1f, 24), paint.Clock, at + new Vector3(0f, 5.3f, -2.25f), new Vector3(90f, 0f, 0f));
        Part(world, "Door", Primitives.Box(new Vector3(1.5f, 2.3f, 0.1f)), paint.Door, at + new Vector3(0f, 1.15f, -2.2f));
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                // Columns 0 to 3 land at x -3.4, -1.9, 1.9 and 3.4, which leaves the middle free:
                // the inner windows end at 1.35 and the tower at 1.3.
                var x = (column < 2 ? -3.4f : 1.9f) + (column % 2) * 1.5f;
                Part(world, "Window", Primitives.Box(new Vector3(1.1f, 0.9f, 0.1f)), paint.Glass, at + new Vector3(x, 1.5f + row * 1.6f, -2.05f));
            }
        }
        Part(world, "Flagpole", Primitives.Cylinder(0.06f, 3.4f, 8), paint.Trim, at + new Vector3(-5.6f, 1.7f, -1.6f));
        Part(world, "Flag", Primitives.Box(new Vector3(0.9f, 0.55f, 0.04f)), paint.Flag, at + new Vector3(-5.1f, 3.1f, -1.6f));
    }

    private static void Girl(Runtime runtime)
    {
        var girl = new SceneObject(runtime, "Menu Girl");
        girl.Transform.Position = new Vector3(1.7f, 0f, -0.6f);
        girl.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        var figure = girl.AddComponent<SkinnedMeshRenderer>();
        var (shape, slots) = ShowcaseOutfits.All[2];
        figure.Mesh = shape;
        // A texture's index in the outfit's array is the slot it is put on, so the two orders must
        // agree.
        for (var slot = 0; slot < slots.Length; slot++)
            figure.SetMainTexture(slot, slots[slot]);
        girl.AddComponent<Idle>();
    }

    private static void Part(SceneObject world, string name, Mesh mesh, Material material, Vector3 position, Vector3? angles = null)
    {
        var obj = new SceneObject(name, world.Transform);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
        // Position is set after parenting, and only parts given angles are turned; the rest keep
        // their default rotation.
        obj.Transform.Position = position;
        if (angles is { } euler)
            obj.Transform.LocalEulerAngles = euler;
    }

    /// <summary>The backdrop's materials, made for each build of the scene.</summary>
    private sealed class Paints
    {
        /// <summary>
        /// The base colour is white so that the two greens of the checks show unchanged.
        /// </summary>
        public readonly Material Grass = new("menu grass", Color.White, TextureFactory.Checks(Color.FromHex(0x8FD16A), Color.FromHex(0x86C962), 64, 32));
        public readonly Material Path = new("menu path", Color.FromHex(0xF1DDB8));
        public readonly Material Walls = new("school walls", Color.FromHex(0xFCE3C8));
        public readonly Material Trim = new("school trim", Color.FromHex(0xFFE2D6));
        public readonly Material Roof = new("school roof", Color.FromHex(0xE2725B));
        public readonly Material Glass = new("school windows", Color.FromHex(0x8FCDF2)) { Emission = 0.2f };
        public readonly Material Door = new("school door", Color.FromHex(0x5DB8F2));
        public readonly Material Clock = new("school clock", Color.FromHex(0xFFFFFF)) { Emission = 0.6f };
        public readonly Material Bark = new("menu bark", Color.FromHex(0x8A5A3B));
        public readonly Material Leaves = new("menu leaves", Color.FromHex(0x4FAF5A));
        public readonly Material Flag = new("menu flag", Color.FromHex(0xFF7E9D));
    }
}
