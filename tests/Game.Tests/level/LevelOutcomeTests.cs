/*
 * Follows a level from its ending to what the player is left with: saved progress, coins, panels,
 * ads and the next scene. Most tests start a level in LevelFlowFixture, trigger completion or
 * failure, and use RunToPanel to close the interstitial and reach the result panel. They then
 * press the panel's choices by calling the game manager and read the stored preferences. Several
 * repeat a call on purpose, because an ending, a payment or a skip must take effect only once.
 */
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Character;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Tests.Level;

public sealed class LevelOutcomeTests
{
    /// <summary>
    /// A sum past the int range stops at int.MaxValue, while a negative balance is simply added to:
    /// -20 and 500 make 480.
    /// </summary>
    [Theory]
    [InlineData(120, 500, 620)]
    [InlineData(int.MaxValue - 10, 500, int.MaxValue)]
    [InlineData(int.MaxValue, 1000, int.MaxValue)]
    [InlineData(-20, 500, 480)]
    public void A_payment_never_wraps_the_balance_round(int balance, int amount, int total) =>
        Assert.Equal(total, GameManager.AddCoins(balance, amount));

    /// <summary>
    /// The keys join level and mode without a separator: Level41IsLock is level 4 of mode 1, and
    /// Level122IsCompleted is level 12 of mode 2. Despite the name, a 1 under IsLock means the
    /// level is open.
    /// </summary>
    public static TheoryData<int, int, string[], string[], string[]> SaveCases => new()
    {
        // mode, level, keys set before, keys that must be 1 after, keys that must still be 0
        { 1, 3, [], ["Level41IsLock", "Level31IsCompleted"], ["Level42IsLock", "Level32IsCompleted"] },
        { 2, 3, [], ["Level42IsLock", "Level32IsCompleted"], ["Level41IsLock", "Level31IsCompleted"] },
        // A replay whose successor is open already marks nothing, not even a completion missing from before.
        { 1, 5, ["Level61IsLock"], ["Level61IsLock"], ["Level51IsCompleted"] },
        { 1, 10, [], ["Level101IsCompleted"], ["Level111IsLock"] },
        { 2, 12, [], ["Level122IsCompleted"], ["Level132IsLock"] },
    };

