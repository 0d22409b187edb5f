using System.Numerics;

namespace SchoolDay.Engine.Rendering;

/// <summary>
/// Triangles in the engine's left-handed space: positions, normals, texture coordinates and optional vertex
/// colours, with 16- or 32-bit indices. Kept in memory; a window uploads it on first draw.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || (colors is not null && colors.Length != positions.Length))
            throw new ArgumentException($"mesh '{name}': every vertex needs a position, a normal and a texture coordinate");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{name}': {indices.Length} indices do not make whole triangles");
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)positions.Length)
                throw new ArgumentException($"mesh '{name}': index {index} is past its {positions.Length} vertices");
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        Bounds = Bounds.Of(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public Color[]? Colors { get; }

    public int[] Indices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    public Bounds Bounds { get; }

    /// <summary>
    /// What to draw instead while the mesh is small on screen (its own stand-in may have one in turn); a stand-in
    /// without triangles means nothing is drawn at that size. Software rendering pays for every triangle sent,
    /// seen or not, so detail nobody can make out is worth dropping.
    /// </summary>
    public MeshLod? Lod { get; set; }

    /// <summary>The GPU copy, made by the window's renderer.</summary>
    internal object? Gpu { get; set; }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
