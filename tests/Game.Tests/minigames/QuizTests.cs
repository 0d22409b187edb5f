/*
 * Plays the class quiz through a running level scene and checks its questions, answer colours,
 * sounds, timing and the level ending it leads to. Each test gets the scene and its quiz from one
 * helper, which can swap the question lists before the panel is shown. The test then taps answers
 * by calling AttemptAnswer with an index from 0 to 3 and moves time on through the scene's host.
 * Waits stop just short of a deadline and then step just past it, so both sides of the moment are
 * checked.
 */
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.Level;
using SchoolDay.Game.Minigames;
using SchoolDay.Game.Tests.Level;

namespace SchoolDay.Game.Tests.Minigames;

public sealed class QuizTests
{
    /// <summary>The class's quiz on screen, with the question bank replaced by <paramref name="bank"/> when given.</summary>
    private static (LevelFlowFixture Scene, QuizManager Quiz) Quiz(Action<QuizManager>? bank = null)
    {
        var scene = new LevelFlowFixture(2, 5);
        scene.Start();
        var quiz = scene.Game.QuizPanel!.GetComponent<QuizManager>()!;
        // The lists are swapped before the panel becomes active and a frame runs, so the first
        // question on screen already comes from them.
        bank?.Invoke(quiz);
        scene.Game.QuizPanel.SetActive(true);
        scene.Host.RunFrame();
        return (scene, quiz);
    }

    /// <summary>
    /// Refills the quiz's own lists with numbered texts. The right answer cycles through the
    /// buttons: question 1 has index 0, question 4 has index 3 and question 5 has index 0 again.
    /// The total is set apart from the list length, so a test can announce more questions than the
    /// lists hold.
    /// </summary>
    private static void Bank(QuizManager quiz, int questions, int total)
    {
        foreach (var list in (List<string>[])[quiz.Questions, quiz.Options1, quiz.Options2, quiz.Options3, quiz.Options4])
            list.Clear();
        quiz.CorrectOptions.Clear();
        for (var q = 0; q < questions; q++)
        {
            quiz.Questions.Add($"Q{q + 1}");
            quiz.Options1.Add($"A{q + 1}");
            quiz.Options2.Add($"B{q + 1}");
            quiz.Options3.Add($"C{q + 1}");
            quiz.Options4.Add($"D{q + 1}");
            quiz.CorrectOptions.Add(q % 4);
        }
        quiz.TotalQuestions = total;
    }

    private static Color ColourOf(QuizManager quiz, int answer) => quiz.OptionsButtons[answer].TargetGraphic!.Color;

