using System.Globalization;
using System.Text;
using SchoolDay.Engine.Scenario;

namespace SchoolDay.Scenario;

/// <summary>
/// Reads a script a line at a time, so standard input can be a live pipe, with limits that keep a wrong file
/// from stalling the game: a line longer than <see cref="MaxLineLength"/> or holding a NUL character (a binary
/// file, or <c>/dev/zero</c>) is refused without reading further.
/// </summary>
public sealed class ScriptReader(TextReader reader)
{
    public const int MaxLineLength = 4096;

    private readonly StringBuilder _line = new();

    public int LineNumber { get; private set; }

    /// <summary>The next line without its line ending, or null at the end; throws <see cref="ScenarioException"/> past a limit.</summary>
    public string? ReadLine()
    {
        _line.Clear();
        var any = false;
        while (true)
        {
            var next = reader.Read();
            if (next < 0)
                break;
            any = true;
            var c = (char)next;
            if (c == '\n')
                break;
            if (c == '\0')
                Refuse("holds a NUL character: this is not a text script");
            // One character past the limit may still be the carriage return of a Windows line ending.
            if (_line.Length > MaxLineLength || (_line.Length == MaxLineLength && c != '\r'))
                Refuse(string.Create(CultureInfo.InvariantCulture, $"is longer than {MaxLineLength} characters"));
            _line.Append(c);
        }
        if (!any)
            return null;
        LineNumber++;
        if (_line.Length > 0 && _line[^1] == '\r')
            _line.Length--;
        return _line.ToString();
    }

    private void Refuse(string why)
    {
        LineNumber++;
        throw new ScenarioException($"the line {why}");
    }

    /// <summary>What of the refused line was read, for the error message.</summary>
    public string Partial => _line.ToString();
}
