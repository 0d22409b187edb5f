/*
 * Checks the geometry of the built-in shapes, of meshes appended under a transform, and the
 * refusal of bad index lists. The winding tests share one rule: the cross product of a triangle's
 * edges must point away from the side that is to be seen. Normals are tested separately and point
 * outward, so winding and normals disagree on purpose.
 */
using System.Numerics;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    /// <summary>
    /// Each row gives the full extent to expect, not the radius: a capsule of radius 0.5 and height
    /// 3 measures 1 by 3 by 1, its caps included in the height. The rounded box with radius 0.5 on
    /// a unit cube has no flat part left.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Shapes => new()
    {
        { "box", Primitives.Box(new Vector3(1, 2, 3)), new Vector3(1, 2, 3) },
        { "rounded box", Primitives.RoundedBox(new Vector3(2, 1, 1.5f), 0.25f), new Vector3(2, 1, 1.5f) },
        { "rounded box all round", Primitives.RoundedBox(new Vector3(1), 0.5f, 4), new Vector3(1) },
        { "sphere", Primitives.Sphere(0.5f), new Vector3(1) },
        { "capsule", Primitives.Capsule(0.5f, 3f), new Vector3(1, 3, 1) },
        { "cylinder", Primitives.Cylinder(0.5f, 2f), new Vector3(1, 2, 1) },
        { "cone", Primitives.Cone(1f, 2f), new Vector3(2, 2, 2) },
        { "frustum", Primitives.Frustum(1f, 0.5f, 1f), new Vector3(2, 1, 2) },
        { "faceted cone", Primitives.Faceted(Primitives.Cone(1f, 2f, 8)), new Vector3(2, 2, 2) },
    };

    /// <summary>
    /// The view mirrors z, so a triangle faces the camera there when its right-hand winding points inward here;
    /// a shape wound the other way would be culled from the outside and show its inside.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_are_wound_for_the_mirrored_view_with_outward_unit_normals_and_their_size(string name, Mesh mesh, Vector3 size)
    {
        Assert.True(mesh.TriangleCount > 0, name);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3;
            // The shapes are convex and centred on the origin, so the centroid of a triangle
            // doubles as its outward direction. A shape built off centre would need its centre
            // subtracted first.
            Assert.True(Vector3.Dot(cross, centroid) < 0, $"{name}: triangle {i / 3} is wound outward");
        }
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            // The small negative margin absorbs rounding where a normal is nearly at right angles
            // to its position.
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i]) > -1e-4f, $"{name}: normal {i} points inward");
        }
        Assert.Equal(size.X, mesh.Bounds.Size.X, 2);
        Assert.Equal(size.Y, mesh.Bounds.Size.Y, 2);
        Assert.Equal(size.Z, mesh.Bounds.Size.Z, 2);
    }

    [Fact]
    public void A_plane_faces_up_and_repeats_its_texture()
    {
        var plane = Primitives.Plane(4, 2, tiles: 3);
        for (var i = 0; i < plane.Indices.Length; i += 3)
        {
            var a = plane.Positions[plane.Indices[i]];
            var cross = Vector3.Cross(plane.Positions[plane.Indices[i + 1]] - a, plane.Positions[plane.Indices[i + 2]] - a);
            // The plane is seen from above, so by the same rule its edges' cross product points
            // down.
            Assert.True(cross.Y < 0);
        }
        // A coordinate of 3 runs past the 0 to 1 range of one image, which is what lays the
        // texture three times across.
        Assert.Equal(3f, plane.Uvs.Max(uv => uv.X));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Appending_under_a_mirror_keeps_triangles_facing_out(float mirror)
    {
        var builder = new MeshBuilder();
        // A scale of -1 on one axis reverses the winding of each triangle, so the builder has to
        // turn them back or the box would show its inside. The scale applies before the move,
        // leaving the box centred at (0, 5, 0).
        builder.Append(Primitives.Box(1f), Matrix4x4.CreateScale(mirror, 1, 1) * Matrix4x4.CreateTranslation(0, 5, 0));
        var mesh = builder.Build("moved");
        var centre = new Vector3(0, 5, 0);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // The centre is subtracted because the box no longer sits at the origin.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3 - centre) < 0);
        }
    }

    [Theory]
    [InlineData(new[] { 0, 1, 5 }, "past its")]
    [InlineData(new[] { 0, 1 }, "whole triangles")]
    public void A_mesh_with_bad_indices_is_refused_with_its_name(int[] indices, string why)
    {
        var p = new Vector3[3];
        // With three vertices the highest valid index is 2, so 5 is out of range; two indices do
        // not make a triangle.
        var e = Assert.Throws<ArgumentException>(() => new Mesh("broken", p, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], new Vector2[3], indices));
        Assert.Contains("broken", e.Message);
        Assert.Contains(why, e.Message);
    }
}
