/*
 * Inspects the built gameplay scene without playing it: which levels carry a distance gauge, what
 * the gauges point to, and how follow points, guide paths, passers-by and the way marker are set
 * up. The scene comes from a class fixture that all tests here share, so they only read it; a test
 * that changed it could upset the others. Root turns a mode and a level number into that level's
 * root object, and most checks search downwards from there.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using SchoolDay.Game.Character;
using SchoolDay.Game.Level;
using SchoolDay.Game.Props;
using SchoolDay.Game.Tests.World.Gameplay;

namespace SchoolDay.Game.Tests.Props;

/// <summary>Where the gameplay scene puts its walkers, followers and gauges.</summary>
public sealed class WorldPropsSceneTests(GameplayFixture scene) : IClassFixture<GameplayFixture>
{
    /// <summary>
    /// Levels are numbered from 1 but listed from 0, hence the subtraction. Every mode other than 1
    /// selects the school levels.
    /// </summary>
    private SceneObject Root(int mode, int level) => (mode == 1 ? scene.Game.ReadyToSchoolModeLevels : scene.Game.SchoolModeLevels)[level - 1];

    public static TheoryData<int, int, string, int> Gauges => new()
    {
        { 1, 4, "Mother and Father", 20 },
        { 1, 5, "Mother and Father", 20 },
        { 2, 12, "School Girls", 15 },
    };

    [Theory]
    [MemberData(nameof(Gauges))]
    public void The_levels_that_show_the_distance_bar_have_one_gauge_on_their_walkers_filling_that_bar(int mode, int level, string walker, int maxDistance)
    {
        // Inactive objects are searched too, since a level that is not being played may be
        // switched off. Single fails on a second gauge as well as on a missing one.
        var gauge = Assert.Single(Root(mode, level).GetComponentsInChildren<ParentsDistance>(includeInactive: true));
        Assert.Equal(walker, gauge.Name);
        Assert.Equal(maxDistance, gauge.MaxDistanceAllowed);
        var bar = scene.Game.DistanceBar!.Transform;
        // Identity is compared, not the name: a gauge tied to another object with the same name
        // would leave the visible bar still.
        Assert.Same(bar.Find("Track/DistanceFillBar")!.SceneObject, gauge.DistanceFillBar!.SceneObject);
        Assert.Same(bar.Find("DistanceText")!.SceneObject, gauge.DistanceText!.SceneObject);
    }

    [Fact]
    public void No_other_level_has_a_gauge_that_could_fail_it_with_the_bar_hidden()
    {
        // Each entry holds mode, level number and root, with the index raised by one to match the
        // numbering used by Root.
        var levels = scene.Game.ReadyToSchoolModeLevels.Select((root, i) => (1, i + 1, root)).Concat(scene.Game.SchoolModeLevels.Select((root, i) => (2, i + 1, root)));
        var gauged = levels.Where(l => l.root.GetComponentsInChildren<ParentsDistance>(includeInactive: true).Length > 0).Select(l => (l.Item1, l.Item2));
        // The comparison covers order and length, so a missing gauge and an extra one both fail.
        // Mode 1 comes first because its levels head the joined list.
        Assert.Equal([(1, 4), (1, 5), (2, 12)], gauged);
    }

    [Fact]
    public void The_girls_follow_points_are_beside_her_and_her_friends_at_the_vote_walk_through_nobody()
    {
        var girl = scene.Game.SchoolGirl!;
        var control = girl.GetComponent<SchoolGirlControl>()!;
        Transform[] points = [control.SchoolGirlFollowPoint1!, control.SchoolGirlFollowPoint2!, control.SchoolGirlFollowPoint3!];
        // Being her direct children makes the points move and turn with her, and makes the local x
        // checked below a distance to her side.
        Assert.All(points, p => Assert.Same(girl.Transform, p.Parent));
        // Beside her, never on the line behind her that her camera looks along.
        Assert.All(points, p => Assert.True(MathF.Abs(p.LocalPosition.X) > 0.8f, $"{p.SceneObject.Name} at {p.LocalPosition}"));

        var record = (SchoolLevelManager)Root(2, 12).GetComponent<LevelRecord>()!;
        foreach (var friend in (SceneObject[])[record.SchoolGirl1!, record.SchoolGirl2!, record.SchoolGirl3!])
            Assert.Null(friend.GetComponent<CapsuleCollider>());
    }

    [Fact]
    public void Each_guide_path_notes_the_checkpoint_it_leads_to()
    {
        var record = Root(1, 10).GetComponent<ReadyToSchoolLevelManager>()!;
        // Path and record must refer to the very same checkpoint object, or following the path
        // would enable a different one from that the level knows.
        Assert.Same(record.Checkpoint1, record.CheckpointPath1!.GetComponent<CheckpointToEnable>()!.Checkpoint);
        Assert.Same(record.Checkpoint3, record.CheckpointPath3!.GetComponent<CheckpointToEnable>()!.Checkpoint);
    }

    [Fact]
    public void Passers_by_set_off_walking_and_the_way_marker_lies_flat()
    {
        var walkers = Root(1, 4).GetComponentsInChildren<CharacterWalk>(includeInactive: true).Concat(Root(2, 3).GetComponentsInChildren<CharacterWalk>(includeInactive: true)).ToList();
        // This count guards the checks below, as Assert.All passes on an empty list.
        Assert.Equal(2, walkers.Count);
        Assert.All(walkers, w => Assert.True(PropsFixture.Walking(w.SceneObject)));
        Assert.All(walkers, w => Assert.True(w.CharacterWalkPath.Length > 0 && w.speed > 0f));
        // A passer-by without a capsule collider counts the same as one whose collider is
        // disabled.
        Assert.All(walkers, w => Assert.False(w.GetComponent<CapsuleCollider>()?.Enabled ?? false));
        var marker = Root(1, 5).Transform.Find("Way Marker")!;
        Assert.NotNull(marker.SceneObject.GetComponent<PathRotation>());
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped. The limit of 0.9999 allows a tilt of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(PathRotation.Flat, marker.Rotation)) > 0.9999f);
    }
}
