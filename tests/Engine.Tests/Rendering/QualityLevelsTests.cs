/*
 * Keeps the table in docs/rendering.md in step with the quality levels in code, and checks that an
 * out-of-range level number is brought back into the list. The table is read as text, so a change
 * to a level, or to the way the table is written, needs the other side changed too.
 */
using System.Globalization;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Tests.Rendering;

public sealed class QualityLevelsTests
{
    /// <summary>The guide's table is what players and packagers read: it must say what the code does.</summary>
    [Fact]
    public void The_documented_table_matches_the_levels()
    {
        // The tests run from a build folder, so the search climbs until it finds the folder with
        // the solution file.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "SchoolDay.slnx")))
            dir = dir.Parent;
        Assert.NotNull(dir);
        // Only rows whose first cell starts with a digit count, which drops the heading and the
        // divider. Splitting leaves an empty piece before the first bar, hence the skip.
        var rows = File.ReadAllLines(Path.Combine(dir.FullName, "docs", "rendering.md"))
            .Where(l => l.Length > 2 && l.StartsWith("| ", StringComparison.Ordinal) && char.IsDigit(l[2]))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries).Skip(1).ToArray())
            .Where(cells => cells.Length >= 6)
            .ToList();
        Assert.Equal(QualityLevels.All.Count, rows.Count);
        foreach (var level in QualityLevels.All)
        {
            // Rows are taken by position, so the table must list the levels in index order.
            var row = rows[level.Index];
            Assert.Equal(level.Index.ToString(CultureInfo.InvariantCulture), row[0]);
            Assert.Equal(level.Name, row[1]);
            Assert.Equal(level.ResolutionScale, float.Parse(row[2], CultureInfo.InvariantCulture));
            Assert.Equal(level.Msaa == 0 ? "off" : $"{level.Msaa}×", row[3]);
            Assert.Equal(level.Shadows ? $"{level.ShadowMapSize}² map" : "off", row[4]);
            Assert.Equal($"{level.DrawDistance:0} m", row[5]);
        }
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 3)]
    public void A_level_outside_the_list_gets_the_nearest(int asked, int given) => Assert.Equal(given, QualityLevels.Get(asked).Index);
}
