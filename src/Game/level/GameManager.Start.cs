/*
 * Takes the scene from loading to play in two stages, with the player's press of the start button
 * between them. Start reads the mode and level from the preferences, switches on that level's
 * root, keeps its record in the field for its mode and sets the description typing.
 * ShowDescription reschedules itself until the text is out, then the start button appears.
 * StartLevel picks the setup by mode, and a switch on the level number puts together small helpers
 * for scale, camera, clock, task bar and walking figures. Missing scene objects are mostly
 * skipped, so a level with fewer parts still starts.
 */
using System.Globalization;
using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Paths;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Analytics;
using SchoolDay.Game.Core;
using SchoolDay.Game.Menus;

namespace SchoolDay.Game.Level;

// From the scene's start to play: the chosen level is switched on, its story typed, and the start button sets it up.
public sealed partial class GameManager
{
    /// <summary>
    /// The girl's two sizes, each passed to SetScale with the camera states for that size, so a
    /// level that changes one must change both.
    /// </summary>
    public const float NormalScale = 1.868112f;
    public const float SmallScale = 1.088748f;

    /// <summary>Seconds between two typed characters of every text on screen.</summary>
    public const float TypingStep = 0.05f;

    /// <summary>Levels in each mode: ten to get ready for school, twelve at school.</summary>
    public static int LevelCount(int mode) => mode switch
    {
        1 => 10,
        2 => 12,
        _ => 0,
    };

    protected override void Start()
    {
        // Pausing and the result panels set the time scale to 0, and a skipped level loads the
        // scene without restoring it, so it is put back here.
        Time.Scale = 1;
        MainMenuManager.IsFromGameplay = true;
        var ads = AdsManager.Instance;
        ads.ShowBanner(0);
        ads.StartSequence(nameof(AdsManager.CheckInternetConnectionCo));

        SelectedMode = Prefs.GetInt(PrefKeys.SelectedMode);
        SelectedLevel = Prefs.GetInt(PrefKeys.SelectedLevel);
        LevelNumberText?.Text = SelectedLevel.ToString(CultureInfo.InvariantCulture);
        LevelDescriptionPanel?.SetActive(true);
        // In any other mode nothing is typed and the start button is not scheduled; the
        // description panel stays up.
        if (SelectedMode is not (1 or 2))
            return;

        // The root is null when the saved level lies outside the list; the steps below then work
        // without a record and the description is empty.
        var root = Entry(SelectedMode == 1 ? ReadyToSchoolModeLevels : SchoolModeLevels, SelectedLevel);
        root?.SetActive(true);
        AnalyticsManager.Instance.StartLevelWithModeName(AnalyticsManager.ModeName(SelectedMode), SelectedLevel);
        LevelRecord? record;
        // The record goes both into the local, for the steps common to the two modes, and into the
        // field of its own mode, which StartLevel tests before it sets anything up.
        if (SelectedMode == 2)
            record = LevelDataSchoolMode = root?.GetComponent<SchoolLevelManager>();
        else
            record = LevelDataReadyToSchool = root?.GetComponent<ReadyToSchoolLevelManager>();
        // Without a marker for this level the girl stays where the scene has placed her.
        if (Entry(SelectedMode == 1 ? SchoolGirlPositionsMode1 : SchoolGirlPositionsMode2, SelectedLevel) is { } marker && SchoolGirl is { } girl)
            girl.Transform.SetPositionAndRotation(marker.Transform.Position, marker.Transform.Rotation);
        LevelTaskStr = record?.LevelStr ?? "";
        // The clock shows its first figure only a second into play; until then it shows the whole time, not 00:00.
        if (record is not null)
            TimeText?.Text = ClockText(record.LevelTime);
        if (record is { SetTextureAtStart: true })
            DressAtStart();
        // Level 1 opens with a cutscene, so the girl, her controls and the first checkpoint with
        // its path are hidden now; her camera still draws behind the description until
        // HideForMorning turns it off.
        if (SelectedLevel == 1 && record is not null)
        {
            SchoolGirlControls?.SetActive(false);
            SchoolGirl?.SetActive(false);
            SchoolGirlCamera?.SetActive(true);
            var (checkpoint, path) = FirstCheckpoint(record);
            checkpoint?.SetActive(false);
            path?.SetActive(false);
        }
        LevelDescriptionStr = record?.Description ?? "";
        LevelDescriptionText?.PrepareFor(LevelDescriptionStr);
        ShowDescription();
    }

