/*
 * Carries one school-mode level's scene references, dialogue lines and clothing data, adding them
 * to the town setup inherited from LevelRecord. GirlDresser picks bodies and cloth from it by
 * fixed positions, and open-shop food shows its shopping list.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;

namespace SchoolDay.Game.Level;

/// <summary>One level of the school mode: its cutscenes, up to six checkpoints, the school's people and the day's chores.</summary>
public sealed class SchoolLevelManager : LevelRecord
{
    public Transform? SchoolGirlTalkPosition;
    public SceneObject? LevelCutscene1;
    public SceneObject? LevelCutscene2;
    public SceneObject? LevelCutscene3;
    public SceneObject? LevelCutscene1Camera;
    public SceneObject? LevelCutscene2Camera;
    public SceneObject? LevelCutscene3Camera;
    public SceneObject? LevelCutscene1Character;
    public SceneObject? SleepParticleEffect;
    public SceneObject? Checkpoint1;
    public SceneObject? Checkpoint2;
    public SceneObject? Checkpoint3;
    public SceneObject? Checkpoint4;
    public SceneObject? Checkpoint5;
    public SceneObject? Checkpoint6;
    public SceneObject? CheckpointPath1;
    public SceneObject? CheckpointPath2;
    public SceneObject? CheckpointPath3;
    public SceneObject? CheckpointPath4;
    public SceneObject? CheckpointPath5;
    public SceneObject? CheckpointPath6;
    public SceneObject? Coins;
    /// <summary>
    /// Switched on beside the controller's FoodMenu when open-shop food runs; null leaves the menu
    /// without it.
    /// </summary>
    public SceneObject? FoodToBuy;
    public SceneObject? Father;
    public SceneObject? Mother;
    public SceneObject? SchoolBag;
    public SceneObject? SchoolGirls;
    public SceneObject? Admin;
    public SceneObject? Teacher;
    public SceneObject? SchoolGirl1;
    public SceneObject? SchoolGirl2;
    public SceneObject? SchoolGirl3;
    public SceneObject? SchoolGirlInClass;
    public SceneObject? Voters;
    public SceneObject? DialogueCamera;
    public SceneObject? SchoolGirlSittingCamera;
    public List<string> Dialogues = [];
    public Transform? SchoolGirlPosition2;
    public SkinnedMeshRenderer? Cutscene1CharacterMeshRenderer;
    public SkinnedMeshRenderer? Cutscene2CharacterMeshRenderer;
    public SkinnedMeshRenderer? Cutscene3CharacterMeshRenderer;
    public SkinnedMeshRenderer? SchoolGirlInClassMeshRenderer;
    /// <summary>
    /// Uniform n takes body n - 1. If the list has bodies but not the chosen one, uniform 1 is worn
    /// with a warning; if it is empty, the figure keeps its body and only the cloth changes.
    /// </summary>
    public List<BodyShape> UniformMesh = [];
    /// <summary>
    /// When null, the towel's cloth still goes onto the body the figure already has.
    /// </summary>
    public BodyShape? BathTowelMesh;
    public BodyShape? NightDressMesh;
    /// <summary>
    /// One list for three kinds of clothing, so inserting an entry shifts the ones after it.
    /// Uniforms use entries 0-3 and the towel 5, 5, 4, 4. Nightdresses count from NightDressBase,
    /// so nightdress 3 uses 8, 8, 5, 5. An entry missing from the list leaves its slot unchanged.
    /// </summary>
    public List<Texture> DressTextures = [];
    public List<SceneObject> FoodToBuyList = [];
    public List<SceneObject> GarbageSacksToPick = [];
    public List<SceneObject> GarbageSacksInDustbins = [];
    public List<SceneObject> Audiences = [];
    public string LevelDescription = "";

    public override string Description => LevelDescription;
}
