/*
 * Runs the town's check on its real tables, then on small tables with one bad building each. The
 * error must name both the faulty entry and what is wrong with it.
 */
using System.Numerics;
using SchoolDay.Game.World;
using SchoolDay.Game.World.Town;

namespace SchoolDay.Game.Tests.World;

public sealed class TownDataTests
{
    [Fact]
    public void The_towns_own_tables_pass_the_check() => TownData.Check();

    /// <summary>
    /// The first building is valid and the second carries the bad value, so the message must say
    /// "building 2", counted from 1, with its position (40, 10).
    /// </summary>
    [Theory]
    [InlineData("teal", "coral", 2, 12f, "no wall colour 'teal'")]
    [InlineData("mint", "thatch", 2, 12f, "no roof 'thatch'")]
    [InlineData("mint", "coral", 0, 12f, "0 storeys")]
    [InlineData("mint", "coral", 2, 2f, "too small")]
    public void A_malformed_building_entry_stops_the_build_and_is_named(string wall, string roof, int storeys, float width, string expected)
    {
        (Vector2, float, Vector2, int, string, string)[] table =
        [
            (new Vector2(0f, 0f), 0f, new Vector2(12f, 12f), 2, "peach", "coral"),
            (new Vector2(40f, 10f), 0f, new Vector2(width, 12f), storeys, wall, roof),
        ];
        var e = Assert.Throws<WorldDataException>(() => TownData.CheckBuildings(table));
        Assert.Contains("town building 2 at (40, 10)", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }
}
