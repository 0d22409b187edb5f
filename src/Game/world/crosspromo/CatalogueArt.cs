using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.CrossPromo;

/// <summary>
/// The pictures of the sample catalogue, drawn in pixels from shapes with soft edges: a sky gradient, rolling
/// hills, the game's emblem on a disc and, for the full-screen card, a play button. Each game has its own colours
/// and emblem, so the banners on screen are told apart at a glance.
/// </summary>
public static class CatalogueArt
{
    public enum Emblem
    {
        Star,
        Heart,
        Sun,
        House,
        Ball,
        Moon,
    }

    public static Texture Icon(string name, Color sky, Color ground, Emblem emblem, int size = 256) =>
        Draw(name, size, size, sky, ground, emblem, new Vector2(0.5f, 0.46f), 0.3f, play: false);

    public static Texture Rect(string name, Color sky, Color ground, Emblem emblem, int width = 600, int height = 500) =>
        Draw(name, width, height, sky, ground, emblem, new Vector2(0.5f, 0.4f), 0.24f, play: false);

    public static Texture FullScreen(string name, Color sky, Color ground, Emblem emblem, int width = 1280, int height = 720) =>
        Draw(name, width, height, sky, ground, emblem, new Vector2(0.34f, 0.42f), 0.26f, play: true);

    private static Texture Draw(string name, int width, int height, Color sky, Color ground, Emblem emblem, Vector2 centre, float radius, bool play)
    {
        var unit = Math.Min(width, height);
        var top = Color.Lerp(sky, Color.White, 0.35f);
        var hillNear = ground;
        var hillFar = Color.Lerp(ground, sky, 0.45f);
        var disc = Color.Lerp(Color.White, sky, 0.12f);
        var mark = Color.Lerp(ground, Palette.Ink, 0.25f);
        var c = new Vector2(centre.X * width, centre.Y * height);
        var r = radius * unit;
        return TextureFactory.Fill(name, width, height, (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var v = p.Y / height;
            var colour = Color.Lerp(top, sky, v);
            // Two hills: sine waves along the width, the far one paler.
            var far = height * (0.70f + 0.05f * MathF.Sin(p.X / width * 6.28f * 1.3f + 0.8f));
            colour = Over(colour, hillFar, Cover(p.Y - far));
            var near = height * (0.80f + 0.04f * MathF.Sin(p.X / width * 6.28f * 0.9f + 2.1f));
            colour = Over(colour, hillNear, Cover(p.Y - near));
            colour = Over(colour, new Color(0, 0, 0, 0.18f), Cover(r * 1.04f - Vector2.Distance(p, c + new Vector2(0, r * 0.08f))));
            colour = Over(colour, disc, Cover(r - Vector2.Distance(p, c)));
            colour = Over(colour, mark, Cover(-EmblemDistance(emblem, (p - c) / (r * 0.62f)) * r * 0.62f));
            if (play)
                colour = PlayButton(colour, p, width, height, ground);
            return colour;
        });
    }

    /// <summary>A pill with a white triangle on the right half of a full-screen card.</summary>
    private static Color PlayButton(Color colour, Vector2 p, int width, int height, Color ground)
    {
        var centre = new Vector2(width * 0.72f, height * 0.45f);
        var half = new Vector2(width * 0.14f, height * 0.09f);
        var shadow = Pill(p - new Vector2(0, half.Y * 0.12f), centre, half);
        colour = Over(colour, new Color(0, 0, 0, 0.2f), Cover(-shadow));
        colour = Over(colour, Palette.Primary, Cover(-Pill(p, centre, half)));
        var t = (p - centre) / (half.Y * 0.55f);
        var triangle = MathF.Max(MathF.Abs(t.Y) * 0.866f + t.X * 0.5f, -t.X) - 0.5f;
        return Over(colour, Color.White, Cover(-triangle * half.Y * 0.55f));
    }

    private static float Pill(Vector2 p, Vector2 centre, Vector2 half)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(half.Y);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - half.Y;
    }

    /// <summary>Signed distance to the emblem, in units of its size: negative inside.</summary>
    private static float EmblemDistance(Emblem emblem, Vector2 p) => emblem switch
    {
        Emblem.Star => Star(p),
        Emblem.Heart => Heart(p),
        Emblem.Sun => MathF.Min(p.Length() - 0.5f, MathF.Abs(p.Length() - 0.82f) - 0.08f - 0.1f * MathF.Max(0, MathF.Cos(MathF.Atan2(p.Y, p.X) * 8))),
        Emblem.House => MathF.Min(Box(p - new Vector2(0, 0.3f), new Vector2(0.55f, 0.45f)), Roof(p)),
        Emblem.Ball => MathF.Max(p.Length() - 0.8f, -MathF.Min(MathF.Abs(p.Y) - 0.06f, MathF.Abs(p.Length() - 0.45f) - 0.06f)),
        _ => MathF.Max(p.Length() - 0.8f, -((p - new Vector2(0.35f, -0.25f)).Length() - 0.7f)),
    };

    private static float Star(Vector2 p)
    {
        var angle = MathF.Atan2(p.X, -p.Y);
        var sector = MathF.Tau / 5;
        var a = ((angle % sector) + sector) % sector - sector / 2;
        var r = p.Length();
        var local = new Vector2(MathF.Cos(a) * r, MathF.Abs(MathF.Sin(a)) * r);
        // The edge from the tip (0.9, 0) to the inner corner at 0.38 on the next half-sector.
        var tip = new Vector2(0.9f, 0);
        var inner = new Vector2(0.38f * MathF.Cos(sector / 2), 0.38f * MathF.Sin(sector / 2));
        var edge = inner - tip;
        var h = Math.Clamp(Vector2.Dot(local - tip, edge) / edge.LengthSquared(), 0, 1);
        var d = (local - tip - edge * h).Length();
        var inside = (edge.X * (local.Y - tip.Y)) - (edge.Y * (local.X - tip.X)) < 0;
        return inside ? d : -d;
    }

    /// <summary>A heart with its point down: the classic curve of two arcs, on a base with y up.</summary>
    private static float Heart(Vector2 p)
    {
        var q = new Vector2(MathF.Abs(p.X), 0.75f - p.Y) / 1.4f;
        if (q.X + q.Y > 1)
            return ((q - new Vector2(0.25f, 0.75f)).Length() - (MathF.Sqrt(2) / 4)) * 1.4f;
        var toTop = (q - new Vector2(0, 1)).LengthSquared();
        var toAxis = (q - new Vector2(0.5f * MathF.Max(q.X + q.Y, 0))).LengthSquared();
        return MathF.Sqrt(MathF.Min(toTop, toAxis)) * MathF.Sign(q.X - q.Y) * 1.4f;
    }

    /// <summary>A gable roof from its apex down to the top of the walls.</summary>
    private static float Roof(Vector2 p) => MathF.Max(((0.8f * MathF.Abs(p.X)) - p.Y - 0.8f) / 1.28f, p.Y + 0.1f);

    private static float Box(Vector2 p, Vector2 half)
    {
        var q = Vector2.Abs(p) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0);
    }

    /// <summary>Coverage of a pixel from its signed distance inside (positive) a shape, with a one-pixel soft edge.</summary>
    private static float Cover(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static Color Over(Color under, Color over, float cover)
    {
        var a = over.A * cover;
        return new Color(under.R + (over.R - under.R) * a, under.G + (over.G - under.G) * a, under.B + (over.B - under.B) * a, 1);
    }
}
