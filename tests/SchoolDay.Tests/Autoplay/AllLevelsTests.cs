using System.Text;
using SchoolDay.Launch;

namespace SchoolDay.Tests.Autoplay;

/// <summary>
/// Every level of both modes played in order by the bot from a fresh data folder, through the menus, the start
/// button, the complete panel and its Next, with the ads filling and closed, then the save checked.
/// </summary>
public sealed class AllLevelsTests
{
    /// <summary>The levels of each mode, in the order the level selection offers them.</summary>
    private static readonly (int Mode, int Levels)[] Modes = [(1, 10), (2, 12)];

    private const int LevelReward = 500;

    /// <summary>The coins laid out in rows over every level's walks and rides.</summary>
    private const int CoinsLaidOut = 80;

    private static string Script()
    {
        var s = new StringBuilder();
        void Line(string line) => s.AppendLine(line);
        Line("set-online true");
        Line("ads fill");
        Line("scene 0");
        foreach (var (mode, levels) in Modes)
        {
            // The first level of each mode from the menus (the privacy notice first), the others by Next.
            Line($"choose-level {mode} 1");
            for (var level = 1; level <= levels; level++)
            {
                Line($"expect pref SelectedLevel == {level}");
                Line("autoplay reward");
                Line($"expect pref Level{level}{mode}IsCompleted == 1");
                if (level < levels)
                    Line("press NextLevel");
            }
        }
        // Every level is recorded as done, each one after the first of its mode was unlocked by the one before, and
        // the school mode by the last level of the first.
        Line("expect pref Mode2Lock == 1");
        foreach (var (mode, levels) in Modes)
        {
            for (var level = 1; level <= levels; level++)
            {
                Line($"expect pref Level{level}{mode}IsCompleted == 1");
                if (level > 1)
                    Line($"expect pref Level{level}{mode}IsLock == 1");
            }
        }
        Line("print pref Coins");
        return s.ToString();
    }

    [Fact]
    public void The_bot_plays_every_level_of_both_modes_in_order_from_a_fresh_save()
    {
        var root = Path.Combine(Path.GetTempPath(), $"school-day-all-levels-{Guid.NewGuid():N}");
        try
        {
            var output = new StringWriter();
            var error = new StringWriter();
            var code = GameLauncher.Run(["--headless", "--script", "-", "--data-dir", Path.Combine(root, "data"), "--config-dir", Path.Combine(root, "config")],
                output, error, new StringReader(Script()));
            Assert.True(code == ExitCode.Ok, error.ToString().Split('\n').LastOrDefault(l => l.Contains("autoplay", StringComparison.Ordinal)) ?? error.ToString());
            // Every level's 500 went to the balance, with the coins (10 each) picked up on the way; nothing was bought.
            var coins = int.Parse(output.ToString().Trim(), System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(coins, 22 * LevelReward, 22 * LevelReward + 10 * CoinsLaidOut);
        }
        finally
        {
            if (Directory.Exists(root))
                Directory.Delete(root, recursive: true);
        }
    }
}
