using System.Numerics;

namespace SchoolDay.Game.World.Levels;

/// <summary>A place in the town given by a named landmark of the world and an offset from it in metres, in the landmark's own axes (for a building, its street side is -z).</summary>
public readonly record struct Spot(string Anchor, Vector3 Offset)
{
    public static Spot At(string anchor, float x = 0, float y = 0, float z = 0) => new(anchor, new Vector3(x, y, z));
}