    /// <summary>Bound to the start button: sets the level up for play, each level of each mode its own way.</summary>
    public void StartLevel()
    {
        LevelDescriptionPanel?.SetActive(false);
        if (SelectedMode == 1 && LevelDataReadyToSchool is { } ready)
            StartReadyToSchoolLevel(ready);
        else if (SelectedMode == 2 && LevelDataSchoolMode is { } school)
            StartSchoolLevel(school);
    }

    /// <summary>
    /// One call types one step: TypeOne moves the length and the text on through its ref arguments,
    /// and its result decides between another call after TypingStep and the start button a second
    /// later. The label is set last so that it shows this step's text.
    /// </summary>
    private void ShowDescription()
    {
        if (TypeOne(LevelDescriptionStr, ref LevelDescriptionStringLength, ref Str1))
            CallLater(nameof(ShowDescription), TypingStep);
        else
            CallLater(nameof(ShowStartButton), 1);
        LevelDescriptionText?.Text = Str1;
    }

    private void ShowStartButton() => StartButton?.SetActive(true);

    private void StartReadyToSchoolLevel(ReadyToSchoolLevelManager record)
    {
        switch (SelectedLevel)
        {
            // Level 1 starts neither the clock nor the controls here; it hands over to the alarm
            // clock sequence.
            case 1:
                SetScale(NormalScale, CameraStateForNormalCharacter);
                HideForMorning();
                record.LevelStartCutscene?.SetActive(true);
                record.LevelStartCutsceneCamera?.SetActive(true);
                StartMorning();
                break;
            case 2 or 3 or 6:
                Play(NormalScale, CameraStateForNormalCharacter);
                HideOpening(record);
                ShowTask();
                break;
            // Play is not used here because it hides the coin bar, which these levels show with
            // the saved balance. The parents walk as a pair on one mover, whereas in level 7 each
            // has their own.
            case 4 or 5:
                SetScale(SmallScale, CameraStateForSmallCharacter);
                SchoolGirlControls?.SetActive(true);
                SchoolGirlCamera?.SetActive(true);
                DistanceBar?.SetActive(true);
                StartClock();
                Walk(record.Father, record.Mother);
                EnableMover(record.MotherAndFather);
                HideOpening(record);
                LevelTaskBar?.SetActive(true);
                CoinBar?.SetActive(true);
                CollectCoinsText?.Text = Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
                ShowLevelTaskString();
                break;
            case 7:
                Play(NormalScale, CameraStateForNormalCharacter);
                Walk(record.Father, record.Mother);
                EnableMover(record.Father);
                EnableMover(record.Mother);
                HideOpening(record);
                ShowTask();
                break;
            case 8 or 9 or 10:
                Play(NormalScale, CameraStateForNormalCharacter);
                ShowTask();
                break;
        }
    }

    private void StartSchoolLevel(SchoolLevelManager record)
    {
        switch (SelectedLevel)
        {
            case 1:
                SetScale(NormalScale, CameraStateForNormalCharacter);
                HideForMorning();
                record.LevelCutscene1?.SetActive(true);
                record.LevelCutscene1Camera?.SetActive(true);
                // A saved choice of 1 to 3 dresses the cutscene figure; with any other value it
                // keeps the look it has. The first two numbers follow the choice and the last two
                // stay at 5: choice 2 passes 7, 7, 5, 5.
                if (Prefs.GetInt(PrefKeys.SelectedNightDress) is >= 1 and <= 3 and var n && record.Cutscene1CharacterMeshRenderer is { } figure)
                {
                    if (record.NightDressMesh is { } nightdress)
                        figure.Mesh = nightdress;
                    Dress(figure, record.DressTextures, 5 + n, 5 + n, 5, 5);
                }
                StartMorning();
                break;
            case 2:
                Play(NormalScale, CameraStateForNormalCharacter);
                ShowTask();
                break;
            case 3 or 4 or 5 or 7 or 8 or 9 or 10:
                Play(SmallScale, CameraStateForSmallCharacter);
                ShowTask();
                break;
            case 6:
                Play(SmallScale, CameraStateForSmallCharacter);
                ShowTask();
                SetBool(record.SchoolGirl1, "Talk", true);
                SetBool(record.SchoolGirl2, "Talk", true);
                break;
            case 11:
                Play(NormalScale, CameraStateForNormalCharacter);
                ShowTask();
                Car?.SetActive(true);
                break;
            // The three friends are animated one by one but moved together by the single mover on
            // their group.
            case 12:
                SetScale(SmallScale, CameraStateForSmallCharacter);
                CoinBar?.SetActive(false);
                SchoolGirlControls?.SetActive(true);
                SchoolGirlCamera?.SetActive(true);
                DistanceBar?.SetActive(true);
                StartTimer = true;
                foreach (var friend in (ReadOnlySpan<SceneObject?>)[record.SchoolGirl1, record.SchoolGirl2, record.SchoolGirl3])
                {
                    SetBool(friend, "Idle", false);
                    SetBool(friend, "Walk", true);
                }
                EnableMover(record.SchoolGirls);
                StartSequence(StartTimerCo());
                ShowTask();
                break;
        }
    }

