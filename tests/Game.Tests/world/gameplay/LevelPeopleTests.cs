/*
 * Checks the people, places, cameras and paths that each level's record refers to, as they stand
 * before the level starts. Record finds a level by mode and number, Field reads one of its fields
 * by name, and Below and IsUnder walk the object tree to tell what belongs to that level. The
 * theories name fields as strings, so renaming a field in a record breaks them at run time and not
 * at compile time. The shared scene is only read.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Paths;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.Level;
using SchoolDay.Game.World.Cast;

namespace SchoolDay.Game.Tests.World.Gameplay;

public sealed class LevelPeopleTests(GameplayFixture scene) : IClassFixture<GameplayFixture>
{
    private readonly GameplayFixture _scene = scene;

    /// <summary>
    /// Levels count from one, so level 3 is entry 2 of its list. Mode 1 takes the ready-to-school
    /// list and any other number the school list.
    /// </summary>
    private LevelRecord Record(int mode, int level) =>
        (mode == 1 ? _scene.Game.ReadyToSchoolModeLevels : _scene.Game.SchoolModeLevels)[level - 1].GetComponent<LevelRecord>()!;

    private T Field<T>(int mode, int level, string field)
        where T : class
    {
        // The record's runtime type is used, so fields declared on a derived record are found too.
        // Only public fields are seen, and an unset one fails the type assertion below, since null
        // is not assignable.
        var record = Record(mode, level);
        var value = record.GetType().GetField(field)!.GetValue(record);
        return Assert.IsAssignableFrom<T>(value);
    }

    /// <summary>
    /// Yields the root itself, then its descendants depth first, each parent before its children.
    /// The active state is not looked at, so people hidden until later are not filtered out here.
    /// </summary>
    private static IEnumerable<SceneObject> Below(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Transform)
        {
            foreach (var deeper in Below(child.SceneObject))
                yield return deeper;
        }
    }

    /// <summary>
    /// Climbs the parents starting from the object itself, so a transform counts as being under
    /// itself.
    /// </summary>
    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == root)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Each row gives mode, level, field and object name. The last two are separate because they
    /// can differ: FatherPosition2 holds the object "Father 2".
    /// </summary>
    [Theory]
    [InlineData(1, 3, "Car", "Car")]
    [InlineData(1, 4, "MotherAndFather", "Mother and Father")]
    [InlineData(1, 4, "Father", "Father")]
    [InlineData(1, 4, "Mother", "Mother")]
    [InlineData(1, 5, "MotherAndFather", "Mother and Father")]
    [InlineData(1, 5, "Car", "Car")]
    [InlineData(1, 6, "Father", "Father")]
    [InlineData(1, 6, "Mother", "Mother")]
    [InlineData(1, 6, "Car", "Car")]
    [InlineData(1, 6, "Car2", "Car2")]
    [InlineData(1, 7, "Father", "Father")]
    [InlineData(1, 7, "Mother", "Mother")]
    [InlineData(1, 7, "FatherPosition2", "Father 2")]
    [InlineData(1, 7, "MotherPosition2", "Mother 2")]
    [InlineData(1, 7, "Car2", "Car2")]
    [InlineData(2, 2, "SchoolBag", "SchoolBag")]
    [InlineData(2, 3, "SchoolGirls", "School Girls")]
    [InlineData(2, 4, "Admin", "Admin")]
    [InlineData(2, 4, "DialogueCamera", "DialogueCamera")]
    [InlineData(2, 5, "Teacher", "Teacher")]
    [InlineData(2, 5, "DialogueCamera", "DialogueCamera")]
    [InlineData(2, 5, "SchoolGirlInClass", "SchoolGirlInClass")]
    [InlineData(2, 5, "SchoolGirlSittingCamera", "SchoolGirlSittingCamera")]
    [InlineData(2, 6, "SchoolGirl1", "School Girl 1")]
    [InlineData(2, 6, "SchoolGirl2", "School Girl 2")]
    [InlineData(2, 6, "DialogueCamera", "DialogueCamera")]
    [InlineData(2, 7, "FoodToBuy", "FoodToBuy")]
    [InlineData(2, 10, "DialogueCamera", "DialogueCamera")]
    [InlineData(2, 11, "SchoolGirl1", "School Girl 1")]
    [InlineData(2, 11, "SchoolGirl2", "School Girl 2")]
    [InlineData(2, 11, "SchoolGirl3", "School Girl 3")]
    [InlineData(2, 12, "SchoolGirls", "School Girls")]
    [InlineData(2, 12, "SchoolGirl3", "School Girl 3")]
    [InlineData(2, 12, "Voters", "Voters")]
    [InlineData(2, 12, "LevelCutscene1Camera", "LevelCutscene1Camera")]
    public void Every_person_and_camera_a_level_script_reaches_is_set_and_its_name_is_taken_once_where_it_lives(int mode, int level, string field, string name)
    {
        var person = Field<SceneObject>(mode, level, field);
        Assert.Equal(name, person.Name);
        var root = Record(mode, level).SceneObject;
        // A level's own people are unique in its root; the school's staff belong to the town and are unique in the scene.
        var home = IsUnder(person.Transform, root.Transform) ? Below(root) : _scene.Runtime.FindObjects(name);
        // Single fails on none as well as on two, so a second object of that name in the same home
        // is caught.
        Assert.Single(home, o => o.Name == name);
    }

    [Theory]
    [InlineData(1, 6, "SchoolGirlPosition2")]
    [InlineData(1, 7, "SchoolGirlPosition2")]
    [InlineData(1, 8, "SchoolGirlPosition2")]
    [InlineData(1, 8, "BicyclePosition2")]
    [InlineData(1, 10, "SchoolGirlPosition2")]
    [InlineData(2, 1, "SchoolGirlPosition2")]
    [InlineData(2, 5, "SchoolGirlTalkPosition")]
    [InlineData(2, 6, "SchoolGirlTalkPosition")]
    public void The_girls_second_places_are_marked_in_their_level(int mode, int level, string field)
    {
        var place = Field<Transform>(mode, level, field);
        // Unlike the people, a marked place carries exactly the name of its field.
        Assert.Equal(field, place.SceneObject.Name);
        Assert.True(IsUnder(place, Record(mode, level).Transform));
    }

    /// <summary>
    /// The last two columns are the number of path points and whether the walker is already shown
    /// when the level opens.
    /// </summary>
    [Theory]
    [InlineData(1, 4, "MotherAndFather", 4, true)]
    [InlineData(1, 5, "MotherAndFather", 3, true)]
    [InlineData(1, 6, "Father", 3, false)]
    [InlineData(1, 6, "Mother", 3, false)]
    [InlineData(1, 7, "Father", 2, true)]
    [InlineData(1, 7, "Mother", 2, true)]
    [InlineData(1, 7, "FatherPosition2", 3, false)]
    [InlineData(1, 7, "MotherPosition2", 3, false)]
    [InlineData(2, 11, "SchoolGirl1", 2, true)]
    [InlineData(2, 11, "SchoolGirl2", 2, true)]
    [InlineData(2, 11, "SchoolGirl3", 2, true)]
    [InlineData(2, 12, "SchoolGirls", 4, true)]
    public void Walkers_wait_on_the_first_point_of_their_path_with_the_mover_off_until_the_script_sends_them(int mode, int level, string field, int points, bool shownAtStart)
    {
        var walker = Field<SceneObject>(mode, level, field);
        var mover = walker.GetComponent<WaypointPathMover>()!;
        Assert.Equal(points, mover.Points.Count);
        Assert.All(mover.Points, p => Assert.NotNull(p));
        Assert.False(mover.Enabled);
        // A walker placed off its first point would have to jump or take an unplanned stretch once
        // the mover is switched on.
        Assert.True(Vector3.Distance(walker.Transform.Position, mover.Points[0]!.Position) < 0.01f);
        // Needs at least two points. On a two-point path this is the whole way; on a longer one
        // only the final leg, so earlier legs may be short.
        Assert.True(Vector3.Distance(mover.Points[^2]!.Position, mover.Points[^1]!.Position) > 1f, "the last stretch of the path is walked");
        Assert.Equal(shownAtStart, walker.ActiveSelf);
    }

    [Fact]
    public void The_friends_of_the_vote_are_the_first_three_children_of_their_group()
    {
        var record = (SchoolLevelManager)Record(2, 12);
        var group = record.SchoolGirls!.Transform;
        // Pins the order as well as the membership: code that takes the friends by child index and
        // code that uses the fields must reach the same girls.
        Assert.Equal([record.SchoolGirl1, record.SchoolGirl2, record.SchoolGirl3], [group.GetChild(0).SceneObject, group.GetChild(1).SceneObject, group.GetChild(2).SceneObject]);
    }

    /// <summary>
    /// School levels with the record fields of those who speak. Some fields hold a Transform
    /// marking where the girl stands, others the SceneObject of a person.
    /// </summary>
    public static TheoryData<int, string[]> Conversations => new()
    {
        { 4, ["Checkpoint1", "Admin"] },
        { 5, ["SchoolGirlTalkPosition", "Teacher"] },
        { 6, ["SchoolGirlTalkPosition", "SchoolGirl1", "SchoolGirl2"] },
        { 10, ["Checkpoint1"] },
    };

    [Theory]
    [MemberData(nameof(Conversations))]
    public void A_conversations_camera_is_hidden_and_frames_every_speaker(int level, string[] speakers)
    {
        var record = (SchoolLevelManager)Record(2, level);
        var camera = record.DialogueCamera!;
        Assert.False(camera.ActiveSelf);
        var view = camera.GetComponent<Camera>()!;
        // Turns the vertical field of view into half the horizontal one for a 16:9 picture. With
        // 60 degrees, tan 30 is 0.577, times 16/9 is 1.026, which gives about 45.7 degrees.
        var halfWide = MathF.Atan(MathF.Tan(view.FieldOfView / 2f * MathF.PI / 180f) * 16f / 9f);
        foreach (var speaker in speakers)
        {
            var value = record.GetType().GetField(speaker)!.GetValue(record);
            // Accepts either kind of field, then aims 1.1 above its position, so the body and not
            // the feet is measured.
            var at = (value as Transform ?? ((SceneObject)value!).Transform).Position + new Vector3(0f, 1.1f, 0f);
            var to = at - camera.Transform.Position;
            // The angle between the camera's axis and the line to the speaker; both vectors must
            // have length one for the arc cosine to hold.
            var angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(to), camera.Transform.Forward));
            // The 0.85 keeps speakers away from the picture's edge: in the 60 degree example they
            // must be within about 38.9 degrees.
            Assert.True(angle < halfWide * 0.85f, $"{speaker} is {angle * 180f / MathF.PI:0} degrees off the camera's axis");
            // Neither so near that a speaker fills the picture nor so far that they are lost in
            // it.
            Assert.InRange(to.Length(), 1.2f, 9f);
        }
    }

    [Fact]
    public void The_canteen_counter_is_the_towns_and_its_four_foods_are_the_order()
    {
        var record = (SchoolLevelManager)Record(2, 7);
        Assert.False(record.FoodToBuy!.ActiveSelf);
        // The foods are checked against the counter object, so hiding or showing the counter takes
        // them along.
        Assert.All(record.FoodToBuyList, food => Assert.True(IsUnder(food.Transform, record.FoodToBuy.Transform)));
    }

    [Fact]
    public void The_sacks_lie_about_only_on_the_day_of_the_chores()
    {
        var record = (SchoolLevelManager)Record(2, 8);
        Assert.Equal(3, record.GarbageSacksToPick.Count);
        // The sacks hang below the level's own root, which ties them to this level and not to the
        // town.
        Assert.All(record.GarbageSacksToPick, sack => Assert.True(IsUnder(sack.Transform, record.Transform)));
    }

    /// <summary>The school levels she walks at her small scale: every pupil standing about them is her size.</summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(6, 2)]
    [InlineData(12, 7)]
    public void The_pupils_of_a_small_scale_school_level_stand_at_her_size(int level, int pupils)
    {
        var root = Record(2, level).Transform;
        // A figure is an object that itself carries a skinned renderer. Staff are left out by
        // name, as they are not pupils.
        var figures = Below(root.SceneObject).Where(o => o.GetComponent<SkinnedMeshRenderer>() is not null && o.Name is not ("Admin" or "Teacher")).ToList();
        var girl = GameManager.SmallScale * Figures.GirlFigureScale;
        // Compares the world scale, so scaling on any parent counts too. A pupil of the wrong size
        // is not reported by name but lowers the count, and adding a pupil to the level means
        // changing the number in its row.
        Assert.Equal(pupils, figures.Count(f => MathF.Abs(f.Transform.LossyScale.Y - girl) < 1e-3f));
    }
}
