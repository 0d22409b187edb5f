/*
 * Holds the scene references and the play state that the level records and scenario commands work
 * on. Awake registers the instance, and other code reaches it through Instance, which is null
 * while no gameplay scene is loaded. It has to be registered before a level record's Start runs,
 * because that method returns without setting up the town when it finds no controller. The records
 * read the town and bicycle references from here, while the shop commands switch panels, stop the
 * clock and look up the current level's record through the two LevelData fields.
 */
using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Engine.Scenes;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.Level;

/// <summary>
/// The gameplay scene's controller. Every field the scene builder sets is here, in the order a designer meets them
/// in the inspector: the level lists and start markers, the town, the vehicles and cameras, and the whole screen.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public List<SceneObject> ReadyToSchoolModeLevels = [];
    public List<SceneObject> SchoolModeLevels = [];
    public List<SceneObject> SchoolGirlPositionsMode1 = [];
    public List<SceneObject> SchoolGirlPositionsMode2 = [];
    /// <summary>
    /// Parked bicycles, in the order of the saved choice, which counts from 1. LevelRecord.Start
    /// turns a saved 0 or 1 into index 0 and a saved 3 into index 2, then activates that bicycle
    /// and moves it to the record's start position. An index past the end parks nothing, so
    /// reordering this list changes which bicycle a saved choice shows.
    /// </summary>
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
    /// <summary>
    /// Put away whenever open-shop opens one of its three counters.
    /// </summary>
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
    /// <summary>
    /// LevelRecord.Start sets City, House, School, Shop and BicycleShop straight from the record's
    /// flags, so a false flag hides a district that was showing. Supermarket and Hospital have no
    /// flag there and keep their state through that step.
    /// </summary>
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
    /// <summary>
    /// open-shop bicycles shows this together with CoinBar, writes the saved coins into
    /// CollectCoinsText, and then calls CheckBicyclesUnlockedStatus.
    /// </summary>
    public SceneObject? BicycleBuyPanel;
    public List<SceneObject> BicycleButtons = [];
    public SceneObject? BicycleBuyOptionsPanel;
    public List<int> BicyclesPrices = [];
    public List<Label> BicyclesPricesText = [];
    public Label? BicyclePriceTextWhenBuying;
    /// <summary>
    /// The counter shared by the levels; the list of books comes from BooksToBuyPanel on the
    /// ready-to-school record, and open-shop books switches both on. With no such record set, only
    /// this panel appears.
    /// </summary>
    public SceneObject? BuyBooksPanel;
    /// <summary>
    /// open-shop food clears StartTimer and hides the time, task and level bars, the pause button
    /// and the walking controls before showing this. The school record's FoodToBuy is then switched
    /// on with it.
    /// </summary>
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
    /// <summary>
    /// Filled from the coins in the preferences, formatted with the invariant culture so the digits
    /// and sign do not vary with the player's locale.
    /// </summary>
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

    /// <summary>
    /// The records of the level in play, one field per mode. Either may be null, so readers go
    /// through null-conditional access, as open-shop does when it looks for the books or food to
    /// show.
    /// </summary>
    public ReadyToSchoolLevelManager? LevelDataReadyToSchool;
    public SchoolLevelManager? LevelDataSchoolMode;
    /// <summary>
    /// Cleared by open-shop food when the canteen menu opens.
    /// </summary>
    public bool StartTimer;
    public int StickerCount;

    private string LevelDescriptionStr = "";
    private string Str1 = "";
    private int LevelDescriptionStringLength;
    private string LevelTaskStr = "";
    private string Str2 = "";
    private int LevelTaskStringLength;
    /// <summary>
    /// Private so that other types can only read the mode and level, through Mode and Level.
    /// </summary>
    private int SelectedMode;
    private int SelectedLevel;
    private int NextLevelIndex;
    private int TotalCoins;
    /// <summary>
    /// Exposed through Reward; being readonly, it stays at 500 for the life of the controller.
    /// </summary>
    private readonly int LevelReward = 500;
    private bool ShowAdAtEnd = true;

    /// <summary>The one controller of the loaded gameplay scene, or null outside it.</summary>
    public static GameManager? Instance => SceneSingleton<GameManager>.Instance;

    /// <summary>The main menu's build index, where Home goes.</summary>
    public const int MainMenuScene = 1;

    /// <summary>The gameplay scene's own build index, which a skip loads again.</summary>
    public const int GameplayScene = 2;

    /// <summary>The mode being played, as read when the scene started.</summary>
    public int Mode => SelectedMode;

    /// <summary>The level being played within its mode, as read when the scene started.</summary>
    public int Level => SelectedLevel;

    /// <summary>The coins a completed level pays before any doubling.</summary>
    public int Reward => LevelReward;

    // Registered on waking, so the level records that start with the scene find it.
    protected override void Awake() => SceneSingleton<GameManager>.Register(this);
}