    /// <summary>Level 1 opens on the girl asleep: the alarm clock comes up shortly, and its tap wakes her.</summary>
    private void StartMorning() => StartSequence(EnableAlarmClock());

    private void HideForMorning()
    {
        SchoolGirlCamera?.SetActive(false);
        TimeBar?.SetActive(false);
        CoinBar?.SetActive(false);
        LevelBar?.SetActive(false);
        // With the button inactive, Esc cannot pause either, as Update checks that it is active.
        PauseButton?.SetActive(false);
    }

    private static void HideOpening(ReadyToSchoolLevelManager record)
    {
        record.LevelStartCutscene?.SetActive(false);
        record.LevelStartCutsceneCamera?.SetActive(false);
    }

    /// <summary>The girl at a scale with its camera states, her controls and camera on, and the clock running.</summary>
    private void Play(float scale, CameraStateList? states)
    {
        SetScale(scale, states);
        CoinBar?.SetActive(false);
        SchoolGirlControls?.SetActive(true);
        SchoolGirlCamera?.SetActive(true);
        StartClock();
    }

    /// <summary>
    /// The sequence is started once per level; pausing and resuming only clear and set StartTimer.
    /// </summary>
    private void StartClock()
    {
        StartTimer = true;
        StartSequence(StartTimerCo());
    }

    private void ShowTask()
    {
        LevelTaskBar?.SetActive(true);
        ShowLevelTaskString();
    }

    private void SetScale(float scale, CameraStateList? states)
    {
        SchoolGirl?.Transform.LocalScale = new Vector3(scale);
        if (states is not null && SchoolGirlCamera?.GetComponent<OrbitCamera>() is { } orbit)
            orbit.StateList = states;
    }

    /// <summary>
    /// Walk and Idle are separate flags of the animation, so one is cleared as the other is set.
    /// This only animates; EnableMover is what moves a figure along its path.
    /// </summary>
    private static void Walk(SceneObject? father, SceneObject? mother)
    {
        SetBool(father, "Walk", true);
        SetBool(mother, "Walk", true);
        SetBool(father, "Idle", false);
        SetBool(mother, "Idle", false);
    }

    private static void SetBool(SceneObject? figure, string parameter, bool value) =>
        figure?.GetComponent<AnimationController>()?.SetBool(parameter, value);

    private static void EnableMover(SceneObject? walker)
    {
        if (walker?.GetComponent<WaypointPathMover>() is { } mover)
            mover.Enabled = true;
    }

    private static (SceneObject? Checkpoint, SceneObject? Path) FirstCheckpoint(LevelRecord record) => record switch
    {
        ReadyToSchoolLevelManager r => (r.Checkpoint1, r.CheckpointPath1),
        SchoolLevelManager s => (s.Checkpoint1, s.CheckpointPath1),
        _ => (null, null),
    };

    /// <summary>
    /// Numbers count from 1: level 1 is list[0], and 0 or a number past the end gives null. The
    /// bicycle shop looks up its buttons the same way.
    /// </summary>
    private static SceneObject? Entry(List<SceneObject> list, int level) =>
        level >= 1 && level <= list.Count ? list[level - 1] : null;
}