    [Fact]
    public void Five_questions_run_from_the_first_to_the_fifth_and_the_level_completes_3_s_after_the_last_answer()
    {
        var (scene, quiz) = Quiz(q => Bank(q, 5, 5));
        using var _ = scene;
        for (var q = 1; q <= 5; q++)
        {
            Assert.Equal(($"QUESTION {q} OF 5", $"Q{q}", $"A{q}", $"D{q}"), (quiz.QuestionNumberText!.Text, quiz.QuestionText!.Text, quiz.Option1Text!.Text, quiz.Option4Text!.Text));
            Assert.All(quiz.OptionsButtons, b => Assert.True(b.Interactable));
            // Every tap here is wrong: question q has its right answer at (q - 1) % 4, so question
            // 1 is tapped at 1 instead of 0 and question 4 at 0 instead of 3. The level therefore
            // completes without a single right answer.
            quiz.AttemptAnswer(q % 4);
            Assert.All(quiz.OptionsButtons, b => Assert.False(b.Interactable));
            // The two waits add up to 0.05 s more than the pause between questions, so the ending
            // must still be open at the first check, even after the last answer.
            scene.Host.RunFor(QuizManager.NextQuestionSeconds - 0.1);
            Assert.Equal(LevelEnding.None, scene.Game.Ending);
            scene.Host.RunFor(0.15);
        }
        Assert.False(scene.Game.QuizPanel!.ActiveSelf);
        Assert.Equal(LevelEnding.Complete, scene.Game.Ending);
        Assert.True(scene.Game.LevelCompleteEffect!.ActiveSelf);
        Assert.False(scene.Game.SchoolGirl!.Transform.GetChild(0).SceneObject.ActiveSelf);
        // The quiz's panel is gone, yet the ending it started runs to its panel.
        scene.RunToPanel(scene.Game.LevelCompletePanel!);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    public void Only_the_tapped_answer_turns_green_or_red_with_its_sound_and_is_white_again_2_s_later(int answer, bool right)
    {
        // The bank's first question: seven days in a week, the third answer.
        var (scene, quiz) = Quiz();
        using var _ = scene;
        quiz.AttemptAnswer(answer);
        Assert.Equal(right ? QuizManager.Right : QuizManager.Wrong, ColourOf(quiz, answer));
        Assert.All(Enumerable.Range(0, 4).Where(a => a != answer), a => Assert.Equal(Color.White, ColourOf(quiz, a)));
        Assert.Equal((right, !right), (quiz.CorrectAnswerSound!.IsPlaying, quiz.WrongBuzzerSound!.IsPlaying));
        var text = ((Engine.UI.Label?[])[quiz.Option1Text, quiz.Option2Text, quiz.Option3Text, quiz.Option4Text])[answer]!;
        // The normal text colour is read from an option that was not tapped: option 2 when option
        // 1 was tapped, otherwise option 1.
        var ink = quiz.Option1Text == text ? quiz.Option2Text!.Color : quiz.Option1Text!.Color;
        Assert.Equal(Color.White, text.Color);
        scene.Host.RunFor(QuizManager.WhiteAgainSeconds - 0.1);
        Assert.NotEqual(Color.White, ColourOf(quiz, answer));
        scene.Host.RunFor(0.15);
        Assert.Equal((Color.White, ink), (ColourOf(quiz, answer), text.Color));
        // The colours are back before the pause between questions is over, so the first question
        // is still showing.
        Assert.Equal("QUESTION 1 OF 7", quiz.QuestionNumberText!.Text);
    }

    [Fact]
    public void Taps_while_an_answer_is_judged_count_for_nothing()
    {
        var (scene, quiz) = Quiz(q => Bank(q, 2, 2));
        using var _ = scene;
        quiz.AttemptAnswer(1);
        quiz.AttemptAnswer(0);
        scene.Host.RunFor(1);
        quiz.AttemptAnswer(0);
        Assert.Equal(1, quiz.Question);
        Assert.Equal(QuizManager.Wrong, ColourOf(quiz, 1));
        Assert.Equal(Color.White, ColourOf(quiz, 0));
        // This comes to 3.1 s after the first tap. Had the ignored tap at 1 s restarted the wait,
        // question 2 would not be up yet.
        scene.Host.RunFor(2.1);
        Assert.Equal(("QUESTION 2 OF 2", LevelEnding.None), (quiz.QuestionNumberText!.Text, scene.Game.Ending));
        quiz.AttemptAnswer(1);
        quiz.AttemptAnswer(2);
        scene.Host.RunFor(3.1);
        Assert.Equal(LevelEnding.Complete, scene.Game.Ending);
        // Past the end a tap reads no question.
        quiz.AttemptAnswer(0);
        Assert.Equal(2, quiz.Question);
    }

    /// <summary>
    /// The total claims three questions while the lists hold none or one, and the third options and
    /// right answers are emptied as well. With no right answer on record, a tap on index 0 is
    /// judged wrong. The quiz ends after one pause in both cases, without a tap when there is no
    /// question at all.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_bank_left_short_shows_empty_lines_and_an_empty_one_ends_the_quiz(int questions)
    {
        var (scene, quiz) = Quiz(q =>
        {
            Bank(q, questions, 3);
            q.Options3.Clear();
            q.CorrectOptions.Clear();
        });
        using var _ = scene;
        Assert.Equal((questions == 0 ? "" : "Q1", ""), (quiz.QuestionText!.Text, quiz.Option3Text!.Text));
        if (questions > 0)
        {
            quiz.AttemptAnswer(0);
            Assert.Equal(QuizManager.Wrong, ColourOf(quiz, 0));
        }
        scene.Host.RunFor(QuizManager.NextQuestionSeconds + 0.1);
        Assert.Equal(LevelEnding.Complete, scene.Game.Ending);
    }
}
