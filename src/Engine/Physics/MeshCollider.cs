/*
 * Feeds a triangle list to Jitter as one shape per triangle. SetMesh stores the arrays and asks
 * for a rebuild; CreateShapes then checks the attachment, index count, vertices and index range
 * before it adds anything, so a refused mesh leaves the list untouched. Refusals go through
 * WarnOnce, except for an empty mesh, which is skipped silently; a collider therefore logs only
 * its first problem.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SchoolDay.Engine.Physics;

/// <summary>
/// Static world geometry from triangles built in code: set <see cref="Vertices"/> and <see cref="Indices"/>
/// (three per triangle) before the object wakes, or call <see cref="SetMesh"/>. Degenerate triangles are dropped.
/// A mesh on a moving body is not simulated (use boxes, spheres and capsules there).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    public IReadOnlyList<Vector3> Vertices => _vertices;

    public IReadOnlyList<int> Indices => _indices;

    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        // The arrays are kept by reference: later edits to their elements show in Vertices and
        // Indices but reach the shapes only at the next rebuild.
        _vertices = vertices ?? [];
        _indices = indices ?? [];
        Rebuild();
    }

    internal override bool ContributesMass => false;

    internal override bool CreateShapes(Vector3 scale, Vector3 translation, Quaternion rotation, Collider owner, List<RigidBodyShape> into)
    {
        if (AttachedRigidbody is not null)
        {
            WarnOnce("a mesh collider on a moving body is left out of the physics world; use primitive colliders there");
            return false;
        }
        if (_indices.Length == 0 && _vertices.Length == 0)
            return false;
        if (_indices.Length < 3 || _indices.Length % 3 != 0)
        {
            WarnOnce($"mesh collider with {_indices.Length} indices left out of the physics world (three per triangle)");
            return false;
        }
        var points = new JVector[_vertices.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var p = _vertices[i];
            if (!PhysicsMath.IsFinite(p))
            {
                WarnOnce("mesh collider with a non-finite vertex left out of the physics world");
                return false;
            }
            // The triangle shapes are given no placement of their own, so scale, rotation and
            // offset are baked into the points, in that order.
            points[i] = (translation + Vector3.Transform(p * scale, rotation)).ToJ();
        }
        foreach (var index in _indices)
        {
            // The unsigned cast catches negatives too: -1 becomes 4294967295, beyond any vertex
            // count.
            if ((uint)index >= (uint)points.Length)
            {
                WarnOnce($"mesh collider index {index} is outside its {points.Length} vertices; left out of the physics world");
                return false;
            }
        }
        var mesh = TriangleMesh.Create<JVector>(points, _indices, ignoreDegenerated: true);
        for (var i = 0; i < mesh.Indices.Length; i++)
            into.Add(new MeshTriangleShape(mesh, i, owner));
        if (mesh.Indices.Length == 0)
            WarnOnce("mesh collider has only degenerate triangles; left out of the physics world");
        return mesh.Indices.Length > 0;
    }
}
