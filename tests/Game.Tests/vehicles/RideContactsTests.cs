/*
 * Puts the girl on her bicycle in a chosen mode and level of the gameplay scene and checks what
 * contacts with checkpoints, coins, the house gate and the outdoor girls do. Ride prepares the
 * state a mount would leave, and has to come first because it stores the mode and level and fills
 * in the GameManager's level record. Most tests then call the bicycle's OnTriggerEnter or
 * OnTriggerExit by hand and run a few frames; the route test steers the bicycle with Autopilot and
 * lets physics deliver the contacts. All of them share one fixture per test case, which Dispose
 * releases.
 */
using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;
using SchoolDay.Game.Tests.World.Gameplay;
using SchoolDay.Game.Vehicles;

namespace SchoolDay.Game.Tests.Vehicles;

/// <summary>What the bicycle does on meeting the level's volumes, per mode and level, in the gameplay scene.</summary>
public sealed class RideContactsTests : IDisposable
{
    private readonly GameplayFixture _play = new();

    public void Dispose() => _play.Dispose();

    private GameManager Game => _play.Game;

    private bicycle_code Bicycle => Game.Bicycles[0].GetComponent<bicycle_code>()!;

    /// <summary>The level's root on, the girl on her bicycle at its start, as the mount leaves her.</summary>
    private LevelRecord Ride(int mode, int level)
    {
        // The preferences are written before the level's root is switched on, so whatever wakes
        // with it finds the right mode and level. The 100 coins are the base for the coin test's
        // totals.
        var prefs = _play.Runtime.Preferences;
        prefs.SetInt(PrefKeys.SelectedMode, mode);
        prefs.SetInt(PrefKeys.SelectedLevel, level);
        prefs.SetInt(PrefKeys.Coins, 100);
        // Levels count from 1 and the lists from 0, so Ride(1, 9) takes
        // ReadyToSchoolModeLevels[8]. Any mode other than 1 falls to the school list.
        var root = (mode == 1 ? Game.ReadyToSchoolModeLevels : Game.SchoolModeLevels)[level - 1];
        root.SetActive(true);
        _play.Host.RunFrame();
        var record = root.GetComponent<LevelRecord>()!;
        // The record's own type decides which GameManager field it goes into. A root with any
        // other kind of LevelRecord would fail at the cast.
        if (record is ReadyToSchoolLevelManager first)
            Game.LevelDataReadyToSchool = first;
        else
            Game.LevelDataSchoolMode = (SchoolLevelManager)record;
        // The walking girl, her camera and her controls go off before the bicycle's come on, so
        // the two sets are not active together.
        foreach (var part in (SceneObject?[])[Game.SchoolGirl, Game.SchoolGirlCamera, Game.SchoolGirlControls])
            part?.SetActive(false);
        foreach (var part in (SceneObject?[])[Game.Bicycles[0], Game.BicycleControls, Game.BicycleCamera, Game.CoinBar])
            part?.SetActive(true);
        foreach (var bar in (SceneObject?[])[Game.LevelBar, Game.TimeBar, Game.LevelTaskBar, Game.PauseButton])
            bar?.SetActive(true);
        Game.StartTimer = true;
        _play.Host.RunFrames(2);
        // The ride starts after the bicycle has been active for two frames. Tests that make
        // contacts by hand do not depend on this spot; the route test starts the ride again at the
        // level's own place.
        Bicycle.StartRideAt(new Vector3(0f, 0.05f, -60f), Quaternion.Identity);
        _play.Host.RunFrames(2);
        return record;
    }

