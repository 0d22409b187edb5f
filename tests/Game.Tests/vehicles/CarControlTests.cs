/*
 * Exercises the car's contacts, mostly in mode 2 level 11, where the car collects three friends
 * and ends at the school gate. Boarded brings the scene to the moment the girl sits at the wheel;
 * from there a test either places the car on a checkpoint and lets physics report it, or calls
 * OnTriggerEnter itself to control the order of contacts exactly. Each stop follows the same path:
 * the contact holds the car and sends a walker, her arrival fills a seat, and that releases the
 * car, restarts the clock and shows the next checkpoint.
 */
using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Paths;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.Character;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;
using SchoolDay.Game.Tests.Level;
using SchoolDay.Game.Vehicles;

namespace SchoolDay.Game.Tests.Vehicles;

/// <summary>The car's school run in the real scene: boarding, the three friends getting in, the school gate.</summary>
public sealed class CarControlTests
{
    private static CarControl Car(LevelFlowFixture scene) => scene.Game.Car!.GetComponent<CarControl>()!;

    /// <summary>The school run under way: she has reached the car and got in.</summary>
    private static LevelFlowFixture Boarded(int coins = 0)
    {
        var scene = new LevelFlowFixture(2, 11, coins);
        scene.Start();
        // The boarding sequence is started directly, without walking her to the car, so the
        // checkpoint she would have met on the way is taken off by hand.
        scene.Game.LevelDataSchoolMode!.Checkpoint1!.SetActive(false);
        scene.Game.SchoolGirl!.GetComponent<SchoolGirlControl>()!.StartSequence("ChangeSchoolGirlToCarControls");
        // The extra 0.1 carries the run just past the end of the change, so callers get a car that
        // is already hers.
        scene.Host.RunFor(SchoolGirlControl.ChangeSeconds + 0.1);
        return scene;
    }

    /// <summary>Drives the car onto the checkpoint: the physics delivers the contact.</summary>
    private static void DriveOnto(LevelFlowFixture scene, SceneObject checkpoint)
    {
        var car = scene.Game.Car!;
        // Speed left over from before would carry the car on after it is set down, so it is
        // cleared first. The checkpoint going inactive is the sign that the contact arrived.
        car.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        car.Transform.Position = checkpoint.Transform.Position + new Vector3(0f, 0.1f, 0f);
        Assert.True(scene.Host.RunUntil(() => !checkpoint.ActiveSelf, 2), $"the car never met {checkpoint.Name}");
    }

    private static bool Parameter(SceneObject figure, string name) => figure.GetComponent<AnimationController>()!.GetBool(name);

    /// <summary>
    /// Looks on the object itself first and then below it. Inactive children count too, because a
    /// checkpoint that is still switched off must yield its collider for contacts made by hand.
    /// </summary>
    private static Collider Volume(SceneObject thing) => thing.GetComponent<Collider>() ?? thing.GetComponentInChildren<Collider>(includeInactive: true)!;

