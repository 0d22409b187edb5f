using System.Globalization;
using SchoolDay.Engine.Scenario;

namespace SchoolDay.Game.Autoplay;

/// <summary><c>autoplay [outfit N] [bicycle N] [answers right|wrong] [within S]</c>: the bot plays the current level to its complete panel.</summary>
public sealed class AutoplayCommands : IScenarioCommands
{
    public const double DefaultLimit = 900;

    public string Page => "scenarios/autoplay.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("autoplay", (c, a) =>
        {
            var (choices, limit) = Parse(a);
            new Autoplayer(c, choices).Play(limit);
        });
    }

    public static (AutoplayChoices Choices, double Limit) Parse(IReadOnlyList<Token> a)
    {
        ArgumentNullException.ThrowIfNull(a);
        var choices = new AutoplayChoices();
        var limit = DefaultLimit;
        const string Usage = "write it as: autoplay [outfit 1-3] [bicycle 1-4] [answers right|wrong] [within SECONDS]";
        for (var i = 0; i < a.Count; i += 2)
        {
            if (i + 1 >= a.Count || a[i].Quoted)
                throw new ScenarioException(Usage);
            var value = a[i + 1];
            choices = a[i].Text switch
            {
                "outfit" => choices with { Outfit = Number(value, 1, 3, Usage) },
                "bicycle" => choices with { Bicycle = Number(value, 1, 4, Usage) },
                "answers" => value.Text switch
                {
                    "right" => choices with { RightAnswers = true },
                    "wrong" => choices with { RightAnswers = false },
                    _ => throw new ScenarioException(Usage),
                },
                "within" => choices,
                _ => throw new ScenarioException(Usage),
            };
            if (a[i].Text == "within")
                limit = Number(value, 1, 86400, Usage);
        }
        return (choices, limit);
    }

    private static int Number(Token token, int min, int max, string usage) =>
        !token.Quoted && int.TryParse(token.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new ScenarioException(usage);
}
