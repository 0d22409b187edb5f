using SchoolDay.Engine.Core;
using SchoolDay.Engine.Particles;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Character;

/// <summary>
/// The walking girl's level script for both modes. Every step a player reaches on foot is a contact of the girl
/// with a tagged volume; the mode, the level and the step counter decide what happens next. Everything it acts on
/// belongs to the gameplay controller and the level record; the girl keeps only her counters.
/// </summary>
/// <remarks>
/// One concern per file: the contacts (<c>.Contacts.cs</c>), the level script's rows (<c>.Script.cs</c>), the
/// conversations, the cutscenes and the transitions (changing clothes, carrying, mounting and boarding). The steps
/// they share are in <c>SchoolGirlControl.Steps.cs</c>.
/// </remarks>
public sealed partial class SchoolGirlControl : Behaviour
{
    public ParticleSystem? CoinEffect;
    public SceneObject? SchoolBag;
    public SceneObject? FoodTray;
    public Transform? SchoolGirlFollowPoint1;
    public Transform? SchoolGirlFollowPoint2;
    public Transform? SchoolGirlFollowPoint3;
    public List<SceneObject> GarbageSacksInHand = [];
    public List<SceneObject> GarbageSacksInLeftHand = [];

    /// <summary>True once the girl has boarded the car; the pause and fail screens hide the car's controls by it.</summary>
    public bool InCar;

    private int CheckpointCounter;
    private int DialogueCounter;
    private int coins;

    /// <summary>The girl's step within the level: which checkpoint is being reached.</summary>
    public int Step => CheckpointCounter;

    /// <summary>The dialogue line on screen.</summary>
    public int DialogueLine => DialogueCounter;

    /// <summary>The step that a sequence takes the girl to once it is over ("+1 later").</summary>
    internal void AdvanceStep() => CheckpointCounter++;

    /// <summary>The walking girl of the loaded gameplay scene, or null outside it.</summary>
    public static SchoolGirlControl? Instance => GameManager.Instance?.SchoolGirl?.GetComponent<SchoolGirlControl>();
}