    /// <summary>The bicycle meets the checkpoint: a ride's end stops it, takes the checkpoint and hides the controls; any other checkpoint does nothing.</summary>
    private void Meet(SceneObject checkpoint, bool ends, int frames = 3)
    {
        // Switched on first, so that its state afterwards tells whether the bicycle took it. With
        // frames at 0 the checks see what the contact did at once, before the next frame.
        checkpoint.SetActive(true);
        Bicycle.OnTriggerEnter(Volume(checkpoint));
        _play.Host.RunFrames(frames);
        Assert.Equal(ends, Bicycle.RideEnded);
        Assert.Equal(!ends, checkpoint.ActiveSelf);
        // A kinematic body is no longer moved by forces, which is how an ended ride keeps the
        // bicycle where it stopped.
        Assert.Equal(ends, Bicycle.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(!ends, Game.BicycleControls!.ActiveSelf);
    }

    private static Collider Volume(SceneObject? obj) => obj!.GetComponentInChildren<Collider>(true)!;

    /// <summary>
    /// Both record types name their checkpoints by number, so reflection reaches them without a
    /// cast. The name is built at run time: renaming such a field, or making it non-public, breaks
    /// these tests without a compile error.
    /// </summary>
    private static SceneObject Checkpoint(LevelRecord record, int n) => (SceneObject)record.GetType().GetField($"Checkpoint{n}")!.GetValue(record)!;

    private Camera Chase => Game.BicycleCamera!.Transform.Find("backCamera")!.SceneObject.GetComponent<Camera>()!;

    /// <summary>
    /// Each Vector2 holds world X and Z, not X and Y. The ride home in level 9 goes through the
    /// corners of level 8 in reverse order.
    /// </summary>
    public static TheoryData<int, int, int, Vector2[]> LevelRoutes => new()
    {
        // mode, level, the ride's checkpoint, the way there from the bicycle's start (its guide path's corners)
        { 1, 8, 2, [new(-119.5f, -4f), new(-105f, 3f), new(-105f, 64f), new(-20f, 64f), new(-20f, 80f)] },
        { 1, 9, 2, [new(-20f, 80f), new(-20f, 64f), new(-105f, 64f), new(-105f, 3f), new(-119.5f, -4f)] },
        { 2, 2, 3, [new(-119.5f, -4f), new(-112f, -1.5f), new(128f, -1.5f), new(132f, -10f), new(140f, -16f)] },
    };

    [Theory]
    [MemberData(nameof(LevelRoutes))]
    public void Each_ride_of_both_modes_is_ridden_from_its_start_to_its_end(int mode, int level, int n, Vector2[] way)
    {
        var record = Ride(mode, level);
        // Level 9 of mode 1 starts where Checkpoint1 stands; the other two rides start at the
        // record's BicycleStartPosition.
        var start = (mode, level) == (1, 9) ? Checkpoint(record, 1).Transform : record.BicycleStartPosition!;
        // The girl has met every checkpoint before the ride's, the last of them where she got on.
        for (var before = 1; before < n; before++)
            Checkpoint(record, before).SetActive(false);
        Bicycle.StartRideAt(start.Position, start.Rotation);
        var checkpoint = Checkpoint(record, n);
        checkpoint.SetActive(true);
        var end = checkpoint.Transform.Position;
        // The checkpoint's own X and Z are added as the last point, because the listed corners
        // lead only to its neighbourhood and the contact has to come from riding into it.
        Autopilot.Ride(_play.Host, Bicycle, Bicycle.Controls!, [.. way, new Vector2(end.X, end.Z)], $"the end of mode {mode} level {level}", reach: 1f);
        Assert.True(Bicycle.RideEnded, $"she stopped at {Bicycle.Position}, the checkpoint is at {end}");
        Assert.False(checkpoint.ActiveSelf);
    }

    public static TheoryData<int, int, int> RideEnds => new()
    {
        // mode, level, the ride's checkpoint
        { 1, 9, 2 },
        { 2, 2, 3 },
    };

    [Theory]
    [MemberData(nameof(RideEnds))]
    public void The_rides_checkpoint_home_or_at_school_completes_the_level_through_the_chase_cameras_view(int mode, int level, int n)
    {
        var record = Ride(mode, level);
        var bars = (SceneObject?[])[Game.LevelBar, Game.TimeBar, Game.LevelTaskBar];
        // No frame runs here, so the next checks catch the bars right after the contact. The
        // effect, the clock and the cameras are looked at three frames later.
        Meet(Checkpoint(record, n), ends: true, frames: 0);
        // Riding home the bars and the pause button go before the effect shows; at school the ride leaves the bars
        // as they were (the pause button is the level ending's to hide).
        Assert.All(bars, bar => Assert.Equal(mode == 2, bar!.ActiveSelf));
        if (mode == 1)
            Assert.False(Game.PauseButton!.ActiveSelf);
        _play.Host.RunFrames(3);
        Assert.False(Game.StartTimer);
        var effect = Game.LevelCompleteEffect!;
        Assert.True(effect.ActiveSelf);
        Assert.True(Vector3.Distance(Chase.Transform.Position, effect.Transform.Position) < 0.01f);
        Assert.False(Chase.Enabled);
        Assert.Same(effect.GetComponent<Camera>(), _play.Runtime.Rendering.CurrentCamera);
        // The guide path to be hidden is the one leading to the ride's checkpoint: number 2 on the
        // way home, number 3 at school, where the coins go as well.
        if (record is ReadyToSchoolLevelManager home)
            Assert.False(home.CheckpointPath2!.ActiveSelf);
        else
        {
            var school = (SchoolLevelManager)record;
            Assert.False(school.CheckpointPath3!.ActiveSelf);
            Assert.False(school.Coins!.ActiveSelf);
        }
    }

    [Fact]
    public void At_the_book_shop_she_gets_off_behind_the_fade_and_walks_on()
    {
        var record = (ReadyToSchoolLevelManager)Ride(1, 8);
        var checkpoint = record.Checkpoint2!;
        checkpoint.SetActive(true);
        Bicycle.OnTriggerEnter(Volume(checkpoint));
        _play.Host.RunFrames(2);
        Assert.False(record.CheckpointPath2!.ActiveSelf);
        Assert.False(Game.BicycleControls!.ActiveSelf);
        Assert.True(Game.LevelBar!.ActiveSelf);
        // Shortly after 2.5 seconds the screen is fully covered and the girl is still off. By 0.6
        // seconds later she stands at the shop with the fade already thinning, so the swap falls
        // while the view is covered.
        _play.Host.RunFor(2.5);
        Assert.False(Game.SchoolGirl!.ActiveSelf);
        Assert.Equal(1f, Game.fadeImage!.Alpha, 2);
        _play.Host.RunFor(0.6);
        Assert.True(Game.SchoolGirl.ActiveSelf);
        Assert.True(Vector3.Distance(record.SchoolGirlPosition2!.Position, Game.SchoolGirl.Transform.Position) < 0.3f);
        Assert.True(Game.SchoolGirlCamera!.ActiveSelf && Game.SchoolGirlControls!.ActiveSelf);
        Assert.False(record.Coins!.ActiveSelf);
        Assert.True(record.Checkpoint3!.ActiveSelf && record.CheckpointPath3!.ActiveSelf);
        Assert.All((SceneObject?[])[Game.CoinBar, Game.BicycleControls, Game.BicycleCamera, Game.BicycleGameScenario], o => Assert.False(o!.ActiveSelf));
        // The bicycle she rode is switched off and a dummy takes its place at the record's parking
        // position.
        var parked = Game.DummyBicycles[0];
        Assert.True(parked.ActiveSelf);
        Assert.True(Vector3.Distance(record.BicyclePosition2!.Position, parked.Transform.Position) < 0.01f);
        Assert.False(Game.Bicycles[0].ActiveSelf);
        // The fade-in runs behind the first step on foot.
        Assert.True(Game.fadeImage.Alpha is > 0f and < 1f, $"fade at {Game.fadeImage.Alpha}");
        _play.Host.RunFor(2.2);
        Assert.Equal(0f, Game.fadeImage.Alpha, 2);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 3)]
    [InlineData(2, 11)]
    public void A_checkpoint_in_a_level_without_a_ride_is_not_the_bicycles_business(int mode, int level)
    {
        // Ride seats her on the bicycle even in these levels, so the level and mode are what keep
        // the checkpoint from ending anything.
        var record = Ride(mode, level);
        Meet(Checkpoint(record, 1), ends: false);
        Assert.False(Game.LevelCompleteEffect!.ActiveSelf);
    }

