/*
 * Turns the entries of two level tables into scene objects and hands them to the GameManager. For
 * each entry, Build makes a root, resolves its places through a LevelSite, attaches the mode's
 * record and fills it, Common setting the fields both modes share. People are added next, then
 * cutscenes, and last the root and its start marker join the game's lists. The order matters
 * throughout: later steps read what earlier ones put on the record, and list positions follow the
 * order of the entries.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Level;
using SchoolDay.Game.World.Levels;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// The 22 level roots under one parent per mode, each named by the level key scheme, inactive, with its record
/// filled from the level table: clock, task, story, districts, its checkpoints and their guide paths along the
/// chain, its coins, its cutscenes and people, and the lists its shops and chores go through. The girl's start
/// markers come alongside.
/// </summary>
public static class LevelRoots
{
    public static void Build(GameWorld world, GameManager game, IReadOnlyList<LevelEntry> readyToSchool, IReadOnlyList<LevelEntry> school)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(readyToSchool);
        ArgumentNullException.ThrowIfNull(school);
        var runtime = world.Root.Runtime;
        var mode1 = new SceneObject(runtime, nameof(GameManager.ReadyToSchoolModeLevels));
        var mode2 = new SceneObject(runtime, nameof(GameManager.SchoolModeLevels));
        var starts1 = new SceneObject(runtime, nameof(GameManager.SchoolGirlPositionsMode1));
        var starts2 = new SceneObject(runtime, nameof(GameManager.SchoolGirlPositionsMode2));
        foreach (var entry in readyToSchool)
        {
            var root = Root(mode1, entry);
            // Levels count from 1 and the place table from 0, so level 8 reads slot 7. An entry
            // numbered past the end of the table stops the build with an index exception.
            var place = new LevelSite(world, entry, LevelPlaces.ReadyToSchool[entry.Level - 1]);
            var record = root.AddComponent<ReadyToSchoolLevelManager>();
            ReadyToSchool(record, entry, place);
            // The cutscenes frame the people, so the people stand first.
            LevelPeople.ReadyToSchool(world, place, record, entry.Level);
            LevelCast.ReadyToSchool(world, record, entry.Level);
            game.ReadyToSchoolModeLevels.Add(root);
            // Root and marker are added in the same pass, so one index finds both in the two
            // lists. Skipping either Add for one level would pair every later level with the wrong
            // start.
            game.SchoolGirlPositionsMode1.Add(place.StartMarker(starts1));
        }
        foreach (var entry in school)
        {
            var root = Root(mode2, entry);
            var place = new LevelSite(world, entry, LevelPlaces.School[entry.Level - 1]);
            var record = root.AddComponent<SchoolLevelManager>();
            School(record, entry, place);
            // The cutscenes frame the people, so the people stand first.
            LevelPeople.School(world, place, record, entry.Level);
            LevelCast.School(world, record, entry.Level);
            game.SchoolModeLevels.Add(root);
            game.SchoolGirlPositionsMode2.Add(place.StartMarker(starts2));
        }
    }

    private static SceneObject Root(SceneObject parent, LevelEntry entry)
    {
        var root = new SceneObject(entry.KeyName, parent.Transform);
        // Switched off before Build attaches the record or any child, so the level is assembled
        // under an inactive root.
        root.SetActive(false);
        return root;
    }

    private static void Common(LevelRecord record, LevelEntry entry, LevelSite place)
    {
        record.LevelTime = entry.Time;
        record.LevelStr = entry.Task;
        // Districts is a set of flags tested one by one: House combined with City sets these two
        // fields true and leaves the other three false.
        record.ShowHouse = entry.Districts.HasFlag(District.House);
        record.ShowCity = entry.Districts.HasFlag(District.City);
        record.ShowSchool = entry.Districts.HasFlag(District.School);
        record.ShowShop = entry.Districts.HasFlag(District.Shop);
        record.ShowBicycleShop = entry.Districts.HasFlag(District.BicycleShop);
        record.SetTextureAtStart = entry.DressedAtStart;
        record.ShowDummyCycle = entry.BicycleParked;
        // ParkedBicycle indexes the checkpoints by MountAt, counted from 0, so it is read just for
        // levels that park a bicycle. On the others no marker is made and the position stays
        // unset.
        if (entry.BicycleParked)
            record.BicycleStartPosition = place.Marker(record.Transform, nameof(LevelRecord.BicycleStartPosition), place.ParkedBicycle).Transform;
    }

    private static void ReadyToSchool(ReadyToSchoolLevelManager record, LevelEntry entry, LevelSite place)
    {
        Common(record, entry, place);
        record.LevelDescription = entry.Description;
        // Chain returns six slots whatever the level's length, with null past its last step. A
        // chain of two therefore leaves Checkpoint3 and CheckpointPath3 null, and a fourth step
        // would be built without reaching this record.
        var (points, paths) = place.Chain(record.Transform);
        (record.Checkpoint1, record.Checkpoint2, record.Checkpoint3) = (points[0], points[1], points[2]);
        (record.CheckpointPath1, record.CheckpointPath2, record.CheckpointPath3) = (paths[0], paths[1], paths[2]);
        record.Coins = place.Coins(record.Transform);
        // Level 8 must have three checkpoints, since the heading below is taken from Checkpoint3,
        // which the chain has just filled.
        if (entry.Level == 8)
        {
            record.BooksToBuyPanel = ShoppingList(record, nameof(ReadyToSchoolLevelManager.BooksToBuyPanel), "BOOK LIST", ShopLists.Books, record.BooksToBuyList);
            // The ride ends in front of the book shop: she steps off facing its door, her bicycle parked beside her.
            record.SchoolGirlPosition2 = place.Marker(record.Transform, nameof(ReadyToSchoolLevelManager.SchoolGirlPosition2), Spot.At("BookShop", 1f, 0.15f, -11.5f)).Transform;
            record.BicyclePosition2 = place.Marker(record.Transform, nameof(ReadyToSchoolLevelManager.BicyclePosition2), Spot.At("BookShop", -1.6f, 0.15f, -12f)).Transform;
            // Height is dropped from the direction so that she turns about the vertical and stays
            // upright: (-1, 0.4, 3) becomes (-1, 0, 3).
            var door = record.Checkpoint3!.Transform.Position - record.SchoolGirlPosition2.Position;
            record.SchoolGirlPosition2.Rotation = Engine.Core.MathUtil.LookRotation(door with { Y = 0f }, System.Numerics.Vector3.UnitY);
            record.BicyclePosition2.Rotation = record.SchoolGirlPosition2.Rotation;
        }
    }

    private static void School(SchoolLevelManager record, LevelEntry entry, LevelSite place)
    {
        Common(record, entry, place);
        record.LevelDescription = entry.Description;
        // The lines are copied in order into the record's own list, behind anything it already
        // holds.
        record.Dialogues.AddRange(entry.Lines);
        var (points, paths) = place.Chain(record.Transform);
        (record.Checkpoint1, record.Checkpoint2, record.Checkpoint3, record.Checkpoint4, record.Checkpoint5, record.Checkpoint6) =
            (points[0], points[1], points[2], points[3], points[4], points[5]);
        (record.CheckpointPath1, record.CheckpointPath2, record.CheckpointPath3, record.CheckpointPath4, record.CheckpointPath5, record.CheckpointPath6) =
            (paths[0], paths[1], paths[2], paths[3], paths[4], paths[5]);
        record.Coins = place.Coins(record.Transform);
    }

    /// <summary>The list the player shops by, in its own canvas under the level root, one line per item to find.</summary>
    private static SceneObject ShoppingList(LevelRecord record, string name, string title, IReadOnlyList<ShopItem> shelf, List<SceneObject> entries)
    {
        // Parented to the level root, so the canvas is hidden along with its level.
        var canvas = UiFactory.Canvas(record.SceneObject.Runtime, "ShoppingListCanvas", sortOrder: 4, parent: record.Transform);
        var items = ShopLists.ListOf(shelf);
        // The height grows by 76 for each row. Five items give 510, and the last row starts at 404
        // and ends at 468, leaving 42 below it. Change the row step here and in the loop together.
        var panel = canvas.Panel(name, Place.TopRight(-36, 270, 420, 130 + items.Count * 76), Palette.PanelTint);
        panel.Label("Title", title, Place.Top(0, 18, 360, 60), 38, Palette.Primary);
        for (var i = 0; i < items.Count; i++)
        {
            var line = panel.Label(items[i], items[i], Place.TopLeft(40, 100 + i * 76, 340, 64), 34, Palette.Ink, HorizontalAlign.Left);
            // Fills the caller's list in place, so entry i is the line for items[i].
            entries.Add(line.SceneObject);
        }
        // The panel alone is hidden while its canvas stays on, so showing the list means
        // activating the returned object under an active level root.
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
