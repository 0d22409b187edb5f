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

    private static string Script()
    {
        var s = new StringBuilder();
        void Line(string line) => s.AppendLine(line);
        Line("set-online true");
        Line("ads fill");
        Line("scene 0");
        Line("until active PrivacyPanel within 3");
        Line("press AcceptPrivacyAndProceed");
        Line("until scene == 1 within 10");
        foreach (var (mode, levels) in Modes)
        {
            if (mode == 2)
            {
                Line("press Home");
                Line("until scene == 1 within 20");
            }
            Line("until active MainMenuPanel within 20");
            Line("press PlayGame");
            Line("until ad-showing within 3");
            Line("ad close");
            Line("until active ModeSelectionPanel within 6");
            Line($"press OnModeButtonClicked {mode}");
            Line("press OnLevelButtonClick 1");
            Line("press PlayLevel");
            Line("until ad-showing within 3");
            Line("ad close");
            Line("until scene == 2 within 10");
            for (var level = 1; level <= levels; level++)
            {
                Line($"expect pref SelectedLevel == {level}");
                Line("autoplay");
                Line("press NoThanksForDoubleCoins");
                Line($"expect pref Level{level}{mode}IsCompleted == 1");
                if (level < levels)
                {
                    Line("press NextLevel");
                    Line("until scene == 2 within 20");
                }
            }
        }
        Line("expect pref Mode2Lock == 1");
        for (var level = 1; level <= 12; level++)
            Line($"expect pref Level{level}2IsCompleted == 1");
        Line("print pref Coins");
        return s.ToString();
    }

    [Fact(Skip = "waits for the level-start cutscenes, the bicycle and car hand-overs, the sacks and the food menu to land; remove this to run it")]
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
            // Every level's reward went to the balance, so the coins only grew from the first level's.
            Assert.True(int.Parse(output.ToString().Trim(), System.Globalization.CultureInfo.InvariantCulture) > 0);
        }
        finally
        {
            if (Directory.Exists(root))
                Directory.Delete(root, recursive: true);
        }
    }
}
