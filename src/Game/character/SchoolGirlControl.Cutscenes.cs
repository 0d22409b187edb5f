using System.Collections;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Paths;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Character;

// The level cutscenes: the scenes a checkpoint opens, the bedtime scene and the interstitial beside them. The
// school mode's branches are in SchoolGirlControl.SchoolCutscenes.cs.
public sealed partial class SchoolGirlControl
{
    /// <summary>The screen stays black this long after the checkpoint before a cutscene opens.</summary>
    public const float CutsceneDelay = 3;

    /// <summary>How long a cutscene's shot runs before it ends the level or hands back.</summary>
    public const float CutsceneShotSeconds = 5;

    /// <summary>Black between a cutscene and the play it hands back to.</summary>
    public const float HandBackSeconds = 3;

    /// <summary>The completion effect runs this long over a mode-1 ending before the level end starts.</summary>
    public const float EndingSeconds = 3;

    /// <summary>The bedtime shot and the school mode's endings hold longer on the effect.</summary>
    public const float LongEndingSeconds = 5;

    private const string UniformShopTask = "GO INTO THE SHOP WITH YOUR PARENTS, TO BUY SCHOOL UNIFORM.";
    private const string BicycleShopTask = "FOLLOW YOUR PARENTS INTO THE SHOP TO BUY A BICYCLE.";
    private const string NightDressTask = "GO TO YOUR ROOM UPSTAIRS TO CHANGE INTO YOUR NIGHTDRESS.";

    // One cutscene at a time, and each step's cutscene once: a second contact while one runs (or after it has run)
    // would start a second ending, or raise the step counter past every row of the level script.
    private bool _inCutscene;
    private readonly HashSet<int> _cutsceneSteps = [];

    /// <summary>True while a cutscene of this girl runs, from its start to its hand-over or its level end.</summary>
    public bool InCutscene => _inCutscene;

    /// <summary>Asks for an interstitial and stays alive until the ad flow is over; nobody waits for it.</summary>
    private IEnumerator ShowInterstitial()
    {
        var ads = AdsManager.Instance;
        ads.ShowInterstitial();
        yield return Wait.Until(ads.MoveOnAfterAd);
    }

    /// <summary>
    /// The cutscene of the checkpoint just reached, started right after the level script faded to black: 3 s of
    /// black, play stopped and the HUD hidden, then the level's branch. A level with no cutscene at this step gets
    /// its screen and its play back at once.
    /// </summary>
    internal IEnumerator StartCutscene()
    {
        var (mode, level, step) = (SelectedMode, SelectedLevel, CheckpointCounter);
        var branch = mode switch
        {
            1 => ReadyToSchoolCutscene(level),
            2 => SchoolCutscene(level, step),
            _ => null,
        };
        if (branch is null)
        {
            GiveBackPlay();
            yield break;
        }
        if (!BeginCutscene(mode, level, step))
            yield break;
        try
        {
            yield return Wait.Seconds(CutsceneDelay);
            HideForCutscene();
            yield return branch();
        }
        finally
        {
            _inCutscene = false;
        }
    }

    /// <summary>The bedtime scene at the bed of mode 1's last level: the girl asleep in her nightdress, then the level end.</summary>
    internal IEnumerator StartSecondCutscene()
    {
        var (mode, level) = (SelectedMode, SelectedLevel);
        if (mode != 1 || level != 10)
        {
            GiveBackPlay();
            yield break;
        }
        if (!BeginCutscene(mode, level, -1))
            yield break;
        try
        {
            yield return Wait.Seconds(CutsceneDelay);
            HideForCutscene();
            FadeIn();
            var record = Gm.LevelDataReadyToSchool;
            if (record?.SecondCutsceneCharacterMeshRenderer is { } sleeper)
                GirlDresser.WearNightDress(sleeper, record);
            record?.SecondCutscene?.SetActive(true);
            record?.SecondCutsceneCamera?.SetActive(true);
            ShowWalkingFigure(false);
            yield return Wait.Seconds(CutsceneShotSeconds);
            yield return LevelEndingAt(record?.SecondCutsceneCamera, LongEndingSeconds);
        }
        finally
        {
            _inCutscene = false;
        }
    }

    /// <summary>No cutscene here: the screen the level script faded out and play come back at once, unless another cutscene has them.</summary>
    private void GiveBackPlay()
    {
        if (_inCutscene)
            return;
        FadeIn();
        ResumePlay();
    }