    [Fact]
    public void The_car_stops_for_each_friend_holds_the_clock_while_she_walks_over_and_drives_on_once_she_is_in()
    {
        using var scene = Boarded();
        var (game, record, car) = (scene.Game, scene.Game.LevelDataSchoolMode!, Car(scene));
        // These arrays run in parallel, one entry per stop. At i = 0 the car meets Checkpoint2,
        // SchoolGirl1 walks, the car's first seat fills, and Checkpoint3 and the second friend's
        // task follow. The paths array has a fourth entry because paths[i + 1] is read at the last
        // stop as well.
        SceneObject[] stops = [record.Checkpoint2!, record.Checkpoint3!, record.Checkpoint4!];
        SceneObject[] paths = [record.CheckpointPath2!, record.CheckpointPath3!, record.CheckpointPath4!, record.CheckpointPath5!];
        SceneObject[] walkers = [record.SchoolGirl1!, record.SchoolGirl2!, record.SchoolGirl3!];
        SceneObject[] seats = [car.SchoolGirl1!, car.SchoolGirl2!, car.SchoolGirl3!];
        SceneObject[] next = [record.Checkpoint3!, record.Checkpoint4!, record.Checkpoint5!];
        string[] tasks = [CarControl.SecondFriendTask, CarControl.ThirdFriendTask, CarControl.SchoolTask];
        for (var i = 0; i < 3; i++)
        {
            DriveOnto(scene, stops[i]);
            Assert.Equal(i + 1, car.Step);
            Assert.True(car.IsHeld);
            Assert.False(paths[i].ActiveSelf);
            Assert.True(Parameter(walkers[i], "Walk") && !Parameter(walkers[i], "Idle") && walkers[i].GetComponent<WaypointPathMover>()!.Enabled);
            Assert.False(game.StartTimer);
            // Clock and position are noted while the car is held, to compare with later: the
            // position after one second, the clock once she is in.
            var time = record.LevelTime;
            var position = game.Car!.Transform.Position;
            scene.Host.RunFor(1);
            // One second is too short for her walk, so the count is still i and the car is still
            // being held.
            Assert.Equal(i, car.Seated);
            Assert.True(Vector3.Distance(position, game.Car.Transform.Position) < 0.01f, "the car stays put while she walks");

            Assert.True(scene.Host.RunUntil(() => car.Seated == i + 1, 30), $"friend {i + 1} never got in");
            // The clock's tick under way when the car stopped is the last one until she is in.
            Assert.InRange(time - record.LevelTime, 0, 1);
            Assert.True(Vector3.Distance(walkers[i].Transform.Position, game.Car.Transform.Position) < 2f, "she walked up to the car");
            Assert.False(walkers[i].ActiveSelf);
            Assert.True(seats[i].ActiveSelf && next[i].ActiveSelf && paths[i + 1].ActiveSelf);
            Assert.False(car.IsHeld);
            Assert.True(game.StartTimer);
            time = record.LevelTime;
            // The task is typed out one character per TypingStep, so the wait grows with the
            // text's length; the extra half second covers the end of the typing.
            scene.Host.RunFor(tasks[i].Length * GameManager.TypingStep + 0.5);
            Assert.Equal(tasks[i], game.LevelTaskText!.Text);
            Assert.True(record.LevelTime < time, "the clock runs again");
        }

        // At the gate, the effect takes the place of the view being drawn at that moment.
        var chase = game.CarChaseCamera!;
        // Called directly, with no frame before the next check, so the chase camera cannot move
        // between the contact and the exact comparison of positions.
        Car(scene).OnTriggerEnter(Volume(record.Checkpoint5!));
        Assert.Equal(chase.Transform.Position, game.LevelCompleteEffect!.Transform.Position);
        scene.Host.RunFrame();
        Assert.Equal(LevelEnding.Complete, game.Ending);
        Assert.True(car.IsHeld);
        Assert.False(record.CheckpointPath5!.ActiveSelf || game.CarControlsCanvas!.ActiveSelf || game.StartTimer);
        Assert.All((SceneObject?[])[game.TimeBar, game.PauseButton, game.LevelTaskBar, game.LevelBar, game.CoinBar], bar => Assert.False(bar!.ActiveSelf, bar.Name));
        Assert.False(chase.GetComponent<Camera>()!.Enabled);
        Assert.True(game.LevelCompleteEffect.ActiveSelf);
        Assert.Same(game.LevelCompleteEffect.GetComponent<Camera>(), scene.Runtime.Rendering.CurrentCamera);
    }

    [Fact]
    public void A_checkpoint_met_twice_or_out_of_turn_sends_nobody_more()
    {
        using var scene = Boarded();
        var (record, car) = (scene.Game.LevelDataSchoolMode!, Car(scene));
        var first = Volume(record.Checkpoint2!);
        // Four contacts come with no frame between them. The first sends SchoolGirl1 and makes
        // Step 1; the repeat, the later stop and the gate must leave that count, the other walkers
        // and the ending alone.
        car.OnTriggerEnter(first);
        car.OnTriggerEnter(first);
        car.OnTriggerEnter(Volume(record.Checkpoint3!));
        car.OnTriggerEnter(Volume(record.Checkpoint5!));
        scene.Host.RunFrame();
        Assert.Equal(1, car.Step);
        Assert.True(record.SchoolGirl1!.GetComponent<WaypointPathMover>()!.Enabled);
        Assert.False(record.SchoolGirl2!.GetComponent<WaypointPathMover>()!.Enabled || record.SchoolGirl3!.GetComponent<WaypointPathMover>()!.Enabled);
        Assert.Equal(LevelEnding.None, scene.Game.Ending);
    }

