using System.Collections;
using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Engine.Scenes;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Level;

/// <summary>
/// The gameplay scene's controller. Every field the scene builder sets is here, in the order a designer meets them
/// in the inspector: the level lists and start markers, the town, the vehicles and cameras, and the whole screen.
/// </summary>
public sealed class GameManager : Behaviour
{
    public List<SceneObject> ReadyToSchoolModeLevels = [];
    public List<SceneObject> SchoolModeLevels = [];
    public List<SceneObject> SchoolGirlPositionsMode1 = [];
    public List<SceneObject> SchoolGirlPositionsMode2 = [];
    public List<SceneObject> DummyBicycles = [];
    public List<SceneObject> Bicycles = [];
    public List<SkinnedMeshRenderer> BicycleGirlsMeshRenderer = [];
    public List<Button> BookButtons = [];
    public List<Button> FoodMenuButtons = [];
    public SceneObject? SchoolGirl;
    public SkinnedMeshRenderer? SchoolGirlMeshRenderer;
    public SceneObject? SchoolGirlCamera;
    public CameraStateList? CameraStateForSmallCharacter;
    public CameraStateList? CameraStateForNormalCharacter;
    public SceneObject? SchoolGirlControls;
    public SceneObject? BicycleControls;
    public SceneObject? BicycleCamera;
    public SceneObject? BicycleGameScenario;
    public SceneObject? LevelCompleteEffect;
    public SceneObject? NoAdPopup;
    public SceneObject? ModeUnlockedPopup;
    public SceneObject? NotEnoughCoinsPopup;
    public SceneObject? DoubleCoinsEarnedPopup;
    public SceneObject? LevelSkippedPopup;
    public SceneObject? Car;
    public SceneObject? CarControlsCanvas;
    public SceneObject? CarChaseCamera;
    public SceneObject? CarCamera;
    public SceneObject? DressAndUniformSelectionEnvironment;
    public SceneObject? City;
    public SceneObject? House;
    public SceneObject? School;
    public SceneObject? Supermarket;
    public SceneObject? Hospital;
    public SceneObject? Shop;
    public SceneObject? BicycleShop;
    public SceneObject? HouseLeftMainDoor;
    public SceneObject? HouseRightMainDoor;
    public SceneObject? SchoolLeftMainGate;
    public SceneObject? SchoolRightMainGate;
    public SceneObject? AlarmClock;
    public SceneObject? LoadingPanel;
    public SceneObject? DressChangePopup;
    public SceneObject? NightDressSelectionPanel;
    public SceneObject? LevelCompletePanel;
    public SceneObject? LevelFailPanel;
    public SceneObject? GamePausePanel;
    public SceneObject? LevelCompleteButtons;
    public SceneObject? DoubleCoinsButtons;
    public SceneObject? LevelFailButtons;
    public SceneObject? SkipLevelButtons;
    public SceneObject? LevelDescriptionPanel;
    public SceneObject? QuizPanel;
    public SceneObject? TimeBar;
    public SceneObject? CoinBar;
    public SceneObject? LevelBar;
    public SceneObject? DistanceBar;
    public SceneObject? PauseButton;
    public SceneObject? NextButton;
    public SceneObject? DoubleCoinsButton;
    public Label? LevelDescriptionText;
    public SceneObject? StartButton;
    public SceneObject? LevelTaskBar;
    public SceneObject? BuyUniformPanel;
    public SceneObject? BicycleBuyPanel;
    public List<SceneObject> BicycleButtons = [];
    public SceneObject? BicycleBuyOptionsPanel;
    public List<int> BicyclesPrices = [];
    public List<Label> BicyclesPricesText = [];
    public Label? BicyclePriceTextWhenBuying;
    public SceneObject? BuyBooksPanel;
    public SceneObject? FoodMenu;
    public SceneObject? DialogueBar;
    public SceneObject? NextDialogueButton;
    public SceneObject? SkipDialogueButton;
    public SceneObject? Poster;
    public SceneObject? PosterHandImage;
    public List<SceneObject> GirlPosterImages = [];
    public List<SceneObject> GirlPosterOutlines = [];
    public SceneObject? BallotPaper;
    public SceneObject? BallotPaperHandImage;
    public Label? DialogueText;
    public Label? LevelTaskText;
    public Label? TimeText;
    public Label? CollectCoinsText;
    public Label? LevelNumberText;
    public Image? fadeImage;
    public SceneObject? Classroom1Objects;
    public SceneObject? Classroom2Objects;
    public SceneObject? Classroom3Objects;
    public SceneObject? Classroom4Objects;
    public SceneObject? AdminOfficeObjects;
    public SceneObject? OfficeObjects;
    public SceneObject? ComputerLabObjects;
    public SceneObject? ChemistryLabObjects;
    public SceneObject? ToiletObjects;
    public SceneObject? ExaminationHallObjects;
    public SceneObject? KitchenObjects;
    public SceneObject? StaffRoomObjects;
    public SceneObject? SportsClassObjects;
    public SceneObject? SportsPropsRoomObjects;
    public SceneObject? SportRoom1Objects;
    public SceneObject? SportRoom2Objects;
    public SceneObject? SchoolMainLeftDoor;
    public SceneObject? SchoolMainRightDoor;
    public SceneObject? ExaminationHallLeftDoor;
    public SceneObject? ExaminationHallRightDoor;
    public Label? CoinsText;
    public Label? TotalCoinsText;
    public AudioSource? AlarmClockSound;
    public AudioSource? FemaleYawnSound;
    public AudioSource? CheckpointSound;
    public AudioSource? LevelCompleteSound;
    public AudioSource? LevelFailSound;
    public AudioSource? DoorOpenSound;
    public AudioSource? DoorCloseSound;
    public AudioSource? SlidingGateOpenSound;
    public AudioSource? SlidingGateCloseSound;

