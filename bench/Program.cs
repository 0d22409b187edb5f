/*
 * Finds the benchmarks by reflection, so a new one needs only to implement IBenchmark and have a
 * public parameterless constructor. It runs those named on the command line, or all when no name
 * is given, and prints each row as it arrives. The exit code is 0 if every row kept its budget and
 * 1 if not.
 */
using System.Globalization;
using System.Reflection;
using SchoolDay.Bench;
using SchoolDay.Engine.Diagnostics;

// dotnet run --project bench -c Release [-- [--quick] [NAME ...]]
var quick = args.Contains("--quick");
var wanted = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToHashSet(StringComparer.OrdinalIgnoreCase);
Log.MinimumLevel = LogLevel.Warning;

var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .Where(b => wanted.Count == 0 || wanted.Contains(b.Name))
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

// Reached only when no name matches; an unknown name beside a known one is ignored.
if (benchmarks.Count == 0)
{
    Console.Error.WriteLine($"no benchmark named {string.Join(", ", wanted)}");
    return 2;
}

var options = new BenchOptions(quick);
Console.WriteLine($"| group | case | median ms | p90 ms | budget ms | alloc B/op | ok |");
Console.WriteLine($"|---|---|---:|---:|---:|---:|---|");
var allOk = true;
foreach (var benchmark in benchmarks)
{
    foreach (var r in benchmark.Run(options))
    {
        allOk &= r.WithinBudget;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {r.Group} | {r.Case} | {r.MedianMs:0.000} | {r.P90Ms:0.000} | {r.BudgetMs:0.###} | {r.AllocatedBytesPerOp:0} | {(r.WithinBudget ? "yes" : "NO")} |"));
    }
}
return allOk ? 0 : 1;
