using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// The hands that build the town: objects placed in their parent's space, solid blocks with colliders, trigger
/// volumes, and one shared copy of each mesh size, so repeated props cost one mesh and draw instanced.
/// </summary>
public sealed class TownKit
{
    private readonly Dictionary<(string Kind, Vector3 Size, float Extra), Mesh> _meshes = [];
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    public TownKit(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Runtime = runtime;
    }

    public Runtime Runtime { get; }

    public TownPaint Paint { get; } = new();

    public TownObjects Objects { get; } = new();

    /// <summary>An empty object at <paramref name="local"/> in <paramref name="parent"/>'s space, turned by <paramref name="yawDegrees"/>.</summary>
    public SceneObject Group(Transform? parent, string name, Vector3 local = default, float yawDegrees = 0f)
    {
        var obj = new SceneObject(Runtime, name, parent);
        obj.Transform.LocalPosition = local;
        if (yawDegrees != 0f)
            obj.Transform.LocalRotation = Yaw(yawDegrees);
        return obj;
    }

    /// <summary>A named object that a component field or a script refers to: made once, registered by name.</summary>
    public SceneObject Named(Transform? parent, string name, Vector3 local = default, float yawDegrees = 0f)
    {
        var obj = Group(parent, name, local, yawDegrees);
        Objects.Add(obj);
        return obj;
    }

    /// <summary>Something to look at: static (merged with its district) unless it moves or is switched on its own.</summary>
    public MeshRenderer Decor(Transform parent, string name, Mesh mesh, Material material, Vector3 local, Quaternion? rotation = null, bool isStatic = true)
    {
        var obj = new SceneObject(Runtime, name, parent);
        obj.Transform.LocalPosition = local;
        if (rotation is { } r)
            obj.Transform.LocalRotation = r;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return renderer;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>; solid unless told otherwise.</summary>
    public SceneObject Block(Transform parent, string name, Vector3 centre, Vector3 size, Material material, bool solid = true, float yawDegrees = 0f, bool isStatic = true)
    {
        var renderer = Decor(parent, name, Box(size), material, centre, yawDegrees == 0f ? null : Yaw(yawDegrees), isStatic);
        if (solid)
            renderer.SceneObject.AddComponent<BoxCollider>().Size = size;
        return renderer.SceneObject;
    }

    /// <summary>A rounded box, for furniture and anything a hand touches.</summary>
    public SceneObject Soft(Transform parent, string name, Vector3 centre, Vector3 size, Material material, bool solid = true, float yawDegrees = 0f, bool isStatic = true)
    {
        var radius = MathF.Min(0.06f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.25f);
        var renderer = Decor(parent, name, Rounded(size, radius), material, centre, yawDegrees == 0f ? null : Yaw(yawDegrees), isStatic);
        if (solid)
            renderer.SceneObject.AddComponent<BoxCollider>().Size = size;
        return renderer.SceneObject;
    }

    /// <summary>An invisible wall or floor.</summary>
    public SceneObject Barrier(Transform parent, string name, Vector3 centre, Vector3 size, float yawDegrees = 0f)
    {
        var obj = Group(parent, name, centre, yawDegrees);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>A trigger volume with a tag that the girl's script reacts to.</summary>
    public SceneObject Volume(Transform parent, string name, string tag, Vector3 centre, Vector3 size)
    {
        var obj = Group(parent, name, centre);
        obj.Tag = tag;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }

    public Mesh Box(Vector3 size) => Cached("box", size, 0f, () => MeshLod.Chain(Primitives.Box(size), FarBox(size)));

    /// <summary>
    /// A box standing on a shelf against its back (+z): its back and underside are never seen, so it has none;
    /// from afar its thin sides go too.
    /// </summary>
    public Mesh Shelved(Vector3 size) => Cached("shelved", size, 0f, () => MeshLod.Chain(Faces(size, n => n.Z <= 0f && n.Y >= 0f, "shelved"),
        (Faces(size, n => n.X == 0f && n.Z <= 0f && n.Y >= 0f, "shelved far"), size.Length() * 0.5f / MathF.Max(0.1f, MathF.Min(size.X, size.Y)))));

    public Mesh Rounded(Vector3 size, float radius) => Cached("rounded", size, radius, () => MeshLod.Chain(Primitives.RoundedBox(size, radius, 2),
        (Primitives.RoundedBox(size, radius, 1), 30f), (Primitives.Box(size), 8f)));

    public Mesh Cylinder(float radius, float height, int segments = 16) =>
        Cached("cylinder", new Vector3(radius, height, segments), 0f, () => MeshLod.Chain(Primitives.Cylinder(radius, height, segments),
            (Primitives.Cylinder(radius, height, Coarser(segments)), 16f)));

    public Mesh Cone(float radius, float height, int segments = 8) =>
        Cached("cone", new Vector3(radius, height, segments), 0f, () => MeshLod.Chain(Primitives.Faceted(Primitives.Cone(radius, height, segments)),
            (Primitives.Faceted(Primitives.Cone(radius, height, Coarser(segments))), 12f)));

    public Mesh Sphere(float radius, int segments = 10) =>
        Cached("sphere", new Vector3(radius, segments, 0), 0f, () => MeshLod.Chain(FacetedSphere(radius, segments), (FacetedSphere(radius, Coarser(segments)), 14f)));

    /// <summary>The top half of a faceted sphere, open underneath: a hill or a bush that stands on the ground.</summary>
    public Mesh Dome(float radius, int segments = 10) => Cached("dome", new Vector3(radius, segments, 0), 0f, () =>
    {
        var sphere = FacetedSphere(radius, segments);
        var b = new MeshBuilder();
        for (var i = 0; i < sphere.Indices.Length; i += 3)
        {
            var (a, c, d) = (sphere.Indices[i], sphere.Indices[i + 1], sphere.Indices[i + 2]);
            if (sphere.Positions[a].Y + sphere.Positions[c].Y + sphere.Positions[d].Y < -1e-4f)
                continue;
            var n = sphere.Normals[a];
            b.AddTriangle(b.AddVertex(sphere.Positions[a], n, sphere.Uvs[a]), b.AddVertex(sphere.Positions[c], n, sphere.Uvs[c]), b.AddVertex(sphere.Positions[d], n, sphere.Uvs[d]), n);
        }
        return b.Build("dome");
    });

    private static Mesh FacetedSphere(float radius, int segments) => Primitives.Faceted(Primitives.Sphere(radius, segments, Math.Max(4, segments * 2 / 3)));

    /// <summary>Round shapes seen from afar keep their outline with about half the facets.</summary>
    private static int Coarser(int segments) => Math.Max(4, (segments + 1) / 2);

    /// <summary>
    /// A box seen from afar: its underside and any face with a side under a pixel go (a picket's edges, a pane's
    /// rim), from the distance where its thinnest side covers a pixel.
    /// </summary>
    private static (Mesh, float) FarBox(Vector3 size)
    {
        var thinnest = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        var far = Faces(size, n =>
        {
            if (n.Y < 0f)
                return false;
            var across = Vector3.One - Vector3.Abs(n);
            var shortSide = MathF.Min(across.X > 0f ? size.X : float.MaxValue, MathF.Min(across.Y > 0f ? size.Y : float.MaxValue, across.Z > 0f ? size.Z : float.MaxValue));
            return thinnest >= 0.1f || shortSide > thinnest;
        }, "box far");
        return (far, size.Length() * 0.5f / MathF.Max(thinnest, 0.1f));
    }

    /// <summary>The faces of a box of <paramref name="size"/> whose outward normal <paramref name="keep"/> accepts, laid out as a whole box's.</summary>
    private static Mesh Faces(Vector3 size, Func<Vector3, bool> keep, string name)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        foreach (var n in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            if (!keep(n))
                continue;
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, n);
            var (c, r, u) = (n * h, right * h, up * h);
            b.AddQuad(b.AddVertex(c - r - u, n, new Vector2(0, 1)), b.AddVertex(c + r - u, n, new Vector2(1, 1)), b.AddVertex(c + r + u, n, new Vector2(1, 0)), b.AddVertex(c - r + u, n, new Vector2(0, 0)));
        }
        return b.Build(name);
    }

