using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Level;
using SchoolDay.Game.Minigames;
using SchoolDay.Game.World.Levels;
using SchoolDay.Game.World.Look;
using SchoolDay.Game.World.Sounds;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// Miss Rose's quiz on the blackboard: the progress line in chalk yellow, the question, and four answers in two
/// rows, each with its letter. The answers are white, the colour a judged answer returns to; the quiz itself
/// lives on the panel with the question bank.
/// </summary>
public static class QuizPanel
{
    private static readonly string[] Letters = ["A", "B", "C", "D"];

    public static void Build(GameManager game, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(canvas);
        var first = QuizBank.Questions[0];
        var panel = canvas.Panel("QuizPanel", Place.Middle(0, 20, 1500, 800));
        var quiz = panel.SceneObject.AddComponent<QuizManager>();
        var frame = panel.Panel("BoardFrame", Place.Top(0, 26, 1420, 360), Engine.Rendering.Color.FromHex(0xA8744A), cornerRadius: 30);
        var board = frame.Panel("Board", Place.Fill(12), Engine.Rendering.Color.FromHex(0x2F6B55), shadow: false, cornerRadius: 22);
        quiz.QuestionNumberText = board.Label("QuestionNumberText", $"QUESTION 1 OF {QuizBank.Questions.Count}", Place.Top(0, 24, 800, 60), 36, Palette.Gold);
        quiz.QuestionText = board.Label("QuestionText", first.Question, Place.Middle(0, 30, 1240, 200), 56, Palette.OnColour);
        var texts = new Label[4];
        for (var i = 0; i < 4; i++)
        {
            var option = panel.Button($"Option{i + 1}", first.Answers[i], Place.Top((i % 2 == 0 ? -1 : 1) * 350, 420 + i / 2 * 180, 660, 150), Engine.Rendering.Color.White, 46);
            option.OnClick.AddListener(quiz, nameof(QuizManager.AttemptAnswer), i);
            quiz.OptionsButtons.Add(option);
            var text = option.GetComponentInChildren<Label>()!;
            text.SceneObject.Name = $"Option{i + 1}Text";
            text.Color = Palette.Ink;
            text.Effect = TextEffect.None;
            // Clear of the letter on the left, and as far from the right edge, so the answer stays centred.
            text.Rect.SizeDelta = new System.Numerics.Vector2(-260, -24);
            texts[i] = text;
            var letter = option.Panel("Letter", Place.Left(24, 0, 86, 86), Palette.Secondary, shadow: false, cornerRadius: 43);
            letter.RaycastTarget = false;
            letter.Label("Text", Letters[i], Place.Fill(), 44, Palette.OnColour);
        }
        (quiz.Option1Text, quiz.Option2Text, quiz.Option3Text, quiz.Option4Text) = (texts[0], texts[1], texts[2], texts[3]);
        Bank(quiz);
        quiz.CorrectAnswerSound = Sound(panel.SceneObject, "CorrectAnswerSound", SoundEffects.RightAnswer);
        quiz.WrongBuzzerSound = Sound(panel.SceneObject, "WrongBuzzerSound", SoundEffects.WrongBuzzer);
        panel.SceneObject.SetActive(false);
        game.QuizPanel = panel.SceneObject;
    }

    /// <summary>The question bank as the quiz keeps it: one list per column, the right answer's index and text apart.</summary>
    private static void Bank(QuizManager quiz)
    {
        foreach (var question in QuizBank.Questions)
        {
            quiz.Questions.Add(question.Question);
            quiz.Options1.Add(question.Answers[0]);
            quiz.Options2.Add(question.Answers[1]);
            quiz.Options3.Add(question.Answers[2]);
            quiz.Options4.Add(question.Answers[3]);
            quiz.CorrectOptions.Add(question.Right);
            quiz.CorrectAnswers.Add(question.Answers[question.Right]);
            List<int>[] wrongOptions = [quiz.WrongOptions1, quiz.WrongOptions2, quiz.WrongOptions3];
            List<string>[] wrongAnswers = [quiz.WrongAnswers1, quiz.WrongAnswers2, quiz.WrongAnswers3];
            var k = 0;
            for (var a = 0; a < question.Answers.Count; a++)
            {
                if (a == question.Right || k >= wrongOptions.Length)
                    continue;
                wrongOptions[k].Add(a);
                wrongAnswers[k++].Add(question.Answers[a]);
            }
        }
        quiz.TotalQuestions = quiz.Questions.Count;
    }

    private static AudioSource Sound(SceneObject parent, string name, AudioClip clip)
    {
        var source = new SceneObject(name, parent.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