    [Theory]
    [MemberData(nameof(SaveCases))]
    public void A_finished_level_opens_its_successor_and_is_marked_with_it_and_a_last_level_is_only_marked(int mode, int level, string[] before, string[] set, string[] unset)
    {
        // The earlier progress is written before the scene loads, as if it came from a previous
        // session.
        using var scene = new LevelFlowFixture(mode, level, before: r =>
        {
            foreach (var key in before)
                r.Preferences.SetInt(key, 1);
        });
        scene.Host.RunFrame();
        // Saves directly, without an ending, so ads and panels play no part in the result.
        scene.Game.SaveGameStatus();
        Assert.All(set, key => Assert.Equal(1, Prefs.GetInt(key)));
        Assert.All(unset, key => Assert.Equal(0, Prefs.GetInt(key)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_ending_wins_and_the_level_is_saved_paid_and_reported_once(bool completeFirst)
    {
        using var scene = new LevelFlowFixture(1, 4, coins: 120);
        scene.Start();
        var game = scene.Game;
        if (completeFirst)
            scene.Complete();
        else
            game.StartSequence(game.LevelFail());
        Assert.False(game.PauseButton!.ActiveSelf);
        // Once an ending has begun a pause must be refused, or it would open its panel over the
        // ending.
        game.PauseGame();
        Assert.False(game.GamePausePanel!.ActiveSelf);
        // Starts both endings again, the repeated one and the opposite one, and neither may have
        // any effect.
        game.StartSequence(game.LevelComplete());
        game.StartSequence(game.LevelFail());
        scene.RunToPanel(completeFirst ? game.LevelCompletePanel! : game.LevelFailPanel!);
        // Gives a late second ending time to open its panel before the check that it stayed
        // closed.
        scene.Host.RunFor(10);
        Assert.False((completeFirst ? game.LevelFailPanel! : game.LevelCompletePanel!).ActiveSelf);
        // The start and the one ending carry the same name.
        Assert.Equal(2, scene.Ads.Analytics.Logged.Count(e => e == "ready_to_school_modelevel_no_4"));
        // The repeated endings must not bring up an interstitial of their own.
        Assert.Single(scene.Ads.Network.History, l => l.StartsWith("interstitial #", StringComparison.Ordinal) && l.EndsWith(" shown", StringComparison.Ordinal));
        // Completing level 4 opens level 5 of mode 1; failing leaves it closed.
        Assert.Equal(completeFirst ? 1 : 0, Prefs.GetInt("Level51IsLock"));
    }

    [Fact]
    public void Completing_with_120_coins_shows_500_and_620_and_no_thanks_stores_620_once()
    {
        using var scene = new LevelFlowFixture(2, 5, coins: 120);
        scene.Start();
        var game = scene.Game;
        scene.Complete();
        scene.RunToPanel(game.LevelCompletePanel!);
        // The panel already shows the reward of 500 and the total of 620, but the stored balance
        // is still 120 until the player chooses.
        Assert.Equal(("500", "620", 120), (game.CoinsText!.Text, game.TotalCoinsText!.Text, Prefs.GetInt(PrefKeys.Coins)));
        Assert.Equal((true, false), (game.DoubleCoinsButtons!.ActiveSelf, game.LevelCompleteButtons!.ActiveSelf));
        // The second refusal and the later request to double both come after the payment. If
        // either paid again, the balance would end above 620.
        game.NoThanksForDoubleCoins();
        game.NoThanksForDoubleCoins();
        scene.Ads.Ask("DoubleCoins");
        scene.CloseAdIfShown();
        scene.Host.RunFor(3);
        Assert.Equal(620, Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal((false, true), (game.DoubleCoinsButtons.ActiveSelf, game.LevelCompleteButtons.ActiveSelf));
    }

    [Fact]
    public void The_double_coins_offer_waits_while_its_ad_is_out_and_comes_back_when_none_could_be_shown()
    {
        using var scene = new LevelFlowFixture(2, 5);
        scene.Start();
        var game = scene.Game;
        scene.Complete();
        scene.RunToPanel(game.LevelCompletePanel!);
        var buttons = game.DoubleCoinsButtons!.GetComponentsInChildren<Button>();
        // Set only after the panel is open, so the ending's own interstitial is not affected by
        // it.
        scene.Ads.Network.Settings.FailShow = true;
        game.ShowAdForDoubleCoins();
        // The buttons are off as soon as the ad is asked for, so the offer cannot be taken twice
        // while the answer is pending.
        Assert.All(buttons, b => Assert.False(b.Interactable));
        scene.Host.RunFrames(3);
        Assert.True(game.NoAdPopup!.ActiveSelf);
        Assert.All(buttons, b => Assert.True(b.Interactable));
        scene.Host.RunFor(3.1);
        Assert.False(game.NoAdPopup.ActiveSelf);
        // An ad that could not be shown pays nothing, not even the plain reward, since the player
        // still has the choice.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// Mode 1 ends at level 10 and mode 2 at level 12; those two have nothing to go on to.
    /// </summary>
    [Theory]
    [InlineData(1, 10, false)]
    [InlineData(2, 12, false)]
    [InlineData(1, 9, true)]
    [InlineData(2, 1, true)]
    public void Only_a_level_with_a_successor_offers_next_and_skip(int mode, int level, bool offered)
    {
        // The block disposes the first scene before the second is loaded for the failure half.
        using (var complete = new LevelFlowFixture(mode, level))
        {
            complete.Start();
            complete.Complete();
            complete.RunToPanel(complete.Game.LevelCompletePanel!);
            Assert.Equal(offered, complete.Game.NextButton!.GetComponent<Button>()!.Interactable);
            // Only completing the last level of mode 1 sets this key; the last level of mode 2
            // does not.
            Assert.Equal(mode == 1 && level == 10 ? 1 : 0, Prefs.GetInt(PrefKeys.Mode2Lock));
        }

        using var fail = new LevelFlowFixture(mode, level);
        fail.Start();
        fail.Game.StartSequence(fail.Game.LevelFail());
        fail.RunToPanel(fail.Game.LevelFailPanel!);
        // Exactly one of the two button groups shows: with a successor the skip offer, without one
        // the plain buttons.
        Assert.Equal((offered, !offered), (fail.Game.SkipLevelButtons!.ActiveSelf, fail.Game.LevelFailButtons!.ActiveSelf));
    }

    [Fact]
    public void A_granted_skip_records_the_level_moves_on_and_is_not_overtaken_by_home()
    {
        using var scene = new LevelFlowFixture(1, 6, coins: 40);
        scene.Start();
        var game = scene.Game;
        game.StartSequence(game.LevelFail());
        scene.RunToPanel(game.LevelFailPanel!);
        scene.Ads.Ask("SkipLevel");
        // The ad has to count as watched before it is closed, because the skip is granted for
        // watching it.
        scene.Host.RunUntil(() => scene.Ads.Network.IsShowingWatched, 10);
        scene.CloseAdIfShown();
        Assert.True(game.LevelSkippedPopup!.ActiveSelf);
        // Going home and asking again while the skip is under way must change nothing: the level
        // stays 7, not 8, and the 40 coins are untouched.
        game.Home();
        scene.Ads.Ask("SkipLevel");
        scene.CloseAdIfShown();
        Assert.Equal((7, 1, 1, 40), (Prefs.GetInt(PrefKeys.SelectedLevel), Prefs.GetInt("Level71IsLock"), Prefs.GetInt("Level61IsCompleted"), Prefs.GetInt(PrefKeys.Coins)));
        var loads = scene.Runtime.Scenes.LoadCount;
        Assert.True(scene.Host.RunUntil(() => scene.Runtime.Scenes.LoadCount > loads, 8));
        Assert.Equal(2, scene.Runtime.Scenes.ActiveIndex);
        // Read again after the reload, since the chosen level has to survive the scene change as
        // well.
        Assert.Equal(7, Prefs.GetInt(PrefKeys.SelectedLevel));
    }

    [Fact]
    public void Pausing_in_the_car_hides_its_controls_and_resuming_brings_them_back()
    {
        using var scene = new LevelFlowFixture(2, 11);
        scene.Start();
        var game = scene.Game;
        var girl = game.SchoolGirl!.GetComponent<SchoolGirlControl>()!;
        // On foot the car's controls are not hers: pausing and resuming leave them as they are.
        game.PauseGame();
        game.ResumeGame();
        Assert.False(game.CarControlsCanvas!.ActiveSelf);
        // Puts her in the car by flag and canvas alone, which is all that pausing looks at in this
        // test.
        girl.InCar = true;
        game.CarControlsCanvas.SetActive(true);
        game.PauseGame();
        Assert.False(game.CarControlsCanvas.ActiveSelf);
        game.ResumeGame();
        Assert.True(game.CarControlsCanvas.ActiveSelf);
        game.StartSequence(game.LevelFail());
        // An ending hides the car's controls too, not just a pause.
        scene.RunToPanel(game.LevelFailPanel!);
        Assert.False(game.CarControlsCanvas.ActiveSelf);
    }

    [Fact]
    public void Esc_pauses_play_and_resumes_it_and_does_nothing_once_the_level_is_ending()
    {
        using var scene = new LevelFlowFixture(2, 4);
        scene.Start();
        var game = scene.Game;
        scene.Press(Key.Escape);
        Assert.Equal((true, 0f), (game.GamePausePanel!.ActiveSelf, Time.Scale));
        scene.Press(Key.Escape);
        Assert.Equal((false, 1f), (game.GamePausePanel.ActiveSelf, Time.Scale));
        game.StartSequence(game.LevelFail());
        // Pressed between the start of the ending and its panel; the press further down covers the
        // time after the panel has opened.
        scene.Press(Key.Escape);
        Assert.False(game.GamePausePanel.ActiveSelf);
        scene.RunToPanel(game.LevelFailPanel!);
        scene.Press(Key.Escape);
        Assert.False(game.GamePausePanel.ActiveSelf);
    }
}
