using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Tests.Rendering;

public sealed class StaticBatchingTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    private static MeshRenderer Prop(SceneObject parent, Mesh mesh, Material material, Vector3 at, bool isStatic = true)
    {
        var obj = new SceneObject("prop", parent.Transform);
        obj.Transform.Position = at;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
        return r;
    }

    [Fact]
    public void Static_renderers_merge_per_material_and_district_in_the_roots_space_and_stop_drawing_themselves()
    {
        var root = new SceneObject(_engine.Runtime, "Town");
        root.Transform.Position = new Vector3(100, 0, 0);
        var box = Primitives.Box(1f);
        var brick = new Material(Color.FromHex(0xAA4444));
        var glass = new Material(Color.FromHex(0x88CCFF));
        var near = Prop(root, box, brick, new Vector3(102, 0, 0));
        Prop(root, box, brick, new Vector3(104, 0, 0));
        Prop(root, box, glass, new Vector3(103, 0, 0));
        Prop(root, box, brick, new Vector3(300, 0, 0));
        var moving = Prop(root, box, brick, new Vector3(105, 0, 0), isStatic: false);

        var merged = StaticBatching.Combine(root, districtSize: 64);

        Assert.Equal(3, merged.Count);
        Assert.True(near.IsMerged);
        Assert.False(moving.IsMerged);
        var brickNear = merged.Single(m => m.Material == brick && m.Mesh!.Bounds.Max.X < 10);
        Assert.Equal(2 * box.VertexCount, brickNear.Mesh!.VertexCount);
        // Vertices are kept relative to the root, whose merged child sits at its origin.
        Assert.Equal(1.5f, brickNear.Mesh.Bounds.Min.X, 3);
        Assert.Equal(4.5f, brickNear.Mesh.Bounds.Max.X, 3);
        Assert.Equal(new Vector3(104, 0, 0), brickNear.Transform.TransformPoint(new Vector3(4, 0, 0)));
        Assert.Empty(StaticBatching.Combine(root));
    }

    [Fact]
    public void A_district_with_more_vertices_than_one_draw_can_index_is_split()
    {
        var root = new SceneObject(_engine.Runtime, "Forest");
        var sphere = Primitives.Sphere(0.5f, 24, 16);
        var leaves = new Material(Color.FromHex(0x33AA44));
        var count = StaticBatching.MaxVertices / sphere.VertexCount + 5;
        for (var i = 0; i < count; i++)
            Prop(root, sphere, leaves, new Vector3(i % 40, 0, i / 40));
        var merged = StaticBatching.Combine(root);
        Assert.Equal(2, merged.Count);
        Assert.All(merged, m => Assert.True(m.Mesh!.VertexCount <= StaticBatching.MaxVertices));
        Assert.Equal(count * sphere.VertexCount, merged.Sum(m => m.Mesh!.VertexCount));
    }
}
