using System.Numerics;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Guides;

/// <summary>The shapes and textures the guides share: the arrow strip's chevrons, the beam's ring, the coin's face.</summary>
public static class GuideLooks
{
    public static readonly Color Beam = Color.FromHex(0x4FE3C1);
    public static readonly Color Arrow = Color.FromHex(0xFFB23D);
    public static readonly Color Gold = Color.FromHex(0xFFC83D);

    /// <summary>Bright chevrons pointing along +u on a faint band, so the strip reads as a path and the arrows as its direction.</summary>
    public static Texture Chevrons() => TextureFactory.Fill("guide chevrons", 64, 64, (x, y) =>
    {
        var u = (x + 0.5f) / 64f;
        var v = (y + 0.5f) / 64f;
        var across = MathF.Abs(v - 0.5f) * 2f;
        var d = u - 0.35f * across;
        var inChevron = d is > 0.25f and < 0.6f && across < 0.85f;
        if (inChevron)
            return Color.White;
        if (across > 0.92f)
            return new Color(1f, 1f, 1f, 0.85f);
        return new Color(1f, 1f, 1f, 0.22f);
    });

    /// <summary>A flat ring lying in x and z, <paramref name="inner"/> to <paramref name="outer"/> metres from its centre, facing up and down.</summary>
    public static Mesh Ring(float inner, float outer, float thickness, int segments = 36)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            var a0 = i / (float)segments * MathF.Tau;
            var a1 = (i + 1) / (float)segments * MathF.Tau;
            var (s0, c0) = MathF.SinCos(a0);
            var (s1, c1) = MathF.SinCos(a1);
            foreach (var y in (ReadOnlySpan<float>)[thickness / 2f, -thickness / 2f])
            {
                var n = new Vector3(0f, MathF.Sign(y), 0f);
                b.AddQuad(
                    b.AddVertex(new Vector3(c0 * inner, y, s0 * inner), n, new Vector2(0f, 0f)),
                    b.AddVertex(new Vector3(c0 * outer, y, s0 * outer), n, new Vector2(1f, 0f)),
                    b.AddVertex(new Vector3(c1 * outer, y, s1 * outer), n, new Vector2(1f, 1f)),
                    b.AddVertex(new Vector3(c1 * inner, y, s1 * inner), n, new Vector2(0f, 1f)));
            }
            var outward = new Vector3((c0 + c1) / 2f, 0f, (s0 + s1) / 2f);
            b.AddQuad(
                b.AddVertex(new Vector3(c0 * outer, -thickness / 2f, s0 * outer), outward, Vector2.Zero),
                b.AddVertex(new Vector3(c1 * outer, -thickness / 2f, s1 * outer), outward, Vector2.UnitX),
                b.AddVertex(new Vector3(c1 * outer, thickness / 2f, s1 * outer), outward, Vector2.One),
                b.AddVertex(new Vector3(c0 * outer, thickness / 2f, s0 * outer), outward, Vector2.UnitY));
        }
        return b.Build("guide ring");
    }

    /// <summary>
    /// A flat strip <paramref name="width"/> wide along the points (each at its own height, lifted a hair), its
    /// texture repeating every <paramref name="tile"/> metres along the way so the chevrons keep their shape.
    /// </summary>
    public static Mesh Strip(IReadOnlyList<Vector3> points, float width, float tile)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
            throw new ArgumentException("a guide path needs at least two points", nameof(points));
        var b = new MeshBuilder();
        var travelled = 0f;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var c = points[i + 1];
            var along = c - a;
            var flat = new Vector3(along.X, 0f, along.Z);
            if (flat.LengthSquared() < 1e-6f)
                continue;
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat)) * (width / 2f);
            var length = along.Length();
            var u0 = travelled / tile;
            var u1 = (travelled + length) / tile;
            var up = Vector3.UnitY;
            b.AddQuad(
                b.AddVertex(a - side, up, new Vector2(u0, 0f)),
                b.AddVertex(c - side, up, new Vector2(u1, 0f)),
                b.AddVertex(c + side, up, new Vector2(u1, 1f)),
                b.AddVertex(a + side, up, new Vector2(u0, 1f)));
            travelled += length;
        }
        return b.Build("guide strip");
    }

    /// <summary>A flat arrow head and shaft pointing along +z, 1 m long, with u running from tail to tip.</summary>
    public static Mesh ArrowShape()
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        Vector2[] outline = [new(-0.18f, -0.5f), new(0.18f, -0.5f), new(0.18f, 0.05f), new(0.42f, 0.05f), new(0f, 0.5f), new(-0.42f, 0.05f), new(-0.18f, 0.05f)];
        var centre = b.AddVertex(new Vector3(0f, 0f, 0.05f), up, new Vector2(0.55f, 0.5f));
        var ring = new int[outline.Length];
        for (var i = 0; i < outline.Length; i++)
            ring[i] = b.AddVertex(new Vector3(outline[i].X, 0f, outline[i].Y), up, new Vector2(outline[i].Y + 0.5f, outline[i].X + 0.5f));
        for (var i = 0; i < outline.Length; i++)
            b.AddTriangle(centre, ring[i], ring[(i + 1) % outline.Length], up);
        return b.Build("guide arrow");
    }
}
