using System.Globalization;

namespace SchoolDay.Game.Level;

/// <summary>
/// The clock's texts from 00:00 to 99:59, made once for the process: the clock changes every second of play, and a
/// frame of play makes nothing new. Longer or negative times are formatted when asked.
/// </summary>
internal static class ClockTexts
{
    private const int Cached = 100 * 60;

    private static readonly string[] Texts = Make();

    public static string Of(int seconds) => (uint)seconds < Cached ? Texts[seconds] : Format(seconds);

    private static string[] Make()
    {
        var texts = new string[Cached];
        for (var s = 0; s < texts.Length; s++)
            texts[s] = Format(s);
        return texts;
    }

    private static string Format(int seconds)
    {
        var minutes = seconds / 60;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds - 60 * minutes:00}");
    }
}
