/*
 * Plays the opening scene of the first level in both modes on a headless host and checks what is
 * on screen just before and just after each change. The tests move time with RunFor in steps that
 * add up, so a check depends on the seconds run before it, and changing one step shifts the later
 * ones. They follow the alarm clock from its appearance through the ringing, standing up, yawn and
 * black screen into play. Others cover a pause, an alarm in later levels, the stored nightdress,
 * and the day dress that ends the level.
 */
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;
using SchoolDay.Game.Props;

namespace SchoolDay.Game.Tests.Level;

public sealed class MorningTests
{
    /// <summary>
    /// The two modes keep the same five objects in different record types under partly different
    /// names, so this maps both onto one tuple and lets a single test body serve both modes. A null
    /// record matches neither pattern and throws here, at the cause, instead of failing later on a
    /// null object.
    /// </summary>
    private static (SceneObject? Sleep, SceneObject? Sleeper, SceneObject? Cutscene, SceneObject? Checkpoint, SceneObject? Path) Parts(LevelRecord? record) => record switch
    {
        ReadyToSchoolLevelManager r => (r.SleepParticleEffect, r.CutsceneCharacter, r.LevelStartCutscene, r.Checkpoint1, r.CheckpointPath1),
        SchoolLevelManager s => (s.SleepParticleEffect, s.LevelCutscene1Character, s.LevelCutscene1, s.Checkpoint1, s.CheckpointPath1),
        _ => throw new InvalidOperationException("no record"),
    };

    private static bool Parameter(SceneObject? figure, string name) => figure!.GetComponent<AnimationController>()!.GetBool(name);