    [Fact]
    public void Outside_the_school_run_a_checkpoint_does_not_stop_the_car()
    {
        using var scene = new LevelFlowFixture(2, 2);
        scene.Start();
        // No boarding sequence runs in this level, so the test switches the car on and takes the
        // wheel itself. IsHeld being false at the end then speaks for the contact alone.
        scene.Game.Car!.SetActive(true);
        scene.Host.RunFrame();
        var car = Car(scene);
        car.TakeTheWheel();
        var checkpoint = scene.Game.LevelDataSchoolMode!.Checkpoint1!;
        car.OnTriggerEnter(Volume(checkpoint));
        scene.Host.RunFrame();
        Assert.False(car.IsHeld);
        Assert.True(checkpoint.ActiveSelf);
        Assert.Equal(0, car.Step);
    }

    [Theory]
    [InlineData(12, false)]
    [InlineData(11, true)]
    public void A_walker_with_a_friends_name_gets_into_the_car_only_as_the_friend_it_waits_for(int level, bool sent)
    {
        // Two situations are covered. In level 12 no stop has been met and the walker bears the
        // first friend's name; in level 11 the car waits at Checkpoint2 for the first friend while
        // the walker bears the second one's.
        using var scene = sent ? Boarded() : new LevelFlowFixture(2, level);
        if (!sent)
        {
            scene.Start();
            scene.Game.Car!.SetActive(true);
        }
        else
        {
            Car(scene).OnTriggerEnter(Volume(scene.Game.LevelDataSchoolMode!.Checkpoint2!));
        }
        // Not the friend at the stop: a follower of the same name, or the one the car does not wait for yet.
        var impostor = new SceneObject(scene.Runtime, sent ? "School Girl 2" : "School Girl 1");
        var mover = impostor.AddComponent<WaypointPathMover>();
        // Two points half a unit apart make a path that is finished quickly. The extra frame after
        // the finish gives the car its chance to react before the seats are checked.
        foreach (var x in (ReadOnlySpan<float>)[0f, 0.5f])
        {
            var point = new SceneObject(scene.Runtime, "Point").Transform;
            point.Position = new Vector3(x, 0f, 0f);
            mover.Points.Add(point);
        }
        Assert.True(scene.Host.RunUntil(() => mover.IsFinished, 3));
        scene.Host.RunFrame();
        Assert.True(impostor.ActiveSelf);
        Assert.Equal(0, Car(scene).Seated);
        Assert.False(Car(scene).SchoolGirl1!.ActiveSelf || Car(scene).SchoolGirl2!.ActiveSelf);
    }

    /// <summary>
    /// Columns are the stored choice, the expected mesh counted from 1, and the DressTextures
    /// indices, counted from 0, of the driver's first four materials. A stored 2 expects
    /// UniformMesh[1] with textures 2, 2, 0, 0; a stored 0 or 9 names no uniform and expects the
    /// same as 1.
    /// </summary>
    public static TheoryData<int, int, int[]> Uniforms => new()
    {
        { 0, 1, [1, 0, 1, 0] },
        { 1, 1, [1, 0, 1, 0] },
        { 2, 2, [2, 2, 0, 0] },
        { 3, 3, [3, 0, 3, 0] },
        { 9, 1, [1, 0, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Uniforms))]
    public void The_girl_at_the_wheel_wears_her_bought_uniform(int stored, int body, int[] entries)
    {
        // The choice goes in through the fixture's hook and not after Start, since the driver is
        // already dressed when the test looks at her.
        using var scene = new LevelFlowFixture(2, 11, before: r => r.Preferences.SetInt(PrefKeys.BoughtUniform, stored));
        scene.Start();
        var record = scene.Game.LevelDataSchoolMode!;
        var driver = Car(scene).SchoolGirlDriverMeshRenderer!;
        Assert.Same(record.UniformMesh[body - 1], driver.Mesh);
        Assert.Equal(entries.Select(e => record.DressTextures[e]), driver.Materials.Take(4).Select(m => m.MainTexture));
    }

    [Fact]
    public void A_coin_on_the_road_adds_ten_once_however_many_wheels_touch_it()
    {
        using var scene = Boarded(coins: 35);
        var car = Car(scene);
        // The tag and a collider are enough to stand for a coin here. Starting from 35, the first
        // contact gives 45 and the second, with the coin already hidden, adds nothing.
        var coin = new SceneObject(scene.Runtime, "Coin") { Tag = "Coin" };
        var volume = coin.AddComponent<SphereCollider>();
        car.OnTriggerEnter(volume);
        car.OnTriggerEnter(volume);
        Assert.Equal(45, scene.Runtime.Preferences.GetInt(PrefKeys.Coins));
        Assert.Equal("45", scene.Game.CollectCoinsText!.Text);
        Assert.Equal(45, car.CoinsWritten);
        Assert.False(coin.ActiveSelf);
    }
}
