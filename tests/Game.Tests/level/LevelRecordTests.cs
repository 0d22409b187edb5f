/*
 * Tests what a level record does to the world when its root is switched on: which districts show
 * and which parked bicycle stands ready. Build makes a small scene with a game manager and a
 * record whose root is off, and Start switches that root on and runs a frame. Whatever a test
 * wants to change must therefore be set before Start, either in the callback given to Build or on
 * the game manager afterwards.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Storage;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Tests.Level;

/// <summary>A level record starting in a small scene: a controller with the five switched districts, two that nobody switches, and four parked bicycles.</summary>
public sealed class LevelRecordTests : IDisposable
{
    /// <summary>
    /// Differs from the origin, where unmoved bicycles stay, so the position alone shows which one
    /// was placed.
    /// </summary>
    private static readonly Vector3 Stand = new(12f, 0f, -4f);

    /// <summary>
    /// The runtime is created on this same store, so a test can write a preference here before
    /// building its scene.
    /// </summary>
    private readonly MemoryPreferencesStore _store = new();
    private readonly Runtime _runtime;
    /// <summary>
    /// Filled in by Build, like _root, so neither can be used before it has run.
    /// </summary>
    private GameManager _game = null!;
    private SceneObject _root = null!;

    public LevelRecordTests() => _runtime = HeadlessHost.Create(_store).Runtime;

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The picked number counts from 1, so 3 stands for entry 2, and 0 is treated like 1. A number
    /// past the four bicycles, such as 9, parks none.
    /// </summary>
    public static TheoryData<bool, int, int> Bicycles => new()
    {
        // ShowDummyCycle, SelectedBicycle, the entry expected to stand (-1: none)
        { true, 0, 0 },
        { true, 1, 0 },
        { true, 3, 2 },
        { true, 4, 3 },
        { false, 3, -1 },
        { true, 9, -1 },
    };

    [Theory]
    [MemberData(nameof(Bicycles))]
    public void The_picked_bicycle_stands_parked_where_the_level_wants_it_and_no_other(bool parked, int picked, int expected)
    {
        _store.SetInt(PrefKeys.SelectedBicycle, picked);
        Build(record => record.ShowDummyCycle = parked);
        Start();
        for (var i = 0; i < _game.DummyBicycles.Count; i++)
        {
            var bicycle = _game.DummyBicycles[i];
            Assert.Equal(i == expected, bicycle.ActiveSelf);
            // The bicycles not picked must stay unmoved as well as hidden.
            Assert.Equal(i == expected ? Stand : Vector3.Zero, bicycle.Transform.Position);
        }
        // The quarter turn of the stand must reach the bicycle along with its position; with -1
        // there is no bicycle to look at.
        if (expected >= 0)
            Assert.Equal(90f, _game.DummyBicycles[expected].Transform.EulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(true, false, false, false, true)]
    [InlineData(false, true, true, false, false)]
    [InlineData(false, false, false, true, false)]
    public void The_districts_are_shown_exactly_as_the_record_says_and_the_others_are_left_alone(bool house, bool city, bool school, bool shop, bool bicycleShop)
    {
        Build(record => (record.ShowHouse, record.ShowCity, record.ShowSchool, record.ShowShop, record.ShowBicycleShop) = (house, city, school, shop, bicycleShop));
        // The scene starts with the opposite of what the record wants, and two districts nobody switches.
        _game.House!.SetActive(!house);
        _game.City!.SetActive(!city);
        _game.School!.SetActive(!school);
        _game.Shop!.SetActive(!shop);
        _game.BicycleShop!.SetActive(!bicycleShop);
        // One unswitched district is off and the other, the supermarket, stays on, so forcing them
        // either way would show up. They are the closing true and false in the expected list.
        _game.Hospital!.SetActive(false);
        Start();
        Assert.Equal([house, city, school, shop, bicycleShop, true, false],
            new[] { _game.House, _game.City, _game.School, _game.Shop, _game.BicycleShop, _game.Supermarket!, _game.Hospital }.Select(d => d.ActiveSelf));
    }

    [Fact]
    public void A_record_whose_root_stays_off_changes_nothing()
    {
        Build(record => record.ShowDummyCycle = true);
        _runtime.Frame();
        // The house is still on although this record leaves ShowHouse unset, which shows that the
        // record never ran.
        Assert.True(_game.House!.ActiveSelf);
        Assert.All(_game.DummyBicycles, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void A_record_outside_the_gameplay_scene_does_nothing()
    {
        // There is no game manager in this runtime, so the frame has to pass without an exception
        // and leave the root on.
        var root = new SceneObject(_runtime, "Level1");
        root.AddComponent<SchoolLevelManager>().ShowDummyCycle = true;
        _runtime.Frame();
        Assert.True(root.ActiveSelf);
    }

    /// <summary>
    /// The callback runs after the record has its bicycle stand and while the root is still on, so
    /// it can override anything set here.
    /// </summary>
    private void Build(Action<SchoolLevelManager> set)
    {
        _runtime.BuildScene(runtime =>
        {
            _game = new SceneObject(runtime, "GameManager").AddComponent<GameManager>();
            var world = new SceneObject(runtime, "World");
            _game.House = new SceneObject("House", world.Transform);
            _game.City = new SceneObject("City", world.Transform);
            _game.School = new SceneObject("School", world.Transform);
            _game.Shop = new SceneObject("Shop", world.Transform);
            _game.BicycleShop = new SceneObject("BicycleShop", world.Transform);
            _game.Supermarket = new SceneObject("Supermarket", world.Transform);
            _game.Hospital = new SceneObject("Hospital", world.Transform);
            for (var b = 1; b <= 4; b++)
            {
                var bicycle = new SceneObject($"DummyBicycle{b}", world.Transform);
                // All start hidden, so one that shows afterwards was switched on by the record.
                bicycle.SetActive(false);
                _game.DummyBicycles.Add(bicycle);
            }
            _root = new SceneObject(runtime, "Level2");
            var record = _root.AddComponent<SchoolLevelManager>();
            var stand = new SceneObject("BicycleStartPosition", _root.Transform);
            stand.Transform.SetPositionAndRotation(Stand, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
            record.BicycleStartPosition = stand.Transform;
            set(record);
            // Switched off inside the scene building, before any frame, so the frame below does
            // not start the record.
            _root.SetActive(false);
        });
        _runtime.Frame();
    }

    private void Start()
    {
        _root.SetActive(true);
        _runtime.Frame();
    }
}
