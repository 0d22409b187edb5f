/*
 * Plays the cutscenes, conversations, class and vote of the school mode through simulated time,
 * reading the scene at chosen moments. CutsceneFixture starts the sequence for a level and step,
 * and successive Run calls add up from that start. Some sequences return the girl to play at her
 * next position, some complete the level, and others lead into a dialogue or the quiz. The tests
 * therefore check the step counter along with what is shown, because the counter decides what her
 * next checkpoint does.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Game.Character;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Tests.Character;

public sealed class SchoolCutsceneTests
{
    /// <summary>
    /// This is 3.1 s, just after the black that comes before every sequence here.
    /// </summary>
    private const double Opened = SchoolGirlControl.CutsceneDelay + 0.1;

    /// <summary>
    /// Uniform 3 is stored counting from 1, so the figures are expected to wear the mesh at index
    /// 2.
    /// </summary>
    private static void UniformThree(Runtime runtime) => runtime.Preferences.SetInt(PrefKeys.BoughtUniform, 3);

    [Fact]
    public void The_morning_bath_hands_back_in_the_towel_and_moves_her_on_to_the_uniform()
    {
        using var s = new CutsceneFixture(2, 1);
        var r = s.School;
        s.Run(Opened);
        Assert.True(r.LevelCutscene2!.ActiveSelf && r.LevelCutscene2Camera!.ActiveSelf);
        Assert.False(s.HudShown);
        // This reaches 11.1 s: 3 s of black, a 5 s shot, a 3 s hand-back and the 0.1 s margin.
        s.Run(SchoolGirlControl.CutsceneShotSeconds + SchoolGirlControl.HandBackSeconds);
        Assert.True(s.PlayResumed && r.Checkpoint2!.ActiveSelf && r.CheckpointPath2!.ActiveSelf && s.Figure.ActiveSelf);
        Assert.False(r.LevelCutscene2.ActiveSelf || r.LevelCutscene2Camera.ActiveSelf);
        var girl = s.Game.SchoolGirlMeshRenderer!;
        Assert.Same(r.BathTowelMesh, girl.Mesh);
        Assert.Equal([r.DressTextures[5], r.DressTextures[5], r.DressTextures[4], r.DressTextures[4]], girl.Materials.Take(4).Select(m => m.MainTexture));
        CutsceneFixture.AssertAt(r.SchoolGirlPosition2!, s.Game.SchoolGirl!);
        s.AssertCameraBehindHer();
        Assert.Equal(1, s.Girl.Step);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 0)]
    public void Breakfast_and_the_arrival_show_her_in_the_bought_uniform_and_end_the_level_5_s_after_the_shot(int level, int step)
    {
        using var s = new CutsceneFixture(2, level, step, before: UniformThree);
        var r = s.School;
        // Both levels are held to the same timing and clothes and differ only in which cutscene,
        // camera and figure they use, so those are picked here.
        var (cutscene, camera, figure) = level == 1
            ? (r.LevelCutscene3!, r.LevelCutscene3Camera!, r.Cutscene3CharacterMeshRenderer!)
            : (r.LevelCutscene1!, r.LevelCutscene1Camera!, r.Cutscene1CharacterMeshRenderer!);
        s.Run(Opened);
        Assert.True(cutscene.ActiveSelf && camera.ActiveSelf);
        Assert.False(s.HudShown || s.Figure.ActiveSelf);
        Assert.Same(r.UniformMesh[2], figure.Mesh);
        // The two uniform textures alternate over the slots, unlike the towel, whose pairs lie
        // side by side.
        Assert.Equal([r.DressTextures[3], r.DressTextures[0], r.DressTextures[3], r.DressTextures[0]], figure.Materials.Take(4).Select(m => m.MainTexture));
        if (level == 3)
            Assert.False(r.SchoolGirls!.ActiveSelf);
        s.Run(SchoolGirlControl.CutsceneShotSeconds);
        s.AssertCompletionAt(camera);
        // The shot ended at 8 s and it is now 8.1 s, so the 5 s ending is checked at 12.9 s and
        // again at 13.1 s.
        s.Run(SchoolGirlControl.LongEndingSeconds - 0.2);
        Assert.Equal(LevelEnding.None, s.Game.Ending);
        s.Run(0.2);
        Assert.Equal(LevelEnding.Complete, s.Game.Ending);
    }

    /// <summary>
    /// Level 4 leaves the counter at 0, while levels 5 and 6 move it to 1 by the time the first
    /// line is typed.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(6, 1)]
    public void A_conversation_is_framed_after_3_s_and_its_first_line_types_1_s_later(int level, int stepAfter)
    {
        using var s = new CutsceneFixture(2, level);
        var r = s.School;
        var girl = s.Game.SchoolGirl!;
        s.Run(Opened);
        Assert.True(r.DialogueCamera!.ActiveSelf && s.Game.DialogueBar!.ActiveSelf);
        // The line is already stored when the dialogue is framed, but it must not be skippable
        // until typing starts, so the button is still off.
        Assert.Equal(r.Dialogues[0], s.Game.DialogueStr);
        Assert.False(s.Game.SkipDialogueButton!.ActiveSelf);
        if (level == 4)
        {
            // A quaternion and its negative are the same rotation, hence the absolute value. Above
            // 0.9999 the two differ by less than about 1.7 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(r.Checkpoint1!.Transform.Rotation, girl.Transform.Rotation)) > 0.9999f);
            Assert.True(CutsceneFixture.Parameter(girl, "Crying"));
        }
        else
        {
            CutsceneFixture.AssertAt(r.SchoolGirlTalkPosition!, girl);
        }

        s.Run(SchoolGirlControl.ConversationDelay);
        Assert.True(s.Game.SkipDialogueButton.ActiveSelf);
        // The admin speaks first in level 4, and the girl herself in the other two.
        Assert.True(CutsceneFixture.Parameter(level == 4 ? r.Admin : girl, "Talk"));
        Assert.Equal(stepAfter, s.Girl.Step);
        Assert.False(s.HudShown);
        if (level == 6)
        {
            // The friends stop chatting and turn right round to her, a proper rotation and not a scaled one.
            foreach (var friend in new[] { r.SchoolGirl1!, r.SchoolGirl2! })
            {
                Assert.False(CutsceneFixture.Parameter(friend, "Talk"));
                var turned = friend.Transform.Rotation;
                Assert.Equal(1f, turned.Length(), 4);
                // Turned right round, forward +Z becomes -Z, the dot product with -Z is 1, and
                // taking 1 away leaves 0.
                Assert.Equal(0f, Vector3.Dot(Vector3.Transform(Vector3.UnitZ, turned), -Vector3.UnitZ) - 1f, 4);
            }
        }
    }

    [Fact]
    public void The_class_is_seen_from_her_seat_for_2_s_then_the_quiz_opens_after_3_s_of_black()
    {
        using var s = new CutsceneFixture(2, 5, step: 1, before: UniformThree);
        var r = s.School;
        s.Run(Opened);
        Assert.True(r.SchoolGirlInClass!.ActiveSelf && r.SchoolGirlSittingCamera!.ActiveSelf);
        Assert.False(s.Game.StartTimer || s.Game.SchoolGirlCamera!.ActiveSelf);
        // The seated figure is her: the walking one does not stand beside it.
        Assert.False(s.Figure.ActiveSelf);
        Assert.Same(r.UniformMesh[2], r.SchoolGirlInClassMeshRenderer!.Mesh);

        s.Run(SchoolGirlControl.ClassSeconds);
        Assert.False(s.Game.PauseButton!.ActiveSelf || s.Game.LevelBar!.ActiveSelf || s.Game.TimeBar!.ActiveSelf || s.Game.LevelTaskBar!.ActiveSelf);
        // At 5.6 s the screen is partly dark: the fade to black began when the class view ended at
        // 5 s.
        s.Run(0.5);
        Assert.InRange(s.Game.fadeImage!.Alpha, 0.1f, 0.7f);
        // This run ends at 7.9 s and the next at 8.1 s, either side of the quiz opening 3 s after
        // the class view.
        s.Run(SchoolGirlControl.HandBackSeconds - 0.7);
        Assert.False(s.Game.QuizPanel!.ActiveSelf);
        s.Run(0.2);
        Assert.True(s.Game.QuizPanel.ActiveSelf);
        Assert.False(s.Game.PauseButton.ActiveSelf);
    }

    [Fact]
    public void The_vote_hands_her_turn_back_with_both_fades_of_one_frame_ending_clear()
    {
        using var s = new CutsceneFixture(2, 12);
        var r = s.School;
        var girl = s.Game.SchoolGirl!;
        s.Run(Opened);
        Assert.True(r.LevelCutscene1Camera!.ActiveSelf);
        Assert.False(s.Game.DistanceBar!.ActiveSelf || s.HudShown);
        Assert.True(MathF.Abs(Quaternion.Dot(r.Checkpoint1!.Transform.Rotation, girl.Transform.Rotation)) > 0.9999f);

        // At 8.1 s play is already back; unlike the bath, the vote has no black hand-back period
        // after its shot.
        s.Run(SchoolGirlControl.CutsceneShotSeconds);
        Assert.False(r.LevelCutscene1Camera.ActiveSelf);
        Assert.All(new[] { r.Voters, r.SchoolGirl1, r.SchoolGirl2, r.SchoolGirl3 }, o => Assert.False(o!.ActiveSelf));
        Assert.True(s.PlayResumed && r.Checkpoint2!.ActiveSelf && r.CheckpointPath2!.ActiveSelf);
        s.AssertCameraBehindHer();
        Assert.Equal(1, s.Girl.Step);
        // Two fades start together here, and the one that clears must win. The alpha has to be
        // exactly 0 once they are over, or the player would vote behind a dark screen.
        s.Run(SchoolGirlControl.FadeSeconds + 0.1);
        Assert.Equal(0f, s.Game.fadeImage!.Alpha);
        s.Run(4);
        Assert.Equal("ITS YOUR TURN! GO AND CAST YOUR VOTE!", s.Game.LevelTaskText!.Text);
    }

    [Fact]
    public void A_double_contact_with_the_teacher_sets_her_up_once_and_leaves_the_seat_next()
    {
        using var s = new CutsceneFixture(2, 5);
        s.Run(0.5);
        s.Start();
        // The two extra contacts come at 0.5 s and 3.6 s, the second after the dialogue is framed
        // but before its first line at 4 s.
        s.Run(Opened);
        s.Start();
        s.Run(Opened + SchoolGirlControl.ConversationDelay);
        // Counted twice, the step would be 2, which has no branch in this level, and she could
        // never take her seat.
        Assert.Equal(1, s.Girl.Step);
        Assert.False(s.School.SchoolGirlInClass!.ActiveSelf);
    }
}
