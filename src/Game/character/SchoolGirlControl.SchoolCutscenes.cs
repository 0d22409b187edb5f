/*
 * Plays the staged scenes of the school levels as iterator sequences, chosen by level and by the
 * girl's checkpoint step. A scene typically dresses or places its figures, switches cameras, fades
 * in and holds the shot. It then ends the level, opens a conversation or the quiz panel, or hands
 * play back with a new task. Scenes that lead on to another step call AdvanceStep last, so the
 * step they were chosen by stays current while they run. Conversations are only framed and opened
 * here; the dialogue code carries them line by line to their end.
 */
using System.Collections;
using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Character;

// The school mode's cutscenes: the first morning's bath and breakfast, the arrival, the set-up of the three
// conversations, the class before the quiz, and the vote.
public sealed partial class SchoolGirlControl
{
    /// <summary>The shot holds this long before a conversation's first line starts typing.</summary>
    public const float ConversationDelay = 1;

    /// <summary>The class is seen this long before the screen goes black for the quiz.</summary>
    public const float ClassSeconds = 2;

    private const string UniformTask = "GO BACK TO YOUR ROOM AND PUT ON YOUR SCHOOL UNIFORM.";
    private const string VoteTask = "ITS YOUR TURN! GO AND CAST YOUR VOTE!";

    /// <summary>Turned to face the girl: half a turn about the vertical.</summary>
    private static readonly Quaternion FacingBack = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>
    /// Returns the scene's method without starting it, or null where the pair has none. Level 1
    /// shows why step matters: step 0 is the bath, step 2 is breakfast, and step 1 gives null
    /// because the level script opens the uniform panel there. Levels with a discard play the same
    /// scene at whatever step they are in.
    /// </summary>
    private Func<IEnumerator>? SchoolCutscene(int level, int step) => (level, step) switch
    {
        (1, 0) => MorningBath,
        (1, 2) => Breakfast,
        (3, _) => Arrival,
        (4, _) => TalkToTheAdmin,
        (5, 0) => TalkToTheTeacher,
        (5, 1) => TheClass,
        (6, _) => TalkToTheFriends,
        (12, 0) => TheVote,
        _ => null,
    };

    private IEnumerator MorningBath()
    {
        var record = Gm.LevelDataSchoolMode;
        FadeIn();
        record?.LevelCutscene2?.SetActive(true);
        record?.LevelCutscene2Camera?.SetActive(true);
        ShowWalkingFigure(false);
        yield return Wait.Seconds(CutsceneShotSeconds);
        // The first callback puts the cutscene away and brings the walking girl back; the second
        // dresses her in the towel, and does nothing without a level record because the dresser
        // needs one.
        yield return OutOfTheBath(record?.Checkpoint2, record?.CheckpointPath2, record?.SchoolGirlPosition2, () =>
        {
            record?.LevelCutscene2?.SetActive(false);
            record?.LevelCutscene2Camera?.SetActive(false);
            ShowWalkingFigure(true);
        }, girl => { if (record is not null) GirlDresser.WearBathTowel(girl, record); });
        ShowTask(UniformTask);
        AdvanceStep();
    }

    private IEnumerator Breakfast()
    {
        var record = Gm.LevelDataSchoolMode;
        // The cutscene has its own figure, so it is dressed separately, and before the fade-in so
        // that it is not first seen in other clothes.
        if (record?.Cutscene3CharacterMeshRenderer is { } figure)
            GirlDresser.WearUniform(figure, record);
        FadeIn();
        record?.LevelCutscene3?.SetActive(true);
        record?.LevelCutscene3Camera?.SetActive(true);
        ShowWalkingFigure(false);
        yield return Wait.Seconds(CutsceneShotSeconds);
        // Breakfast finishes the level, so no step is advanced and play is not resumed.
        yield return LevelEndingAt(record?.LevelCutscene3Camera, LongEndingSeconds);
    }

    private IEnumerator Arrival()
    {
        var record = Gm.LevelDataSchoolMode;
        record?.SchoolGirls?.SetActive(false);
        if (record?.Cutscene1CharacterMeshRenderer is { } figure)
            GirlDresser.WearUniform(figure, record);
        FadeIn();
        record?.LevelCutscene1?.SetActive(true);
        record?.LevelCutscene1Camera?.SetActive(true);
        ShowWalkingFigure(false);
        yield return Wait.Seconds(CutsceneShotSeconds);
        yield return LevelEndingAt(record?.LevelCutscene1Camera, LongEndingSeconds);
    }

    private IEnumerator TalkToTheAdmin()
    {
        var record = Gm.LevelDataSchoolMode;
        if (record?.Checkpoint1 is { } checkpoint)
            Transform.Rotation = checkpoint.Transform.Rotation;
        FrameConversation(record);
        SetParameter(SceneObject, "Crying", true);
        FadeIn();
        yield return Wait.Seconds(ConversationDelay);
        // The admin speaks first here, which matches the first row of level 4's conversation,
        // where the admin stops talking.
        OpenConversation(record?.Admin);
    }