    public Mesh Frustum(float bottom, float top, float height, int segments = 16) =>
        Cached("frustum", new Vector3(bottom, top, height), segments, () => Primitives.Frustum(bottom, top, height, segments));

    /// <summary>A flat rectangle standing upright in x and y, facing −z: a window pane seen only from outside.</summary>
    public Mesh Pane(float width, float height) => Cached("pane", new Vector3(width, height, 0f), 0f, () =>
    {
        var b = new MeshBuilder();
        var (hw, hh) = (width / 2f, height / 2f);
        var n = -Vector3.UnitZ;
        b.AddQuad(b.AddVertex(new Vector3(-hw, -hh, 0f), n, new Vector2(0, 1)), b.AddVertex(new Vector3(hw, -hh, 0f), n, new Vector2(1, 1)),
            b.AddVertex(new Vector3(hw, hh, 0f), n, new Vector2(1, 0)), b.AddVertex(new Vector3(-hw, hh, 0f), n, new Vector2(0, 0)));
        return b.Build("pane");
    });

    public Mesh Plane(float width, float depth, float tiles) =>
        Cached("plane", new Vector3(width, depth, tiles), 0f, () => Primitives.Plane(width, depth, tiles));

    /// <summary>A mesh built once per key by <paramref name="make"/>.</summary>
    public Mesh Cached(string kind, Vector3 size, float extra, Func<Mesh> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (!_meshes.TryGetValue((kind, size, extra), out var mesh))
            _meshes[(kind, size, extra)] = mesh = make();
        return mesh;
    }

    /// <summary>A texture made once per key by <paramref name="make"/>.</summary>
    public Texture Texture(string key, Func<Texture> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (!_textures.TryGetValue(key, out var texture))
            _textures[key] = texture = make();
        return texture;
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    public static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
}
