using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;

namespace SchoolDay.Game.World.Showcase;

/// <summary>Scene 3: everything that is seen and heard, on one sunny stage, so anyone can check it works.</summary>
public static class ShowcaseScene
{
    public const int BuildIndex = 3;

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 1.9f, -5.6f);
        camera.Transform.LookAt(new Vector3(0f, 0.85f, 0.6f));
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var ground = Renderer("Ground", Primitives.Plane(80f, 80f, 20f), new Material("grass", Color.White, TextureFactory.Checks(Color.FromHex(0x8FD16A), Color.FromHex(0x84C760), 64, 32)));
        ground.IsStatic = true;
        var stage = Renderer("Stage", Primitives.Cylinder(5.5f, 0.3f, 40), new Material("stage", Color.FromHex(0xF4E1C1)));
        stage.Transform.Position = new Vector3(0f, 0.15f, 1.5f);

        var props = new SceneObject("Shapes");
        AddShape(props, "Box", Primitives.Box(0.9f), new Material("red", Color.FromHex(0xEF6F6C)), new Vector3(-3.6f, 0.75f, 2.5f));
        AddShape(props, "Rounded Box", Primitives.RoundedBox(new Vector3(1f, 0.8f, 0.8f), 0.2f), new Material("stripes", Color.White, TextureFactory.Stripes(Color.FromHex(0x7EC8E3), Color.White, 64, 8)), new Vector3(-2.2f, 0.7f, 2.5f));
        AddShape(props, "Sphere", Primitives.Sphere(0.5f, 20, 12), new Material("dots", Color.White, TextureFactory.Dots(Color.FromHex(0xFFD166), Color.FromHex(0xEF476F), 64, 16, 4f)), new Vector3(-0.75f, 0.8f, 2.5f));
        AddShape(props, "Capsule", Primitives.Capsule(0.35f, 1.3f), new Material("gradient", Color.White, TextureFactory.Gradient(Color.FromHex(0xB388EB), Color.FromHex(0x8093F1))), new Vector3(0.75f, 0.95f, 2.5f));
        AddShape(props, "Cylinder", Primitives.Cylinder(0.4f, 1f, 20), new Material("checks", Color.White, TextureFactory.Checks(Color.FromHex(0x06D6A0), Color.White, 64, 16)), new Vector3(2.2f, 0.8f, 2.5f));
        var cast = new SceneObject("Outfits");
        var outfits = ShowcaseOutfits.All;
        for (var i = 0; i < outfits.Count; i++)
        {
            var (shape, slots) = outfits[i];
            var figure = new SceneObject(shape.Name, cast.Transform);
            figure.Transform.Position = new Vector3((i - (outfits.Count - 1) * 0.5f) * 1.05f, 0.3f, 0.2f);
            figure.Transform.LocalEulerAngles = new Vector3(0f, 180f + (i - 3.5f) * 6f, 0f);
            var renderer = figure.AddComponent<SkinnedMeshRenderer>();
            renderer.Mesh = shape;
            for (var slot = 0; slot < slots.Length; slot++)
                renderer.SetMainTexture(slot, slots[slot]);
        }

        AddShape(props, "Cone", Primitives.Cone(0.5f, 1f, 20), new Material("orange", Color.FromHex(0xFF9F1C)), new Vector3(3.6f, 0.8f, 2.5f));
    }

    private static void AddShape(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var renderer = Renderer(name, mesh, material);
        renderer.Transform.SetParent(parent.Transform);
        renderer.Transform.Position = position;
        renderer.SceneObject.AddComponent<Spinner>().DegreesPerSecond = 25f;
    }

    private static MeshRenderer Renderer(string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
