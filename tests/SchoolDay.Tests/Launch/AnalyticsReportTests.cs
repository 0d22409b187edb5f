/*
 * Runs the launcher with --analytics and reads the report it prints, once for a log with some
 * damaged lines and once where there is no log. Each test has a temporary folder of its own,
 * deleted by Dispose.
 */
using SchoolDay.Launch;

namespace SchoolDay.Tests.Launch;

public sealed class AnalyticsReportTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("school-day-analytics-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void The_table_counts_events_by_name_most_frequent_first_and_owns_up_to_unreadable_lines()
    {
        // Two lines count as unreadable: one cut off in the middle, and one that is valid JSON but
        // no object. The empty line at the end is not counted among them.
        File.WriteAllLines(Path.Combine(_data, "analytics.jsonl"),
        [
            """{"time":"2026-12-24T09:00:00Z","name":"school_modelevel_no_1"}""",
            """{"time":"2026-12-24T09:00:01Z","name":"rewarded_ad_watched_for_unlock_mode"}""",
            """{"time":"2026-12-24T09:00:02Z","name":"school_modelevel_no_1"}""",
            """{"time":"2026-12-24T09:00:03Z","na""",
            """[1, 2]""",
            "",
        ]);
        var output = new StringWriter();
        Assert.Equal(ExitCode.Ok, GameLauncher.Run(["--analytics", "--data-dir", _data], output, TextWriter.Null));
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Skips three lines of heading and the closing remark on unreadable lines. Splitting
        // without empty entries swallows the padding between name and count.
        var rows = lines[3..^1].Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Select(r => (r[0], int.Parse(r[1], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal([("school_modelevel_no_1", 2), ("rewarded_ad_watched_for_unlock_mode", 1), ("total", 3)], rows);
        Assert.Contains("2 line(s) could not be read", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_without_a_log_says_so()
    {
        // Here the folder itself does not exist, and that still ends with Ok and not with an
        // error.
        var output = new StringWriter();
        Assert.Equal(ExitCode.Ok, GameLauncher.Run(["--analytics", "--data-dir", Path.Combine(_data, "none")], output, TextWriter.Null));
        Assert.StartsWith("no analytics events yet", output.ToString(), StringComparison.Ordinal);
    }
}
