/*
 * Compares the built gameplay scene with the level tables it is built from. The fixture's scene is
 * shared by the tests of the class, and they only read it. Levels() turns the tables into pairs of
 * mode and level, and the theories fed by it look up both the table entry and the scene's root for
 * the pair and compare them. The other tests pin what particular levels hold: lines of dialogue,
 * shopping lists and garbage sacks.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Game.Level;
using SchoolDay.Game.World.Levels;

namespace SchoolDay.Game.Tests.World.Gameplay;

public sealed class LevelRootTests(GameplayFixture scene) : IClassFixture<GameplayFixture>
{
    private readonly GameplayFixture _scene = scene;

    /// <summary>
    /// Hands out two numbers and not the entry itself, so each theory finds its entry again through
    /// LevelTable.Of(mode).
    /// </summary>
    public static TheoryData<int, int> Levels()
    {
        var levels = new TheoryData<int, int>();
        foreach (var entry in LevelTable.ReadyToSchoolLevels.Concat(LevelTable.SchoolLevels))
            levels.Add(entry.Mode, entry.Level);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_has_an_inactive_root_named_by_the_key_scheme_with_its_record_filled_from_the_table(int mode, int level)
    {
        // Levels count from 1 and lists from 0, so level 3 is at index 2. The roots and the start
        // positions below follow the same rule.
        var entry = LevelTable.Of(mode)[level - 1];
        var roots = mode == 1 ? _scene.Game.ReadyToSchoolModeLevels : _scene.Game.SchoolModeLevels;
        var root = roots[level - 1];
        Assert.Equal($"Level{level}", root.Name);
        Assert.Equal(mode == 1 ? "ReadyToSchoolModeLevels" : "SchoolModeLevels", root.Transform.Parent!.SceneObject.Name);
        Assert.False(root.ActiveSelf);
        // IsType accepts the exact class only, so a root that carries the other mode's manager
        // fails here, before the shared fields are compared.
        LevelRecord record = mode == 1 ? Assert.IsType<ReadyToSchoolLevelManager>(root.GetComponent<LevelRecord>()) : Assert.IsType<SchoolLevelManager>(root.GetComponent<LevelRecord>());
        Assert.Equal((entry.Time, entry.Task, entry.Description), (record.LevelTime, record.LevelStr, record.Description));
        Assert.Equal(entry.BicycleParked, record.ShowDummyCycle);
        // The start position must be null when no bicycle is parked, and set when one is.
        Assert.Equal(entry.BicycleParked, record.BicycleStartPosition is not null);
        var starts = mode == 1 ? _scene.Game.SchoolGirlPositionsMode1 : _scene.Game.SchoolGirlPositionsMode2;
        Assert.Equal($"Level{level}", starts[level - 1].Name);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_step_of_a_chain_has_its_checkpoint_and_path_and_only_the_first_shows_at_the_start(int mode, int level)
    {
        var entry = LevelTable.Of(mode)[level - 1];
        var record = (mode == 1 ? _scene.Game.ReadyToSchoolModeLevels : _scene.Game.SchoolModeLevels)[level - 1].GetComponent<LevelRecord>()!;
        // Runs past the entry's own count on purpose: for a chain of 2, the fields from n = 3 on
        // are visited too and must be null.
        for (var n = 1; n <= LevelTableCheck.MostCheckpoints(mode); n++)
        {
            // The fields are found by name, so they must stay public and keep the numbering from
            // 1. After a rename GetField returns null and the test stops with an exception.
            var point = (SceneObject?)record.GetType().GetField($"Checkpoint{n}")!.GetValue(record);
            var path = (SceneObject?)record.GetType().GetField($"CheckpointPath{n}")!.GetValue(record);
            if (n > entry.Checkpoints)
            {
                Assert.Null(point);
                Assert.Null(path);
                continue;
            }
            Assert.Equal(($"Checkpoint{n}", $"CheckpointPath{n}"), (point!.Name, path!.Name));
            Assert.Equal("Checkpoint", point.Tag);
            Assert.Equal((n == 1, n == 1), (point.ActiveSelf, path.ActiveSelf));
            // The approach is on the path, short of its checkpoint (the last stretch may be shorter than the usual 3.5 m).
            var approach = path.Transform.Find("Approach")!.Position;
            // Measured on the ground, with the height left out, so a path on a slope or a kerb is
            // judged by X and Z alone.
            var gap = new System.Numerics.Vector2(approach.X - point.Transform.Position.X, approach.Z - point.Transform.Position.Z).Length();
            Assert.InRange(gap, 0f, 3.6f);
        }
    }

    /// <summary>
    /// The last row is a level without a conversation: its list must still exist, since Count is
    /// read from it, and be empty.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 4)]
    [InlineData(6, 14)]
    [InlineData(10, 5)]
    [InlineData(3, 0)]
    public void A_talking_level_holds_every_line_its_conversation_goes_through(int level, int lines) =>
        Assert.Equal(lines, _scene.Game.SchoolModeLevels[level - 1].GetComponent<SchoolLevelManager>()!.Dialogues.Count);

    /// <summary>
    /// Index 7 is level 8 and index 6 is level 7. The names are compared as sequences, so a changed
    /// order fails as well as a changed name.
    /// </summary>
    [Fact]
    public void The_shopping_lists_and_the_sacks_are_where_their_levels_look_for_them()
    {
        var books = _scene.Game.ReadyToSchoolModeLevels[7].GetComponent<ReadyToSchoolLevelManager>()!;
        Assert.Equal(["English", "Science", "Mathematics", "Computer Science"], books.BooksToBuyList.Select(b => b.Name));
        Assert.False(books.BooksToBuyPanel!.ActiveSelf);
        var food = _scene.Game.SchoolModeLevels[6].GetComponent<SchoolLevelManager>()!;
        Assert.Equal(["Cheese Cake", "Doughnut", "Hot Dog", "Soda Can"], food.FoodToBuyList.Select(b => b.Name));
        Assert.False(food.FoodToBuy!.ActiveSelf);
        var chores = _scene.Game.SchoolModeLevels[7].GetComponent<SchoolLevelManager>()!;
        Assert.Equal(3, chores.GarbageSacksToPick.Count);
        Assert.Equal(3, chores.GarbageSacksInDustbins.Count);
        // Assert.All passes on an empty list; the count of 3 above keeps this check from passing
        // with nothing to look at.
        Assert.All(chores.GarbageSacksInDustbins, s => Assert.False(s.ActiveSelf));
    }
}
