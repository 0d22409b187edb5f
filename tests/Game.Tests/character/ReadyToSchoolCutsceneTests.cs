/*
 * Plays the cutscenes of mode 1 through simulated time and checks the scene just before and just
 * after each moment when something should change. CutsceneFixture sets the level and step going,
 * and each Run continues from where the last one ended, so the lengths add up. The trips of levels
 * 2 to 5 and the bedtime scene finish with a completed level, while the two shop trips and the
 * bath hand control back to play. The waits are built from the constants of SchoolGirlControl,
 * with small margins that keep each check clear of the exact boundary.
 */
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Game.Character;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Tests.Character;

public sealed class ReadyToSchoolCutsceneTests
{
    // Just past each step of the sequence: the 3 s of black, the 5 s shot, the hand-back or the ending after it.
    private const double Opened = SchoolGirlControl.CutsceneDelay + 0.1;
    /// <summary>
    /// With 3 s of black and a 5 s shot this is 8.1 s after the start.
    /// </summary>
    private const double ShotOver = SchoolGirlControl.CutsceneDelay + SchoolGirlControl.CutsceneShotSeconds + 0.1;

    /// <summary>
    /// Dress 2 is the second entry: the test expects mesh index 1 and the texture pair at indices 2
    /// and 3.
    /// </summary>
    private static void DressTwo(Engine.Core.Runtime runtime) => runtime.Preferences.SetInt(PrefKeys.SelectedDress, 2);

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_first_trips_open_after_3_s_of_black_in_the_saved_dress_and_end_the_level_on_the_shot(int level)
    {
        using var s = new CutsceneFixture(1, level, before: DressTwo);
        var r = s.ReadyToSchool;
        // As a level that follows the parents leaves it when its checkpoint is reached.
        s.Game.DistanceBar!.SetActive(true);
        // This stops at 2.9 s, still inside the black, so the HUD must be untouched; the next 0.2
        // s crosses the 3 s mark.
        s.Run(Opened - 0.2);
        Assert.True(s.HudShown);
        Assert.False(r.LevelStartCutscene!.ActiveSelf);

        s.Run(0.2);
        Assert.False(s.HudShown || s.Game.StartTimer || s.Game.CoinBar!.ActiveSelf || s.Game.SchoolGirlCamera!.ActiveSelf);
        Assert.True(r.LevelStartCutscene.ActiveSelf && r.LevelStartCutsceneCamera!.ActiveSelf);
        // The range catches a fade back from black that has begun but is far from done; exactly 1
        // would mean that it had not started.
        Assert.InRange(s.Game.fadeImage!.Alpha, 0.8f, 0.99f);
        Assert.False(s.Figure.ActiveSelf);
        // Nobody can lose the parents while the level completes, in any of the four.
        Assert.False(s.Game.DistanceBar!.ActiveSelf);
        // The pattern is false for a missing car as well as for one still on, so levels 2 and 4
        // pass with either. The parents are checked in the same way below.
        Assert.Equal(level is 3 or 5, r.Car is { ActiveSelf: false });
        Assert.Equal(level is 4 or 5, r.MotherAndFather is { ActiveSelf: false } && r.Father is { ActiveSelf: false } && r.Mother is { ActiveSelf: false });
        var figure = r.CutsceneCharacterMeshRenderer!;
        Assert.Same(r.DressesMeshes[1], figure.Mesh);
        // The odd texture of the pair goes on the first two slots and the even one on the next
        // two. Slots past the fourth are not checked.
        Assert.Equal([r.DressChangeTextures[3], r.DressChangeTextures[3], r.DressChangeTextures[2], r.DressChangeTextures[2]], figure.Materials.Take(4).Select(m => m.MainTexture));

        // From 3.1 s this goes to 7.9 s, just short of the end of the shot at 8 s, so the
        // completion effect must still be off.
        s.Run(ShotOver - Opened - 0.2);
        Assert.False(s.Game.LevelCompleteEffect!.ActiveSelf);
        s.Run(0.2);
        s.AssertCompletionAt(r.LevelStartCutsceneCamera);
        // The ending counts from 8 s, and 0.1 s of it has already passed, so this stops 0.1 s
        // short and the next run ends 0.1 s beyond.
        s.Run(SchoolGirlControl.EndingSeconds - 0.2);
        Assert.Equal(LevelEnding.None, s.Game.Ending);
        s.Run(0.2);
        Assert.Equal(LevelEnding.Complete, s.Game.Ending);
    }

