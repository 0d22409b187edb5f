/*
 * Checks when scenes are built and torn down, and what outlives a load. The constructor registers
 * two scenes and loads the first at once; from then on a test asks for a load and runs a frame,
 * because the change takes place at the frame's end. Small nested components serve as probes: one
 * counts ticks, one notes its destruction, and two register as singletons. The last test covers
 * values that are kept per runtime.
 */
using System.Collections;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Scenes;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Engine.Tests.Scenes;

public sealed class SceneManagerTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public SceneManagerTests()
    {
        // The delegate runs at each load of the scene, so loading it again gives new objects under
        // the same names.
        _engine.Runtime.Scenes.Register(new SceneDefinition(0, "first", runtime => new SceneObject(runtime, "first thing").AddComponent<Counter>()));
        _engine.Runtime.Scenes.Register(new SceneDefinition(1, "second", runtime => new SceneObject(runtime, "second thing")));
        // LoadNow does not wait for a frame, so each test starts with scene 0 already active.
        _engine.Runtime.Scenes.LoadNow(0);
    }

    public void Dispose() => _engine.Dispose();

    private sealed class Counter : Behaviour
    {
        public int Ticks { get; private set; }

        /// <summary>
        /// Counts first and waits afterwards, so the first tick comes without a delay.
        /// </summary>
        public IEnumerator TickCo()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.RealSeconds(0.1f);
            }
        }
    }

    private sealed class Ads : Behaviour
    {
        /// <summary>
        /// Registering in Awake means that adding the component is enough to claim the singleton,
        /// or to be found the surplus one.
        /// </summary>
        protected internal override void Awake() => ProcessSingleton<Ads>.Register(this);
    }

    private sealed class Menu : Behaviour
    {
        protected internal override void Awake() => SceneSingleton<Menu>.Register(this);
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame()
    {
        var scenes = _engine.Runtime.Scenes;
        // Load only leaves a request: the index and the old objects are unchanged until the frame
        // has run.
        scenes.Load(1);
        Assert.Equal(0, scenes.ActiveIndex);
        Assert.NotNull(_engine.Runtime.FindObject("first thing"));
        _engine.Frame();
        Assert.Equal(1, scenes.ActiveIndex);
        Assert.Null(_engine.Runtime.FindObject("first thing"));
        Assert.NotNull(_engine.Runtime.FindObject("second thing"));
    }

    [Fact]
    public void A_surviving_object_keeps_its_sequence_across_loads()
    {
        var counter = _engine.Runtime.FindComponent<Counter>()!;
        counter.SceneObject.SurviveSceneLoads();
        counter.StartSequence(counter.TickCo);
        _engine.Runtime.Scenes.Load(1);
        _engine.Host.RunFor(1);
        Assert.False(counter.IsDestroyed);
        // One tick at the start and one each 0.1 s make about ten in the second; the range allows
        // for waits that end on frame boundaries. A sequence stopped by the load would stay far
        // below 9.
        Assert.InRange(counter.Ticks, 9, 12);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_ignored()
    {
        _engine.Runtime.Scenes.Load(42);
        // The frame gives a wrongly accepted request the chance to take effect before the index is
        // checked.
        _engine.Frame();
        Assert.Equal(0, _engine.Runtime.Scenes.ActiveIndex);
        Assert.True(_engine.Logged.Contains("42"));
    }

    [Fact]
    public void A_second_scene_under_a_taken_build_index_is_refused_and_the_first_stays()
    {
        var scenes = _engine.Runtime.Scenes;
        var error = Assert.Throws<InvalidOperationException>(() => scenes.Register(new SceneDefinition(1, "impostor", _ => { })));
        // The message names the scene that already holds the index, not the newcomer.
        Assert.Contains("second", error.Message, StringComparison.Ordinal);
        Assert.Equal("second", scenes.Registered.Single(s => s.BuildIndex == 1).Name);
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_is_built_waits_for_the_next_frame()
    {
        var scenes = _engine.Runtime.Scenes;
        scenes.Register(new SceneDefinition(2, "hands on", runtime =>
        {
            new SceneObject(runtime, "hand-over");
            // Asks for scene 1 from inside the build of scene 2. The first frame must still end
            // with scene 2 active and complete, and only the second moves on to scene 1.
            runtime.Scenes.Load(1);
        }));
        scenes.Load(2);
        _engine.Frame();
        Assert.Equal(2, scenes.ActiveIndex);
        Assert.NotNull(_engine.Runtime.FindObject("hand-over"));
        _engine.Frame();
        Assert.Equal(1, scenes.ActiveIndex);
    }

    [Fact]
    public void Destroys_asked_for_before_a_load_happen_before_it_and_those_of_the_new_scene_in_the_same_frame()
    {
        var journal = new List<string>();
        var survivor = new SceneObject(_engine.Runtime, "survivor").AddComponent<DestroyNote>();
        // Since the object survives loads, its "destroyed" note can come only from the explicit
        // Destroy and not from the old scene being cleared.
        survivor.SceneObject.SurviveSceneLoads();
        survivor.Journal = journal;
        _engine.Runtime.Scenes.Register(new SceneDefinition(2, "with a duplicate", runtime =>
        {
            journal.Add("build");
            new SceneObject(runtime, "ads");
            // Destroyed while its own scene is being built; it has to be gone after the same
            // single frame, while its neighbour "ads" stays.
            SceneObject.Destroy(new SceneObject(runtime, "duplicate"));
        }));
        SceneObject.Destroy(survivor.SceneObject);
        _engine.Runtime.Scenes.Load(2);
        _engine.Frame();
        Assert.Equal(["destroyed", "build"], journal);
        Assert.Null(_engine.Runtime.FindObject("duplicate"));
        Assert.NotNull(_engine.Runtime.FindObject("ads"));
    }

    private sealed class DestroyNote : Component
    {
        /// <summary>
        /// Begins as a list of its own, so OnDestroy works before a test puts in a shared journal.
        /// </summary>
        public List<string> Journal = [];

        protected internal override void OnDestroy() => Journal.Add("destroyed");
    }

    [Fact]
    public void Reload_rebuilds_the_active_scene()
    {
        var before = _engine.Runtime.FindObject("first thing");
        _engine.Runtime.Scenes.Reload();
        _engine.Frame();
        var after = _engine.Runtime.FindObject("first thing");
        Assert.NotNull(after);
        Assert.NotSame(before, after);
        // The old reference is still held, which lets the test tell a destroyed and rebuilt object
        // from one that was left standing.
        Assert.True(before!.IsDestroyed);
    }

    [Fact]
    public void A_second_process_singleton_destroys_itself_and_the_first_survives_loads()
    {
        var first = new SceneObject(_engine.Runtime, "ads").AddComponent<Ads>();
        // The first registration wins. The newcomer is looked at after a frame, when destroys have
        // been carried out.
        var second = new SceneObject(_engine.Runtime, "ads again").AddComponent<Ads>();
        _engine.Frame();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, ProcessSingleton<Ads>.Instance);

        // The test never calls SurviveSceneLoads on the first object, so it outlives the load
        // through its registration as a process singleton.
        _engine.Runtime.Scenes.Load(1);
        _engine.Frame();
        Assert.False(first.IsDestroyed);
        Assert.Same(first, ProcessSingleton<Ads>.Instance);
    }

    [Fact]
    public void A_process_singleton_is_made_bare_on_demand()
    {
        // With no Ads in the runtime, reading Instance creates an object named after the type and
        // marks it to survive; the second read finds the same one.
        var made = ProcessSingleton<Ads>.Instance;
        Assert.Equal(nameof(Ads), made.SceneObject.Name);
        Assert.True(made.SceneObject.SurvivesSceneLoads);
        Assert.Same(made, ProcessSingleton<Ads>.Instance);
    }

    [Fact]
    public void A_scene_singleton_goes_with_its_scene()
    {
        var menu = new SceneObject(_engine.Runtime, "menu").AddComponent<Menu>();
        Assert.Same(menu, SceneSingleton<Menu>.Instance);
        _engine.Runtime.Scenes.Load(1);
        _engine.Frame();
        // Unlike the process singleton, this one is not made on demand: once its scene has gone,
        // Instance is null.
        Assert.Null(SceneSingleton<Menu>.Instance);
    }

    /// <summary>
    /// The field is static, but its value belongs to the current runtime; false is what a new
    /// runtime starts with.
    /// </summary>
    private static readonly ProcessValue<bool> FromGameplay = new(false);

    [Fact]
    public void Process_values_live_across_loads_and_a_new_runtime_starts_fresh()
    {
        FromGameplay.Value = true;
        _engine.Runtime.Scenes.Load(1);
        _engine.Frame();
        Assert.True(FromGameplay.Value);

        // Creating the fixture makes its runtime current, so the same field reads false.
        // MakeCurrent switches back, and the true set earlier is there again.
        using var fresh = new EngineFixture();
        Assert.False(FromGameplay.Value);
        _engine.Runtime.MakeCurrent();
        Assert.True(FromGameplay.Value);
    }
}
