/*
 * Runs the timed scenes around play as sequences that wait between steps. RingAlarm starts
 * StartWakingUp, which plays the cutscene and then hands over to the clock, the controls, the
 * first checkpoint and the task. ChangeDress and StartSecondCutscene go the other way: they stop
 * the clock, hide the play screen, dress the figure from the saved choice and end in
 * CompleteLevelAt with the camera to use. Fades are started and not waited for, so the wait after
 * a fade has to cover it.
 */
using System.Collections;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.Tweening;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Core;
using SchoolDay.Game.Props;

namespace SchoolDay.Game.Level;

// The first morning of each mode, from the alarm clock to play, and the two endings that dress the girl: the new
// day dress that ends the first level and the bicycle cutscene that ends the bicycle shop.
public sealed partial class GameManager
{
    public const float AlarmClockDelay = 3;
    public const float RingingSeconds = 8;
    public const float StandingUpSeconds = 8;
    public const float YawnSeconds = 4;
    public const float AfterYawnSeconds = 5;
    public const float FadeOutSeconds = 2;
    /// <summary>
    /// Counted from the start of the fade to black, so a 2 s fade leaves 1 s fully dark. Below
    /// FadeOutSeconds, the scene would change while still visible.
    /// </summary>
    public const float BlackSeconds = 3;
    public const float FadeInSeconds = 2;
    public const float DressChangeSeconds = 3;
    public const float BicycleCutsceneDelay = 3;
    public const float BicycleCutsceneSeconds = 5;

    /// <summary>From the tap on the alarm clock to play.</summary>
    public const float WakingUpSeconds = RingingSeconds + StandingUpSeconds + YawnSeconds + AfterYawnSeconds + BlackSeconds;

    private IEnumerator EnableAlarmClock()
    {
        yield return Wait.Seconds(AlarmClockDelay);
        AlarmClock?.SetActive(true);
    }

    /// <summary>Bound to the alarm clock: it rings and shakes once, and the girl starts to wake.</summary>
    public void RingAlarm()
    {
        if (AlarmClock is { } clock)
        {
            if (clock.GetComponent<UIActionManager>() is { } shake)
                shake.Enabled = true;
            // Disabled at the first tap, so another tap does not start a second waking sequence
            // beside this one.
            if (clock.GetComponent<Button>() is { } button)
                button.Enabled = false;
            if (clock.Transform.ChildCount > 0)
                clock.Transform.GetChild(0).SceneObject.SetActive(false);
        }
        AlarmClockSound?.Play();
        StartSequence(StartWakingUp());
    }

    /// <summary>
    /// The waits add up to 8 + 8 + 4 + 5 + 3 = 28 s, which is WakingUpSeconds; a wait added here
    /// must be added there too.
    /// </summary>
    private IEnumerator StartWakingUp()
    {
        // Both modes run the same steps on differently named objects, so the objects are picked
        // once here. Any level but the first, or a missing record, ends the sequence before its
        // first wait.
        LevelRecord? record;
        SceneObject? sleep, sleeper, cutscene, cutsceneCamera;
        if (SelectedMode == 1 && SelectedLevel == 1 && LevelDataReadyToSchool is { } ready)
            (record, sleep, sleeper, cutscene, cutsceneCamera) = (ready, ready.SleepParticleEffect, ready.CutsceneCharacter, ready.LevelStartCutscene, ready.LevelStartCutsceneCamera);
        else if (SelectedMode == 2 && SelectedLevel == 1 && LevelDataSchoolMode is { } school)
            (record, sleep, sleeper, cutscene, cutsceneCamera) = (school, school.SleepParticleEffect, school.LevelCutscene1Character, school.LevelCutscene1, school.LevelCutscene1Camera);
        else
            yield break;

        yield return Wait.Seconds(RingingSeconds);
        AlarmClock?.SetActive(false);
        AlarmClockSound?.Stop();
        sleep?.SetActive(false);
        SetBool(sleeper, "StandUp", true);
        yield return Wait.Seconds(StandingUpSeconds);
        // StandUp is cleared before Yawn is set, so the sleeper never has both flags on.
        SetBool(sleeper, "StandUp", false);
        SetBool(sleeper, "Yawn", true);
        yield return Wait.Seconds(YawnSeconds);
        FemaleYawnSound?.Play();
        yield return Wait.Seconds(AfterYawnSeconds);
        fadeImage?.FadeTo(1, FadeOutSeconds);
        yield return Wait.Seconds(BlackSeconds);

        // From here to the end there is no wait, so the whole change from cutscene to play happens
        // in one step as the screen begins to clear.
        fadeImage?.FadeTo(0, FadeInSeconds);
        TimeBar?.SetActive(true);
        LevelBar?.SetActive(true);
        PauseButton?.SetActive(true);
        StartClock();
        SchoolGirlControls?.SetActive(true);
        SchoolGirl?.SetActive(true);
        // Only a SchoolLevelManager record brings night dresses; with the other record the girl
        // keeps what she has on.
        if (record is SchoolLevelManager nights && SchoolGirlMeshRenderer is { } girl)
            GirlDresser.WearNightDress(girl, nights.DressTextures, Prefs.GetInt(PrefKeys.SelectedNightDress));
        SchoolGirlCamera?.SetActive(true);
        var (checkpoint, path) = FirstCheckpoint(record);
        checkpoint?.SetActive(true);
        path?.SetActive(true);
        // The cutscene's figure and camera go off after the player's are on, within the same step,
        // so no frame falls between the two views.
        cutscene?.SetActive(false);
        cutsceneCamera?.SetActive(false);
        ShowTask();
    }

