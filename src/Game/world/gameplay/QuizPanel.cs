using SchoolDay.Engine.UI;
using SchoolDay.Game.Level;
using SchoolDay.Game.World.Levels;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// Miss Rose's quiz on the blackboard: the progress line, the question, and four answers in two rows. The answers
/// are white, the colour a judged answer returns to.
/// </summary>
public static class QuizPanel
{
    public static void Build(GameManager game, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(canvas);
        var first = QuizBank.Questions[0];
        var panel = canvas.Panel("QuizPanel", Place.Middle(0, 50, 1500, 800));
        var board = panel.Panel("Board", Place.Top(0, 36, 1400, 340), Engine.Rendering.Color.FromHex(0x2F6B55), cornerRadius: 24);
        board.Label("QuestionNumberText", $"QUESTION 1 OF {QuizBank.Questions.Count}", Place.Top(0, 24, 800, 60), 36, Palette.Gold);
        board.Label("QuestionText", first.Question, Place.Middle(0, 30, 1240, 200), 56, Palette.OnColour);
        for (var i = 0; i < 4; i++)
        {
            var option = panel.Button($"Option{i + 1}", first.Answers[i], Place.Top((i % 2 == 0 ? -1 : 1) * 350, 420 + i / 2 * 180, 660, 150), Engine.Rendering.Color.White, 46);
            var text = option.GetComponentInChildren<Label>()!;
            text.SceneObject.Name = $"Option{i + 1}Text";
            text.Color = Palette.Ink;
            text.Effect = TextEffect.None;
        }
        panel.SceneObject.SetActive(false);
        game.QuizPanel = panel.SceneObject;
    }
}
