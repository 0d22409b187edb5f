using System.Globalization;

namespace SchoolDay.StoreCrashChild;

/// <summary>What the child writes for each counter value, shared with the test that checks it.</summary>
public static class CrashRecord
{
    public const int Slots = 16;

    public static string Slot(int counter) => $"Slot{counter % Slots}";

    /// <summary>Long enough that one flush spans several pages of the log.</summary>
    public static string Echo(int counter) =>
        string.Concat(Enumerable.Repeat(counter.ToString(CultureInfo.InvariantCulture) + "-ünï-", 2000));
}
