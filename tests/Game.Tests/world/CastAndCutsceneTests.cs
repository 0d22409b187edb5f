/*
 * Looks at the loaded town tour and plays its cutscenes. The class shares one TourFixture, so the
 * world is loaded once and its clock and object states carry over from test to test. For that
 * reason, the tests that switch a cutscene on switch it off again at their end. Objects are
 * fetched by name through Only, which itself fails unless exactly one exists, or by their path in
 * the scene.
 */
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.World.Tour;

namespace SchoolDay.Game.Tests.World;

/// <summary>The town tour: the cast where the scripts look for them, and every cutscene built, hidden and ready to play.</summary>
public sealed class CastAndCutsceneTests(TourFixture tour) : IClassFixture<TourFixture>
{
    public static TheoryData<string> Cutscenes => new(TownTourScene.CutsceneNames);

    /// <summary>
    /// There is no assertion here because Only makes it: a missing name and a duplicated one both
    /// fail, and the message lists the paths found.
    /// </summary>
    [Theory]
    [InlineData("SchoolGirl")]
    [InlineData("SchoolGirlCamera")]
    [InlineData("FoodTray")]
    [InlineData("SchoolGirlFollowPoint1")]
    [InlineData("SchoolGirlFollowPoint2")]
    [InlineData("SchoolGirlFollowPoint3")]
    [InlineData("School Girl 1")]
    [InlineData("School Girl 2")]
    [InlineData("School Girl 3")]
    [InlineData("Mother and Father")]
    [InlineData("Admin")]
    [InlineData("Teacher")]
    [InlineData("Voters")]
    public void The_cast_and_the_girls_things_are_where_the_scripts_look(string name) => tour.Only(name);

    [Theory]
    [InlineData("SchoolGirl/Figure/Hips/Torso/SchoolBag")]
    [InlineData("World/Vehicles/Bicycle1/GirlOnBicycle/Hips/Torso/SchoolBag")]
    [InlineData("World/Vehicles/Bicycle4/GirlOnBicycle/Hips/Torso/SchoolBag")]
    public void The_girl_and_every_rider_carry_a_school_bag_on_their_back_hidden_until_shown(string path) =>
        Assert.False(tour.Runtime.FindPath(path)!.ActiveSelf);

    [Fact]
    public void The_parents_walking_together_hold_the_father_first_and_the_mother_second()
    {
        var couple = tour.Only("Mother and Father").Transform;
        Assert.Equal(["Father", "Mother"], [couple.GetChild(0).SceneObject.Name, couple.GetChild(1).SceneObject.Name]);
        Assert.All((Transform[])[couple.GetChild(0), couple.GetChild(1)], p => Assert.NotNull(p.SceneObject.GetComponent<AnimationController>()));
    }

    [Fact]
    public void Grown_ups_stand_taller_than_the_girl()
    {
        // Height in the world is the mesh's own height times the figure's world scale on Y, so a
        // person enlarged by a parent object is measured correctly. Inactive figures count too.
        float Height(SceneObject person)
        {
            var figure = person.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
            return figure.Mesh!.Height * figure.Transform.LossyScale.Y;
        }
        var girl = Height(tour.Only("SchoolGirl"));
        Assert.InRange(girl, 1.45f, 1.65f);
        var couple = tour.Only("Mother and Father").Transform;
        // Each adult needs a clear margin of 0.1: beside a girl of 1.55, an adult must stand
        // taller than 1.65.
        Assert.All((SceneObject[])[tour.Only("Admin"), tour.Only("Teacher"), couple.GetChild(0).SceneObject, couple.GetChild(1).SceneObject],
            adult => Assert.True(Height(adult) > girl + 0.1f, $"{adult.Name} is {Height(adult):0.00} m, the girl {girl:0.00} m"));
    }

    /// <summary>
    /// Showing the root must start the clip and hand the view to the cutscene's camera, and hiding
    /// it must give the view up again. The last step also leaves the shared world ready for the
    /// next cutscene.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cutscenes))]
    public void Every_cutscene_starts_hidden_and_plays_its_clip_with_its_own_camera_when_shown(string name)
    {
        var root = tour.Runtime.FindPath($"World/Cutscenes/{name}")!;
        Assert.False(root.ActiveSelf);
        var player = root.GetComponent<ClipPlayer>()!;
        Assert.InRange(player.Clip!.Duration, 5f, 45f);
        root.SetActive(true);
        tour.Host.RunFrames(2);
        var camera = root.GetComponentInChildren<Camera>()!;
        Assert.Same(camera, tour.Runtime.Rendering.CurrentCamera);
        // Running for the whole clip plus half a second takes it past its end, whatever its
        // length.
        tour.Host.RunFor(player.Clip.Duration + 0.5);
        Assert.True(player.IsFinished);
        root.SetActive(false);
        Assert.NotSame(camera, tour.Runtime.Rendering.CurrentCamera);
    }

    /// <summary>
    /// The controller is held at speed 0, still so after two seconds, until the StandUp parameter
    /// sets it running at 1.
    /// </summary>
    [Fact]
    public void The_sleeper_lies_still_until_she_is_told_to_stand_up()
    {
        var root = tour.Runtime.FindPath("World/Cutscenes/WakeUp")!;
        root.SetActive(true);
        tour.Host.RunFor(2);
        var sleeper = root.Transform.Find("CutsceneCharacter")!.SceneObject;
        var controller = sleeper.GetComponent<AnimationController>()!;
        Assert.Equal(0f, controller.Speed);
        controller.SetBool("StandUp", true);
        tour.Host.RunFrames(2);
        Assert.Equal(1f, controller.Speed);
        root.SetActive(false);
    }
}