    /// <summary>
    /// Ends the first level once a day dress is chosen; the wardrobe runs it on its own component, after it has
    /// faded the screen out.
    /// </summary>
    public IEnumerator ChangeDress()
    {
        // Keeps the screen dark for a while after the wardrobe's fade before the room is swapped
        // for the girl.
        yield return Wait.Seconds(DressChangeSeconds);
        fadeImage?.FadeTo(0, FadeInSeconds);
        // The running clock reads this flag only between its one-second waits, so it may still
        // take one more second off the record.
        StartTimer = false;
        LevelBar?.SetActive(false);
        TimeBar?.SetActive(false);
        LevelTaskBar?.SetActive(false);
        PauseButton?.SetActive(false);
        DressAndUniformSelectionEnvironment?.SetActive(false);
        SchoolGirlCamera?.SetActive(true);
        if (LevelDataReadyToSchool is { } record && SchoolGirlMeshRenderer is { } girl)
            WearDayDress(girl, record);
        CompleteLevelAt(SchoolGirlCamera?.GetComponent<Camera>());
    }

    private IEnumerator StartSecondCutscene()
    {
        var ads = AdsManager.Instance;
        ads.ShowInterstitial();
        // Holds the cutscene back until the ads manager says to move on, so it does not play
        // during the ad.
        yield return Wait.Until(ads.MoveOnAfterAd);
        yield return Wait.Seconds(BicycleCutsceneDelay);

        fadeImage?.FadeTo(0, FadeInSeconds);
        // The record may be null; the steps that need it are then skipped, and the sequence still
        // reaches CompleteLevelAt, with no camera.
        var record = LevelDataReadyToSchool;
        record?.Car2?.SetActive(false);
        record?.FatherPosition2?.SetActive(false);
        record?.MotherPosition2?.SetActive(false);
        SchoolGirl?.SetActive(false);
        SchoolGirlCamera?.SetActive(false);
        SchoolGirlControls?.SetActive(false);
        StartTimer = false;
        TimeBar?.SetActive(false);
        LevelTaskBar?.SetActive(false);
        LevelBar?.SetActive(false);
        PauseButton?.SetActive(false);
        record?.SecondCutscene?.SetActive(true);
        record?.SecondCutsceneCamera?.SetActive(true);
        // The cutscene has its own figure, so the saved day dress is put on that one as well; the
        // player's girl is hidden.
        if (record is not null && record.SecondCutsceneCharacterMeshRenderer is { } rider)
            WearDayDress(rider, record);

        // Bicycle numbers start at 1 and the two lists may differ in length. The number is checked
        // against the longer one here and against each list again before indexing with bicycle -
        // 1.
        var bicycle = ChosenBicycle(Math.Max(DummyBicycles.Count, record?.BicyclesOnCutsceneCar.Count ?? 0));
        if (record is not null && bicycle <= record.BicyclesOnCutsceneCar.Count)
            record.BicyclesOnCutsceneCar[bicycle - 1].SetActive(true);
        if (bicycle <= DummyBicycles.Count)
            DummyBicycles[bicycle - 1].SetActive(false);
        yield return Wait.Seconds(BicycleCutsceneSeconds);

        fadeImage?.FadeTo(1, FadeOutSeconds);
        // Called as the fade to black starts, not after it ends.
        CompleteLevelAt(record?.SecondCutsceneCamera?.GetComponent<Camera>());
    }

    // A stored bicycle with no place in the lists rides as the free one, so the cutscene never shows an empty car.
    private static int ChosenBicycle(int count)
    {
        var stored = Prefs.GetInt(PrefKeys.SelectedBicycle);
        // With a count of 0 the upper bound is still 1, so a stored 1 passes without a warning.
        // With 5 bicycles, a stored 0 or 6 is logged and becomes 1.
        if (stored >= 1 && stored <= Math.Max(count, 1))
            return stored;
        Log.Warning($"bicycle shop: bicycle {stored} is not one of the {count} there are; bicycle 1 is taken");
        return 1;
    }
}