    [Fact]
    public void The_uniform_shop_trip_hands_back_to_play_with_the_parents_walking_in()
    {
        using var s = new CutsceneFixture(1, 6, step: 1);
        var r = s.ReadyToSchool;
        s.Run(Opened);
        Assert.True(s.Game.Shop!.ActiveSelf && r.LevelStartCutscene!.ActiveSelf);
        // The parked car goes as the cutscene's own opens; the one at the shop waits for play.
        Assert.False(r.Car!.ActiveSelf || r.Car2!.ActiveSelf);

        s.Run(SchoolGirlControl.CutsceneShotSeconds);
        Assert.True(r.LevelStartCutscene.ActiveSelf);
        // The clock stands at 8.1 s here, so with the 3 s hand-back the two checks fall at 10.9 s
        // and 11.1 s, either side of the return to play.
        s.Run(SchoolGirlControl.HandBackSeconds - 0.2);
        Assert.False(s.Game.StartTimer);
        s.Run(0.2);
        Assert.False(r.LevelStartCutscene.ActiveSelf || r.LevelStartCutsceneCamera!.ActiveSelf);
        Assert.True(s.PlayResumed && s.Figure.ActiveSelf);
        Assert.True(CutsceneFixture.Walking(r.Father) && CutsceneFixture.Walking(r.Mother));
        Assert.True(r.Car2.ActiveSelf && r.Checkpoint2!.ActiveSelf && r.CheckpointPath2!.ActiveSelf);
        CutsceneFixture.AssertAt(r.SchoolGirlPosition2!, s.Game.SchoolGirl!);
        s.AssertCameraBehindHer();
        // The hand-back must not count a step itself, or the shop's checkpoint would find the
        // counter past its row.
        Assert.Equal(1, s.Girl.Step);
        s.Run(5);
        Assert.Equal("GO INTO THE SHOP WITH YOUR PARENTS, TO BUY SCHOOL UNIFORM.", s.Game.LevelTaskText!.Text);
    }

    [Fact]
    public void The_bicycle_shop_trip_shows_every_bicycle_and_hands_back_after_6_s_of_black()
    {
        using var s = new CutsceneFixture(1, 7, step: 1);
        var r = s.ReadyToSchool;
        s.Run(Opened);
        Assert.True(s.Game.BicycleShop!.ActiveSelf);
        Assert.All(s.Game.DummyBicycles, b => Assert.True(b.ActiveSelf));
        Assert.False(r.Car!.ActiveSelf || r.Father!.ActiveSelf || r.Mother!.ActiveSelf);

        // Halfway through the black, at 11.1 s, the cutscene has gone and her camera is back, but
        // the HUD must wait for a second hand-back period.
        s.Run(SchoolGirlControl.CutsceneShotSeconds + SchoolGirlControl.HandBackSeconds);
        Assert.True(s.Game.SchoolGirlCamera!.ActiveSelf);
        Assert.False(r.LevelStartCutscene!.ActiveSelf || s.HudShown);
        s.Run(SchoolGirlControl.HandBackSeconds);
        Assert.True(s.PlayResumed && s.Game.CoinBar!.ActiveSelf);
        // Separate figures do the walking at the shop, so the parents from the start of the level
        // stay off.
        Assert.True(CutsceneFixture.Walking(r.FatherPosition2) && CutsceneFixture.Walking(r.MotherPosition2));
        Assert.False(r.Father.ActiveSelf || r.Mother.ActiveSelf);
        Assert.True(r.Car2!.ActiveSelf && r.Checkpoint2!.ActiveSelf);
        CutsceneFixture.AssertAt(r.SchoolGirlPosition2!, s.Game.SchoolGirl!);
        s.AssertCameraBehindHer();
        s.Run(5);
        Assert.Equal("FOLLOW YOUR PARENTS INTO THE SHOP TO BUY A BICYCLE.", s.Game.LevelTaskText!.Text);
    }

