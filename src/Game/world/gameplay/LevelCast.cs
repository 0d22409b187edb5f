/*
 * Builds each level's cutscenes with CutsceneBuilder, choosing them by level number, and stores
 * their roots, cameras and characters on the level's record. The two public methods serve one kind
 * of record each, and both finish by copying outfit meshes and textures onto it. The school method
 * also aims the conversation camera, reading the camera and speakers that LevelPeople.School puts
 * on the same record, so that method has to run first. If they are still null, the framing is
 * skipped without an error.
 */
using System.Numerics;
using SchoolDay.Game.Level;
using SchoolDay.Game.World.Cutscenes;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// The cutscenes of each level, built under its root where the level script looks for them, and the outfits its
/// figures are dressed from. Each cutscene and its camera are named after the record's fields.
/// </summary>
public static class LevelCast
{
    /// <summary>
    /// Fills the record with up to two cutscenes: level 7, for example, gets the walk into the
    /// bicycle shop as its opening and the bicycles on the car as its second. A level in neither
    /// choice, such as 8, gets only the outfits.
    /// </summary>
    public static void ReadyToSchool(GameWorld world, ReadyToSchoolLevelManager record, int level)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(record);
        var (kit, outfits, root) = (world.Kit, world.Outfits, record.Transform);
        // Taking the name with nameof ties the object to the field: renaming the field renames the
        // object, and any lookup by a hand-written string would then stop matching.
        const string start = nameof(ReadyToSchoolLevelManager.LevelStartCutscene);
        const string startCamera = nameof(ReadyToSchoolLevelManager.LevelStartCutsceneCamera);
        // Levels 2 to 5 share one builder and differ only in the place passed last, as do 6 and 7.
        // Unlisted levels give null.
        var opening = level switch
        {
            1 => CutsceneBuilder.WakeUp(kit, outfits, root, start, startCamera, "nightdress 1"),
            2 => CutsceneBuilder.FamilyDrivesOff(kit, outfits, root, start, startCamera, "day dress 1", CutscenePlaces.Driveway),
            3 => CutsceneBuilder.FamilyDrivesOff(kit, outfits, root, start, startCamera, "day dress 1", CutscenePlaces.Supermarket),
            4 => CutsceneBuilder.FamilyDrivesOff(kit, outfits, root, start, startCamera, "day dress 1", CutscenePlaces.MarketCorner),
            5 => CutsceneBuilder.FamilyDrivesOff(kit, outfits, root, start, startCamera, "day dress 1", CutscenePlaces.NorthAvenue),
            6 => CutsceneBuilder.ParentsIntoShop(kit, outfits, root, start, startCamera, "day dress 1", CutscenePlaces.UniformShop),
            7 => CutsceneBuilder.ParentsIntoShop(kit, outfits, root, start, startCamera, "day dress 1", CutscenePlaces.BicycleShop),
            10 => CutsceneBuilder.Bath(kit, outfits, root, start, startCamera, "bath towel, mode 1"),
            _ => null,
        };
        // Without an opening the record's fields are left as they were, not overwritten with null.
        if (opening is not null)
        {
            (record.LevelStartCutscene, record.LevelStartCutsceneCamera) = (opening.Root, opening.Camera.SceneObject);
            record.CutsceneCharacterMeshRenderer = opening.Character;
            record.CutsceneCharacter = opening.Character?.SceneObject;
            // A cutscene with no part under this key gives null here, where indexing a dictionary
            // would throw.
            record.SleepParticleEffect = opening.Parts.GetValueOrDefault("SleepParticleEffect");
        }
        const string second = nameof(ReadyToSchoolLevelManager.SecondCutscene);
        const string secondCamera = nameof(ReadyToSchoolLevelManager.SecondCutsceneCamera);
        Cutscene? closing = null;
        // The deconstruction assigns the closing declared above and declares onCar beside it, so
        // the check below covers levels 7 and 10 alike.
        if (level == 7)
        {
            (closing, var onCar) = CutsceneBuilder.BicycleOnCar(kit, outfits, root, second, secondCamera, "day dress 1");
            record.BicyclesOnCutsceneCar.AddRange(onCar);
        }
        else if (level == 10)
        {
            closing = CutsceneBuilder.Bedtime(kit, outfits, root, second, secondCamera, "nightdress 1");
        }
        if (closing is not null)
        {
            (record.SecondCutscene, record.SecondCutsceneCamera) = (closing.Root, closing.Camera.SceneObject);
            record.SecondCutsceneCharacterMeshRenderer = closing.Character;
        }
        // From here on the work is done for every level. AddRange appends, so a second call on the
        // same record would double these lists.
        record.DressesMeshes.AddRange(outfits.MeshLists["DressesMeshes"]);
        record.BathTowelMesh = outfits.Bodies["BathTowelMesh"];
        record.NightDressMesh = outfits.Bodies["NightDressMesh"];
        record.DressChangeTextures.AddRange(outfits.Textures["DressChangeTextures"]);
        record.DressesTextures.AddRange(outfits.Textures["DressesTextures"]);
    }

    /// <summary>
    /// Level 1 gets three cutscenes, level 3 one, and other levels none from here.
    /// </summary>
    public static void School(GameWorld world, SchoolLevelManager record, int level)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(record);
        var (kit, outfits, root) = (world.Kit, world.Outfits, record.Transform);
        const string first = nameof(SchoolLevelManager.LevelCutscene1);
        const string firstCamera = nameof(SchoolLevelManager.LevelCutscene1Camera);
        var one = level switch
        {
            1 => CutsceneBuilder.WakeUp(kit, outfits, root, first, firstCamera, "nightdress 1, mode 2"),
            3 => CutsceneBuilder.SchoolArrival(kit, outfits, root, first, firstCamera, "uniform 1"),
            _ => null,
        };
        // This check also protects level 12, where LevelPeople.School has already stored the
        // vote's camera in LevelCutscene1Camera: the switch gives null there, so that camera
        // stays.
        if (one is not null)
        {
            (record.LevelCutscene1, record.LevelCutscene1Camera) = (one.Root, one.Camera.SceneObject);
            record.Cutscene1CharacterMeshRenderer = one.Character;
            record.LevelCutscene1Character = one.Character?.SceneObject;
            record.SleepParticleEffect = one.Parts.GetValueOrDefault("SleepParticleEffect");
        }
        if (level == 1)
        {
            var bath = CutsceneBuilder.Bath(kit, outfits, root, nameof(SchoolLevelManager.LevelCutscene2), nameof(SchoolLevelManager.LevelCutscene2Camera), "bath towel, mode 2");
            (record.LevelCutscene2, record.LevelCutscene2Camera, record.Cutscene2CharacterMeshRenderer) = (bath.Root, bath.Camera.SceneObject, bath.Character);
            var breakfast = CutsceneBuilder.Breakfast(kit, outfits, root, nameof(SchoolLevelManager.LevelCutscene3), nameof(SchoolLevelManager.LevelCutscene3Camera), "uniform 1");
            (record.LevelCutscene3, record.LevelCutscene3Camera, record.Cutscene3CharacterMeshRenderer) = (breakfast.Root, breakfast.Camera.SceneObject, breakfast.Character);
        }
        Conversation(world, record, level);
        record.UniformMesh.AddRange(outfits.MeshLists["UniformMesh"]);
        record.BathTowelMesh = outfits.Bodies["BathTowelMesh"];
        record.NightDressMesh = outfits.Bodies["NightDressMesh"];
        record.DressTextures.AddRange(outfits.Textures["DressTextures"]);
    }

    /// <summary>
    /// The shots the conversations are seen through, once the level's people stand where they talk: the admin,
    /// the teacher and the two friends each with the girl, and the audience of the speech.
    /// </summary>
    private static void Conversation(GameWorld world, SchoolLevelManager record, int level)
    {
        // LevelPeople.School makes this camera for levels 4, 5, 6 and 10, the same ones handled
        // below.
        if (record.DialogueCamera is not { } camera)
            return;
        switch (level)
        {
            // The pattern needs both objects: if either is null no case matches, and the camera
            // keeps the placing it was made with.
            case 4 when record is { Checkpoint1: { } spot, Admin: { } admin }:
                // She stands in the doorway, so the room is behind the admin: her tears are seen past the admin's shoulder.
                CutsceneBuilder.FrameOverShoulder(camera, admin.Transform.Position, spot.Transform.Position, closer: true);
                break;
            case 5 when record is { SchoolGirlTalkPosition: { } spot, Teacher: { } teacher }:
                CutsceneBuilder.FrameTalk(camera, spot.Position, teacher.Transform.Position, world["Classroom1Objects"].Transform.Position, 3f);
                break;
            // The shot aims at the midpoint between the friends. They are placed at x 17.5 and
            // 18.5, so it falls at 18, straight ahead of the girl's own spot at x 18.
            case 6 when record is { SchoolGirlTalkPosition: { } spot, SchoolGirl1: { } one, SchoolGirl2: { } two }:
                CutsceneBuilder.FrameOverShoulder(camera, spot.Position, (one.Transform.Position + two.Transform.Position) / 2f);
                break;
            // An empty audience must not get in, since dividing the zero sum by a count of 0 would
            // give a NaN position.
            case 10 when record is { Checkpoint1: { } spot, Audiences.Count: > 0 }:
                // The mean of the listeners' positions: two at x 1 and 3 would give 2.
                var audience = record.Audiences.Aggregate(Vector3.Zero, (sum, a) => sum + a.Transform.Position) / record.Audiences.Count;
                CutsceneBuilder.FrameSpeech(camera, spot.Transform.Position, audience);
                break;
        }
    }
}
