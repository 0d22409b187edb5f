using System.Diagnostics;
using System.Globalization;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Core;
using SchoolDay.Game.World.Look;
using SchoolDay.Game.World;

namespace SchoolDay.Bench;

/// <summary>
/// A player retrying a level: each developer scene loaded 200 times in the window, three frames each. Reports how
/// much the resident memory grew from the 20th load to the 200th (MiB, in the median column); what is left is the
/// runtime recompiling hot code, which levels off by the 100th. Needs a display: run it under xvfb-run.
/// </summary>
public sealed class SoakBench : IBenchmark
{
    private const int Loads = 200;
    private const int Warm = 20;
    private const double BudgetMiB = 10;

    public string Name => "soak";

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"soak: skipped ({DisplayCheck.Message}; {problem})");
            yield break;
        }
        foreach (var scene in new[] { 3, 4 })
        {
            var clock = new SimulatedClock();
            using var host = WindowHost.Open(new WindowOptions(1280, 720, "School Day soak", Vsync: false), clock);
            GameInput.Bind(host.Runtime.Input);
            GameLook.Install();
            SceneCatalog.RegisterAll(host.Runtime.Scenes);
            var name = host.Runtime.Scenes.Registered.First(s => s.BuildIndex == scene).Name;
            double first = 0, warm = 0, last = 0;
            for (var load = 1; load <= Loads; load++)
            {
                host.Runtime.Scenes.LoadNow(scene);
                for (var frame = 0; frame < 3; frame++)
                {
                    clock.Advance(1.0 / 60.0);
                    host.RunFrame();
                }
                if (load is 1 or Warm or Loads)
                {
                    var resident = ResidentMiB();
                    if (load == 1)
                        first = resident;
                    else if (load == Warm)
                        warm = resident;
                    else
                        last = resident;
                }
            }
            var growth = last - warm;
            yield return new BenchResult("soak", string.Create(CultureInfo.InvariantCulture,
                $"window, scene {scene} ({name}) loaded {Loads} times: MiB grown from load {Warm} to {Loads} (resident {first:0} / {warm:0} / {last:0} MiB after 1 / {Warm} / {Loads})"),
                growth, growth, BudgetMiB, 0);
        }
    }

    private static double ResidentMiB()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }
}