    public string DialogueStr = "";
    public string Str3 = "";
    public int DialogueStringLength;

    public ReadyToSchoolLevelManager? LevelDataReadyToSchool;
    public SchoolLevelManager? LevelDataSchoolMode;
    public bool StartTimer;
    public int StickerCount;

    /// <summary>The one controller of the loaded gameplay scene, or null outside it.</summary>
    public static GameManager? Instance => SceneSingleton<GameManager>.Instance;

    /// <summary>The main menu's build index, where Home goes.</summary>
    public const int MainMenuScene = 1;

    // Registered on waking, so the level records that start with the scene find it.
    protected override void Awake() => SceneSingleton<GameManager>.Register(this);

    /// <summary>Bound to the pause button: freezes play and hides the bicycle's controls, which would still take touches.</summary>
    public void PauseGame()
    {
        SetBicycleControlsShown(false);
        GamePausePanel?.SetActive(true);
        StartTimer = false;
        Time.Scale = 0;
    }

    /// <summary>Bound to the pause panel's resume button; the clock's waiting sequence carries on by itself.</summary>
    public void ResumeGame()
    {
        Time.Scale = 1;
        SetBicycleControlsShown(true);
        StartTimer = true;
        GamePausePanel?.SetActive(false);
    }

    /// <summary>Bound to the home buttons: straight back to the menu, which sets the time scale itself.</summary>
    public void Home() => Runtime.Scenes.Load(MainMenuScene);

    /// <summary>Bound to the complete panel's retry button: an interstitial, then the level again behind the loading screen.</summary>
    public void RetryLevel()
    {
        StartSequence(ReloadAfterAdCo());
        Time.Scale = 1;
    }

    /// <summary>Bound to the next button: the same way out as a retry, into the next level of the same mode.</summary>
    public void NextLevel()
    {
        StartSequence(ReloadAfterAdCo());
        Time.Scale = 1;
        Prefs.SetInt(PrefKeys.SelectedLevel, Prefs.GetInt(PrefKeys.SelectedLevel) + 1);
    }

    /// <summary>Bound to the double-coins button; the ad manager pays the reward.</summary>
    public void ShowAdForDoubleCoins() => ShowRewardedAd(RewardedRoutes.DoubleCoins);

    /// <summary>Bound to the fail panel's skip-level button.</summary>
    public void ShowAdToSkipLevel() => ShowRewardedAd(RewardedRoutes.SkipLevel);

    /// <summary>Bound to the dialogue bar's skip button.</summary>
    public void ShowAdToSkipDialogues() => ShowRewardedAd(RewardedRoutes.SkipDialogues);

    /// <summary>Bound to the watch-video button of a locked bicycle's buy options.</summary>
    public void ShowAdToUnlockBicycle() => ShowRewardedAd(RewardedRoutes.UnlockBicycle);

    /// <summary>Bound to the pause panel's retry button: the level again after the loading screen, with no ad.</summary>
    public void RetryLevelAtPause()
    {
        StartSequence(ReloadAfterLoadingCo());
        Time.Scale = 1;
    }

    /// <summary>Bound to the fail panel's retry button; the same as retrying from the pause panel.</summary>
    public void RetryAtFail() => RetryLevelAtPause();

    /// <summary>Bound to the fail panel's no-thanks button: the skip offer gives way to the buttons that leave the level.</summary>
    public void NoThanksToSkipLevel()
    {
        SkipLevelButtons?.SetActive(false);
        LevelFailButtons?.SetActive(true);
    }

    /// <summary>Bound to the close button of a locked bicycle's buy options.</summary>
    public void CloseBicycleBuyOptionsPanel() => BicycleBuyOptionsPanel?.SetActive(false);

    private static void ShowRewardedAd(string purpose)
    {
        var ads = AdsManager.Instance;
        ads.RewardedAdFor = purpose;
        ads.ShowRewardedVideoAd();
    }

    private IEnumerator ReloadAfterAdCo()
    {
        var ads = AdsManager.Instance;
        ads.ShowInterstitial();
        yield return Wait.Until(ads.MoveOnAfterAd);
        yield return ReloadAfterLoadingCo();
    }

    // The loading screen stays up for a while whatever the time scale, as the player has just left a frozen panel.
    private IEnumerator ReloadAfterLoadingCo()
    {
        LoadingPanel?.SetActive(true);
        yield return Wait.RealSeconds(5);
        Runtime.Scenes.Reload();
    }

    private void SetBicycleControlsShown(bool shown)
    {
        if (BicycleControls is { ActiveInHierarchy: true } controls && controls.GetComponentInChildren<Canvas>(includeInactive: true) is { } canvas)
            canvas.Enabled = shown;
    }
}