    /// <summary>
    /// The steps bracket each moment by about 0.1 s. For the clock, 2.85 s is too early and 2.85 +
    /// 0.2 = 3.05 s is just past the 3 s wait. After the tap the same method is chained, so from
    /// the end of the ringing onward the test runs about 0.1 s behind the wake-up sequence.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_alarm_clock_comes_3_s_after_start_and_its_tap_wakes_the_girl_into_play_28_s_later(int mode)
    {
        using var scene = new LevelFlowFixture(mode, 1);
        scene.Start();
        var game = scene.Game;
        var (sleep, sleeper, cutscene, checkpoint, path) = Parts(scene.Record);
        var clock = game.AlarmClock!;
        scene.Host.RunFor(2.85);
        Assert.False(clock.ActiveSelf);
        scene.Host.RunFor(0.2);
        Assert.True(clock.ActiveSelf);
        // While the cutscene plays, the level must not count time or show the playable girl. The
        // same objects are checked again in the opposite state once play begins.
        Assert.Equal((false, false, false, true), (game.StartTimer, game.TimeBar!.ActiveSelf, game.SchoolGirl!.ActiveSelf, cutscene!.ActiveSelf));

        var button = clock.GetComponent<Button>()!;
        button.Click();
        var shake = clock.GetComponent<UIActionManager>()!;
        Assert.Equal((true, false, false, true), (shake.Enabled, button.Enabled, clock.Transform.GetChild(0).SceneObject.ActiveSelf, game.AlarmClockSound!.IsPlaying));
        scene.Host.RunFor(1);
        // The shake has to run on real time, and it is checked a second after the tap to show that
        // it is still going and not just switched on.
        Assert.True(shake.Effect is { IsActive: true, UsesRealTime: true });
        // The second tap finds the button off: the ring is not started again.
        var ringing = game.AlarmClockSound.PlaybackTime;
        button.Click();
        scene.Host.RunFrame();
        Assert.True(game.AlarmClockSound.PlaybackTime >= ringing);

        // One second and one frame have passed since the tap, so this stops about 0.1 s before the
        // ringing ends: 1 + (RingingSeconds - 1.1). The 0.2 s below then crosses the end, where
        // the clock, the sound and the sleep effect all go off and the girl starts to stand up.
        scene.Host.RunFor(GameManager.RingingSeconds - 1.1);
        Assert.True(clock.ActiveSelf && sleep!.ActiveSelf && game.AlarmClockSound.IsPlaying && game.AlarmClockSound.Loop);
        scene.Host.RunFor(0.2);
        Assert.Equal((false, false, false, true), (clock.ActiveSelf, game.AlarmClockSound.IsPlaying, sleep.ActiveSelf, Parameter(sleeper, "StandUp")));
        scene.Host.RunFor(GameManager.StandingUpSeconds);
        Assert.Equal((false, true), (Parameter(sleeper, "StandUp"), Parameter(sleeper, "Yawn")));
        Assert.False(game.FemaleYawnSound!.IsPlaying);
        scene.Host.RunFor(GameManager.YawnSeconds);
        Assert.True(game.FemaleYawnSound.IsPlaying);
        scene.Host.RunFor(GameManager.AfterYawnSeconds + 0.5);
        // The test is now about 0.6 s into the fade. The wide range only asks that the fade is
        // neither unstarted nor finished, so the check does not hang on the exact curve or frame
        // length.
        Assert.InRange(game.fadeImage!.Alpha, 0.05f, 0.95f);
        // 0.6 + (BlackSeconds - 0.7) leaves 0.1 s of black. The girl must still be hidden here,
        // because the swap from cutscene to play has to happen behind a fully black screen.
        scene.Host.RunFor(GameManager.BlackSeconds - 0.7);
        Assert.Equal(1f, game.fadeImage.Alpha, 3);
        Assert.False(game.SchoolGirl.ActiveSelf);

        scene.Host.RunFor(0.2);
        Assert.True(game.SchoolGirl.ActiveSelf && game.SchoolGirlControls!.ActiveSelf && game.SchoolGirlCamera!.ActiveSelf);
        Assert.True(game.StartTimer && game.TimeBar.ActiveSelf && game.LevelBar!.ActiveSelf && game.PauseButton!.ActiveSelf && game.LevelTaskBar!.ActiveSelf);
        Assert.True(checkpoint!.ActiveSelf && path!.ActiveSelf);
        Assert.False(cutscene.ActiveSelf);
        // Read right after play starts, so the last assertion can show that the level clock is
        // already running during the fade-in: exactly two seconds are gone when the screen is
        // clear.
        var time = scene.Record!.LevelTime;
        scene.Host.RunFor(GameManager.FadeInSeconds + 0.1);
        Assert.Equal(0f, game.fadeImage.Alpha, 3);
        Assert.Equal(time - 2, scene.Record.LevelTime);
    }

    /// <summary>
    /// The pause comes right after Start, so nearly the whole 3 s wait is left. Running 5 s would
    /// be more than enough to show the clock if the wait ignored the pause, and 3.1 s after
    /// resuming is enough only if the wait carries on from where it stood.
    /// </summary>
    [Fact]
    public void The_morning_waits_in_game_time_so_a_pause_holds_the_alarm_clock_back()
    {
        using var scene = new LevelFlowFixture(1, 1);
        scene.Start();
        scene.Game.PauseGame();
        scene.Host.RunFor(5);
        Assert.False(scene.Game.AlarmClock!.ActiveSelf);
        scene.Game.ResumeGame();
        scene.Host.RunFor(3.1);
        Assert.True(scene.Game.AlarmClock.ActiveSelf);
    }

    /// <summary>
    /// The clock is switched on by hand and rung directly, without the morning's own wait. Running
    /// a second longer than the whole wake-up gives the sequence time to show itself. A clock that
    /// is still visible and a screen with no fade prove that it never ran, since waking hides the
    /// one and darkens the other.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 5)]
    public void Ringing_outside_the_first_level_rings_but_wakes_nobody(int mode, int level)
    {
        using var scene = new LevelFlowFixture(mode, level);
        scene.Start();
        var game = scene.Game;
        game.AlarmClock!.SetActive(true);
        game.RingAlarm();
        scene.Host.RunFor(GameManager.WakingUpSeconds + 1);
        Assert.True(game.AlarmClock.ActiveSelf);
        Assert.Equal(0f, game.fadeImage!.Alpha, 3);
    }

