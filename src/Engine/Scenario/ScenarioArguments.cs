using System.Globalization;

namespace SchoolDay.Engine.Scenario;

/// <summary>Reading a command's words: counts, whole numbers and numbers, each failing with the form to write.</summary>
public static class ScenarioArguments
{
    /// <summary>Fails with "write it as: <paramref name="form"/>" unless there are exactly <paramref name="count"/> words.</summary>
    public static void Expect(IReadOnlyList<Token> arguments, int count, string form)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        if (arguments.Count != count)
            throw new ScenarioException($"write it as: {form}");
    }

    public static int Integer(Token token, string what)
    {
        if (token.Quoted || !int.TryParse(token.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            throw new ScenarioException($"{what} wants a whole number, not {token}");
        return n;
    }

    /// <summary>A finite number, written with a point (<c>0.5</c>, <c>-1</c>, <c>1e3</c>).</summary>
    public static float Number(Token token, string what) =>
        !token.Quoted && float.TryParse(token.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new ScenarioException($"{what} wants a number, not {token}");

    public static IReadOnlyList<Token> Skip(IReadOnlyList<Token> tokens, int count)
    {
        ArgumentNullException.ThrowIfNull(tokens);
        return tokens is List<Token> list ? list.GetRange(count, list.Count - count) : tokens.Skip(count).ToList();
    }
}
