/*
 * Covers the level's time limit and the typing of the task label, both of which advance in steps
 * of game time. The tests start a level through LevelFlowFixture, run the host for a set time and
 * compare the record's LevelTime or the label's text. The run times fall slightly before or after
 * a step, so that frame length does not decide the result.
 */
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Level;
using SchoolDay.Game.World.Gameplay;

namespace SchoolDay.Game.Tests.Level;

public sealed class LevelClockTests
{
    /// <summary>
    /// Minutes are not capped at two digits: 6061 is 101 times 60 plus 1, shown as 101:01. For -1
    /// the minutes come out as 0 and the sign stays with the seconds.
    /// </summary>
    [Theory]
    [InlineData(90, "01:30")]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3600, "60:00")]
    [InlineData(5999, "99:59")]
    [InlineData(-1, "00:-01")]
    [InlineData(6000, "100:00")]
    [InlineData(6061, "101:01")]
    public void The_clock_shows_minutes_and_seconds_of_at_least_two_digits(int seconds, string shown) =>
        Assert.Equal(shown, GameManager.ClockText(seconds));

    [Fact]
    public void A_task_types_a_step_per_character_then_leaves_its_text_on_the_label_and_a_new_task_starts_afresh()
    {
        using var scene = new LevelFlowFixture(2, 3);
        scene.Start();
        var game = scene.Game;
        game.ShowLevelTaskText("GO TO CLASS");
        // The first character appears at once, so five steps show six characters, the trailing
        // space included.
        scene.Host.RunFor(5 * GameManager.TypingStep + 0.01);
        Assert.Equal("GO TO ", game.LevelTaskText!.Text);
        game.ShowLevelTaskText("EAT");
        // Checked without running a frame: the new task must replace the half-typed one
        // immediately.
        Assert.Equal("E", game.LevelTaskText.Text);
        scene.Host.RunFor(3 * GameManager.TypingStep + 0.01);
        Assert.Equal("EAT", game.LevelTaskText.Text);
        scene.Host.RunFor(1);
        Assert.Equal("EAT", game.LevelTaskText.Text);
        // The private text buffer has to be empty once typing ends, or the next task would start
        // with old characters in it.
        Assert.Equal("", Field<string>(game, "LevelTaskStr"));
    }

    /// <summary>
    /// A tick shows the time and then takes one off, so 3 shows 00:03, 00:02, 00:01 and 00:00 and
    /// fails at the fourth second. With 0 the first tick already shows 00:00, and with -1 no tick
    /// is waited for.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    [InlineData(3, 4)]
    public void The_level_fails_at_the_tick_that_shows_00_00_or_at_once_when_the_time_is_already_gone(int time, int ticks)
    {
        using var scene = new LevelFlowFixture(1, 8);
        // Must come before Start, while the level has not yet run its first frame.
        scene.RecordOf(1, 8).LevelTime = time;
        scene.Start();
        var game = scene.Game;
        var started = scene.Runtime.Time.GameTime;
        Assert.True(scene.Host.RunUntil(() => game.Ending == LevelEnding.Fail, 10));
        Assert.Equal(ticks, scene.Runtime.Time.GameTime - started, 0.05);
        if (ticks > 0)
            Assert.Equal("00:00", game.TimeText!.Text);
        scene.RunToPanel(game.LevelFailPanel!);
        Assert.Equal(0f, Time.Scale);
        var reason = game.LevelFailPanel!.GetComponent<FailReason>()!;
        Assert.Equal((FailReason.OutOfTime, false, true), (reason.Message!.Text, reason.LostIcon!.ActiveSelf, reason.ClockIcon!.ActiveSelf));
    }

    [Fact]
    public void A_clock_restarted_within_a_second_of_a_stop_replaces_the_old_one_rather_than_counting_twice()
    {
        using var scene = new LevelFlowFixture(2, 2);
        scene.Start();
        var game = scene.Game;
        var record = scene.Record!;
        var before = record.LevelTime;
        scene.Host.RunFor(0.5);
        game.StartTimer = false;
        scene.Host.RunFor(0.2);
        game.StartTimer = true;
        // The restart comes 0.7 seconds in, before the stopped clock's first tick was due. If the
        // old sequence lived on beside the new one, about 20 seconds would be gone instead of 10.
        game.StartSequence(game.StartTimerCo());
        scene.Host.RunFor(10.05);
        Assert.Equal(before - 10, record.LevelTime);
    }

    [Fact]
    public void A_pause_between_two_ticks_delays_the_next_tick_by_its_length()
    {
        using var scene = new LevelFlowFixture(1, 2);
        scene.Start();
        var game = scene.Game;
        var record = scene.Record!;
        var before = record.LevelTime;
        scene.Host.RunFor(0.5);
        game.PauseGame();
        scene.Host.RunFor(7);
        Assert.Equal(before, record.LevelTime);
        game.ResumeGame();
        // Half a second before the pause plus 0.45 after it makes 0.95, just short of a tick; the
        // next 0.1 crosses it.
        scene.Host.RunFor(0.45);
        Assert.Equal(before, record.LevelTime);
        scene.Host.RunFor(0.1);
        Assert.Equal(before - 1, record.LevelTime);
    }

    /// <summary>
    /// Finds non-public instance fields by name, so renaming the field breaks the test at run time
    /// and not at compile time.
    /// </summary>
    private static T Field<T>(object target, string name) =>
        (T)target.GetType().GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(target)!;
}
