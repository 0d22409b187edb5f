/*
 * Prints a table of how often each event name occurs in the analytics log of a data folder. Print
 * reads the whole file, passes its lines to Count, and writes the result with a total; Count
 * relies on Name to pull the event name out of each JSON line. Bad lines are tallied rather than
 * stopping the report, and only a log that exists but cannot be read gives a failing exit code.
 */
using System.Globalization;
using System.Text.Json;
using SchoolDay.Game.Sdk;

namespace SchoolDay.Launch;

/// <summary>The events of the data folder's analytics log, counted by name, as a table: most frequent first.</summary>
public static class AnalyticsReport
{
    public static int Print(string dataFolder, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var path = Path.Combine(dataFolder, LocalAnalytics.FileName);
        if (!File.Exists(path))
        {
            output.WriteLine($"no analytics events yet: {path} does not exist");
            return ExitCode.Ok;
        }
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"school-day: cannot read {path}: {e.Message}");
            return ExitCode.DataFolderUnusable;
        }
        var (counts, unreadable) = Count(lines);
        output.WriteLine($"analytics events in {path}");
        // DefaultIfEmpty keeps Max from throwing when no event was counted; the column is then 5
        // wide, the length of "event".
        var width = Math.Max("event".Length, counts.Keys.Select(k => k.Length).DefaultIfEmpty(0).Max());
        output.WriteLine($"{"event".PadRight(width)}  count");
        output.WriteLine($"{new string('-', width)}  -----");
        // Equal counts are ordered by ordinal name, so the same log prints the same table each
        // time.
        foreach (var (name, count) in counts.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name.PadRight(width)}  {count,5}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"total".PadRight(width)}  {counts.Values.Sum(),5}"));
        if (unreadable > 0)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{unreadable} line(s) could not be read and are not counted"));
        return ExitCode.Ok;
    }

    /// <summary>Each line's "name" counted; a line that is not an event (cut short by a crash, edited by hand) is only counted as unreadable.</summary>
    public static (Dictionary<string, int> Counts, int Unreadable) Count(IEnumerable<string> lines)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var unreadable = 0;
        foreach (var line in lines)
        {
            // Blank lines are skipped outright and do not add to the unreadable count.
            if (string.IsNullOrWhiteSpace(line))
                continue;
            if (Name(line) is { } name)
                counts[name] = counts.GetValueOrDefault(name) + 1;
            else
                unreadable++;
        }
        return (counts, unreadable);
    }

    private static string? Name(string line)
    {
        try
        {
            using var json = JsonDocument.Parse(line);
            // The object check must come first, because TryGetProperty throws
            // InvalidOperationException on an array or a number, which the catch below does not
            // handle.
            return json.RootElement.ValueKind == JsonValueKind.Object && json.RootElement.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String
                ? name.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