    [Fact]
    public void After_the_bath_she_walks_on_in_the_towel_with_the_clock_running_again()
    {
        using var s = new CutsceneFixture(1, 10, step: 1);
        var r = s.ReadyToSchool;
        s.Run(Opened);
        Assert.True(r.LevelStartCutscene!.ActiveSelf);
        s.Run(SchoolGirlControl.CutsceneShotSeconds + SchoolGirlControl.HandBackSeconds);
        Assert.True(s.PlayResumed && r.Checkpoint2!.ActiveSelf && r.CheckpointPath2!.ActiveSelf);
        Assert.False(r.LevelStartCutscene.ActiveSelf);
        var girl = s.Game.SchoolGirlMeshRenderer!;
        Assert.Same(r.BathTowelMesh, girl.Mesh);
        Assert.Equal([r.DressesTextures[1], r.DressesTextures[1], r.DressesTextures[0], r.DressesTextures[0]], girl.Materials.Take(4).Select(m => m.MainTexture));
        CutsceneFixture.AssertAt(r.SchoolGirlPosition2!, s.Game.SchoolGirl!);
        s.AssertCameraBehindHer();
        var time = r.LevelTime;
        // Long enough for two ticks of the clock and too short for a third, so exactly 2 must be
        // gone.
        s.Run(2.05);
        Assert.Equal(time - 2, r.LevelTime);
    }

    /// <summary>
    /// The first two slots take the texture at the nightdress number plus one, so 2 gives index 3.
    /// A stored 0 counts as 1 and gives index 2. The last two slots use index 1 for both.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 3, 3, 1, 1 })]
    [InlineData(0, new[] { 2, 2, 1, 1 })]
    public void Bedtime_dresses_her_figure_in_the_nightdress_and_ends_the_level_5_s_after_the_shot(int nightdress, int[] slots)
    {
        using var s = new CutsceneFixture(1, 10, step: 2, second: true, before: r => r.Preferences.SetInt(PrefKeys.SelectedNightDress, nightdress));
        var r = s.ReadyToSchool;
        var figure = r.SecondCutsceneCharacterMeshRenderer!;
        s.Run(Opened);
        Assert.False(s.HudShown || s.Game.StartTimer || s.Game.CoinBar!.ActiveSelf || s.Game.SchoolGirlCamera!.ActiveSelf);
        Assert.True(r.SecondCutscene!.ActiveSelf && r.SecondCutsceneCamera!.ActiveSelf);
        Assert.InRange(s.Game.fadeImage!.Alpha, 0.8f, 0.99f);
        Assert.Same(r.NightDressMesh, figure.Mesh);
        // Nothing chosen wears the first, as every figure does.
        Assert.Equal(slots.Select(i => (Engine.Rendering.Texture?)r.DressesTextures[i]), figure.Materials.Take(4).Select(m => m.MainTexture));

        s.Run(SchoolGirlControl.CutsceneShotSeconds);
        s.AssertCompletionAt(r.SecondCutsceneCamera);
        // The long ending is awaited from 8.1 s, so the checks fall at 12.9 s and 13.1 s.
        s.Run(SchoolGirlControl.LongEndingSeconds - 0.2);
        Assert.Equal(LevelEnding.None, s.Game.Ending);
        s.Run(0.2);
        Assert.Equal(LevelEnding.Complete, s.Game.Ending);
    }

    [Fact]
    public void A_second_contact_while_a_cutscene_runs_starts_no_second_ending()
    {
        // The log is captured before the scene is built, so it covers the whole run. Ending would
        // read Complete even after a second request, so the lines are searched as well.
        using var log = Log.Capture();
        using var s = new CutsceneFixture(1, 2);
        s.Run(1);
        s.Start();
        // The first extra contact came at 1 s, during the black; this run leads to the next at 7.1
        // s, during the shot.
        s.Run(Opened + 3);
        s.Start();
        s.Run(20);
        Assert.Equal(LevelEnding.Complete, s.Game.Ending);
        Assert.DoesNotContain(log.Lines, l => l.Contains("is ignored", StringComparison.Ordinal));
    }
}
