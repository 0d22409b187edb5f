/*
 * Starts cutscenes at steps that have none and checks that the fade lifts and play resumes without
 * a shot, a step or an ending.
 */
using SchoolDay.Game.Character;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Tests.Character;

public sealed class CutsceneWithoutBranchTests
{
    [Theory]
    [InlineData(1, 8, 0, false)]
    [InlineData(1, 9, 0, false)]
    [InlineData(2, 5, 2, false)]
    [InlineData(2, 7, 0, false)]
    [InlineData(2, 9, 0, false)]
    [InlineData(1, 9, 0, true)]
    [InlineData(2, 5, 0, true)]
    public void A_step_with_no_cutscene_gives_the_screen_and_play_back_at_once(int mode, int level, int step, bool second)
    {
        using var s = new CutsceneFixture(mode, level, step, second);
        s.Run(0.5);
        Assert.InRange(s.Game.fadeImage!.Alpha, 0.5f, 0.9f);
        Assert.True(s.PlayResumed);
        Assert.False(s.Girl.InCutscene);
        // Runs for as long as the delay, a shot and the long ending together, so a cutscene that
        // started late would be caught.
        s.Run(SchoolGirlControl.CutsceneDelay + SchoolGirlControl.CutsceneShotSeconds + SchoolGirlControl.LongEndingSeconds);
        Assert.True(s.PlayResumed);
        Assert.Equal(0f, s.Game.fadeImage.Alpha);
        Assert.Equal(step, s.Girl.Step);
        Assert.Equal(LevelEnding.None, s.Game.Ending);
    }
}
