/*
 * Sends the girl into checkpoint volumes of a ScriptFixture scene and checks what her level script
 * switches, starts and counts. The main theory turns each table row into words, snapshots every
 * watched object before the contact and compares each one afterwards, so an unlisted change fails
 * as surely as a missing one. Watched finds those objects by reflection under the names the table
 * uses. The other tests keep one scene through several contacts, or alter a preference or a field
 * first, to check repeats, order and fallbacks. Contacts are delivered directly by Touch, and
 * frames pass only where a test runs them.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Game.Character;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Tests.Character;

/// <summary>What a checkpoint starts, by the mode, the level and the girl's step, and what it must not start twice.</summary>
public sealed class LevelScriptTests
{
    /// <summary>
    /// Each row of the level script. The steps are words: "pathN" (that guide path goes off), "ad" (an interstitial
    /// beside it), "fade" (to black), "stop" (play stops: clock and bars), "walk-off" (only her controls go),
    /// "open:F" and "close:F" (a field of the controller, or of the record with "Level."), "run:S" (the sequence it
    /// starts); nothing else may change. The counter after is the last column.
    /// </summary>
    public static TheoryData<int, int, int, string, int> Rows => new()
    {
        { 1, 1, 0, "stop close:SchoolGirlCamera close:City open:DressChangePopup open:CoinBar open:DressAndUniformSelectionEnvironment", 0 },
        { 1, 2, 0, "path1 fade run:StartCutscene", 0 },
        { 1, 3, 0, "path1 fade run:StartCutscene", 0 },
        { 1, 4, 0, "fade run:StartCutscene", 0 },
        { 1, 5, 0, "fade run:StartCutscene", 0 },
        { 1, 6, 0, "path1 ad fade run:StartCutscene", 1 },
        { 1, 6, 1, "path2 stop close:SchoolGirlCamera open:DressAndUniformSelectionEnvironment open:BuyUniformPanel open:CoinBar", 1 },
        { 1, 7, 0, "path1 ad fade run:StartCutscene", 1 },
        { 1, 7, 1, "path2 walk-off open:BicycleBuyPanel open:CoinBar", 1 },
        { 1, 8, 0, "path1 ad fade run:ChangeSchoolGirlToBicycleControls", 1 },
        { 1, 8, 1, "path3 walk-off open:BuyBooksPanel open:Level.BooksToBuyPanel", 1 },
        { 1, 9, 0, "path1 fade run:ChangeSchoolGirlToBicycleControls", 0 },
        { 1, 10, 0, "path1 ad fade run:StartCutscene", 1 },
        { 1, 10, 1, "path2 stop ad close:SchoolGirlCamera open:NightDressSelectionPanel open:DressAndUniformSelectionEnvironment open:CoinBar", 2 },
        { 1, 10, 2, "path3 fade run:StartSecondCutscene", 2 },
        { 2, 1, 0, "path1 ad fade run:StartCutscene", 0 },
        { 2, 1, 1, "path2 stop close:SchoolGirlCamera open:DressAndUniformSelectionEnvironment open:BuyUniformPanel open:CoinBar", 2 },
        { 2, 1, 2, "path3 ad fade run:StartCutscene", 2 },
        { 2, 2, 0, "path1 ad fade run:PickSchoolBag", 0 },
        { 2, 2, 1, "path2 ad fade run:ChangeSchoolGirlToBicycleControls", 1 },
        { 2, 3, 0, "path1 fade run:StartCutscene", 0 },
        { 2, 4, 0, "path1 fade run:StartCutscene", 0 },
        { 2, 5, 0, "path1 fade run:StartCutscene", 0 },
        { 2, 5, 1, "path2 fade run:StartCutscene", 1 },
        { 2, 5, 2, "", 2 },
        { 2, 6, 0, "path1 fade run:StartCutscene", 0 },
        { 2, 7, 0, "path1 fade run:ShowFoodMenu", 0 },
        { 2, 8, 0, "stop path1 ad run:PickGarbageSack", 0 },
        { 2, 8, 1, "stop path2 ad run:ThrowGarbageSack", 1 },
        { 2, 8, 2, "stop path3 ad run:PickGarbageSack", 2 },
        { 2, 8, 3, "stop path4 ad run:ThrowGarbageSack", 3 },
        { 2, 8, 4, "stop path5 ad run:PickGarbageSack", 4 },
        // The last throw shows its own ad.
        { 2, 8, 5, "stop path6 run:ThrowGarbageSack", 5 },
        // No branch: the chime and the beam gone, and play goes on.
        { 2, 8, 6, "", 6 },
        { 2, 9, 0, "stop open:Poster open:GirlPosterImages[0] open:GirlPosterOutlines[0]", 0 },
        { 2, 10, 0, "path1 fade run:StartSpeech", 0 },
        { 2, 11, 0, "path1 fade run:ChangeSchoolGirlToCarControls", 0 },
        { 2, 12, 0, "path1 ad fade run:StartCutscene", 0 },
        { 2, 12, 1, "stop open:BallotPaper", 1 },
    };

    /// <summary>
    /// The row { 2, 8, 0, "stop path1 ad run:PickGarbageSack", 0 } expects the clock flag and the
    /// play bars off, CheckpointPath1 off, ShowInterstitial running, StepStarted equal to
    /// PickGarbageSack, the step still 0 and no fade.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_checkpoint_runs_the_row_of_its_mode_level_and_step(int mode, int level, int counter, string steps, int after)
    {
        using var play = new ScriptFixture(mode, level);
        // The counter is raised directly instead of playing the earlier checkpoints, so the row
        // meets the scene as it starts, with only the first path on.
        for (var i = 0; i < counter; i++)
            play.Girl.AdvanceStep();
        // Removing empty entries turns the row "" into no words at all, so such a row expects the
        // clock running, no sequence, no ad and no fade.
        var words = steps.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var watched = Watched(play);
        // The states are copied before the contact because the objects themselves change in place;
        // read later, before and after would be the same.
        var before = watched.ToDictionary(w => w.Key, w => w.Value.ActiveSelf);
        // This volume is not held by any field of the controller or the record, so the loop below
        // does not see it and its own switching off is checked separately.
        var checkpoint = play.Volume("Checkpoint");
        play.Host.RunFrame();

        play.Touch(checkpoint);
        Assert.False(checkpoint.ActiveSelf);
        Assert.True(play.Game.CheckpointSound!.IsPlaying);
        Assert.Equal(after, play.Girl.Step);
        // Without a "run:" word the expected name is null, so the row also proves that no sequence
        // was started. The range drops the four characters of "run:".
        Assert.Equal(words.FirstOrDefault(w => w.StartsWith("run:", StringComparison.Ordinal))?[4..], play.Girl.StepStarted);
        Assert.Equal(words.Contains("ad"), play.Girl.IsSequenceRunning("ShowInterstitial"));
        var stopped = words.Contains("stop");
        Assert.Equal(!stopped, play.Game.StartTimer);
        foreach (var (name, obj) in watched)
        {
            // An "open:" word wins outright. Otherwise an object must be on only if it was on
            // before and no word takes it away: its own "close:", the set hidden by "stop", the
            // controls for "walk-off", or the path whose last digit matches, as
            // Level.CheckpointPath3 does for "path3".
            var expected = words.Contains($"open:{name}") || (before[name] && !words.Contains($"close:{name}")
                && !(stopped && StopPlayHides.Contains(name))
                && !(words.Contains("walk-off") && name == "SchoolGirlControls")
                && !(name.StartsWith("Level.CheckpointPath", StringComparison.Ordinal) && words.Contains($"path{name[^1]}")));
            // A plain boolean assert is used so that the message can name the object and the row.
            Assert.True(expected == obj.ActiveSelf, $"{name} is {(obj.ActiveSelf ? "on" : "off")} after mode {mode} level {level} step {counter}");
        }
        // The fade is read a frame after the contact, when a running one has had time to lift the
        // alpha from the 0 the fixture sets.
        play.Host.RunFrame();
        Assert.Equal(words.Contains("fade"), play.Game.fadeImage!.Alpha > 0f);
    }

    /// <summary>
    /// These must match the controller's field names. SchoolGirlCamera is not among them, which is
    /// why rows that hide it say so with "close:".
    /// </summary>
    private static readonly string[] StopPlayHides = ["TimeBar", "LevelTaskBar", "LevelBar", "PauseButton", "SchoolGirlControls"];

    /// <summary>Every object of the controller and the record that a row could switch, by the names the table uses.</summary>
    private static Dictionary<string, SceneObject> Watched(ScriptFixture play)
    {
        var watched = new Dictionary<string, SceneObject>();
        foreach (var field in play.Game.GetType().GetFields().Where(f => f.FieldType == typeof(SceneObject)))
        {
            // A field left null fails the pattern and is not watched.
            if (field.GetValue(play.Game) is SceneObject obj)
                watched[field.Name] = obj;
        }
        // The pictures sit in lists, which the field search passes over, so they are added by
        // index; both lists must have the same length.
        for (var i = 0; i < play.Game.GirlPosterImages.Count; i++)
        {
            watched[$"GirlPosterImages[{i}]"] = play.Game.GirlPosterImages[i];
            watched[$"GirlPosterOutlines[{i}]"] = play.Game.GirlPosterOutlines[i];
        }
        // The run-time type is asked, so the fields of the mode's own record class are found too.
        // The prefix keeps a record field from replacing a controller field of the same name.
        foreach (var field in play.Record.GetType().GetFields().Where(f => f.FieldType == typeof(SceneObject)))
        {
            if (field.GetValue(play.Record) is SceneObject obj)
                watched[$"Level.{field.Name}"] = obj;
        }
        return watched;
    }

    [Fact]
    public void A_ready_to_school_bedtime_runs_its_three_checkpoints_in_turn()
    {
        using var play = new ScriptFixture(1, 10);
        var started = new List<string?>();
        foreach (var n in (int[])[1, 2, 3])
        {
            var checkpoint = play.Checkpoint(n);
            checkpoint.SetActive(true);
            play.Host.RunFrame();
            play.Touch(checkpoint);
            started.Add($"{play.Girl.StepStarted} -> {play.Girl.Step}");
        }
        // The middle checkpoint starts no sequence, so StepStarted still holds the first one's
        // name while the counter goes from 1 to 2. The third starts its own and leaves the counter
        // at 2.
        Assert.Equal(["StartCutscene -> 1", "StartCutscene -> 2", "StartSecondCutscene -> 2"], started);
        Assert.True(play.Game.NightDressSelectionPanel!.ActiveSelf);
    }

    [Fact]
    public void A_checkpoint_counts_once_and_a_step_under_way_is_not_started_again()
    {
        using var play = new ScriptFixture(2, 10);
        var first = play.Checkpoint(1);
        play.Touch(first);
        Assert.Equal("StartSpeech", play.Girl.StepStarted);
        var sound = play.Game.CheckpointSound!;

        // The checkpoint shown again, or met by another of her colliders: it was used.
        sound.Stop();
        first.SetActive(true);
        play.Host.RunFrame();
        play.Touch(first);
        // An accepted checkpoint switches itself off and plays the sound, so one still on and
        // silent was ignored. The sound was stopped beforehand to make a new play visible.
        Assert.True(first.ActiveSelf && !sound.IsPlaying);

        // Another checkpoint while the speech is still being set up: the speech is not started beside itself.
        var second = play.Checkpoint(2);
        second.SetActive(true);
        play.Host.RunFrame();
        play.Touch(second);
        Assert.True(second.ActiveSelf && !sound.IsPlaying);
        Assert.True(play.Girl.IsSequenceRunning("StartSpeech"));
    }

    /// <summary>
    /// Uniforms are numbered from 1 and entries from 0: 2 of 3 gives entry 1. Numbers outside 1 to
    /// 3 fall back to entry 0, and with no pictures the answer is -1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 3, 0)]
    [InlineData(2, 3, 1)]
    [InlineData(3, 3, 2)]
    [InlineData(4, 3, 0)]
    [InlineData(-2, 3, 0)]
    [InlineData(2, 0, -1)]
    public void The_poster_shows_the_bought_uniform_and_the_first_for_one_it_cannot_show(int bought, int pictures, int entry) =>
        Assert.Equal(entry, SchoolGirlControl.PosterEntry(bought, pictures));

    [Fact]
    public void A_stored_uniform_past_the_pictures_still_opens_the_poster_with_the_first()
    {
        using var play = new ScriptFixture(2, 9);
        // The fixture has three pictures, so 7 is out of range and entry 0 must be lit in both
        // lists.
        play.Runtime.Preferences.SetInt(PrefKeys.BoughtUniform, 7);
        play.Touch(play.Checkpoint(1));
        Assert.True(play.Game.Poster!.ActiveSelf);
        Assert.Equal([true, false, false], play.Game.GirlPosterImages.Select(p => p.ActiveSelf));
        Assert.Equal([true, false, false], play.Game.GirlPosterOutlines.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void A_step_that_would_stop_play_with_nothing_to_open_leaves_play_going()
    {
        using var play = new ScriptFixture(2, 12);
        play.Girl.AdvanceStep();
        // Step 1 of this level normally stops play and opens the ballot paper. With no paper to
        // open, stopping would leave the player without clock or controls, so all of them must
        // stay on.
        play.Game.BallotPaper = null;
        var checkpoint = play.Checkpoint(2);
        checkpoint.SetActive(true);
        play.Host.RunFrame();
        play.Touch(checkpoint);
        Assert.True(play.Game.StartTimer && play.Game.PauseButton!.ActiveSelf && play.Game.SchoolGirlControls!.ActiveSelf);
    }
}
