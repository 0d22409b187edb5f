using System.Collections;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.Character;

// The conversations of the school mode: line by line, skipped, and the speech.
public sealed partial class SchoolGirlControl
{
    public const string SeatTask = "GO AND SIT ON YOUR SEAT.";

    /// <summary>Seconds from the speech's fade to black to the girl at the lectern, and from there to her first line.</summary>
    public const float SpeechSetUpSeconds = 3;

    public const float SpeechFirstLineSeconds = 1;

    /// <summary>Seconds the teacher's conversation stays dark before play comes back.</summary>
    public const float FinishDialoguesSeconds = 3;

    // Each level's lines after the first: who stops talking, then who starts, as each new line shows. The row
    // after the last is the conversation's end.
    private static readonly Dictionary<int, (Speaker Stops, Speaker Starts)[]> Conversations = new()
    {
        [4] = [(Speaker.Admin, Speaker.None), (Speaker.None, Speaker.Admin), (Speaker.Admin, Speaker.None)],
        [5] = [(Speaker.Girl, Speaker.Teacher), (Speaker.Teacher, Speaker.Girl), (Speaker.Girl, Speaker.Teacher)],
        [6] =
        [
            (Speaker.Girl, Speaker.Friend1), (Speaker.Friend1, Speaker.Friend2), (Speaker.Friend2, Speaker.Girl),
            (Speaker.Girl, Speaker.Friend1), (Speaker.Friend1, Speaker.Friend2), (Speaker.Friend2, Speaker.Girl),
            (Speaker.Girl, Speaker.Friend1), (Speaker.Friend1, Speaker.Girl), (Speaker.None, Speaker.Girl),
            (Speaker.Girl, Speaker.Friend1), (Speaker.Friend1, Speaker.Girl), (Speaker.Girl, Speaker.Friend2),
            (Speaker.Friend2, Speaker.Girl),
        ],
        [10] = [(Speaker.None, Speaker.None), (Speaker.None, Speaker.None), (Speaker.None, Speaker.None), (Speaker.None, Speaker.None)],
    };

    private enum Speaker
    {
        None,
        Girl,
        Admin,
        Teacher,
        Friend1,
        Friend2,
    }

    private bool _conversationOver;
    private bool _speechHoldsClock;

    /// <summary>The speech keeps the level clock stopped from the lectern to its end, whatever a pause and resume do.</summary>
    public bool KeepsClockStopped => _speechHoldsClock;

    /// <summary>The conversation has come to its end, by its last line or a skip; nothing ends it again.</summary>
    public bool ConversationOver => _conversationOver;

    /// <summary>
    /// The step that opens every conversation once its set-up has framed the speakers and set the first line:
    /// the skip button, and line 0 typing with its speaker talking. A conversation already under way only gets
    /// its skip button back; one with no first line is over at once.
    /// </summary>
    internal void OpenConversation(SceneObject? speaker)
    {
        var gm = Gm;
        if (_conversationOver)
            return;
        gm.SkipDialogueButton?.SetActive(true);
        if (DialogueCounter != 0)
            return;
        var lines = gm.LevelDataSchoolMode?.Dialogues;
        if (lines is not { Count: > 0 })
        {
            EndConversation(SelectedLevel);
            return;
        }
        gm.DialogueText?.Text = lines[0];
        gm.ShowDialogueString();
        SetTalk(speaker, true);
    }

    /// <summary>Bound to the next-dialogue button: the next line, whole at once, then typing on from its start.</summary>
    public void NextDialogue()
    {
        if (_conversationOver)
            return;
        var gm = Gm;
        gm.DialogueStringLength = 0;
        gm.Str3 = "";
        gm.NextDialogueButton?.SetActive(false);
        DialogueCounter++;
        gm.ShowDialogueString();
        if (SelectedMode != 2)
            return;
        var level = SelectedLevel;
        if (!Conversations.TryGetValue(level, out var rows))
            return;
        var n = DialogueCounter;
        var lines = gm.LevelDataSchoolMode?.Dialogues;
        // A line the level does not have ends the conversation rather than leaving it with no way on.
        if (n > rows.Length || lines is null || n >= lines.Count)
        {
            EndConversation(level);
            return;
        }
        gm.DialogueStr = lines[n];
        gm.DialogueText?.Text = lines[n];
        var (stops, starts) = rows[n - 1];
        SetTalk(Figure(stops), false);
        SetTalk(Figure(starts), true);
    }

