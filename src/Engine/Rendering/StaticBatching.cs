using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Rendering;

/// <summary>
/// Merges static scenery into a few meshes per look and district: thousands of separate draws cost far more than
/// one big mesh here, and so does each extra draw of a small one. Opaque materials that differ only in colour share
/// a merged mesh, their colours baked into its vertices, so a district of pastel walls, roofs and trims is one draw.
/// The originals stay (colliders and logic keep them) but stop drawing.
/// </summary>
public static class StaticBatching
{
    /// <summary>Most vertices in one merged mesh: the GPU's index type is 16-bit.</summary>
    public const int MaxVertices = 65000;

    /// <summary>
    /// Pixels per metre at one metre's distance on the picture the far copies are made for (720 lines under a 60°
    /// field of view): each piece of a far copy is the stand-in it would draw as, seen from that far.
    /// </summary>
    public const float ReferencePixelsPerUnit = 623.5f;

    /// <summary>
    /// Merges the static renderers under <paramref name="root"/> into children of it, one per look (texture, its
    /// offset and scale, emission, unlit) and square district of <paramref name="districtSize"/> metres (so the
    /// draw distance can skip far ones); translucent materials merge only with themselves, to keep their order.
    /// Returns the merged renderers. Scenery hidden or recoloured later must not be marked static: its merged copy
    /// stays as it was. For each of <paramref name="farDistances"/> (nearest first), each merged mesh gets a far copy
    /// made of its pieces' stand-ins (<see cref="Mesh.Lod"/>) as seen from that far, drawn once the camera is that
    /// far from the mesh's bounds.
    /// </summary>
    public static List<MeshRenderer> Combine(SceneObject root, float districtSize = 128f, params float[] farDistances)
    {
        ArgumentNullException.ThrowIfNull(farDistances);
        var groups = new Dictionary<(Look Look, int X, int Z), List<MeshRenderer>>();
        var looks = new Dictionary<Look, Material>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsStatic || renderer.IsMerged || renderer.Mesh is null || renderer.Material is not { } material || !renderer.Enabled)
                continue;
            var centre = renderer.Transform.Position;
            var look = Look.Of(material);
            if (!looks.ContainsKey(look))
                looks[look] = look.Translucent is { } own ? own : look.Material();
            var key = (look, (int)MathF.Floor(centre.X / districtSize), (int)MathF.Floor(centre.Z / districtSize));
            if (!groups.TryGetValue(key, out var list))
                groups[key] = list = [];
            list.Add(renderer);
        }

        Matrix4x4.Invert(root.Transform.LocalToWorld, out var worldToRoot);
        var merged = new List<MeshRenderer>();
        foreach (var ((look, x, z), renderers) in groups)
        {
            var material = looks[look];
            var copies = NewCopies(farDistances.Length);
            var part = 0;
            foreach (var renderer in renderers)
            {
                var mesh = renderer.Mesh!;
                if (copies[0].VertexCount > 0 && copies[0].VertexCount + mesh.VertexCount > MaxVertices)
                {
                    merged.Add(AddMerged(root, Finish(copies, farDistances, $"merged {material.Name} {x},{z} #{part}"), material, part++));
                    copies = NewCopies(farDistances.Length);
                }
                var placed = renderer.LocalToWorld * worldToRoot;
                Color? tint = look.Translucent is null ? renderer.Material!.Color : null;
                copies[0].Append(mesh, placed, tint);
                for (var i = 0; i < farDistances.Length; i++)
                {
                    if (StandIn(renderer, farDistances[i]) is { } standIn)
                        copies[i + 1].Append(standIn, placed, tint);
                }
                renderer.IsMerged = true;
            }
            if (copies[0].VertexCount > 0)
                merged.Add(AddMerged(root, Finish(copies, farDistances, $"merged {material.Name} {x},{z} #{part}"), material, part));
        }
        return merged;
    }

    private static MeshBuilder[] NewCopies(int farCopies) => [.. Enumerable.Range(0, farCopies + 1).Select(_ => new MeshBuilder())];

    /// <summary>What a piece draws as seen from <paramref name="distance"/> on the reference picture; null when nothing.</summary>
    private static Mesh? StandIn(MeshRenderer renderer, float distance)
    {
        var mesh = renderer.Mesh!;
        if (mesh.Lod is null)
            return mesh;
        var s = renderer.Transform.LossyScale;
        var radius = mesh.Bounds.Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        return MeshLod.Choose(mesh, radius * ReferencePixelsPerUnit / distance);
    }

    /// <summary>The merged mesh with its far copies chained as stand-ins, each drawn from its distance to the mesh's bounds on.</summary>
    private static Mesh Finish(MeshBuilder[] copies, float[] farDistances, string name)
    {
        var mesh = copies[0].Build(name);
        var current = mesh;
        for (var i = 0; i < farDistances.Length; i++)
        {
            var far = copies[i + 1].VertexCount > 0 ? copies[i + 1].Build($"{name} far {i + 1}") : MeshLod.Nothing;
            // Only worth a switch when it saves something.
            if (far.TriangleCount >= current.TriangleCount)
                continue;
            current.Lod = new MeshLod(far, mesh.Bounds.Radius * ReferencePixelsPerUnit / farDistances[i]);
            if (far.TriangleCount == 0)
                break;
            current = far;
        }
        return mesh;
    }

    private static MeshRenderer AddMerged(SceneObject root, Mesh mesh, Material material, int part)
    {
        var obj = new SceneObject($"Merged {material.Name} {part}", root.Transform);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>What a material draws with besides its colour; a translucent one is kept as itself.</summary>
    private readonly record struct Look(Texture? Texture, Vector2 Offset, Vector2 Scale, float Emission, bool Unlit, Material? Translucent)
    {
        public static Look Of(Material m) => m.IsTransparent
            ? new Look(null, default, default, 0f, false, m)
            : new Look(m.MainTexture, m.MainTextureOffset, m.MainTextureScale, m.Emission, m.Unlit, null);

        /// <summary>The white material the merged meshes of this look draw with, their colours in the vertices.</summary>
        public Material Material() => new($"look {Texture?.Name ?? "plain"}{(Emission > 0f ? $" glow {Emission:0.##}" : "")}{(Unlit ? " unlit" : "")}", Color.White, Texture)
        {
            MainTextureOffset = Offset,
            MainTextureScale = Scale,
            Emission = Emission,
            Unlit = Unlit,
        };
    }
}
