using System.Numerics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.World.Town;

namespace SchoolDay.Game.Tests.World.Town;

public sealed class TownKitTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Runtime.Dispose();

    private TownKit Kit => new(_host.Runtime);

    private static IEnumerable<Vector3> FaceNormals(Mesh mesh) =>
        Enumerable.Range(0, mesh.TriangleCount).Select(t => mesh.Normals[mesh.Indices[t * 3]]).Distinct();

    /// <summary>Which faces of a box are left once it is far enough that its thinnest side is under a pixel.</summary>
    [Theory]
    [InlineData(0.1f, 1.0f, 0.04f, 2)] // a picket: its two broad sides
    [InlineData(1.1f, 1.3f, 0.04f, 2)] // a window pane: front and back, not its rim
    [InlineData(1.0f, 1.0f, 1.0f, 5)] // a crate: all but its underside
    public void A_box_from_afar_keeps_only_the_faces_one_can_still_make_out(float x, float y, float z, int faces)
    {
        var box = Kit.Box(new Vector3(x, y, z));
        var far = Assert.IsType<MeshLod>(box.Lod);

        Assert.Equal(faces, FaceNormals(far.Mesh).Count());
        Assert.DoesNotContain(-Vector3.UnitY, FaceNormals(far.Mesh));
        // It swaps when the thinnest side covers about a pixel: the box's bounding radius then covers radius/side pixels.
        Assert.Equal(new Vector3(x, y, z).Length() / 2f / MathF.Max(0.1f, MathF.Min(x, MathF.Min(y, z))), far.BelowPixels, 3);
    }

    [Fact]
    public void A_book_on_a_shelf_has_no_back_or_underside_and_from_afar_only_its_spine_and_top()
    {
        var book = Kit.Shelved(new Vector3(0.05f, 0.3f, 0.24f));

        AssertFaces([Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ], book);
        AssertFaces([Vector3.UnitY, -Vector3.UnitZ], book.Lod!.Mesh);
    }

    private static void AssertFaces(Vector3[] expected, Mesh mesh)
    {
        var actual = FaceNormals(mesh).Select(n => n + Vector3.Zero).ToHashSet();
        Assert.True(actual.SetEquals(expected), $"faces {string.Join(" ", actual)}, expected {string.Join(" ", expected)}");
    }

    [Fact]
    public void A_dome_is_the_top_half_of_the_sphere_it_is_cut_from()
    {
        var kit = Kit;
        var dome = kit.Dome(1f, 10);
        var sphere = kit.Sphere(1f, 10);

        Assert.All(dome.Positions, p => Assert.True(p.Y >= -1e-4f));
        Assert.Equal(sphere.Bounds.Max.Y, dome.Bounds.Max.Y, 4);
        Assert.Equal(sphere.TriangleCount / 2, dome.TriangleCount);
    }

    [Theory]
    [InlineData(16, 8)]
    [InlineData(7, 4)]
    [InlineData(4, 4)]
    public void Round_things_from_afar_keep_their_outline_with_about_half_the_facets(int segments, int farSegments)
    {
        var kit = Kit;
        var cylinder = kit.Cylinder(0.3f, 1f, segments);

        Assert.Equal(Primitives.Cylinder(0.3f, 1f, farSegments).TriangleCount, cylinder.Lod!.Mesh.TriangleCount);
    }
}
