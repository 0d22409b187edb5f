/*
 * Each test builds a LevelFlowFixture for a mode and level, starts the scene, launches a sequence
 * of the girl's and advances the host by simulated seconds until the change is over. It then reads
 * the scene's state: which objects are active, which mesh and textures are worn, which camera
 * renders and whether the clock runs. Saved choices go in through the fixture's before callback,
 * ahead of Start. Mode 1 tests read LevelDataReadyToSchool and mode 2 tests LevelDataSchoolMode.
 * Run stops just after the change, so TaskTypedOut comes after it to wait for the typed task and
 * the fade back in.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.Character;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;
using SchoolDay.Game.Tests.Level;
using SchoolDay.Game.Vehicles;

namespace SchoolDay.Game.Tests.Character;

/// <summary>The girl's changes of clothes, the school bag, the bicycle and the car, each behind its black screen, in the real scene.</summary>
public sealed class TransitionsTests
{
    /// <summary>
    /// Take(4) gives fewer entries for a figure with fewer materials, and the comparison with a
    /// four-entry row then fails on its length.
    /// </summary>
    private static Texture?[] Slots(SkinnedMeshRenderer figure) => [.. figure.Materials.Take(4).Select(m => m.MainTexture)];

    /// <summary>
    /// Entries are zero-based indexes into the list and may repeat, so one texture can fill several
    /// slots. An index past the end throws.
    /// </summary>
    private static Texture?[] Row(List<Texture> textures, params int[] entries) => [.. entries.Select(e => textures[e])];

    private static SchoolGirlControl Girl(LevelFlowFixture scene) => scene.Game.SchoolGirl!.GetComponent<SchoolGirlControl>()!;

    /// <summary>Starts one of the girl's sequences as the level script does, and runs out its black screen.</summary>
    private static void Run(LevelFlowFixture scene, string sequence, double seconds = SchoolGirlControl.ChangeSeconds + 0.1)
    {
        Girl(scene).StartSequence(sequence);
        // The default runs 0.1 s past ChangeSeconds, so that steps due exactly at that moment have
        // had their frame.
        scene.Host.RunFor(seconds);
    }

    /// <summary>The task has typed out and the screen has come back from black.</summary>
    private static void TaskTypedOut(LevelFlowFixture scene, string task)
    {
        // The typing and the fade run side by side, so the wait is the longer of the two and not
        // their sum, plus a margin of 0.2 s. A task of 40 characters needs 40 typing steps.
        scene.Host.RunFor(Math.Max(task.Length * GameManager.TypingStep, SchoolGirlControl.FadeSeconds) + 0.2);
        Assert.Equal(task, scene.Game.LevelTaskText!.Text);
    }

    /// <summary>
    /// Each row gives the stored nightdress number and the one she must end up wearing. Numbers 1
    /// to 3 are kept, and 7, which names no nightdress, falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 1)]
    public void The_nightdress_change_dresses_her_for_bed_and_sends_her_there_with_the_clock_running(int stored, int worn)
    {
        using var scene = new LevelFlowFixture(1, 10, before: r => r.Preferences.SetInt(PrefKeys.SelectedNightDress, stored));
        scene.Start();
        var (game, record) = (scene.Game, scene.Game.LevelDataReadyToSchool!);
        // Where the nightdress choice leaves her: in the dressing room with play stopped.
        foreach (var part in (SceneObject?[])[game.SchoolGirlCamera, game.SchoolGirlControls, game.TimeBar, game.LevelBar, game.LevelTaskBar, game.PauseButton])
            part!.SetActive(false);
        // The clock is stopped by hand here, so finding StartTimer true later proves that the
        // change itself started it again.
        game.StartTimer = false;
        game.DressAndUniformSelectionEnvironment!.SetActive(true);

        Girl(scene).StartSequence(Girl(scene).ChangeDress());
        // Stops halfway, at the moment the screen is fully black, to show that her camera goes off
        // only behind it. The 3 in the alpha check is the number of decimals compared.
        scene.Host.RunFor(SchoolGirlControl.FadeSeconds);
        Assert.Equal(1f, game.fadeImage!.Alpha, 3);
        Assert.False(game.SchoolGirlCamera!.ActiveSelf);
        // Runs the rest: FadeSeconds have passed already, so the total comes to ChangeSeconds +
        // 0.1.
        scene.Host.RunFor(SchoolGirlControl.ChangeSeconds - SchoolGirlControl.FadeSeconds + 0.1);

        var girl = game.SchoolGirlMeshRenderer!;
        Assert.Same(record.NightDressMesh, girl.Mesh);
        // The nightdress texture fills the first two slots and texture 1 the last two. Nightdress
        // 2 gives entries 3, 3, 1, 1.
        Assert.Equal(Row(record.DressesTextures, worn + 1, worn + 1, 1, 1), Slots(girl));
        Assert.False(game.DressAndUniformSelectionEnvironment.ActiveSelf);
        Assert.All((SceneObject?[])[game.LevelBar, game.House, record.Checkpoint3, record.CheckpointPath3, game.SchoolGirlCamera, game.SchoolGirlControls, game.LevelTaskBar, game.PauseButton, game.TimeBar],
            part => Assert.True(part!.ActiveSelf, part.Name));
        Assert.True(game.StartTimer);
        // Out of the wardrobe's corner, facing her bed, with room behind her for her camera.
        var (at, orbit) = (game.SchoolGirl!.Transform, game.SchoolGirlCamera.GetComponent<OrbitCamera>()!);
        // Height is dropped so that only her heading over the floor counts. A dot product above
        // 0.95 means she faces within about 18 degrees of the bed.
        var bed = Vector3.Normalize((record.Checkpoint3!.Transform.Position - at.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(at.Forward, bed) > 0.95f, $"facing {at.Forward}, the bed is {bed}");
        Assert.True(orbit.CurrentDistance > 1.5f, $"camera {orbit.CurrentDistance} m behind her");
        // The level time counts down, so it is read before TaskTypedOut lets more seconds pass; a
        // lower value afterwards shows that the clock runs.
        var time = record.LevelTime;
        TaskTypedOut(scene, SchoolGirlControl.BedTask);
        Assert.True(record.LevelTime < time, "the clock runs again");
        Assert.Equal(0f, game.fadeImage.Alpha, 3);
        // The log must mention the unknown nightdress exactly when the fallback was used: for
        // stored 7 a line is expected, for 1 to 3 none.
        Assert.Equal(stored != worn, scene.Ads.Logged.Lines.Any(l => l.Contains($"nightdress {stored} is not one", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_nightdress_change_outlives_the_dressing_room_it_was_started_in_and_a_second_tap_starts_nothing()
    {
        using var scene = new LevelFlowFixture(1, 10, before: r => r.Preferences.SetInt(PrefKeys.SelectedNightDress, 2));
        scene.Start();
        var (game, record) = (scene.Game, scene.Game.LevelDataReadyToSchool!);
        var room = game.DressAndUniformSelectionEnvironment!;
        // The room has to be active first, because the wardrobe is its child and must be live to
        // start a sequence.
        room.SetActive(true);
        // A stand-in for the wardrobe: a component inside the room it hides, starting the change on itself.
        var wardrobe = new SceneObject("Wardrobe", room.Transform).AddComponent<Nothing>();
        scene.Host.RunFrame();
        // The sequence comes from the girl but is started on the wardrobe, which goes inactive
        // with its room halfway through. The change must finish all the same.
        wardrobe.StartSequence(Girl(scene).ChangeDress());
        scene.Host.RunFor(1);
        wardrobe.StartSequence(Girl(scene).ChangeDress());
        // One second has already run, so this ends 0.1 s after the first change is due to finish,
        // counted from the first tap.
        scene.Host.RunFor(SchoolGirlControl.ChangeSeconds - 1 + 0.1);
        Assert.False(room.ActiveSelf);
        Assert.True(record.Checkpoint3!.ActiveSelf && game.StartTimer);
        Assert.Same(record.NightDressMesh, game.SchoolGirlMeshRenderer!.Mesh);

        // She reaches the bed's checkpoint; a second change running behind would put it back.
        record.Checkpoint3.SetActive(false);
        // A second change, begun one second after the first, would end about 0.9 s from here, so
        // two seconds are enough to catch it switching the checkpoint back on.
        scene.Host.RunFor(2);
        Assert.False(record.Checkpoint3.ActiveSelf);
        Assert.Equal(0f, game.fadeImage!.Alpha, 3);
    }

    [Fact]
    public void Outside_bedtime_the_dress_change_only_fades_out_and_back_in()
    {
        using var scene = new LevelFlowFixture(1, 3);
        scene.Start();
        var game = scene.Game;
        // Mesh and textures are read before the sequence starts, to be compared with what she
        // wears at the end.
        var mesh = game.SchoolGirlMeshRenderer!.Mesh;
        var slots = Slots(game.SchoolGirlMeshRenderer);
        Girl(scene).StartSequence(Girl(scene).ChangeDress());
        scene.Host.RunFor(SchoolGirlControl.FadeSeconds);
        Assert.Equal(1f, game.fadeImage!.Alpha, 3);
        // Covers the whole change and the fade back in, so a late change of clothes would show up
        // as well.
        scene.Host.RunFor(SchoolGirlControl.ChangeSeconds + SchoolGirlControl.FadeSeconds);
        Assert.Equal(0f, game.fadeImage.Alpha, 3);
        Assert.Same(mesh, game.SchoolGirlMeshRenderer.Mesh);
        Assert.Equal(slots, Slots(game.SchoolGirlMeshRenderer));
        Assert.False(game.DressAndUniformSelectionEnvironment!.ActiveSelf);
        // Step still at zero shows that the fade did not move the level on.
        Assert.Equal(0, Girl(scene).Step);
    }

    [Fact]
    public void She_picks_up_her_school_bag_and_is_sent_to_her_bicycle()
    {
        using var scene = new LevelFlowFixture(2, 2);
        scene.Start();
        var record = scene.Game.LevelDataSchoolMode!;
        // The sequence is started directly, with nothing before it to darken the screen, so black
        // is set by hand. The alpha of 0 at the end then proves that the sequence brings the
        // picture back.
        scene.Game.fadeImage!.Alpha = 1;
        Run(scene, "PickSchoolBag");
        // There are two bags: the one lying in the scene must vanish as the one on her back
        // appears.
        Assert.False(record.SchoolBag!.ActiveSelf);
        Assert.True(Girl(scene).SchoolBag!.ActiveSelf);
        Assert.True(record.Checkpoint2!.ActiveSelf && record.CheckpointPath2!.ActiveSelf);
        Assert.Equal(1, Girl(scene).Step);
        TaskTypedOut(scene, SchoolGirlControl.BicycleTask);
        Assert.Equal(0f, scene.Game.fadeImage.Alpha, 3);
    }

    /// <summary>
    /// Bicycle numbers are one-based, so stored 2 rides Bicycles[1], while 0, 9 and -1 all lead to
    /// bicycle 1. The clothes column holds the raw saved value; the test works out itself what she
    /// should wear.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Mounts => new()
    {
        // mode, level, stored bicycle, bicycle ridden, stored dress or uniform
        { 1, 8, 0, 1, 2 },
        { 1, 8, 2, 2, 3 },
        { 1, 9, 3, 3, 1 },
        { 1, 9, 4, 4, 0 },
        { 2, 2, 2, 2, 3 },
        { 2, 2, 0, 1, 0 },
        // A save naming no bicycle, dress or uniform there is: the first of each, and the screen still comes back.
        { 1, 8, 9, 1, 7 },
        { 2, 2, -1, 1, 12 },
    };

    [Theory]
    [MemberData(nameof(Mounts))]
    public void She_gets_on_her_bicycle_dressed_as_she_is_at_the_start_of_the_ride(int mode, int level, int stored, int ridden, int clothes)
    {
        using var scene = new LevelFlowFixture(mode, level, coins: 70, before: r =>
        {
            r.Preferences.SetInt(PrefKeys.SelectedBicycle, stored);
            // The clothes are saved under a different key in each mode: a day dress in mode 1, the
            // uniform in mode 2.
            r.Preferences.SetInt(mode == 1 ? PrefKeys.SelectedDress : PrefKeys.BoughtUniform, clothes);
        });
        scene.Start();
        var game = scene.Game;
        // The checkpoint she mounts at is taken by her contact, as the level script does.
        (mode == 1 ? game.LevelDataReadyToSchool!.Checkpoint1 : game.LevelDataSchoolMode!.Checkpoint2)?.SetActive(false);
        game.fadeImage!.Alpha = 1;
        Run(scene, "ChangeSchoolGirlToBicycleControls");

        var bicycle = game.Bicycles[ridden - 1];
        Assert.True(bicycle.ActiveSelf);
        // Counting the active bicycles makes sure that no other one was switched on beside the
        // chosen one.
        Assert.Equal(1, game.Bicycles.Count(b => b.ActiveSelf));
        // The parked bicycle of the same number must go, or she would ride away from a copy of her
        // own.
        Assert.False(game.DummyBicycles[ridden - 1].ActiveSelf);
        Assert.False(game.SchoolGirl!.ActiveSelf || game.SchoolGirlControls!.ActiveSelf || game.SchoolGirlCamera!.ActiveSelf);
        Assert.True(game.BicycleCamera!.ActiveSelf && game.BicycleControls!.ActiveSelf && game.BicycleGameScenario!.ActiveSelf);
        Assert.True(game.CoinBar!.ActiveSelf);
        Assert.Equal("70", game.CollectCoinsText!.Text);
        var start = scene.Record!.BicycleStartPosition!;
        // The 0.3 tolerance leaves room for small movement in the frames since the bicycle was
        // placed.
        Assert.True(System.Numerics.Vector3.Distance(start.Position, bicycle.Transform.Position) < 0.3f, "the ride starts where the bicycle was parked");

        var rider = game.BicycleGirlsMeshRenderer[ridden - 1];
        var bag = bicycle.GetComponent<bicycle_code>()!.GirlOnBicycle!.GetComponent<BicycleRider>()!.SchoolBag!;
        // Repeats the expected fallback: 1 to 3 stand and everything else becomes 1, so 3 stays 3
        // while 0, 7 and 12 turn into 1.
        var worn = clothes is >= 1 and <= 3 ? clothes : 1;
        if (mode == 1)
        {
            var record = game.LevelDataReadyToSchool!;
            // Comparing tuples makes a failure print all three flags.
            Assert.Equal((true, true, true), (record.Checkpoint2!.ActiveSelf, record.CheckpointPath2!.ActiveSelf, record.Coins!.ActiveSelf));
            // Written as "another level, or the shop is there": the shop is demanded only at level
            // 8, and in the next line the house only at level 9.
            Assert.True(level != 8 || game.Shop!.ActiveSelf);
            Assert.True(level != 9 || game.House!.ActiveSelf);
            Assert.Same(record.DressesMeshes[worn - 1], rider.Mesh);
            // The row for the worn dress lists the texture index of each material slot; both
            // tables start at zero, hence worn - 1.
            Assert.Equal(Row(record.DressChangeTextures, GirlDresser.DayDressTextureRows[worn - 1]), Slots(rider));
            Assert.False(bag.ActiveSelf);
            TaskTypedOut(scene, level == 8 ? SchoolGirlControl.BookShopRideTask : SchoolGirlControl.HomeRideTask);
        }
        else
        {
            var record = game.LevelDataSchoolMode!;
            Assert.True(record.Checkpoint3!.ActiveSelf && record.CheckpointPath3!.ActiveSelf && record.Coins!.ActiveSelf);
            Assert.Same(record.UniformMesh[worn - 1], rider.Mesh);
            Assert.Equal(Row(record.DressTextures, GirlDresser.UniformTextureRows[worn - 1]), Slots(rider));
            Assert.True(bag.ActiveSelf);
            TaskTypedOut(scene, SchoolGirlControl.SchoolRideTask);
        }
        Assert.Equal(0f, game.fadeImage.Alpha, 3);
    }

    /// <summary>
    /// Covers the round trip: mounting first, then the dismount, which must undo what mounting
    /// switched on and leave a parked bicycle behind.
    /// </summary>
    [Fact]
    public void Mounted_at_home_she_rides_to_the_book_shop_and_is_handed_back_on_foot_there()
    {
        using var scene = new LevelFlowFixture(1, 8);
        scene.Start();
        var (game, record) = (scene.Game, scene.Game.LevelDataReadyToSchool!);
        record.Checkpoint1!.SetActive(false);
        Run(scene, "ChangeSchoolGirlToBicycleControls");
        var bicycle = game.Bicycles[0].GetComponent<bicycle_code>()!;
        // Her arrival is raised by hand with the checkpoint's collider instead of riding there. It
        // only makes sense once the first sequence has put her on the bicycle.
        bicycle.OnTriggerEnter(record.Checkpoint2!.GetComponent<Engine.Physics.Collider>()!);
        scene.Host.RunFor(SchoolGirlControl.ChangeSeconds + 0.1);

        Assert.True(game.SchoolGirl!.ActiveSelf && game.SchoolGirlCamera!.ActiveSelf && game.SchoolGirlControls!.ActiveSelf);
        Assert.True(System.Numerics.Vector3.Distance(record.SchoolGirlPosition2!.Position, game.SchoolGirl.Transform.Position) < 0.3f, "she stands by the shop");
        Assert.False(game.Bicycles[0].ActiveSelf || game.BicycleCamera!.ActiveSelf || game.BicycleControls!.ActiveSelf || game.BicycleGameScenario!.ActiveSelf || game.CoinBar!.ActiveSelf);
        Assert.True(game.DummyBicycles[0].ActiveSelf && record.Checkpoint3!.ActiveSelf && record.CheckpointPath3!.ActiveSelf);
        // An active camera object is not enough; the renderer must have gone back to her camera as
        // well.
        Assert.Same(game.SchoolGirlCamera.GetComponent<Camera>(), scene.Runtime.Rendering.CurrentCamera);
    }

    [Fact]
    public void She_boards_the_car_and_takes_the_wheel_with_the_first_friend_to_fetch()
    {
        using var scene = new LevelFlowFixture(2, 11, coins: 20);
        scene.Start();
        var (game, record) = (scene.Game, scene.Game.LevelDataSchoolMode!);
        var car = game.Car!.GetComponent<CarControl>()!;
        // The held car and the hidden driver are checked before boarding, so that the opposite
        // results below prove a change.
        Assert.True(car.IsHeld);
        Assert.False(car.SchoolGirlDriver!.ActiveSelf);
        game.fadeImage!.Alpha = 1;
        Run(scene, "ChangeSchoolGirlToCarControls");

        Assert.True(Girl(scene).InCar);
        Assert.False(game.SchoolGirl!.ActiveSelf || game.SchoolGirlControls!.ActiveSelf || game.SchoolGirlCamera!.ActiveSelf);
        Assert.True(game.CarControlsCanvas!.ActiveSelf && game.CarChaseCamera!.ActiveSelf && game.CoinBar!.ActiveSelf);
        Assert.Equal("20", game.CollectCoinsText!.Text);
        Assert.True(car.SchoolGirlDriver.ActiveSelf);
        Assert.False(car.IsHeld);
        // The chase camera must be the one rendering, not merely active.
        Assert.Same(game.CarChaseCamera.GetComponent<Camera>(), scene.Runtime.Rendering.CurrentCamera);
        Assert.True(record.Checkpoint2!.ActiveSelf && record.CheckpointPath2!.ActiveSelf && record.Coins!.ActiveSelf);
        TaskTypedOut(scene, SchoolGirlControl.FirstFriendTask);
        Assert.Equal(0f, game.fadeImage.Alpha, 3);
    }

    [Fact]
    public void At_the_canteen_counter_play_stops_for_the_food_menu()
    {
        using var scene = new LevelFlowFixture(2, 7);
        scene.Start();
        var game = scene.Game;
        Run(scene, "ShowFoodMenu");
        // The flags are joined with "or" inside Assert.False, so the check passes only when the
        // clock, the bars, the pause button and her controls are all off.
        Assert.False(game.StartTimer || game.TimeBar!.ActiveSelf || game.LevelTaskBar!.ActiveSelf || game.LevelBar!.ActiveSelf || game.PauseButton!.ActiveSelf || game.SchoolGirlControls!.ActiveSelf);
        Assert.True(game.FoodMenu!.ActiveSelf && game.LevelDataSchoolMode!.FoodToBuy!.ActiveSelf);
    }

    /// <summary>
    /// An empty component, there only so that an object other than the girl can start a sequence.
    /// </summary>
    private sealed class Nothing : Behaviour;
}