    /// <summary>Play stopped and everything of it off the screen: the clock, the bars, the pause button, her controls and camera.</summary>
    private static void HideForCutscene()
    {
        var gm = Gm;
        gm.StartTimer = false;
        gm.TimeBar?.SetActive(false);
        gm.CoinBar?.SetActive(false);
        gm.LevelBar?.SetActive(false);
        gm.PauseButton?.SetActive(false);
        gm.SchoolGirlCamera?.SetActive(false);
        gm.SchoolGirlControls?.SetActive(false);
        gm.LevelTaskBar?.SetActive(false);
    }

    private bool BeginCutscene(int mode, int level, int step)
    {
        if (_inCutscene || !_cutsceneSteps.Add((mode * 100 + level) * 100 + step + 1))
            return false;
        _inCutscene = true;
        return true;
    }

    private Func<IEnumerator>? ReadyToSchoolCutscene(int level) => level switch
    {
        >= 2 and <= 5 => () => ReadyToSchoolEnding(level),
        6 => ToTheUniformShop,
        7 => ToTheBicycleShop,
        10 => ToTheBath,
        _ => null,
    };

    /// <summary>Levels 2 to 5: the family sets off, and the level ends on the shot.</summary>
    private IEnumerator ReadyToSchoolEnding(int level)
    {
        var gm = Gm;
        var record = gm.LevelDataReadyToSchool;
        DressCutsceneFigure(record);
        // Nobody can lose the parents while the level is completing.
        gm.DistanceBar?.SetActive(false);
        if (level is 3 or 5)
            record?.Car?.SetActive(false);
        if (level is 4 or 5)
        {
            record?.Father?.SetActive(false);
            record?.Mother?.SetActive(false);
            record?.MotherAndFather?.SetActive(false);
        }
        OpenCutscene(record);
        yield return Wait.Seconds(CutsceneShotSeconds);
        yield return LevelEndingAt(record?.LevelStartCutsceneCamera, EndingSeconds);
    }

    private IEnumerator ToTheUniformShop()
    {
        var gm = Gm;
        var record = gm.LevelDataReadyToSchool;
        DressCutsceneFigure(record);
        gm.Shop?.SetActive(true);
        OpenCutscene(record);
        record?.Car?.SetActive(false);
        yield return Wait.Seconds(CutsceneShotSeconds);

        FadeToBlack();
        yield return Wait.Seconds(HandBackSeconds);
        CloseCutscene(record);
        FadeIn();
        gm.SchoolGirlCamera?.SetActive(true);
        ResumePlay();
        SendWalking(record?.Father, record?.Mother);
        record?.Car2?.SetActive(true);
        record?.Checkpoint2?.SetActive(true);
        record?.CheckpointPath2?.SetActive(true);
        ResumeAt(record?.SchoolGirlPosition2);
        ShowTask(UniformShopTask);
    }

    private IEnumerator ToTheBicycleShop()
    {
        var gm = Gm;
        var record = gm.LevelDataReadyToSchool;
        DressCutsceneFigure(record);
        gm.BicycleShop?.SetActive(true);
        foreach (var bicycle in gm.DummyBicycles)
            bicycle.SetActive(true);
        OpenCutscene(record);
        record?.Car?.SetActive(false);
        // The cutscene's own parents stand where these two stopped; one pair on screen at a time.
        record?.Father?.SetActive(false);
        record?.Mother?.SetActive(false);
        yield return Wait.Seconds(CutsceneShotSeconds);

        FadeToBlack();
        yield return Wait.Seconds(HandBackSeconds);
        gm.SchoolGirlCamera?.SetActive(true);
        CloseCutscene(record);
        yield return Wait.Seconds(HandBackSeconds);

        FadeIn();
        gm.TimeBar?.SetActive(true);
        ShowCoinBar();
        gm.LevelBar?.SetActive(true);
        gm.PauseButton?.SetActive(true);
        RestartLevelClock();
        gm.SchoolGirlControls?.SetActive(true);
        gm.LevelTaskBar?.SetActive(true);
        record?.Father?.SetActive(false);
        record?.Mother?.SetActive(false);
        SendWalking(record?.FatherPosition2, record?.MotherPosition2);
        record?.Car2?.SetActive(true);
        record?.Checkpoint2?.SetActive(true);
        record?.CheckpointPath2?.SetActive(true);
        ResumeAt(record?.SchoolGirlPosition2);
        ShowTask(BicycleShopTask);
    }