    /// <summary>
    /// The rides end at checkpoint 2 in levels 8 and 9 of mode 1 and at checkpoint 3 in level 2 of
    /// mode 2; these rows name other checkpoints of the same levels.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 1)]
    [InlineData(1, 8, 3)]
    [InlineData(1, 9, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(2, 2, 2)]
    public void In_a_ride_level_only_the_rides_own_checkpoint_ends_it_not_the_one_she_got_on_at_or_any_other(int mode, int level, int n)
    {
        var record = Ride(mode, level);
        Meet(Checkpoint(record, n), ends: false);
        Assert.False(Game.LevelCompleteEffect!.ActiveSelf);
    }

    [Fact]
    public void A_ride_ends_once_however_many_checkpoints_its_colliders_meet()
    {
        var record = (ReadyToSchoolLevelManager)Ride(1, 9);
        // The first is the ride's own checkpoint, met twice; the second is another one, met after
        // the end. It must stay active, since nothing more is taken once the ride is over.
        var (first, second) = (record.Checkpoint2!, record.Checkpoint1!);
        first.SetActive(true);
        second.SetActive(true);
        Bicycle.OnTriggerEnter(Volume(first));
        Bicycle.OnTriggerEnter(Volume(first));
        Bicycle.OnTriggerEnter(Volume(second));
        _play.Host.RunFrames(2);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
    }

    [Fact]
    public void Coins_count_ten_each_once_each_and_are_stored_at_once()
    {
        var record = (ReadyToSchoolLevelManager)Ride(1, 9);
        // Real coins of the level are used, and inactive ones are included in the search. The
        // contacts give 100 + 10 + 0 + 10 = 120, read back without running a frame, so the total
        // has to be stored during the contact itself.
        var coins = record.Coins!.GetComponentsInChildren<Collider>(true).Where(c => c.SceneObject.CompareTag("Coin")).Take(2).ToList();
        Bicycle.OnTriggerEnter(coins[0]);
        Bicycle.OnTriggerEnter(coins[0]);
        Bicycle.OnTriggerEnter(coins[1]);
        Assert.Equal(120, _play.Runtime.Preferences.GetInt(PrefKeys.Coins));
        Assert.Equal("120", Game.CollectCoinsText!.Text);
        Assert.Equal(120, Bicycle.CoinsWritten);
        Assert.All(coins, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.True(Bicycle.CoinEffect!.IsPlaying);
    }

    [Fact]
    public void The_gate_opens_while_she_is_in_it_and_closes_when_the_last_of_her_leaves()
    {
        Ride(1, 9);
        var gate = Volume(_play.Runtime.FindObjects("HouseMainDoor").Single());
        var doors = (AnimationController[])[Game.HouseLeftMainDoor!.GetComponent<AnimationController>()!, Game.HouseRightMainDoor!.GetComponent<AnimationController>()!];
        // Two entries stand for two of her colliders inside the gate. The first exit leaves one
        // inside and the doors stay open; the second leaves none and they close.
        Bicycle.OnTriggerEnter(gate);
        Bicycle.OnTriggerEnter(gate);
        Assert.All(doors, d => Assert.True(d.GetBool(DoorParameters.Open) && !d.GetBool(DoorParameters.Close)));
        Bicycle.OnTriggerExit(gate);
        Assert.All(doors, d => Assert.True(d.GetBool(DoorParameters.Open)));
        Bicycle.OnTriggerExit(gate);
        Assert.All(doors, d => Assert.True(d.GetBool(DoorParameters.Close) && !d.GetBool(DoorParameters.Open)));
    }

    [Fact]
    public void The_girls_outdoors_show_while_she_rides_by()
    {
        Ride(2, 2);
        var group = _play.Runtime.FindObjects("OutdoorGirls").Single();
        var girls = group.Transform.GetChild(0).SceneObject;
        // Hidden beforehand, so that it is the contact that makes them appear.
        girls.SetActive(false);
        Bicycle.OnTriggerEnter(Volume(group));
        Assert.True(girls.ActiveSelf);
        Bicycle.OnTriggerExit(Volume(group));
        Assert.False(girls.ActiveSelf);
    }
}
