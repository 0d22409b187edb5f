/*
 * Adds two script commands that hand the game to an Autoplayer, one to play the current level and
 * one to reach a level through the menus. Their words are checked in full before the bot is made,
 * so a mistyped command throws a ScenarioException with the usage text and presses nothing. Parse
 * starts from the default choices and limit and replaces what the words name.
 */
using System.Globalization;
using SchoolDay.Engine.Scenario;

namespace SchoolDay.Game.Autoplay;

/// <summary>
/// <c>autoplay [outfit N] [bicycle N] [answers right|wrong] [reward] [within S]</c>: the bot plays the current level
/// to its complete panel; <c>choose-level MODE LEVEL</c>: it goes through the menus to that level.
/// </summary>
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
        registry.AddCommand("choose-level", (c, a) =>
        {
            const string Usage = "write it as: choose-level MODE LEVEL (mode 1: levels 1-10, mode 2: 1-12)";
            if (a.Count != 2)
                throw new ScenarioException(Usage);
            var mode = Number(a[0], 1, 2, Usage);
            // The mode is read first because it sets the highest level: "1 11" is refused, "2 11"
            // is accepted.
            var level = Number(a[1], 1, mode == 1 ? 10 : 12, Usage);
            new Autoplayer(c, new AutoplayChoices()).ChooseLevel(mode, level, DefaultLimit);
        });
    }

    /// <summary>
    /// No words at all give the defaults, and a repeated option keeps its last value.
    /// </summary>
    public static (AutoplayChoices Choices, double Limit) Parse(IReadOnlyList<Token> a)
    {
        ArgumentNullException.ThrowIfNull(a);
        var choices = new AutoplayChoices();
        var limit = DefaultLimit;
        const string Usage = "write it as: autoplay [outfit 1-3] [bicycle 1-4] [answers right|wrong] [reward] [within SECONDS]";
        for (var i = 0; i < a.Count; i += 2)
        {
            if (a[i] is { Text: "reward", Quoted: false })
            {
                choices = choices with { TakeReward = true };
                // A lone word takes one place, not two, so the step back cancels half of the
                // loop's step. In "outfit 2 reward within 60", i goes 0, 2, then 1 + 2 = 3, which
                // is "within".
                i--;
                continue;
            }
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
            // The switch above yields only choices, so the limit is set here, in whole seconds up
            // to one day (86400).
            if (a[i].Text == "within")
                limit = Number(value, 1, 86400, Usage);
        }
        return (choices, limit);
    }

    /// <summary>
    /// Both bounds are included; a quoted number is refused like any other bad value.
    /// </summary>
    private static int Number(Token token, int min, int max, string usage) =>
        !token.Quoted && int.TryParse(token.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new ScenarioException(usage);
}
