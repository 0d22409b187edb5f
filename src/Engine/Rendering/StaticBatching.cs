using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Rendering;

/// <summary>
/// Merges static scenery into a few meshes per material and district: thousands of separate draws cost far
/// more than one big mesh here. The originals stay (colliders and logic keep them) but stop drawing.
/// </summary>
public static class StaticBatching
{
    /// <summary>Most vertices in one merged mesh: the GPU's index type is 16-bit.</summary>
    public const int MaxVertices = 65000;

    /// <summary>
    /// Merges the static renderers under <paramref name="root"/> into children of it, one per material and
    /// square district of <paramref name="districtSize"/> metres (so the draw distance can skip far ones).
    /// Returns the merged renderers. Scenery hidden later must not be marked static: its merged copy stays.
    /// </summary>
    public static List<MeshRenderer> Combine(SceneObject root, float districtSize = 128f)
    {
        var groups = new Dictionary<(Material Material, int X, int Z), List<MeshRenderer>>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsStatic || renderer.IsMerged || renderer.Mesh is null || renderer.Material is null || !renderer.Enabled)
                continue;
            var centre = renderer.Transform.Position;
            var key = (renderer.Material, (int)MathF.Floor(centre.X / districtSize), (int)MathF.Floor(centre.Z / districtSize));
            if (!groups.TryGetValue(key, out var list))
                groups[key] = list = [];
            list.Add(renderer);
        }

        Matrix4x4.Invert(root.Transform.LocalToWorld, out var worldToRoot);
        var merged = new List<MeshRenderer>();
        foreach (var ((material, x, z), renderers) in groups)
        {
            var builder = new MeshBuilder();
            var part = 0;
            foreach (var renderer in renderers)
            {
                var mesh = renderer.Mesh!;
                if (builder.VertexCount > 0 && builder.VertexCount + mesh.VertexCount > MaxVertices)
                {
                    merged.Add(AddMerged(root, builder.Build($"merged {material.Name} {x},{z} #{part}"), material, part++));
                    builder = new MeshBuilder();
                }
                builder.Append(mesh, renderer.LocalToWorld * worldToRoot);
                renderer.IsMerged = true;
            }
            if (builder.VertexCount > 0)
                merged.Add(AddMerged(root, builder.Build($"merged {material.Name} {x},{z} #{part}"), material, part));
        }
        return merged;
    }

    private static MeshRenderer AddMerged(SceneObject root, Mesh mesh, Material material, int part)
    {
        var obj = new SceneObject($"Merged {material.Name} {part}", root.Transform);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