    private IEnumerator ToTheBath()
    {
        var record = Gm.LevelDataReadyToSchool;
        OpenCutscene(record);
        yield return Wait.Seconds(CutsceneShotSeconds);
        yield return OutOfTheBath(record?.Checkpoint2, record?.CheckpointPath2, record?.SchoolGirlPosition2, () => CloseCutscene(record),
            girl => { if (record is not null) GirlDresser.WearBathTowel(girl, record); });
        ShowTask(NightDressTask);
    }

    /// <summary>
    /// The hand-back after a bath, in either mode: black, then play again from her second place in her towel, with
    /// the next checkpoint and its guide path on and the cutscene put away.
    /// </summary>
    private IEnumerator OutOfTheBath(SceneObject? checkpoint, SceneObject? path, Transform? place, Action closeCutscene, Action<SkinnedMeshRenderer> wearTowel)
    {
        FadeToBlack();
        yield return Wait.Seconds(HandBackSeconds);
        FadeIn();
        Gm.SchoolGirlCamera?.SetActive(true);
        ResumePlay();
        checkpoint?.SetActive(true);
        path?.SetActive(true);
        closeCutscene();
        if (Gm.SchoolGirlMeshRenderer is { } girl)
            wearTowel(girl);
        ResumeAt(place);
    }

    private void OpenCutscene(ReadyToSchoolLevelManager? record)
    {
        FadeIn();
        record?.LevelStartCutscene?.SetActive(true);
        record?.LevelStartCutsceneCamera?.SetActive(true);
        // Her figure in the cutscene plays her; the walking one stands where the cutscene happens.
        ShowWalkingFigure(false);
    }

    private void CloseCutscene(ReadyToSchoolLevelManager? record)
    {
        record?.LevelStartCutscene?.SetActive(false);
        record?.LevelStartCutsceneCamera?.SetActive(false);
        ShowWalkingFigure(true);
    }

    /// <summary>
    /// The completion at <paramref name="camera"/>: the effect there, the girl's figure and her bag gone (all in one
    /// frame), and after <paramref name="seconds"/> the level end.
    /// </summary>
    private IEnumerator LevelEndingAt(SceneObject? camera, float seconds)
    {
        CompletionEffectAt(camera);
        ShowWalkingFigure(false);
        if (SchoolBag is { ActiveInHierarchy: true } bag)
            bag.SetActive(false);
        yield return Wait.Seconds(seconds);
        StartLevelEnd();
    }

    /// <summary>Her walking figure, the first child of her object, on or off.</summary>
    private void ShowWalkingFigure(bool shown)
    {
        if (Transform.ChildCount > 0)
            Transform.GetChild(0).SceneObject.SetActive(shown);
    }

    private void ResumeAt(Transform? place)
    {
        if (place is null)
            return;
        Transform.Position = place.Position;
        Transform.Rotation = place.Rotation;
        CameraBehindHer();
    }

    /// <summary>
    /// Her camera straight behind her at once: left to follow, it would keep looking the way it did before the
    /// cutscene, from where she stood then, and ease round only once she walks.
    /// </summary>
    private void CameraBehindHer() => Gm.SchoolGirlCamera?.GetComponent<OrbitCamera>()?.SnapBehindTarget();

    /// <summary>Sends the parents off along their paths, the father's mover first and the mother's walk first, as they were set up.</summary>
    private static void SendWalking(SceneObject? father, SceneObject? mother)
    {
        father?.SetActive(true);
        mother?.SetActive(true);
        father?.GetComponent<WaypointPathMover>()?.Enabled = true;
        mother?.GetComponent<WaypointPathMover>()?.Enabled = true;
        foreach (var parent in (ReadOnlySpan<SceneObject?>)[mother, father])
        {
            if (parent?.GetComponent<AnimationController>() is { } animation)
            {
                animation.SetBool("Idle", false);
                animation.SetBool("Walk", true);
            }
        }
    }

    private static void DressCutsceneFigure(ReadyToSchoolLevelManager? record)
    {
        if (record?.CutsceneCharacterMeshRenderer is { } figure)
            GirlDresser.WearDayDress(figure, record);
    }
}
