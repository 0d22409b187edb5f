/*
 * Holds the level tables, the shop shelves and the quiz to their rules. The real tables must pass
 * LevelTableCheck, then a copy of the school table is spoilt in one way per case and must be
 * refused with a message that locates the fault. Broken supplies the cases, and the switch in the
 * theory carries them out. A further test takes a spoilt table to the scene's build, which must
 * refuse it too.
 */
using SchoolDay.Game.World.Levels;

namespace SchoolDay.Game.Tests.World.Levels;

public sealed class LevelTableTests
{
    [Fact]
    public void The_tables_of_both_modes_pass_the_check()
    {
        LevelTableCheck.Check(LevelTable.ReadyToSchoolMode, LevelTable.ReadyToSchoolLevels);
        LevelTableCheck.Check(LevelTable.SchoolMode, LevelTable.SchoolLevels);
    }

    /// <summary>
    /// The first text is a key into the switch of the theory below and the second is the start of
    /// the expected message. Keep keys and switch in step: a key the switch does not know falls to
    /// its default, which shortens the table.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "missing", "mode 2 level 3: the entry is missing" },
        { "renumbered", "mode 2 level 3: the entry says mode 2 level 4" },
        { "no time", "mode 2 level 3: Time must be above 0" },
        { "lower case task", "mode 2 level 3: Task must be a text in capitals" },
        { "no story", "mode 2 level 3: Description is empty" },
        { "seven checkpoints", "mode 2 level 3: Checkpoints must be 1 to 6" },
        { "talks", "mode 2 level 3: Dialogues has 1 lines, the conversation needs 0" },
        { "short talk", "mode 2 level 6: Dialogues has 13 lines, the conversation needs 14" },
        { "empty line", "mode 2 level 10: Dialogues line 2 is empty" },
        { "short table", "mode 2 has 11 levels, not 12" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_entry_is_refused_naming_its_level_and_the_entry(string fault, string message)
    {
        // ToList makes a new list, so replacing an entry leaves the shared table as it was for
        // other tests. The element type is nullable so that an entry can be missing.
        var levels = LevelTable.SchoolLevels.ToList<LevelEntry?>();
        var third = levels[2]!;
        switch (fault)
        {
            case "missing": levels[2] = null; break;
            case "renumbered": levels[2] = third with { Level = 4 }; break;
            case "no time": levels[2] = third with { Time = 0 }; break;
            case "lower case task": levels[2] = third with { Task = "Walk to the gate." }; break;
            // A single blank and not an empty text, so a description of white space must count as
            // empty.
            case "no story": levels[2] = third with { Description = " " }; break;
            case "seven checkpoints": levels[2] = third with { Checkpoints = 7 }; break;
            case "talks": levels[2] = third with { Dialogues = ["MIA: Hello!"] }; break;
            // One line short of the 14 that level 6 needs.
            case "short talk": levels[5] = levels[5]! with { Dialogues = [.. LevelDialogues.Friends.Take(13)] }; break;
            case "empty line": levels[9] = levels[9]! with { Dialogues = ["a", "b", "", "d", "e"] }; break;
            // Takes away the twelfth level, which leaves 11.
            default: levels.RemoveAt(11); break;
        }
        var error = Assert.Throws<LevelDataException>(() => LevelTableCheck.Check(LevelTable.SchoolMode, levels));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_scene_is_not_built_from_a_broken_table()
    {
        using var runtime = Engine.Hosting.HeadlessHost.Create().Runtime;
        var broken = LevelTable.ReadyToSchoolLevels.Select(l => l.Level == 7 ? l with { Task = "" } : l).ToList();
        var error = Assert.Throws<LevelDataException>(() => Game.World.Gameplay.GameplayScene.Build(runtime, broken, LevelTable.SchoolLevels));
        Assert.StartsWith("mode 1 level 7: Task", error.Message, StringComparison.Ordinal);
        // Inactive objects are searched too, so a manager left behind by a build that stopped
        // halfway, but not yet switched on, would also be found.
        Assert.Empty(runtime.FindComponents<SchoolDay.Game.Level.GameManager>(includeInactive: true));
    }

    [Fact]
    public void Each_shelf_holds_the_four_things_of_its_list_once_and_four_others()
    {
        foreach (var shelf in new[] { ShopLists.Books, ShopLists.Foods })
        {
            Assert.Equal(8, shelf.Count);
            // Sorted first, so the place on the shelf does not matter. Two right things pointing
            // at one entry, as in 0, 1, 1, 3, would fail.
            Assert.Equal([0, 1, 2, 3], shelf.Where(i => i.IsRight).Select(i => i.ListEntry).Order());
            Assert.Equal(8, shelf.Select(i => i.Title).Distinct().Count());
        }
    }

    [Fact]
    public void The_quiz_has_at_least_five_questions_of_four_different_answers_with_the_right_one_among_them()
    {
        Assert.True(QuizBank.Questions.Count >= 5);
        Assert.All(QuizBank.Questions, q =>
        {
            Assert.Equal(4, q.Answers.Distinct().Count());
            // Right is an index into the four answers, so it runs from 0 to 3.
            Assert.InRange(q.Right, 0, 3);
        });
    }
}