    /// <summary>
    /// Nightdress 0 means no choice, 2 is a usable choice, and 4 is one the game cannot dress her
    /// in. Both 0 and 4 leave her materials untouched, but only 4 leaves a line in the log.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(4, false)]
    public void Waking_in_mode_2_puts_the_chosen_nightdress_on_the_girl_and_leaves_her_as_she_was_without_one(int nightdress, bool dressed)
    {
        using var scene = new LevelFlowFixture(2, 1, before: r => r.Preferences.SetInt(PrefKeys.SelectedNightDress, nightdress));
        scene.Start();
        var game = scene.Game;
        var record = game.LevelDataSchoolMode!;
        var girl = game.SchoolGirlMeshRenderer!;
        // ToArray takes the textures now. A bare Select would be evaluated at the assertion, after
        // waking, and would then compare the girl with herself.
        var before = girl.Materials.Select(m => m.MainTexture).ToArray();
        var mesh = girl.Mesh;
        scene.Host.RunFor(3.1);
        game.RingAlarm();
        scene.Host.RunFor(GameManager.WakingUpSeconds + 0.2);
        Assert.True(game.SchoolGirl!.ActiveSelf);
        // For nightdress 2 the four materials take dress textures 7, 7, 5 and 5 in that order.
        // Otherwise the expectation is the snapshot taken before waking.
        var expected = dressed ? [record.DressTextures[7], record.DressTextures[7], record.DressTextures[5], record.DressTextures[5]] : before;
        Assert.Equal(expected, girl.Materials.Select(m => m.MainTexture));
        // The playable girl changes textures only and keeps her mesh, whereas the cutscene figure
        // below also gets the nightdress mesh.
        Assert.Same(mesh, girl.Mesh);
        if (dressed)
        {
            var cutscene = record.Cutscene1CharacterMeshRenderer!;
            Assert.Equal(expected, cutscene.Materials.Select(m => m.MainTexture));
            Assert.Same(record.NightDressMesh, cutscene.Mesh);
        }
        Assert.Equal(nightdress is 4, scene.Ads.Logged.Lines.Any(l => l.Contains("nightdress 4", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The dress is stored counting from 1, with 0 when none was chosen; that case falls back to
    /// dress 1. The lists count from 0, so stored 3 is checked against entry 2 of both the meshes
    /// and the texture rows.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void A_chosen_day_dress_ends_the_first_level_3_s_later_through_the_completion(int stored, int worn)
    {
        using var scene = new LevelFlowFixture(1, 1, before: r => r.Preferences.SetInt(PrefKeys.SelectedDress, stored));
        scene.Start();
        var game = scene.Game;
        var record = game.LevelDataReadyToSchool!;
        game.DressAndUniformSelectionEnvironment!.SetActive(true);
        // ChangeDress is a timed sequence and does its work only when StartSequence runs it.
        // Starting it directly skips the selection screen, which is why the environment it must
        // hide is switched on by hand first.
        game.StartSequence(game.ChangeDress());
        scene.Host.RunFor(GameManager.DressChangeSeconds - 0.1);
        Assert.False(game.LevelCompleteEffect!.ActiveSelf);
        scene.Host.RunFor(0.2);
        Assert.Equal((true, false, false, true), (game.LevelCompleteEffect.ActiveSelf, game.DressAndUniformSelectionEnvironment.ActiveSelf, game.StartTimer, game.SchoolGirlCamera!.ActiveSelf));
        Assert.Same(record.DressesMeshes[worn - 1], game.SchoolGirlMeshRenderer!.Mesh);
        // The row holds indexes into DressChangeTextures, one for each material in order, so both
        // the choice of textures and their order are checked.
        var row = GirlDresser.DayDressTextureRows[worn - 1];
        Assert.Equal(row.Select(e => record.DressChangeTextures[e]), game.SchoolGirlMeshRenderer.Materials.Select(m => m.MainTexture));
        Assert.Equal(LevelEnding.Complete, game.Ending);
    }
}
