/*
 * Checks the way into a level: the story panel, the start button and the state of the scene once
 * play begins. Each test loads a mode and level through LevelFlowFixture. The first frame prepares
 * the level and begins the story, and StartLevel then closes the panel and hands over to play.
 * Level 1 of both modes is tested apart, because it begins with the girl hidden and the clock
 * stopped.
 */
using SchoolDay.Engine.Input;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Tests.Level;

public sealed class LevelStartTests
{
    /// <summary>
    /// Modes run from 1 to 2, and the levels to 10 in mode 1 and 12 in mode 2, so 11 and 13 are the
    /// first numbers past the end.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 11)]
    [InlineData(2, 13)]
    [InlineData(2, -4)]
    public void A_stored_mode_or_level_outside_the_lists_leaves_the_story_panel_up_and_nothing_set_up(int mode, int level)
    {
        using var scene = new LevelFlowFixture(mode, level);
        scene.Host.RunFor(2);
        var game = scene.Game;
        Assert.Null(scene.Record);
        Assert.True(game.LevelDescriptionPanel!.ActiveSelf);
        Assert.Equal("", game.LevelDescriptionText!.Text);
        Assert.All(game.ReadyToSchoolModeLevels.Concat(game.SchoolModeLevels), root => Assert.False(root.ActiveSelf));
        // The start still closes the panel, but without a record no clock may begin to run.
        game.StartLevel();
        scene.Host.RunFor(2);
        Assert.False(game.LevelDescriptionPanel.ActiveSelf);
        Assert.False(game.StartTimer);
    }

    /// <summary>
    /// The count is the length of the story, spaces and full stop included: 22 for the last one. An
    /// empty story takes no steps, and its button comes after just the one second.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("Go!", 3)]
    [InlineData("Ride to the book shop.", 22)]
    public void The_story_takes_a_step_per_character_and_the_start_button_comes_a_second_later(string story, int steps)
    {
        using var scene = new LevelFlowFixture(1, 2);
        ((ReadyToSchoolLevelManager)scene.RecordOf(1, 2)).LevelDescription = story;
        // The first frame begins the typing, so the time is taken after it; the story must be
        // changed before it.
        scene.Host.RunFrame();
        var start = scene.Runtime.Time.GameTime;
        Assert.True(scene.Host.RunUntil(() => scene.Game.StartButton!.ActiveSelf, 10));
        // Allows one and a half frames at 60 a second, since the button can only appear on a
        // frame.
        Assert.Equal(steps * GameManager.TypingStep + 1, scene.Runtime.Time.GameTime - start, 1.5 / 60);
        Assert.Equal(story, scene.Game.LevelDescriptionText!.Text);
    }

    public static TheoryData<int, int, float, bool, bool> StartCases => new()
    {
        // mode, level, scale, coin bar shown, distance bar shown
        { 1, 2, GameManager.NormalScale, false, false },
        { 1, 4, GameManager.SmallScale, true, true },
        { 1, 7, GameManager.NormalScale, false, false },
        { 1, 10, GameManager.NormalScale, false, false },
        { 2, 2, GameManager.NormalScale, false, false },
        { 2, 6, GameManager.SmallScale, false, false },
        { 2, 11, GameManager.NormalScale, false, false },
        { 2, 12, GameManager.SmallScale, false, true },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void Start_sets_the_girl_up_at_her_level_s_scale_with_the_clock_running_and_the_task_typing(int mode, int level, float scale, bool coins, bool distance)
    {
        using var scene = new LevelFlowFixture(mode, level, coins: 70);
        scene.Start();
        var game = scene.Game;
        Assert.Equal(scale, game.SchoolGirl!.Transform.LocalScale.X, 5);
        Assert.Equal((coins, distance), (game.CoinBar!.ActiveSelf, game.DistanceBar!.ActiveSelf));
        // The text is checked only where the bar shows, and it must carry the stored balance of 70
        // rather than begin at 0.
        if (coins)
            Assert.Equal("70", game.CollectCoinsText!.Text);
        Assert.True(game.StartTimer && game.SchoolGirlControls!.ActiveSelf && game.SchoolGirlCamera!.ActiveSelf && game.LevelTaskBar!.ActiveSelf);
        // The car is out in a single row of the table, level 11 of mode 2.
        Assert.Equal(mode == 2 && level == 11, game.Car!.ActiveSelf);
        var time = scene.Record!.LevelTime;
        // Until its first tick the clock shows the level's whole time, never 00:00.
        Assert.Equal(GameManager.ClockText(time), game.TimeText!.Text);
        scene.Host.RunFor(1.02);
        Assert.Equal(time - 1, scene.Record.LevelTime);
        // The first tick writes the time before taking one off, so the record is already a second
        // lower while the label still shows the full time.
        Assert.Equal(GameManager.ClockText(time), game.TimeText!.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Level_1_starts_with_the_girl_her_controls_and_first_checkpoint_hidden_and_her_camera_on(int mode)
    {
        using var scene = new LevelFlowFixture(mode, 1);
        scene.Host.RunFrame();
        var game = scene.Game;
        // The two record types each declare their own first checkpoint, so it is fetched by type.
        var checkpoint = scene.Record switch
        {
            ReadyToSchoolLevelManager r => r.Checkpoint1,
            SchoolLevelManager s => s.Checkpoint1,
            _ => null,
        };
        Assert.Equal((false, false, true, false), (game.SchoolGirl!.ActiveSelf, game.SchoolGirlControls!.ActiveSelf, game.SchoolGirlCamera!.ActiveSelf, checkpoint!.ActiveSelf));
        scene.Start();
        // Starting level 1 turns her camera off and leaves the girl, clock and pause button off,
        // where other levels would switch them on.
        Assert.Equal((false, false, false, false, false), (game.SchoolGirl.ActiveSelf, checkpoint.ActiveSelf, game.SchoolGirlCamera.ActiveSelf, game.StartTimer, game.PauseButton!.ActiveSelf));
    }

    [Fact]
    public void After_the_start_the_girl_walks_by_the_move_keys()
    {
        using var scene = new LevelFlowFixture(2, 2);
        scene.Start();
        var girl = scene.Game.SchoolGirl!.Transform;
        var from = girl.Position;
        var keys = (SimulatedInput)scene.Runtime.InputDevices;
        keys.SetKey(Key.W, true);
        scene.Host.RunFor(1);
        keys.SetKey(Key.W, false);
        // Measures the straight distance in any direction, so it proves that the key moves her but
        // not which way.
        Assert.True(System.Numerics.Vector3.Distance(from, girl.Position) > 0.5f, $"she stayed at {from}");
    }
}