    /// <summary>Called when a rewarded ad to skip the conversation has been watched: straight to its end.</summary>
    public void SkipDialogues()
    {
        if (SelectedMode != 2 || _conversationOver)
            return;
        var level = SelectedLevel;
        if (Conversations.ContainsKey(level))
            EndConversation(level);
        else
            Gm.SkipDialogueButton?.SetActive(false);
    }

    /// <summary>
    /// Where the last line and a skip both lead: the admin, the friends and the speech complete the level; the
    /// teacher's conversation goes dark and returns to play. The typing and the next button go with it.
    /// </summary>
    private void EndConversation(int level)
    {
        _conversationOver = true;
        var gm = Gm;
        gm.StopDialogueTyping();
        gm.SkipDialogueButton?.SetActive(false);
        gm.DialogueBar?.SetActive(false);
        switch (level)
        {
            case 5:
                SetTalk(SceneObject, false);
                SetTalk(Figure(Speaker.Teacher), false);
                FadeToBlack();
                StartSequence(FinishDialogues());
                return;
            case 6:
                SetTalk(SceneObject, false);
                break;
            case 10:
                gm.PauseButton?.SetActive(false);
                foreach (var member in gm.LevelDataSchoolMode?.Audiences ?? [])
                    member?.GetComponent<AnimationController>()?.SetBool("Clapping", true);
                break;
        }
        DialogueEnding();
    }

    private void DialogueEnding()
    {
        var gm = Gm;
        gm.LevelDataSchoolMode?.DialogueCamera?.SetActive(false);
        gm.SchoolGirlCamera?.SetActive(true);
        CompletionEffectAt(gm.SchoolGirlCamera);
        StartLevelEnd();
    }

    /// <summary>The teacher has said all she had to: back to play, to find the seat.</summary>
    private IEnumerator FinishDialogues()
    {
        yield return Wait.Seconds(FinishDialoguesSeconds);
        var gm = Gm;
        var s = gm.LevelDataSchoolMode;
        FadeIn();
        s?.DialogueCamera?.SetActive(false);
        gm.SchoolGirlCamera?.SetActive(true);
        ResumePlay();
        ShowTask(SeatTask);
        s?.Checkpoint2?.SetActive(true);
        s?.CheckpointPath2?.SetActive(true);
    }

    /// <summary>The speech: the girl at the lectern before her audience, the clock held, then her first line.</summary>
    private IEnumerator StartSpeech()
    {
        yield return Wait.Seconds(SpeechSetUpSeconds);
        var gm = Gm;
        var s = gm.LevelDataSchoolMode;
        if (s?.Checkpoint1 is { } lectern)
        {
            Transform.SetPositionAndRotation(lectern.Transform.Position, lectern.Transform.Rotation);
            GetComponent<ThirdPersonController>()?.Halt();
        }
        gm.SchoolGirlCamera?.SetActive(false);
        gm.SchoolGirlControls?.SetActive(false);
        gm.TimeBar?.SetActive(false);
        gm.LevelTaskBar?.SetActive(false);
        // The pause button stays for the speech, so resuming must not start the clock again.
        gm.StartTimer = false;
        _speechHoldsClock = true;
        gm.DialogueStr = s is { } record && DialogueCounter < record.Dialogues.Count ? record.Dialogues[DialogueCounter] : "";
        s?.DialogueCamera?.SetActive(true);
        gm.DialogueBar?.SetActive(true);
        FadeIn();
        yield return Wait.Seconds(SpeechFirstLineSeconds);
        OpenConversation(SceneObject);
    }

    private SceneObject? Figure(Speaker speaker)
    {
        var s = Gm.LevelDataSchoolMode;
        return speaker switch
        {
            Speaker.Girl => SceneObject,
            Speaker.Admin => s?.Admin,
            Speaker.Teacher => s?.Teacher,
            Speaker.Friend1 => s?.SchoolGirl1,
            Speaker.Friend2 => s?.SchoolGirl2,
            _ => null,
        };
    }

    private static void SetTalk(SceneObject? figure, bool talking) =>
        figure?.GetComponent<AnimationController>()?.SetBool("Talk", talking);
}
