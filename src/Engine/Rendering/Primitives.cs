using System.Numerics;

namespace SchoolDay.Engine.Rendering;

/// <summary>
/// The procedural shapes the toy town is built from, each centred on the origin. Curved shapes wrap their
/// texture once around the y axis (u) and from bottom to top (v), so stripes on a torso run round it.
/// </summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes spanning the face, chosen so u runs to the right and v upwards when looking at it.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, n);
            var c = n * h;
            var r = right * h;
            var u = up * h;
            var i0 = b.AddVertex(c - r - u, n, new Vector2(0, 1));
            var i1 = b.AddVertex(c + r - u, n, new Vector2(1, 1));
            var i2 = b.AddVertex(c + r + u, n, new Vector2(1, 0));
            var i3 = b.AddVertex(c - r + u, n, new Vector2(0, 0));
            b.AddQuad(i0, i1, i2, i3);
        }
        return b.Build(name);
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/>, <paramref name="steps"/> facets per quarter circle.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int steps = 3, string name = "rounded box")
    {
        radius = Math.Clamp(radius, 0.0001f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f);
        steps = Math.Max(1, steps);
        var inner = size * 0.5f - new Vector3(radius);
        var b = new MeshBuilder();
        // Longitudes quadrant by quadrant and latitudes hemisphere by hemisphere, each boundary taken twice
        // with the two sides' offsets: the zero-angle strips between them are the flat faces and the edges.
        var longitudes = 4 * (steps + 1);
        var latitudes = 2 * (steps + 1);
        var grid = new int[latitudes, longitudes + 1];
        for (var row = 0; row < latitudes; row++)
        {
            var hemisphere = row / (steps + 1);
            var polar = (hemisphere + (row % (steps + 1)) / (float)steps) * MathF.PI * 0.5f;
            var ySign = hemisphere == 0 ? 1f : -1f;
            for (var col = 0; col <= longitudes; col++)
            {
                var c = col % longitudes;
                var quadrant = c / (steps + 1);
                var azimuth = (quadrant + (c % (steps + 1)) / (float)steps) * MathF.PI * 0.5f;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                var xSign = quadrant is 0 or 3 ? 1f : -1f;
                var zSign = quadrant is 0 or 1 ? 1f : -1f;
                var p = new Vector3(xSign * inner.X, ySign * inner.Y, zSign * inner.Z) + n * radius;
                grid[row, col] = b.AddVertex(p, n, new Vector2(col / (float)longitudes, 0.5f - p.Y / size.Y));
            }
        }
        for (var row = 0; row + 1 < latitudes; row++)
        {
            for (var col = 0; col < longitudes; col++)
                AddQuadIfArea(b, grid[row, col], grid[row, col + 1], grid[row + 1, col + 1], grid[row + 1, col]);
        }
        AddCap(b, inner, radius, size, 1f);
        AddCap(b, inner, radius, size, -1f);
        return b.Build(name);
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 10, string name = "sphere")
    {
        var b = new MeshBuilder();
        var grid = LatheGrid(b, rings, segments, t =>
        {
            var polar = t * MathF.PI;
            return (MathF.Sin(polar) * radius, MathF.Cos(polar) * radius, MathF.Sin(polar), MathF.Cos(polar));
        }, radius * 2f, -radius);
        StitchGrid(b, grid);
        return b.Build(name);
    }

    /// <summary>A capsule standing on y: <paramref name="height"/> is the whole length including both caps.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int capRings = 5, string name = "capsule")
    {
        var half = MathF.Max(0f, height * 0.5f - radius);
        var total = capRings * 2 + 1;
        var b = new MeshBuilder();
        var grid = LatheGrid(b, total, segments, t =>
        {
            var step = t * total;
            float polar;
            float yOffset;
            if (step <= capRings)
            {
                polar = step / capRings * MathF.PI * 0.5f;
                yOffset = half;
            }
            else
            {
                polar = (step - capRings - 1) / capRings * MathF.PI * 0.5f + MathF.PI * 0.5f;
                yOffset = -half;
            }
            return (MathF.Sin(polar) * radius, MathF.Cos(polar) * radius + yOffset, MathF.Sin(polar), MathF.Cos(polar));
        }, height, -height * 0.5f);
        StitchGrid(b, grid);
        return b.Build(name);
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16, string name = "cylinder") =>
        Frustum(radius, radius, height, segments, name);

    /// <summary>A cone standing on its base, apex up.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16, string name = "cone") =>
        Frustum(radius, 0f, height, segments, name);

    /// <summary>A cut cone (a skirt, a lamp shade): <paramref name="bottomRadius"/> at the bottom, <paramref name="topRadius"/> at the top.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height = 1f, int segments = 16) =>
        Frustum(bottomRadius, topRadius, height, segments, "frustum");

    /// <summary>A flat rectangle in x and z facing up; the texture repeats <paramref name="tiles"/> times across it.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, float tiles = 1f, string name = "plane")
    {
        var b = new MeshBuilder();
        var hw = width * 0.5f;
        var hd = depth * 0.5f;
        var i0 = b.AddVertex(new Vector3(-hw, 0, -hd), Vector3.UnitY, new Vector2(0, tiles));
        var i1 = b.AddVertex(new Vector3(hw, 0, -hd), Vector3.UnitY, new Vector2(tiles, tiles));
        var i2 = b.AddVertex(new Vector3(hw, 0, hd), Vector3.UnitY, new Vector2(tiles, 0));
        var i3 = b.AddVertex(new Vector3(-hw, 0, hd), Vector3.UnitY, new Vector2(0, 0));
        b.AddQuad(i0, i1, i2, i3);
        return b.Build(name);
    }

    /// <summary>The same shape with one normal per triangle: the faceted low-poly look.</summary>
    public static Mesh Faceted(Mesh mesh)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var pa = mesh.Positions[mesh.Indices[i]];
            var pb = mesh.Positions[mesh.Indices[i + 1]];
            var pc = mesh.Positions[mesh.Indices[i + 2]];
            var smooth = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
            var n = Vector3.Cross(pb - pa, pc - pa);
            if (n.LengthSquared() < 1e-20f)
                continue;
            n = Vector3.Normalize(n);
            if (Vector3.Dot(n, smooth) < 0f)
                n = -n;
            var a = b.AddVertex(pa, n, mesh.Uvs[mesh.Indices[i]], mesh.Colors?[mesh.Indices[i]] ?? Color.White);
            var c1 = b.AddVertex(pb, n, mesh.Uvs[mesh.Indices[i + 1]], mesh.Colors?[mesh.Indices[i + 1]] ?? Color.White);
            var c2 = b.AddVertex(pc, n, mesh.Uvs[mesh.Indices[i + 2]], mesh.Colors?[mesh.Indices[i + 2]] ?? Color.White);
            b.AddTriangle(a, c1, c2, n);
        }
        return b.Build(mesh.Name);
    }

    private static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, string name)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var h = height * 0.5f;
        var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        var bottom = new int[segments + 1];
        var top = new int[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var a = i / (float)segments * MathF.PI * 2f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            bottom[i] = b.AddVertex(dir * bottomRadius - new Vector3(0, h, 0), n, new Vector2(i / (float)segments, 1f));
            top[i] = b.AddVertex(dir * topRadius + new Vector3(0, h, 0), n, new Vector2(i / (float)segments, 0f));
        }
        for (var i = 0; i < segments; i++)
        {
            var mid = (i + 0.5f) / segments * MathF.PI * 2f;
            var outward = new Vector3(MathF.Cos(mid), slope, MathF.Sin(mid));
            if (topRadius > 0f)
            {
                b.AddTriangle(bottom[i], bottom[i + 1], top[i + 1], outward);
                b.AddTriangle(bottom[i], top[i + 1], top[i], outward);
            }
            else
                b.AddTriangle(bottom[i], bottom[i + 1], top[i], outward);
        }
        AddDisc(b, bottomRadius, -h, -Vector3.UnitY, segments);
        if (topRadius > 0f)
            AddDisc(b, topRadius, h, Vector3.UnitY, segments);
        return b.Build(name);
    }

    private static void AddDisc(MeshBuilder b, float radius, float y, Vector3 n, int segments)
    {
        var centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var a = i / (float)segments * MathF.PI * 2f;
            b.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
        }
        for (var i = 0; i < segments; i++)
            b.AddTriangle(centre, first + i, first + i + 1, n);
    }

    /// <summary>Rows of vertices turned about y; <paramref name="profile"/> gives, for t from 0 (top) to 1 (bottom), the ring's radius, height and its normal's radial and vertical parts.</summary>
    private static int[,] LatheGrid(MeshBuilder b, int rows, int segments, Func<float, (float Radius, float Y, float NormalRadial, float NormalY)> profile, float height, float bottom)
    {
        segments = Math.Max(3, segments);
        rows = Math.Max(2, rows);
        var grid = new int[rows + 1, segments + 1];
        for (var r = 0; r <= rows; r++)
        {
            var (radius, y, nr, ny) = profile(r / (float)rows);
            for (var s = 0; s <= segments; s++)
            {
                var a = s / (float)segments * MathF.PI * 2f;
                var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                var n = Vector3.Normalize(dir * nr + new Vector3(0f, ny, 0f));
                grid[r, s] = b.AddVertex(dir * radius + new Vector3(0, y, 0), n, new Vector2(s / (float)segments, 1f - (y - bottom) / height));
            }
        }
        return grid;
    }

    private static void StitchGrid(MeshBuilder b, int[,] grid)
    {
        for (var r = 0; r + 1 < grid.GetLength(0); r++)
        {
            for (var s = 0; s + 1 < grid.GetLength(1); s++)
                AddQuadIfArea(b, grid[r, s], grid[r, s + 1], grid[r + 1, s + 1], grid[r + 1, s]);
        }
    }

    /// <summary>Adds the quad's triangles that have an area (rows at a pole or a flat strip of zero width add none).</summary>
    private static void AddQuadIfArea(MeshBuilder b, int a, int c, int d, int e)
    {
        b.AddTriangleChecked(a, c, d);
        b.AddTriangleChecked(a, d, e);
    }

    private static void AddCap(MeshBuilder b, Vector3 inner, float radius, Vector3 size, float ySign)
    {
        var n = new Vector3(0, ySign, 0);
        var y = ySign * (inner.Y + radius);
        int V(float x, float z) => b.AddVertex(new Vector3(x, y, z), n, new Vector2(0.5f + x / size.X, ySign > 0 ? 0f : 1f));
        // With the radius at half the size the cap shrinks to a point: leave it out.
        if (inner.X < 1e-5f || inner.Z < 1e-5f)
            return;
        b.AddQuad(V(-inner.X, -inner.Z), V(inner.X, -inner.Z), V(inner.X, inner.Z), V(-inner.X, inner.Z));
    }
}
