/*
 * Times whole playthroughs by calling the game launcher in this process, with a command script as
 * its input. Run gives each pass its own temporary data and config folders, feeds it the text that
 * Script builds, and deletes the folders afterwards. The sorted wall times become a single row; a
 * pass with any exit code but Ok throws, so no row comes from a partial playthrough.
 */
using System.Diagnostics;
using System.Text;
using SchoolDay.Launch;

namespace SchoolDay.Bench;

/// <summary>
/// Every level of both modes autoplayed headless from a fresh save, through the menus and Next, as the 22-level test
/// plays them: wall seconds for the lot, the median of three runs (in the milliseconds column), within three minutes.
/// </summary>
public sealed class AutoplayBench : IBenchmark
{
    private const double BudgetMs = 180_000;

    public string Name => "autoplay";

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        var samples = new double[3];
        for (var i = 0; i < samples.Length; i++)
        {
            // The new GUID keeps a pass from finding the save of the one before it.
            var root = Path.Combine(Path.GetTempPath(), $"school-day-autoplay-bench-{Guid.NewGuid():N}");
            try
            {
                var error = new StringWriter();
                var wall = Stopwatch.StartNew();
                var code = GameLauncher.Run(["--headless", "--script", "-", "--data-dir", Path.Combine(root, "data"), "--config-dir", Path.Combine(root, "config")],
                    TextWriter.Null, error, new StringReader(Script()));
                // Read before the folder is deleted, so launcher start-up counts and clean-up does
                // not.
                samples[i] = wall.Elapsed.TotalMilliseconds;
                if (code != ExitCode.Ok)
                    throw new InvalidOperationException($"the bot did not finish every level:{Environment.NewLine}{error.ToString().Split('\n').LastOrDefault(l => l.Contains("autoplay", StringComparison.Ordinal))}");
            }
            finally
            {
                if (Directory.Exists(root))
                    Directory.Delete(root, recursive: true);
            }
        }
        Array.Sort(samples);
        // After the sort, index 1 is the median and index 2, the slowest pass, fills the P90
        // column.
        yield return new BenchResult("autoplay", "22 levels autoplayed headless from a fresh save, wall ms (3 min = 180000)", samples[1], samples[2], BudgetMs, 0);
    }

    private static string Script()
    {
        var s = new StringBuilder("set-online true\nads fill\nscene 0\n");
        foreach (var (mode, levels) in (ReadOnlySpan<(int, int)>)[(1, 10), (2, 12)])
        {
            s.Append(System.Globalization.CultureInfo.InvariantCulture, $"choose-level {mode} 1\n");
            // Mode 1 gives ten autoplays but nine NextLevel presses: after the last level comes
            // the next choose-level or the script's end.
            for (var level = 1; level <= levels; level++)
                s.Append(level < levels ? "autoplay reward\npress NextLevel\n" : "autoplay reward\n");
        }
        return s.ToString();
    }
}