    private IEnumerator TalkToTheTeacher()
    {
        var record = Gm.LevelDataSchoolMode;
        ResumeAt(record?.SchoolGirlTalkPosition);
        FrameConversation(record);
        FadeIn();
        yield return Wait.Seconds(ConversationDelay);
        OpenConversation(SceneObject);
        // Step 1 makes the next checkpoint play the class; left at 0, it would stage the teacher's
        // talk again.
        AdvanceStep();
    }

    private IEnumerator TalkToTheFriends()
    {
        var record = Gm.LevelDataSchoolMode;
        ResumeAt(record?.SchoolGirlTalkPosition);
        FrameConversation(record);
        FadeIn();
        yield return Wait.Seconds(ConversationDelay);
        // Only an unopened conversation is staged this way. At counter 1 the first friend is
        // already speaking, and clearing Talk would silence that figure in mid-line.
        if (DialogueCounter == 0)
        {
            // They were chatting with each other; now they turn to her.
            foreach (var friend in (ReadOnlySpan<SceneObject?>)[record?.SchoolGirl1, record?.SchoolGirl2])
            {
                SetParameter(friend, "Talk", false);
                // The rotation is set outright, not added to, so running this twice leaves them
                // facing the same way.
                friend?.Transform.Rotation = FacingBack;
            }
        }
        OpenConversation(SceneObject);
        AdvanceStep();
    }

    private IEnumerator TheClass()
    {
        var gm = Gm;
        var record = gm.LevelDataSchoolMode;
        // The level clock stops before the shot, so neither the class nor the wait for the quiz
        // uses up her time.
        gm.StartTimer = false;
        FadeIn();
        gm.SchoolGirlCamera?.SetActive(false);
        record?.SchoolGirlInClass?.SetActive(true);
        record?.SchoolGirlSittingCamera?.SetActive(true);
        if (record?.SchoolGirlInClassMeshRenderer is { } seated)
            GirlDresser.WearUniform(seated, record);
        // The seated figure is her now: the walking one stands at the desk it sits at.
        ShowWalkingFigure(false);
        yield return Wait.Seconds(ClassSeconds);
        FadeToBlack();
        gm.PauseButton?.SetActive(false);
        gm.LevelBar?.SetActive(false);
        gm.TimeBar?.SetActive(false);
        gm.LevelTaskBar?.SetActive(false);
        // The panel opens only after this wait, together with the fade-in.
        yield return Wait.Seconds(HandBackSeconds);
        FadeIn();
        gm.QuizPanel?.SetActive(true);
    }

    private IEnumerator TheVote()
    {
        var gm = Gm;
        var record = gm.LevelDataSchoolMode;
        if (record?.Checkpoint1 is { } checkpoint)
            Transform.Rotation = checkpoint.Transform.Rotation;
        gm.DistanceBar?.SetActive(false);
        record?.LevelCutscene1Camera?.SetActive(true);
        FadeIn();
        yield return Wait.Seconds(CutsceneShotSeconds);

        FadeToBlack();
        // Missing figures are simply passed over. The span cannot live across a yield, so this
        // loop must not wait between voters.
        foreach (var voter in (ReadOnlySpan<SceneObject?>)[record?.Voters, record?.SchoolGirl1, record?.SchoolGirl2, record?.SchoolGirl3, record?.LevelCutscene1Camera])
            voter?.SetActive(false);
        gm.SchoolGirlCamera?.SetActive(true);
        CameraBehindHer();
        record?.Checkpoint2?.SetActive(true);
        record?.CheckpointPath2?.SetActive(true);
        ResumePlay();
        ShowTask(VoteTask);
        FadeIn();
        // At step 1 the next checkpoint opens the ballot paper instead of replaying this scene.
        AdvanceStep();
    }

    /// <summary>A conversation's first line set and its camera and bar shown.</summary>
    private void FrameConversation(SchoolLevelManager? record)
    {
        // Must run before OpenConversation, which starts the typing but does not set DialogueStr
        // itself. With three lines, counters 0 to 2 give their line and 3 gives an empty string
        // instead of an index error.
        var gm = Gm;
        var lines = record?.Dialogues;
        gm.DialogueStr = lines is not null && DialogueCounter >= 0 && DialogueCounter < lines.Count ? lines[DialogueCounter] : "";
        record?.DialogueCamera?.SetActive(true);
        gm.DialogueBar?.SetActive(true);
    }

    private static void SetParameter(SceneObject? figure, string parameter, bool value) =>
        figure?.GetComponent<AnimationController>()?.SetBool(parameter, value);
}
