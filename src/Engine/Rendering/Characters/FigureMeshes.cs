using System.Numerics;

namespace SchoolDay.Engine.Rendering.Characters;

/// <summary>Unit meshes every figure shares (scaled per part), so many figures cost no extra geometry.</summary>
internal sealed class FigureMeshes
{
    private static readonly Lazy<FigureMeshes> SharedMeshes = new(() => new FigureMeshes());

    public static FigureMeshes Shared => SharedMeshes.Value;

    public Mesh Sphere { get; } = Primitives.Sphere(0.5f, 18, 12, "figure sphere");

    /// <summary>For the small round features that wear a look of their own (eyes, cheeks, mouth, hair tie): their facets never show.</summary>
    public Mesh Bead { get; } = Primitives.Sphere(0.5f, 12, 8, "figure bead");

    public Mesh Capsule { get; } = Primitives.Capsule(0.5f, 2f, 12, 4, "figure capsule");

    public Mesh RoundedBox { get; } = Primitives.RoundedBox(Vector3.One, 0.3f, 3, "figure block");

    public Mesh Cylinder { get; } = Primitives.Cylinder(0.5f, 1f, 16, "figure cylinder");

    public Mesh Flare { get; } = Primitives.Frustum(0.5f, 0.3f, 1f, 20);

    public Mesh Pleats { get; } = Primitives.Faceted(Primitives.Frustum(0.5f, 0.32f, 1f, 12));

    public Mesh Cone { get; } = Primitives.Cone(0.5f, 1f, 16, "figure cone");
}
