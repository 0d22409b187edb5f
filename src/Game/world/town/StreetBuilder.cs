/*
 * Turns the list of street segments into road slabs, sidewalk pieces and junctions. For each
 * street, Build compares it with all perpendicular streets, collects the intervals where its
 * sidewalks must be interrupted, and notes in a shared dictionary which arms every junction has.
 * Sidewalk then lays the stretches between those intervals through Piece. Junctions are built only
 * after the last street, because their arms are gathered from several streets. Flat and At let the
 * same code serve both directions by swapping the x and z axes.
 */
using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// The street grid of <see cref="TownLayout.Streets"/>: asphalt with dashed centre lines, raised sidewalks
/// behind kerbs (solid, so wheels feel the step), corner paving and zebra crossings at every junction, and
/// sidewalk gaps where driveways meet the road.
/// </summary>
public static class StreetBuilder
{
    private const float Half = TownLayout.RoadWidth / 2f;
    private const float Side = TownLayout.SidewalkWidth;
    private const float Kerb = TownLayout.KerbHeight;

    public static void Build(TownKit kit, Transform city)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var streets = kit.Group(city, "Streets");
        var t = streets.Transform;
        var junctions = new Dictionary<Vector2, bool[]>();
        foreach (var (name, from, to) in TownLayout.Streets)
        {
            // The longer extent decides the axis. The cross coordinate is then read from the first
            // end point alone, so a street is laid exactly parallel to x or z; start and end are
            // sorted, so the order of the end points doesn't matter.
            var alongX = MathF.Abs(to.X - from.X) > MathF.Abs(to.Y - from.Y);
            var start = alongX ? MathF.Min(from.X, to.X) : MathF.Min(from.Y, to.Y);
            var end = alongX ? MathF.Max(from.X, to.X) : MathF.Max(from.Y, to.Y);
            var line = alongX ? from.Y : from.X;
            var length = end - start;
            var mid = (start + end) / 2f;
            var street = kit.Group(t, name);
            // One road width longer than the segment, half at each end, so that the asphalt fills
            // the corner where two streets end at the same point.
            kit.Decor(street.Transform, "Road", kit.Box(Flat(alongX, length + TownLayout.RoadWidth, TownLayout.RoadWidth, 0.02f)), kit.Paint.Asphalt, At(alongX, mid, line, 0.01f));

            // Each side's sidewalk stops where a crossing street leaves on that side.
            var below = new List<(float From, float To)>();
            var above = new List<(float From, float To)>();
            foreach (var (_, otherFrom, otherTo) in TownLayout.Streets)
            {
                var otherAlongX = MathF.Abs(otherTo.X - otherFrom.X) > MathF.Abs(otherTo.Y - otherFrom.Y);
                if (otherAlongX == alongX)
                    continue;
                var p = otherAlongX ? otherFrom.Y : otherFrom.X;
                var lo = otherAlongX ? MathF.Min(otherFrom.X, otherTo.X) : MathF.Min(otherFrom.Y, otherTo.Y);
                var hi = otherAlongX ? MathF.Max(otherFrom.X, otherTo.X) : MathF.Max(otherFrom.Y, otherTo.Y);
                // One unit of tolerance lets streets count as meeting when an end stops slightly
                // short of the other's centre line.
                if (p < start - 1f || p > end + 1f || line < lo - 1f || line > hi + 1f)
                    continue;
                // The gap spans the crossing road plus both of its sidewalks; Junction fills the
                // corner squares again. It is added only on a side where the crossing street
                // reaches beyond this road's edge, so at a T-junction the far sidewalk stays
                // whole.
                var cut = (p - Half - Side, p + Half + Side);
                if (lo < line - Half)
                    below.Add(cut);
                if (hi > line + Half)
                    above.Add(cut);
                // Always (x, z), whichever street is being processed. Each crossing is visited
                // once from either street, and both visits build the key from the same two
                // coordinates, so they find the same array and merge their arms with |=.
                var key = alongX ? new Vector2(p, line) : new Vector2(line, p);
                if (!junctions.TryGetValue(key, out var arms))
                    junctions[key] = arms = new bool[4];
                // Arms: west, east, south, north.
                if (alongX)
                {
                    arms[0] |= p > start + 1f;
                    arms[1] |= p < end - 1f;
                    arms[2] |= lo < line - Half;
                    arms[3] |= hi > line + Half;
                }
                else
                {
                    arms[2] |= p > start + 1f;
                    arms[3] |= p < end - 1f;
                    arms[0] |= lo < line - Half;
                    arms[1] |= hi > line + Half;
                }
            }
            var all = below.Concat(above).ToList();
            // Dashes are 3 long, so the 2-unit margin around a cut leaves half a unit clear. A
            // street from 0 to 60 without crossings gets them at 6, 18, 30 and 42.
            for (var d = start + 6f; d < end - 6f; d += 12f)
            {
                if (!all.Exists(c => d > c.From - 2f && d < c.To + 2f))
                    kit.Decor(street.Transform, "Lane Mark", kit.Box(Flat(alongX, 3f, 0.18f, 0.01f)), kit.Paint.LaneMark, At(alongX, d, line, 0.025f));
            }
            foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var offset = line + sign * (Half + Side / 2f);
                // Copied because driveway gaps are added and Sidewalk sorts the list in place.
                var sideCuts = new List<(float From, float To)>(sign < 0f ? below : above);
                foreach (var (at, width) in TownLayout.Driveways)
                {
                    var across = alongX ? at.Y : at.X;
                    var along = alongX ? at.X : at.Y;
                    // A driveway belongs to this sidewalk when its centre lies within 0.6 of the
                    // sidewalk's centre line; its width is measured along the street.
                    if (MathF.Abs(across - offset) < 0.6f)
                        sideCuts.Add((along - width / 2f, along + width / 2f));
                }
                Sidewalk(kit, street.Transform, alongX, start - Half - Side, end + Half + Side, offset, sign, sideCuts);
            }
        }
        foreach (var (at, arms) in junctions)
            Junction(kit, t, at, arms);
    }

    private static void Sidewalk(TownKit kit, Transform street, bool alongX, float start, float end, float offset, float sign, List<(float From, float To)> cuts)
    {
        // Tuples sort by From, then To, which the single left-to-right sweep relies on.
        cuts.Sort();
        var cursor = start;
        foreach (var (from, to) in cuts)
        {
            Piece(kit, street, alongX, cursor, from, offset, sign);
            // Max keeps the cursor from moving back when cuts overlap. With (10, 20) and (12, 15)
            // it stays at 20, and the piece from 20 to 12 has negative length, so Piece drops it.
            cursor = MathF.Max(cursor, to);
        }
        Piece(kit, street, alongX, cursor, end, offset, sign);
    }

    private static void Piece(TownKit kit, Transform street, bool alongX, float from, float to, float offset, float sign)
    {
        var length = to - from;
        // Also discards empty and negative stretches, such as the one left when a cut reaches the
        // very end of the sidewalk.
        if (length < 0.5f)
            return;
        var mid = (from + to) / 2f;
        kit.Block(street, "Sidewalk", At(alongX, mid, offset, Kerb / 2f), Flat(alongX, length, Side, Kerb), kit.Paint.Pavement);
        // Subtracting along sign moves towards the road, and 0.12 is half the stone's width, so
        // its face is flush with the sidewalk's edge. Its top is 0.01 above the paving.
        var edge = offset - sign * (Side / 2f - 0.12f);
        kit.Decor(street, "Kerb Stone", kit.Box(Flat(alongX, length, 0.24f, Kerb + 0.01f)), kit.Paint.Kerb, At(alongX, mid, edge, Kerb / 2f + 0.005f));
    }

    private static void Junction(TownKit kit, Transform streets, Vector2 at, bool[] arms)
    {
        var junction = kit.Group(streets, "Junction", new Vector3(at.X, 0f, at.Y));
        // Centre of a corner square reaching from Half to Half + Side, exactly the part of the cut
        // outside the road.
        var corner = Half + Side / 2f;
        // A corner is paved where the two arms beside it both exist; elsewhere the straight sidewalk runs past.
        foreach (var (x, z) in (ReadOnlySpan<(int, int)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
        {
            if (arms[x < 0 ? 0 : 1] && arms[z < 0 ? 2 : 3])
                kit.Block(junction.Transform, "Corner", new Vector3(x * corner, Kerb / 2f, z * corner), new Vector3(Side, Kerb, Side), kit.Paint.Pavement);
        }
        var stripe = kit.Box(new Vector3(0.5f, 0.01f, 2.6f));
        var stripeAcross = kit.Box(new Vector3(2.6f, 0.01f, 0.5f));
        // Nine stripes per existing arm, spread from -4.2 to 4.2 across the road. They start 0.3
        // beyond the junction's road square and, centred at 0.026, lie just above the asphalt's
        // top at 0.02.
        for (var i = -4; i <= 4; i++)
        {
            if (arms[2])
                kit.Decor(junction.Transform, "Zebra", stripe, kit.Paint.Crossing, new Vector3(i * 1.05f, 0.026f, -(Half + 1.6f)));
            if (arms[3])
                kit.Decor(junction.Transform, "Zebra", stripe, kit.Paint.Crossing, new Vector3(i * 1.05f, 0.026f, Half + 1.6f));
            if (arms[0])
                kit.Decor(junction.Transform, "Zebra", stripeAcross, kit.Paint.Crossing, new Vector3(-(Half + 1.6f), 0.026f, i * 1.05f));
            if (arms[1])
                kit.Decor(junction.Transform, "Zebra", stripeAcross, kit.Paint.Crossing, new Vector3(Half + 1.6f, 0.026f, i * 1.05f));
        }
    }

    private static Vector3 Flat(bool alongX, float length, float width, float height) =>
        alongX ? new Vector3(length, height, width) : new Vector3(width, height, length);

    private static Vector3 At(bool alongX, float along, float across, float y) =>
        alongX ? new Vector3(along, y, across) : new Vector3(across, y, along);
}
