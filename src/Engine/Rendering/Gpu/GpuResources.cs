using Raylib_cs;
using SchoolDay.Engine.Diagnostics;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace SchoolDay.Engine.Rendering.Gpu;

/// <summary>
/// The GPU copies of meshes, textures (of materials and UI sprites alike) and materials for one window, made on
/// first use. A copy whose engine object has been collected (its scene was unloaded) is freed by
/// <see cref="Sweep"/>, the rest when the window closes. Each copy remembers the window it was made for, so a mesh
/// kept across windows (tests open several) is uploaded again rather than drawn with a dead id.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private static int _generations;

    private readonly int _generation = Interlocked.Increment(ref _generations);
    private readonly List<(WeakReference<Mesh> Owner, RlMesh Copy)> _meshes = [];
    private readonly List<(WeakReference<Texture> Owner, Texture2D Copy)> _textures = [];
    private readonly List<(WeakReference<Material> Owner, RlMaterial Copy)> _materials = [];
    private bool _disposed;

    public RlMesh MeshFor(Mesh mesh)
    {
        if (mesh.Gpu is GpuMesh g && g.Generation == _generation)
            return g.Mesh;
        var uploaded = Upload(mesh);
        mesh.Gpu = new GpuMesh(_generation, uploaded);
        _meshes.Add((new WeakReference<Mesh>(mesh), uploaded));
        return uploaded;
    }

    /// <summary>The texture's GPU copy, re-uploaded when it changed; null gives raylib's white texture.</summary>
    public Texture2D TextureFor(Texture? texture)
    {
        if (texture is null)
            return new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (texture.Gpu is GpuTexture g && g.Generation == _generation)
        {
            if (g.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                    Raylib.UpdateTexture(g.Texture, p);
                if (g.Texture.Mipmaps > 1)
                    Raylib.GenTextureMipmaps(ref g.Texture);
                g.Version = texture.Version;
            }
            return g.Texture;
        }
        var made = Upload(texture);
        texture.Gpu = new GpuTexture(_generation, made, texture.Version);
        _textures.Add((new WeakReference<Texture>(texture), made));
        return made;
    }

    /// <summary>A raylib material for the engine material, with its colour and texture refreshed.</summary>
    public RlMaterial MaterialFor(Material material, Shader shader)
    {
        RlMaterial m;
        if (material.Gpu is GpuMaterial g && g.Generation == _generation)
            m = g.Material;
        else
        {
            m = Raylib.LoadMaterialDefault();
            material.Gpu = new GpuMaterial(_generation, m);
            _materials.Add((new WeakReference<Material>(material), m));
        }
        m.Shader = shader;
        var c = material.Color;
        m.Maps[(int)MaterialMapIndex.Albedo].Color = c.ToRaylib();
        m.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureFor(material.MainTexture);
        return m;
    }

    /// <summary>GPU copies held now (for tests and the log).</summary>
    public int Count => _meshes.Count + _textures.Count + _materials.Count;

    /// <summary>Texture copies held now, particle pictures and UI sprites included.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>Frees the copies of meshes, textures and materials the game no longer holds; returns how many.</summary>
    public int Sweep()
    {
        var freed = 0;
        for (var i = _meshes.Count - 1; i >= 0; i--)
        {
            if (_meshes[i].Owner.TryGetTarget(out _))
                continue;
            Raylib.UnloadMesh(_meshes[i].Copy);
            _meshes.RemoveAt(i);
            freed++;
        }
        for (var i = _textures.Count - 1; i >= 0; i--)
        {
            if (_textures[i].Owner.TryGetTarget(out _))
                continue;
            Raylib.UnloadTexture(_textures[i].Copy);
            _textures.RemoveAt(i);
            freed++;
        }
        for (var i = _materials.Count - 1; i >= 0; i--)
        {
            if (_materials[i].Owner.TryGetTarget(out _))
                continue;
            Raylib.MemFree(_materials[i].Copy.Maps);
            _materials.RemoveAt(i);
            freed++;
        }
        return freed;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var (_, mesh) in _meshes)
            Raylib.UnloadMesh(mesh);
        foreach (var (_, texture) in _textures)
            Raylib.UnloadTexture(texture);
        foreach (var (_, material) in _materials)
        {
            // The maps array is ours; shaders and textures are freed on their own.
            Raylib.MemFree(material.Maps);
        }
        _meshes.Clear();
        _textures.Clear();
        _materials.Clear();
    }

    private static RlMesh Upload(Mesh mesh)
    {
        if (mesh.VertexCount > ushort.MaxValue)
            Log.Warning($"mesh {mesh.Name} has {mesh.VertexCount} vertices, more than one draw can index; split it");
        var m = new RlMesh(mesh.VertexCount, mesh.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        var vertices = m.VerticesAs<System.Numerics.Vector3>();
        var normals = m.NormalsAs<System.Numerics.Vector3>();
        var uvs = m.TexCoordsAs<System.Numerics.Vector2>();
        var indices = m.IndicesAs<ushort>();
        mesh.Positions.CopyTo(vertices);
        mesh.Normals.CopyTo(normals);
        mesh.Uvs.CopyTo(uvs);
        for (var i = 0; i < mesh.Indices.Length; i++)
            indices[i] = (ushort)mesh.Indices[i];
        if (mesh.Colors is { } colors)
        {
            m.AllocColors();
            var bytes = m.ColorsAs<byte>();
            for (var i = 0; i < colors.Length; i++)
            {
                bytes[i * 4] = Color.Byte(colors[i].R);
                bytes[i * 4 + 1] = Color.Byte(colors[i].G);
                bytes[i * 4 + 2] = Color.Byte(colors[i].B);
                bytes[i * 4 + 3] = Color.Byte(colors[i].A);
            }
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static Texture2D Upload(Texture texture)
    {
        Texture2D made;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            made = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Smooth)
        {
            Raylib.GenTextureMipmaps(ref made);
            Raylib.SetTextureFilter(made, TextureFilter.Trilinear);
        }
        else
            Raylib.SetTextureFilter(made, TextureFilter.Point);
        Raylib.SetTextureWrap(made, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return made;
    }

    private sealed record GpuMesh(int Generation, RlMesh Mesh);

    private sealed class GpuTexture(int generation, Texture2D texture, int version)
    {
        public int Generation { get; } = generation;

        public Texture2D Texture = texture;

        public int Version { get; set; } = version;
    }

    private sealed record GpuMaterial(int Generation, RlMaterial Material);
}
