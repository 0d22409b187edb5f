using System.Numerics;

namespace SchoolDay.Engine.Rendering.Characters;

/// <summary>
/// Unit meshes every figure shares (scaled per part), so many figures cost no extra geometry. Each has coarser
/// stand-ins for a figure seen from afar, and the small features of the face vanish once they are under a pixel.
/// </summary>
internal sealed class FigureMeshes
{
    private static readonly Lazy<FigureMeshes> SharedMeshes = new(() => new FigureMeshes());

    public static FigureMeshes Shared => SharedMeshes.Value;

    public Mesh Sphere { get; } = MeshLod.Chain(Primitives.Sphere(0.5f, 18, 12, "figure sphere"),
        (Primitives.Sphere(0.5f, 12, 8, "figure sphere far"), 28f), (Primitives.Sphere(0.5f, 8, 5, "figure sphere farther"), 10f));

    /// <summary>For the small round features that wear a look of their own (eyes, cheeks, mouth, hair tie): their facets never show.</summary>
    public Mesh Bead { get; } = MeshLod.Chain(Primitives.Sphere(0.5f, 12, 8, "figure bead"), (Primitives.Sphere(0.5f, 6, 4, "figure bead far"), 6f), (MeshLod.Nothing, 0.8f));

    public Mesh Capsule { get; } = MeshLod.Chain(Primitives.Capsule(0.5f, 2f, 12, 4, "figure capsule"),
        (Primitives.Capsule(0.5f, 2f, 8, 2, "figure capsule far"), 24f), (Primitives.Capsule(0.5f, 2f, 6, 1, "figure capsule farther"), 8f));

    public Mesh RoundedBox { get; } = MeshLod.Chain(Primitives.RoundedBox(Vector3.One, 0.3f, 3, "figure block"), (Primitives.RoundedBox(Vector3.One, 0.3f, 1, "figure block far"), 20f));

    public Mesh Cylinder { get; } = MeshLod.Chain(Primitives.Cylinder(0.5f, 1f, 16, "figure cylinder"), (Primitives.Cylinder(0.5f, 1f, 8, "figure cylinder far"), 16f));

    public Mesh Flare { get; } = MeshLod.Chain(Primitives.Frustum(0.5f, 0.3f, 1f, 20), (Primitives.Frustum(0.5f, 0.3f, 1f, 10), 16f));

    public Mesh Pleats { get; } = Primitives.Faceted(Primitives.Frustum(0.5f, 0.32f, 1f, 12));

    public Mesh Cone { get; } = MeshLod.Chain(Primitives.Cone(0.5f, 1f, 16, "figure cone"), (Primitives.Cone(0.5f, 1f, 8, "figure cone far"), 16f));
}
