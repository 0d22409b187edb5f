namespace SchoolDay.Engine.Rendering;

/// <summary>
/// A coarser stand-in for a mesh, drawn once the mesh's bounding radius covers fewer than
/// <paramref name="BelowPixels"/> pixels of the screen's height.
/// </summary>
public sealed record MeshLod(Mesh Mesh, float BelowPixels)
{
    /// <summary>The stand-in that draws nothing: detail that vanishes when it is too small to see.</summary>
    public static Mesh Nothing { get; } = new("nothing", [], [], [], []);

    /// <summary>
    /// The mesh of the chain that <paramref name="mesh"/> draws as when its bounding radius covers
    /// <paramref name="pixels"/> pixels; null when that is nothing.
    /// </summary>
    public static Mesh? Choose(Mesh mesh, float pixels)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        while (mesh.Lod is { } lod && pixels < lod.BelowPixels)
            mesh = lod.Mesh;
        return mesh.TriangleCount == 0 ? null : mesh;
    }

    /// <summary>Gives <paramref name="mesh"/> its stand-ins, coarsest last, each drawn below its size in pixels; returns the mesh.</summary>
    public static Mesh Chain(Mesh mesh, params (Mesh Mesh, float BelowPixels)[] lods)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(lods);
        var current = mesh;
        foreach (var (coarser, below) in lods)
        {
            current.Lod = new MeshLod(coarser, below);
            if (coarser.TriangleCount == 0)
                break;
            current = coarser;
        }
        return mesh;
    }
}
