using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using SchoolDay.Launch;

namespace SchoolDay.Bench;

/// <summary>
/// The monkey's pace: wall milliseconds per second of random play through every scene of the game (60 s each, seed
/// 1), the median of three runs. 50 times faster than real time is 20 ms a second.
/// </summary>
public sealed class MonkeyBench : IBenchmark
{
    private const int SecondsPerScene = 60;
    private const double BudgetMs = 1000.0 / 50;

    public string Name => "monkey";

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        var samples = new double[3];
        for (var i = 0; i < samples.Length; i++)
        {
            var wall = Stopwatch.StartNew();
            var output = new StringWriter();
            var code = GameLauncher.Run(["--headless", "--monkey", $"{SecondsPerScene}", "--seed", "1"], output, TextWriter.Null);
            wall.Stop();
            if (code != ExitCode.Ok)
                throw new InvalidOperationException($"the monkey found faults (exit {code}):{Environment.NewLine}{output}");
            var scenes = int.Parse(Regex.Match(output.ToString(), @"(\d+) scene\(s\)").Groups[1].Value, CultureInfo.InvariantCulture);
            samples[i] = wall.Elapsed.TotalMilliseconds / (SecondsPerScene * scenes);
        }
        Array.Sort(samples);
        yield return new BenchResult("monkey", "wall ms per second of random play, every scene (50x real time = 20)", samples[1], samples[2], BudgetMs, 0);
    }
}
