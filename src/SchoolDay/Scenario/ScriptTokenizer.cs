/*
 * Walks the line once from left to right, with every token moving the index i forward.
 * ScenarioRunner.Run takes the first token as the command name and hands the rest over as
 * arguments.
 */
using System.Text;
using SchoolDay.Engine.Scenario;

namespace SchoolDay.Scenario;

/// <summary>Splits a script line into words; a double-quoted word keeps its spaces and is marked as a string.</summary>
public static class ScriptTokenizer
{
    public static List<Token> Split(string line)
    {
        var tokens = new List<Token>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }
            // Only a # where a token would start opens a comment: a#b is one word, a #b is just a.
            if (line[i] == '#')
                break;
            if (line[i] == '"')
            {
                var text = new StringBuilder();
                i++;
                var closed = false;
                while (i < line.Length)
                {
                    var c = line[i++];
                    // Handled before the quote check, so \" stays inside the string; an unknown
                    // escape such as \q gives q.
                    if (c == '\\' && i < line.Length)
                    {
                        text.Append(line[i++] switch { 'n' => '\n', 't' => '\t', var other => other });
                        continue;
                    }
                    if (c == '"')
                    {
                        closed = true;
                        break;
                    }
                    text.Append(c);
                }
                if (!closed)
                    throw new ScenarioException("a quoted string is not closed");
                tokens.Add(new Token(text.ToString(), Quoted: true));
                continue;
            }
            var start = i;
            // A quote ends a bare word too, so x"y z" gives x, then the string y z.
            while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '"')
                i++;
            tokens.Add(new Token(line[start..i], Quoted: false));
        }
        return tokens;
    }
}
