using System.Globalization;
using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Minigames;

/// <summary>
/// The classroom quiz: one question at a time with four answers. The tapped answer turns green when right and red
/// when wrong, with a chime or a buzzer; the next question follows 3 s later whatever the answer, and after the
/// last one the level is complete. There is no score: every pupil gets through.
/// </summary>
public sealed class QuizManager : Behaviour
{
    public const float WhiteAgainSeconds = 2;
    public const float NextQuestionSeconds = 3;

    public static readonly Color Right = new(0, 1, 0, 1);
    public static readonly Color Wrong = new(1, 0, 0, 1);

    public List<string> Questions = [];
    public List<string> Options1 = [];
    public List<string> Options2 = [];
    public List<string> Options3 = [];
    public List<string> Options4 = [];
    public List<string> CorrectAnswers = [];
    public List<string> WrongAnswers1 = [];
    public List<string> WrongAnswers2 = [];
    public List<string> WrongAnswers3 = [];
    public List<int> CorrectOptions = [];
    public List<int> WrongOptions1 = [];
    public List<int> WrongOptions2 = [];
    public List<int> WrongOptions3 = [];
    public List<Button> OptionsButtons = [];
    public Label? QuestionText;
    public Label? Option1Text;
    public Label? Option2Text;
    public Label? Option3Text;
    public Label? Option4Text;
    public Label? QuestionNumberText;
    public AudioSource? CorrectAnswerSound;
    public AudioSource? WrongBuzzerSound;
    public SceneObject? ConfettiParticles;
    public int TotalQuestions;

    private int QuestionCounter;
    private int QuestionNumber = 1;

    // From a tap until the next question shows: a second tap, on any answer, must not count again.
    private bool _judging;

    // The answers' own text colour, which a judged answer's text takes again with its white.
    private Color _ink;

    /// <summary>The question on the board, from 0.</summary>
    public int Question => QuestionCounter;

    /// <summary>An answer is being judged: the answers take no taps.</summary>
    public bool Judging => _judging;

    protected override void Start()
    {
        _ink = Option1Text?.Color ?? Color.Black;
        ShowQuestion();
        // A quiz without questions is over before it starts, rather than waiting for a tap that never counts.
        if (Questions.Count == 0)
            CallLater(nameof(DisplayNextQuestion), NextQuestionSeconds);
    }

    /// <summary>Bound to the four answer buttons, each with its index 0-3.</summary>
    public void AttemptAnswer(int Answer)
    {
        if (_judging || QuestionCounter >= Questions.Count || Answer < 0 || Answer >= OptionsButtons.Count)
            return;
        _judging = true;
        foreach (var button in OptionsButtons)
            button.Interactable = false;
        var right = QuestionCounter < CorrectOptions.Count && CorrectOptions[QuestionCounter] == Answer;
        if (OptionsButtons[Answer].TargetGraphic is { } picked)
            picked.Color = right ? Right : Wrong;
        // Dark ink is hard to read on the red or green; white reads on both.
        OptionText(Answer)?.Color = Color.White;
        (right ? CorrectAnswerSound : WrongBuzzerSound)?.Play();
        CallLater(nameof(ChangeButtonColorToWhite), WhiteAgainSeconds);
        QuestionCounter++;
        CallLater(nameof(DisplayNextQuestion), NextQuestionSeconds);
    }

    private void ChangeButtonColorToWhite()
    {
        for (var i = 0; i < OptionsButtons.Count; i++)
        {
            if (OptionsButtons[i].TargetGraphic is { } image && (Same(image.Color, Right) || Same(image.Color, Wrong)))
            {
                image.Color = Color.White;
                OptionText(i)?.Color = _ink;
            }
        }
    }

    private Label? OptionText(int answer) => answer switch
    {
        0 => Option1Text,
        1 => Option2Text,
        2 => Option3Text,
        3 => Option4Text,
        _ => null,
    };

    private void DisplayNextQuestion()
    {
        QuestionNumber++;
        if (QuestionCounter >= Questions.Count)
        {
            End();
            return;
        }
        foreach (var button in OptionsButtons)
            button.Interactable = true;
        _judging = false;
        ShowQuestion();
    }

    /// <summary>
    /// The quiz panel goes, and with it this component's own sequences: the ending is the gameplay controller's,
    /// so the level always completes.
    /// </summary>
    private void End()
    {
        if (GameManager.Instance is not { } game)
            return;
        game.QuizPanel?.SetActive(false);
        if (game.SchoolGirl is { Transform.ChildCount: > 0 } girl)
            girl.Transform.GetChild(0).SceneObject.SetActive(false);
        game.CompleteLevelAt(game.SchoolGirlCamera?.GetComponent<Camera>());
    }

    private void ShowQuestion()
    {
        var q = QuestionCounter;
        QuestionNumberText?.Text = "QUESTION " + QuestionNumber.ToString(CultureInfo.InvariantCulture) + " OF " + TotalQuestions.ToString(CultureInfo.InvariantCulture);
        QuestionText?.Text = At(Questions, q);
        Option1Text?.Text = At(Options1, q);
        Option2Text?.Text = At(Options2, q);
        Option3Text?.Text = At(Options3, q);
        Option4Text?.Text = At(Options4, q);
    }

    // A list the scene left short shows an empty line rather than stopping the quiz.
    private static string At(List<string> list, int index) => index < list.Count ? list[index] : "";

    private static bool Same(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }
}
