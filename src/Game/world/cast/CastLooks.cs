using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Cast;

/// <summary>How each member of the cast is recognised at a glance: body, the cloth of the four slots, hair and size.</summary>
public static class CastLooks
{
    public sealed record Look(string Body, uint Top, uint Bottom, uint Trim, uint Shoes, uint Hair, float Scale);

    /// <summary>Grown-ups stand taller than the girl (about 1.6 m): the father 1.85 m, the mother, admin and teacher about 1.75 m.</summary>
    public static readonly IReadOnlyDictionary<string, Look> People = new Dictionary<string, Look>(StringComparer.Ordinal)
    {
        ["Father"] = new("Man", 0x4E7BB8, 0x5A5F6E, 0xF7F4EA, 0x3A2E2A, 0x3E2A22, 0.98f),
        ["Mother"] = new("Woman", 0xE8705A, 0x2EA39A, 0xFFF1E0, 0x8C3B3B, 0x7A4A2A, 0.93f),
        ["Admin"] = new("Woman", 0x3F4A6B, 0x3F4A6B, 0xF8F8F4, 0x22222A, 0x2A1E1A, 0.94f),
        ["Teacher"] = new("Woman", 0xB388EB, 0x5A5F6E, 0xFFF1E0, 0x6B3E26, 0xB5651D, 0.92f),
        ["School Girl 1"] = new("Uniform1Mesh", 0xF8F8F4, 0x2F3E6B, 0xF8F8F4, 0x2F3E6B, 0x2A1E1A, 1f),
        ["School Girl 2"] = new("Uniform1Mesh", 0xF8F8F4, 0x2F3E6B, 0xF8F8F4, 0x2F3E6B, 0xE0B04A, 1f),
        ["School Girl 3"] = new("Uniform1Mesh", 0xF8F8F4, 0x2F3E6B, 0xF8F8F4, 0x2F3E6B, 0xA0442A, 1f),
    };

    /// <summary>Hair colours for classmates, audience and voters, so a crowd is never a row of twins.</summary>
    public static readonly uint[] CrowdHair = [0x2A1E1A, 0x6B3E26, 0xE0B04A, 0xA0442A, 0x4A3426, 0x1E1E2A, 0xC08040];

    public static Color Hex(uint rgb) => Color.FromHex(rgb);
}
