/*
 * Checks how static scenery is merged into fewer meshes: what may share a mesh, what must stay
 * apart, and how far copies are made. Each test hangs props under a root, calls Combine once all
 * are placed, and inspects the renderers it returns. Grouping depends on the look of the material,
 * the district a prop stands in and a vertex limit. Merged vertices are relative to the root, so
 * positions are compared in its space.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Tests.Rendering;

public sealed class StaticBatchingTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The position is set after parenting and is in world space, so it does not depend on where
    /// the root stands.
    /// </summary>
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
    public void Static_renderers_merge_per_look_and_district_in_the_roots_space_and_stop_drawing_themselves()
    {
        var root = new SceneObject(_engine.Runtime, "Town");
        // The root is moved off the origin so that world and local positions differ; at zero, a
        // mix-up of the two would go unnoticed.
        root.Transform.Position = new Vector3(100, 0, 0);
        var box = Primitives.Box(1f);
        var brick = new Material(Color.FromHex(0xAA4444));
        var glass = new Material(Color.FromHex(0x88CCFF));
        var near = Prop(root, box, brick, new Vector3(102, 0, 0));
        Prop(root, box, brick, new Vector3(104, 0, 0));
        Prop(root, box, glass, new Vector3(103, 0, 0));
        Prop(root, box, brick, new Vector3(300, 0, 0));
        var moving = Prop(root, box, brick, new Vector3(105, 0, 0), isStatic: false);

        // Relative to the root, the static props stand at x = 2, 3, 4 and 200. With districts of
        // 64 the first three share one and the last has its own, which makes two meshes.
        var merged = StaticBatching.Combine(root, districtSize: 64);

        Assert.Equal(2, merged.Count);
        // A merged prop is marked so that it is not drawn a second time beside the merged mesh.
        Assert.True(near.IsMerged);
        Assert.False(moving.IsMerged);
        var nearby = merged.Single(m => m.Mesh!.Bounds.Max.X < 10);
        // Three boxes include the glass one: plain opaque colours do not split a mesh.
        Assert.Equal(3 * box.VertexCount, nearby.Mesh!.VertexCount);
        // Vertices are kept relative to the root, whose merged child sits at its origin.
        Assert.Equal(1.5f, nearby.Mesh.Bounds.Min.X, 3);
        // Boxes at 2 and 4 with half a unit on each side span 1.5 to 4.5. Had the moving prop at 5
        // been taken in, the end would be 5.5.
        Assert.Equal(4.5f, nearby.Mesh.Bounds.Max.X, 3);
        Assert.Equal(new Vector3(104, 0, 0), nearby.Transform.TransformPoint(new Vector3(4, 0, 0)));
        // A second call finds nothing left to merge: neither the props already merged nor the
        // merged meshes are taken again.
        Assert.Empty(StaticBatching.Combine(root));
    }

    [Fact]
    public void Plain_colours_are_baked_into_the_vertices_of_one_white_material()
    {
        var root = new SceneObject(_engine.Runtime, "Street");
        var box = Primitives.Box(1f);
        var brick = new Material(Color.FromHex(0xAA4444));
        var glass = new Material(Color.FromHex(0x88CCFF));
        Prop(root, box, brick, new Vector3(1, 0, 0));
        Prop(root, box, glass, new Vector3(3, 0, 0));

        var merged = Assert.Single(StaticBatching.Combine(root));

        // The material is white because the vertex colours now carry the paint; any other colour
        // would tint them all.
        Assert.Equal(Color.White, merged.Material!.Color);
        var colours = merged.Mesh!.Colors!;
        // Props are appended in the order they were added, so the first vertex is brick and the
        // last is glass.
        Assert.Equal(brick.Color, colours[0]);
        Assert.Equal(glass.Color, colours[^1]);
    }

    /// <summary>
    /// Each of these is a property of the whole material that a vertex colour cannot carry, so
    /// baking it into the shared white material would lose it.
    /// </summary>
    public static TheoryData<string, Material> LooksKeptApart => new()
    {
        { "a texture", new Material("grass", Color.White, TextureFactory.Solid(Color.FromHex(0x33AA44))) },
        { "a glow", new Material(Color.FromHex(0xAA4444)) { Emission = 0.5f } },
        { "unlit", new Material(Color.FromHex(0xAA4444)) { Unlit = true } },
        { "a scaled texture", new Material(Color.FromHex(0xAA4444)) { MainTextureScale = new Vector2(2, 2) } },
    };

    [Theory]
    [MemberData(nameof(LooksKeptApart))]
    public void A_material_that_draws_differently_from_a_plain_colour_merges_apart(string what, Material other)
    {
        var root = new SceneObject(_engine.Runtime, what);
        var box = Primitives.Box(1f);
        Prop(root, box, new Material(Color.FromHex(0x88CCFF)), new Vector3(1, 0, 0));
        Prop(root, box, other, new Vector3(3, 0, 0));

        var merged = StaticBatching.Combine(root);

        Assert.Equal(2, merged.Count);
        // The odd prop at x = 3 starts at 2.5 and the plain one ends at 1.5, so a left edge beyond
        // 2 picks out the right mesh.
        var apart = merged.Single(m => m.Mesh!.Bounds.Min.X > 2);
        Assert.Equal(other.MainTexture, apart.Material!.MainTexture);
        Assert.Equal(other.Emission, apart.Material.Emission);
        Assert.Equal(other.Unlit, apart.Material.Unlit);
        Assert.Equal(other.MainTextureScale, apart.Material.MainTextureScale);
    }

    [Fact]
    public void Translucent_materials_merge_only_with_themselves_and_keep_their_colour()
    {
        var root = new SceneObject(_engine.Runtime, "Windows");
        var box = Primitives.Box(1f);
        // An alpha of 0.5 is what sets these apart from the opaque colours that are baked
        // together.
        var pane = new Material(Color.FromHex(0x88CCFF, 0.5f));
        var tinted = new Material(Color.FromHex(0xFFCC88, 0.5f));
        Prop(root, box, pane, new Vector3(1, 0, 0));
        Prop(root, box, pane, new Vector3(2, 0, 0));
        Prop(root, box, tinted, new Vector3(3, 0, 0));

        var merged = StaticBatching.Combine(root);

        Assert.Equal(2, merged.Count);
        // The two panes join because they use the same material, and the merged mesh keeps that
        // material instead of the white one.
        Assert.Equal(2 * box.VertexCount, merged.Single(m => m.Material == pane).Mesh!.VertexCount);
        Assert.Contains(merged, m => m.Material == tinted);
    }

    [Fact]
    public void A_district_with_more_vertices_than_one_draw_can_index_is_split()
    {
        var root = new SceneObject(_engine.Runtime, "Forest");
        var sphere = Primitives.Sphere(0.5f, 24, 16);
        var leaves = new Material(Color.FromHex(0x33AA44));
        // The division gives how many whole spheres fit in one mesh; five more force a second mesh
        // without needing a third.
        var count = StaticBatching.MaxVertices / sphere.VertexCount + 5;
        // Rows of 40 keep the spheres close together, so the split comes from the vertex limit and
        // not from the districts.
        for (var i = 0; i < count; i++)
            Prop(root, sphere, leaves, new Vector3(i % 40, 0, i / 40));
        var merged = StaticBatching.Combine(root);
        Assert.Equal(2, merged.Count);
        Assert.All(merged, m => Assert.True(m.Mesh!.VertexCount <= StaticBatching.MaxVertices));
        // The sum shows that no sphere was dropped or doubled at the split.
        Assert.Equal(count * sphere.VertexCount, merged.Sum(m => m.Mesh!.VertexCount));
    }

    [Fact]
    public void Far_copies_are_made_of_each_pieces_stand_in_as_seen_from_their_distance()
    {
        var root = new SceneObject(_engine.Runtime, "Street");
        var paint = new Material(Color.White);
        var ball = MeshLod.Chain(Primitives.Sphere(0.5f, 16, 10, "ball"), (Primitives.Sphere(0.5f, 6, 4, "ball far"), 20f));
        var pebble = MeshLod.Chain(Primitives.Sphere(0.1f, 8, 6, "pebble"), (MeshLod.Nothing, 3f));
        var wall = Primitives.Box(new Vector3(8f, 3f, 0.3f));
        Prop(root, ball, paint, new Vector3(0, 0, 0));
        Prop(root, pebble, paint, new Vector3(2, 0, 0));
        Prop(root, wall, paint, new Vector3(4, 0, 0));

        // The last two arguments are the distances in metres for which far copies are made, one
        // copy for each, chained from near to far.
        var merged = Assert.Single(StaticBatching.Combine(root, 64f, 30f, 1000f)).Mesh!;

        // From 30 m the ball covers about 18 pixels and the pebble 3.5: the ball turns coarse, the pebble stays.
        var far = merged.Lod!.Mesh;
        // At 18 pixels the ball is under its 20 and counts with its coarse triangles; the pebble
        // at 3.5 is still over its 3.
        Assert.Equal(ball.Lod!.Mesh.TriangleCount + pebble.TriangleCount + wall.TriangleCount, far.TriangleCount);
        // From a kilometre the pebble is gone; the wall, with no stand-in, is the same at every distance.
        var farther = far.Lod!.Mesh;
        Assert.Equal(ball.Lod.Mesh.TriangleCount + wall.TriangleCount, farther.TriangleCount);
        // The chain is walked from large to small, so each further copy must take over at a
        // smaller size on screen.
        Assert.True(merged.Lod.BelowPixels > far.Lod.BelowPixels);
    }

    [Fact]
    public void Scenery_without_stand_ins_gets_no_far_copy()
    {
        var root = new SceneObject(_engine.Runtime, "Street");
        Prop(root, Primitives.Box(1f), new Material(Color.White), Vector3.Zero);

        // A far copy of a plain box would equal the near mesh and only cost memory, so none is
        // made even though two distances are asked for.
        var merged = Assert.Single(StaticBatching.Combine(root, 64f, 40f, 90f));

        Assert.Null(merged.Mesh!.Lod);
    }
}
