/*
 * Carries one ready-to-school level's scene references and clothing data, adding them to the town
 * setup inherited from LevelRecord. GirlDresser reads the body and texture lists by fixed
 * positions, so their order matters.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;

namespace SchoolDay.Game.Level;

/// <summary>One level of the ready-to-school mode: its cutscenes, checkpoints, people, clothes and shopping list.</summary>
public sealed class ReadyToSchoolLevelManager : LevelRecord
{
    public SceneObject? LevelStartCutscene;
    public SceneObject? LevelStartCutsceneCamera;
    public SceneObject? SecondCutscene;
    public SceneObject? SecondCutsceneCamera;
    public SceneObject? SleepParticleEffect;
    public SceneObject? CutsceneCharacter;
    public SceneObject? Checkpoint1;
    public SceneObject? Checkpoint2;
    public SceneObject? Checkpoint3;
    public SceneObject? CheckpointPath1;
    public SceneObject? CheckpointPath2;
    public SceneObject? CheckpointPath3;
    public SceneObject? Coins;
    public SceneObject? BooksToBuyPanel;
    public SceneObject? Car;
    public SceneObject? Car2;
    public SceneObject? MotherAndFather;
    public SceneObject? Father;
    public SceneObject? Mother;
    public SceneObject? FatherPosition2;
    public SceneObject? MotherPosition2;
    public Transform? SchoolGirlPosition2;
    public Transform? BicyclePosition2;
    public SkinnedMeshRenderer? CutsceneCharacterMeshRenderer;
    public SkinnedMeshRenderer? SecondCutsceneCharacterMeshRenderer;
    /// <summary>
    /// Day dress n takes body n - 1, and a saved 0 counts as dress 1. A fourth body would be worn
    /// without a change of cloth, since DayDressTextureRows has three rows.
    /// </summary>
    public List<BodyShape> DressesMeshes = [];
    public BodyShape? BathTowelMesh;
    public BodyShape? NightDressMesh;
    public List<SceneObject> BicyclesOnCutsceneCar = [];
    /// <summary>
    /// Day-dress cloth; dress 3 puts entries 4, 1, 1, 4 on slots 0-3, so the rows need five
    /// entries.
    /// </summary>
    public List<Texture> DressChangeTextures = [];
    /// <summary>
    /// Towel and nightdress cloth: the towel uses entries 1, 1, 0, 0, and nightdress 2 uses 3, 3,
    /// 1, 1.
    /// </summary>
    public List<Texture> DressesTextures = [];
    public List<SceneObject> BooksToBuyList = [];
    public float CharacterCameraHeight;
    public string LevelDescription = "";

    public override string Description => LevelDescription;
}
