using System.Numerics;

namespace SchoolDay.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. Triangles are given with the outward normal they
/// should face and are wound here to match it, so builders never have to think about handedness.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    private bool _hasColors;

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(Color.White);
        return _positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _hasColors = true;
        var i = AddVertex(position, normal, uv);
        _colors[i] = color;
        return i;
    }

    /// <summary>
    /// Adds a triangle facing <paramref name="outward"/>. The view mirrors z to reach OpenGL's right-handed
    /// space, which flips winding: a triangle is front-facing there when its right-hand cross product here
    /// points inward, so that is the winding stored.
    /// </summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(cross, outward) > 0f)
            (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds the triangle facing its normals when it has an area; degenerate ones (at poles, in zero-width strips) are skipped.</summary>
    public void AddTriangleChecked(int a, int b, int c)
    {
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (cross.LengthSquared() > 1e-14f)
            AddTriangle(a, b, c);
    }

    /// <summary>A triangle facing the average of its vertices' normals.</summary>
    public void AddTriangle(int a, int b, int c) => AddTriangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);

    /// <summary>A quad a-b-c-d (in order around its edge) facing the average of its normals.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        var outward = _normals[a] + _normals[b] + _normals[c] + _normals[d];
        AddTriangle(a, b, c, outward);
        AddTriangle(a, c, d, outward);
    }

    /// <summary>Appends another mesh moved by <paramref name="transform"/> (normals turned with it), tinted by <paramref name="tint"/>.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var start = _positions.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
            _uvs.Add(mesh.Uvs[i]);
            var color = mesh.Colors?[i] ?? Color.White;
            if (tint is { } t)
                color *= t;
            _colors.Add(color);
        }
        _hasColors |= tint is not null || mesh.Colors is not null;
        // A mirroring transform turns every triangle inside out: rewind them.
        var mirrored = transform.GetDeterminant() < 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            _indices.Add(start + mesh.Indices[i]);
            _indices.Add(start + mesh.Indices[mirrored ? i + 2 : i + 1]);
            _indices.Add(start + mesh.Indices[mirrored ? i + 1 : i + 2]);
        }
    }

    public Mesh Build(string name) =>
        new(name, [.. _positions], [.. _normals], [.. _uvs], [.. _indices], _hasColors ? [.. _colors] : null);
}
