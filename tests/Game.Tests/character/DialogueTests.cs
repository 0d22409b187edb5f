/*
 * Plays conversations in school mode, where the fixture supplies numbered lines and the girl's
 * control walks through them. Most tests set the scene with Converse, then press next, skip or
 * watch an ad, and read the result from the dialogue text, the "Talk" parameters and the
 * completion effect. The speech is the exception: it is started by touching its checkpoint and
 * sets up its own scene. The effect and the end of the conversation show at once, while the
 * level's ending is read after a further frame has run.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Character;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Tests.Character;

/// <summary>The school mode's conversations: typing, next, the speakers, the skip by button and by rewarded ad, the speech, and their one end.</summary>
public sealed class DialogueTests
{
    /// <summary>The set-up a level cutscene makes before a conversation: the first line, the dialogue camera and bar, then the opening step.</summary>
    private static void Converse(ScriptFixture play, SceneObject? speaker)
    {
        var game = play.Game;
        game.StartTimer = false;
        // With no lines the text is empty and not missing, which the test with an empty list
        // relies on.
        game.DialogueStr = play.School.Dialogues.FirstOrDefault() ?? "";
        play.School.DialogueCamera!.SetActive(true);
        game.DialogueBar!.SetActive(true);
        // Not every level has both friends, so a missing one is passed over.
        foreach (var friend in (SceneObject?[])[play.School.SchoolGirl1, play.School.SchoolGirl2])
            friend?.GetComponent<Engine.Animation.AnimationController>()?.SetBool("Talk", false);
        play.Girl.OpenConversation(speaker);
    }

    /// <summary>Who is talking now: "girl", "admin", "teacher", "friend1", "friend2", in that order.</summary>
    private static string Talking(ScriptFixture play)
    {
        var s = play.School;
        (string Name, SceneObject? Figure)[] speakers = [("girl", play.Girl.SceneObject), ("admin", s.Admin), ("teacher", s.Teacher), ("friend1", s.SchoolGirl1), ("friend2", s.SchoolGirl2)];
        // Everyone who talks is listed, so comparing with a single name also proves that nobody
        // else is talking, and an empty string means silence.
        return string.Join(" ", speakers.Where(p => ScriptFixture.Bool(p.Figure, "Talk")).Select(p => p.Name));
    }

    /// <summary>Runs the typing of the line on screen to its end and the second after it that brings the next button.</summary>
    private static void TypeOut(ScriptFixture play)
    {
        var next = play.Game.NextDialogueButton!;
        // Returns as soon as the button is active, so it waits for the typing only if the button
        // is hidden when called, as it is after a next.
        Assert.True(play.Host.RunUntil(() => next.ActiveSelf, 5), "the next button never came");
    }

    public static TheoryData<int, string, string[]> Conversations => new()
    {
        // level, who opens, who talks after each next (the last is the end)
        { 4, "admin", ["", "admin", "", ""] },
        { 5, "girl", ["teacher", "girl", "teacher", ""] },
        { 6, "girl", ["friend1", "friend2", "girl", "friend1", "friend2", "girl", "friend1", "girl", "girl", "friend1", "girl", "friend2", "girl", ""] },
    };

    [Theory]
    [MemberData(nameof(Conversations))]
    public void Next_shows_each_line_whole_types_it_on_and_hands_the_talking_on_to_the_end(int level, string opener, string[] talking)
    {
        using var play = new ScriptFixture(2, level);
        var game = play.Game;
        var s = play.School;
        Converse(play, opener == "admin" ? s.Admin : play.Girl.SceneObject);
        Assert.True(game.SkipDialogueButton!.ActiveSelf);
        Assert.Equal("L", game.DialogueText!.Text);
        Assert.Equal(opener, Talking(play));
        TypeOut(play);
        Assert.Equal("Line 0", game.DialogueText.Text);

        for (var n = 1; n <= talking.Length; n++)
        {
            play.Girl.NextDialogue();
            Assert.Equal(n, play.Girl.DialogueLine);
            Assert.False(game.NextDialogueButton!.ActiveSelf);
            Assert.Equal(talking[n - 1], Talking(play));
            // The last next brings no new line, so there is no text to check and no button to wait
            // for.
            if (n == talking.Length)
                break;
            // A next shows the line whole first and then types it from its beginning: 0.06 seconds
            // later only "Li" is on screen. The opening line differs, starting at its first
            // letter.
            Assert.Equal($"Line {n}", game.DialogueText.Text);
            play.Host.RunFor(0.06);
            Assert.Equal($"Line {n}"[..2], game.DialogueText.Text);
            TypeOut(play);
            Assert.Equal($"Line {n}", game.DialogueText.Text);
        }
        Assert.True(play.Girl.ConversationOver);
        Assert.False(game.DialogueBar!.ActiveSelf || game.SkipDialogueButton.ActiveSelf);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void The_last_line_of_the_admin_and_of_the_friends_completes_the_level_from_the_girls_camera(int level)
    {
        using var play = new ScriptFixture(2, level);
        Converse(play, play.Girl.SceneObject);
        // Presses next without waiting for any typing, so this also shows that a line can be left
        // while it is still being typed.
        while (!play.Girl.ConversationOver)
            play.Girl.NextDialogue();
        Assert.False(play.School.DialogueCamera!.ActiveSelf);
        Assert.True(play.Game.SchoolGirlCamera!.ActiveSelf && play.Game.LevelCompleteEffect!.ActiveSelf);
        Assert.False(play.Game.SchoolGirlCamera.GetComponent<Engine.Rendering.Camera>()!.Enabled);
        play.Host.RunFrame();
        Assert.Equal(LevelEnding.Complete, play.Game.Ending);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_teachers_conversation_goes_dark_and_returns_to_play_for_the_seat_after_three_seconds(bool skipped)
    {
        using var play = new ScriptFixture(2, 5);
        var game = play.Game;
        Converse(play, play.Girl.SceneObject);
        play.Girl.NextDialogue();
        if (skipped)
            play.Girl.SkipDialogues();
        else
        {
            play.Girl.NextDialogue();
            play.Girl.NextDialogue();
            play.Girl.NextDialogue();
        }
        Assert.Equal("", Talking(play));
        Assert.False(game.DialogueBar!.ActiveSelf || game.SkipDialogueButton!.ActiveSelf);
        // The two runs straddle the three seconds: at 2.9 the dialogue camera is still on and the
        // clock stopped, and at 3.1 play is back.
        play.Host.RunFor(2.9);
        Assert.True(play.School.DialogueCamera!.ActiveSelf);
        Assert.False(game.StartTimer);
        play.Host.RunFor(0.2);
        Assert.False(play.School.DialogueCamera.ActiveSelf);
        Assert.True(game.SchoolGirlCamera!.ActiveSelf && game.StartTimer && game.PauseButton!.ActiveSelf && game.SchoolGirlControls!.ActiveSelf);
        Assert.True(play.Checkpoint(2).ActiveSelf && play.Path(2).ActiveSelf);
        Assert.True(play.Host.RunUntil(() => game.LevelTaskText!.Text == SchoolGirlControl.SeatTask, 3));
        // This conversation is a step within its level, so it must not bring the ending that those
        // of levels 4 and 6 do.
        Assert.Equal(LevelEnding.None, game.Ending);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(10)]
    public void A_watched_skip_ad_ends_the_conversation_at_once_and_nothing_ends_it_again(int level)
    {
        using var play = new ScriptFixture(2, level);
        var game = play.Game;
        Converse(play, play.Girl.SceneObject);
        play.Girl.NextDialogue();
        game.ShowAdToSkipDialogues();
        Assert.True(play.Host.RunUntil(() => play.Ads.Network.IsShowingWatched, 10), "the rewarded ad never showed");
        play.Ads.Network.CloseShowing();
        // The frame lets the game act on the closed ad before the result is read.
        play.Host.RunFrame();
        Assert.True(play.Girl.ConversationOver);
        Assert.True(game.LevelCompleteEffect!.ActiveSelf);
        Assert.Equal(LevelEnding.Complete, game.Ending);
        Assert.Contains(RewardedRoutes.EventPrefix + "skip_dialogues", play.Ads.Analytics.Logged);

        // The line that was typing when the ad came: it neither goes on nor brings its next button back.
        var line = game.DialogueText!.Text;
        play.Host.RunFor(2);
        Assert.False(game.NextDialogueButton!.ActiveSelf);
        Assert.Equal(line, game.DialogueText.Text);
        // Switched off by hand so that a second ending would give itself away by switching it on
        // again. The line number must also stay at 1, the single next made before the ad.
        game.LevelCompleteEffect.SetActive(false);
        play.Girl.NextDialogue();
        play.Girl.SkipDialogues();
        Assert.Equal(1, play.Girl.DialogueLine);
        Assert.False(game.LevelCompleteEffect.ActiveSelf);
    }

    [Fact]
    public void A_conversation_with_no_lines_is_over_at_once_and_one_short_of_lines_ends_at_its_last()
    {
        using (var empty = new ScriptFixture(2, 4, lines: []))
        {
            Converse(empty, empty.School.Admin);
            Assert.True(empty.Girl.ConversationOver);
            Assert.True(empty.Game.LevelCompleteEffect!.ActiveSelf);
            // The next button is due about a second after a line is typed. An empty line takes no
            // typing, so 1.5 seconds is long enough for a stray button to appear.
            empty.Host.RunFor(1.5);
            Assert.False(empty.Game.NextDialogueButton!.ActiveSelf);
        }
        using var shortOne = new ScriptFixture(2, 6, lines: ["Hi!", "Hello!"]);
        Converse(shortOne, shortOne.Girl.SceneObject);
        shortOne.Girl.NextDialogue();
        Assert.False(shortOne.Girl.ConversationOver);
        // There is no third line to go to, so this next ends the conversation, although level 6
        // with all its lines takes fourteen.
        shortOne.Girl.NextDialogue();
        Assert.True(shortOne.Girl.ConversationOver);
        Assert.True(shortOne.Game.LevelCompleteEffect!.ActiveSelf);
    }

    /// <summary>
    /// In the first row the skip leaves its button shown, in the second it hides it; neither ends a
    /// conversation nor completes the level.
    /// </summary>
    [Theory]
    [InlineData(1, 4, true)]
    [InlineData(2, 3, false)]
    public void A_skip_outside_a_conversation_ends_nothing(int mode, int level, bool buttonStays)
    {
        using var play = new ScriptFixture(mode, level);
        play.Game.SkipDialogueButton!.SetActive(true);
        play.Girl.SkipDialogues();
        Assert.Equal(buttonStays, play.Game.SkipDialogueButton.ActiveSelf);
        Assert.False(play.Girl.ConversationOver);
        Assert.False(play.Game.LevelCompleteEffect!.ActiveSelf);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void The_speech_holds_the_clock_through_a_pause_and_ends_with_the_audience_clapping(int audience)
    {
        using var play = new ScriptFixture(2, 10);
        var game = play.Game;
        var s = play.School;
        // Keeps the first few of the audience, so the fixture must supply at least three. With
        // none left the clapping checks pass trivially, and the row shows that the speech still
        // ends the level.
        s.Audiences.RemoveRange(audience, s.Audiences.Count - audience);
        var lectern = play.Checkpoint(1);
        // A turn of one radian, so that matching rotations later can only come from her being
        // placed at the lectern.
        lectern.Transform.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        play.Touch(lectern);
        // The contact alone does not stop the clock; that comes with the set-up, checked after the
        // wait below.
        Assert.True(game.StartTimer);
        play.Host.RunFor(SchoolGirlControl.SpeechSetUpSeconds + 0.05);
        // Where she stands, on whatever floor is there: no ground holds her in this scene, so she falls.
        Assert.Equal((lectern.Transform.Position.X, lectern.Transform.Position.Z), (play.Girl.Transform.Position.X, play.Girl.Transform.Position.Z));
        Assert.Equal(lectern.Transform.Rotation, play.Girl.Transform.Rotation);
        Assert.True(s.DialogueCamera!.ActiveSelf && game.DialogueBar!.ActiveSelf && game.LevelBar!.ActiveSelf && game.PauseButton!.ActiveSelf);
        Assert.False(game.SchoolGirlCamera!.ActiveSelf || game.SchoolGirlControls!.ActiveSelf || game.TimeBar!.ActiveSelf || game.LevelTaskBar!.ActiveSelf || game.StartTimer);
        play.Host.RunFor(SchoolGirlControl.SpeechFirstLineSeconds);
        Assert.Equal("girl", Talking(play));
        Assert.True(game.SkipDialogueButton!.ActiveSelf);

        // The pause button stays for the speech; coming back from a pause does not set the clock going.
        var time = s.LevelTime;
        game.PauseGame();
        game.ResumeGame();
        Assert.False(game.StartTimer);
        play.Host.RunFor(3);
        Assert.Equal(time, s.LevelTime);

        for (var n = 1; n <= 4; n++)
        {
            play.Girl.NextDialogue();
            Assert.Equal(($"Line {n}", "girl"), (game.DialogueText!.Text, Talking(play)));
        }
        Assert.DoesNotContain(s.Audiences, m => ScriptFixture.Bool(m, "Clapping"));
        play.Girl.NextDialogue();
        Assert.All(s.Audiences, m => Assert.True(ScriptFixture.Bool(m, "Clapping")));
        Assert.False(game.PauseButton.ActiveSelf || game.DialogueBar.ActiveSelf || game.SkipDialogueButton.ActiveSelf);
        Assert.True(game.LevelCompleteEffect!.ActiveSelf);
        play.Host.RunFrame();
        Assert.Equal(LevelEnding.Complete, game.Ending);
    }
}
