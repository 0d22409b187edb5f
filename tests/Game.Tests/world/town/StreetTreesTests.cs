/*
 * Checks that no tree is in the way where a level starts or where its coins lie. For each level a
 * LevelSite resolves the start, its facing and the ends of the coin rows into town positions,
 * which are flattened to the ground. DistanceToSegment then measures each tree against those
 * stretches.
 */
using System.Numerics;
using SchoolDay.Game.World.Gameplay;
using SchoolDay.Game.World.Levels;

namespace SchoolDay.Game.Tests.World.Town;

public sealed class StreetTreesTests(TownFixture town) : IClassFixture<TownFixture>
{
    public static TheoryData<int> Modes => new() { LevelTable.ReadyToSchoolMode, LevelTable.SchoolMode };

    /// <summary>
    /// A tree just ahead of where a walk starts, or where its coins lie, stands in the girl's way, and her camera, a
    /// few metres behind her, ends up inside its crown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void No_tree_stands_ahead_of_a_levels_start_or_on_its_row_of_coins(int mode)
    {
        var trees = town.Runtime.FindObjects("Tree").Select(t => Flat(t.Transform.Position)).ToList();
        var entries = LevelTable.Of(mode);
        var places = LevelPlaces.Of(mode);
        for (var i = 0; i < places.Count; i++)
        {
            // Entries and places are matched by index, so both lists must keep the same order of
            // levels.
            var site = new LevelSite(town.World, entries[i], places[i]);
            var start = Flat(site.Resolve(places[i].Start, "start"));
            // The facing turns the forward axis Z into the town's axes, and ten times that from
            // the start is the far end of the stretch to keep clear.
            var ahead = start + 10f * Flat(Vector3.Transform(Vector3.UnitZ, site.Facing(places[i].Start, places[i].StartYaw, "start")));
            foreach (var tree in trees)
                Assert.True(DistanceToSegment(tree, start, ahead) > 1.5f, $"mode {mode} level {i + 1} starts facing a tree at {tree}");
            foreach (var (from, to, _) in places[i].Coins)
            {
                var (a, b) = (Flat(site.Resolve(from, "coins")), Flat(site.Resolve(to, "coins")));
                foreach (var tree in trees)
                    Assert.True(DistanceToSegment(tree, a, b) > 1.5f, $"mode {mode} level {i + 1} lays coins through a tree at {tree}");
            }
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // The share of the way from a to b nearest to p, held between the ends: from (0,0) to
        // (10,0), a point at (12,0) gives 1.2, held to 1, and a distance of 2. When both ends
        // coincide the division would be by almost nothing, so the distance to a is used.
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
