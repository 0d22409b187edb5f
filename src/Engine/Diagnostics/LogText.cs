using System.Globalization;
using System.Text;

namespace SchoolDay.Engine.Diagnostics;

/// <summary>
/// Makes text that came from outside (files, options, scripts) safe to print on one line: control characters are
/// escaped, so a value can never start a forged log line or move the terminal's cursor, and long text is cut.
/// </summary>
public static class LogText
{
    /// <summary>The text with control characters escaped (\n, \t, \u001b…), cut after <paramref name="maxLength"/> characters.</summary>
    public static string Escape(string? text, int maxLength = int.MaxValue)
    {
        if (text is null)
            return "";
        var cut = text.Length > maxLength;
        var shown = cut ? text.AsSpan(0, maxLength) : text.AsSpan();
        if (!cut && !NeedsEscape(shown))
            return text;
        var builder = new StringBuilder(shown.Length + 16);
        foreach (var c in shown)
        {
            switch (c)
            {
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                default:
                    if (IsControl(c))
                        builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                    else
                        builder.Append(c);
                    break;
            }
        }
        if (cut)
            builder.Append('…');
        return builder.ToString();
    }

    private static bool NeedsEscape(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (IsControl(c))
                return true;
        }
        return false;
    }

    // Line and paragraph separators end a line in some terminals and viewers, as a newline does.
    private static bool IsControl(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
