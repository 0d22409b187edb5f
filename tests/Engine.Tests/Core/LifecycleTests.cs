/*
 * Pins down the order and timing of component callbacks: waking, starting, updating, disabling and
 * destroying, on single objects and through a hierarchy. Recorder components write
 * "label.callback" lines into one shared journal, and the tests compare that list after a state
 * change or a frame. Some callbacks run at once inside SetActive or SetParent while others wait
 * for the frame, so the place where the journal is cleared matters in each test.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Scenes;

namespace SchoolDay.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _engine.Dispose();

    private Recorder Add(SceneObject obj, string label)
    {
        var r = obj.AddComponent<Recorder>();
        r.Journal = _journal;
        r.Label = label;
        // The journal is attached after Awake and OnEnable ran; note them by hand for readable expectations.
        return r;
    }

    /// <summary>
    /// Runs one frame and returns only what that frame wrote; entries from before the call are
    /// dropped. FixedUpdate is left out because physics steps at about 50 a second do not fall
    /// evenly on frames. The result is a copy, so a later clear does not empty it.
    /// </summary>
    private List<string> Frame()
    {
        _journal.Clear();
        _engine.Frame();
        return [.. _journal.Where(e => !e.EndsWith(".FixedUpdate", StringComparison.Ordinal))];
    }

    [Fact]
    public void A_scene_wakes_every_object_before_any_start_then_updates_in_order()
    {
        _engine.Runtime.Scenes.Register(new SceneDefinition(7, "order", runtime =>
        {
            var parent = new SceneObject(runtime, "parent");
            // The child gets its recorder before the parent does, yet the parent is expected first
            // below: callbacks follow the hierarchy, not the order in which components were added.
            new SceneObject("child", parent.Transform).AddComponent<Recorder>().Label = "child";
            parent.AddComponent<Recorder>().Label = "parent";
        }));
        _engine.Runtime.Scenes.LoadNow(7);
        var recorders = _engine.Runtime.FindComponents<Recorder>();
        // Awake ran during the load, before the journals were shared; the first frame shows what follows.
        foreach (var r in recorders)
            r.Journal = _journal;
        _engine.Frame();

        Assert.Equal(
            ["parent.Start", "child.Start", "parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate"],
            _journal.Where(e => !e.EndsWith(".FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void Creation_callbacks_wait_until_the_object_is_first_active()
    {
        var obj = new SceneObject(_engine.Runtime, "sleeper");
        // Switched off before the component is added; on an active object Awake and OnEnable would
        // run inside AddComponent, before the journal is attached.
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        r.Journal = _journal;
        _engine.Frame();
        Assert.Empty(_journal);

        obj.SetActive(true);
        // Both callbacks have run by the time SetActive returns, with no frame in between. Start
        // waits for the next frame.
        Assert.Equal(["r.Awake", "r.OnEnable"], _journal);
        Assert.Equal(["r.Start", "r.Update", "r.LateUpdate"], Frame());
    }

    [Fact]
    public void Deactivation_and_destruction_run_disable_then_destroy_children_first()
    {
        var parent = new SceneObject(_engine.Runtime, "parent");
        var child = new SceneObject("child", parent.Transform);
        Add(parent, "p");
        Add(child, "c");
        _engine.Frame();

        _journal.Clear();
        parent.SetActive(false);
        // Deactivation goes parent first, while the destruction below goes child first, finishing
        // OnDisable and OnDestroy on the child before touching the parent.
        Assert.Equal(["p.OnDisable", "c.OnDisable"], _journal);
        Assert.Empty(Frame());

        parent.SetActive(true);
        // Cleared after the reactivation, so that its OnEnable entries do not mix with those of
        // the destruction.
        _journal.Clear();
        SceneObject.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        // Destroy takes effect at the end of the frame, so both objects still get their Update and
        // LateUpdate before they are torn down.
        Assert.Equal(["p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy"], Frame());
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(parent, _engine.Runtime.RootObjects);
    }

    [Fact]
    public void A_disabled_component_gets_no_callbacks_and_starts_only_once_enabled()
    {
        var obj = new SceneObject(_engine.Runtime, "o");
        var r = Add(obj, "r");
        // Disabled before its first frame, so Start is still owed and must be held back along with
        // the updates.
        r.Enabled = false;
        Assert.Empty(Frame());

        r.Enabled = true;
        Assert.Equal(["r.Start", "r.Update", "r.LateUpdate"], Frame());
        // Switching off and on again must not bring a second Start: it runs once in a component's
        // life.
        r.Enabled = false;
        r.Enabled = true;
        Assert.Equal(["r.Update", "r.LateUpdate"], Frame());
    }

    [Fact]
    public void A_component_added_during_update_starts_next_frame_and_never_updates_before_start()
    {
        var obj = new SceneObject(_engine.Runtime, "o");
        var adder = Add(obj, "a");
        adder.OnUpdate = self =>
        {
            // The count limits this to a single addition; without it every Update would add
            // another recorder.
            if (self.SceneObject.GetComponents<Recorder>().Length == 1)
            {
                var late = self.SceneObject.AddComponent<Recorder>();
                late.Journal = _journal;
                late.Label = "late";
            }
        };
        // The late recorder shares the journal from the moment it is added, so an Update in this
        // same frame would show up here. In the next frame its Start comes before any Update, even
        // that of the older component.
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], Frame());
        Assert.Equal(["late.Start", "a.Update", "late.Update", "a.LateUpdate", "late.LateUpdate"], Frame());
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_the_object_path_and_the_frame_goes_on()
    {
        var root = new SceneObject(_engine.Runtime, "Level 3");
        var thrower = Add(new SceneObject("Checkpoint1", root.Transform), "t");
        // The recorder notes "Update" before it calls this hook, so the exception comes from
        // inside the callback. The object "after" is created later and updates later, so its
        // entries prove that the frame went on.
        thrower.OnUpdate = _ => throw new InvalidOperationException("boom");
        Add(new SceneObject(_engine.Runtime, "after"), "next");

        var frame = Frame();

        Assert.Contains("next.Update", frame);
        Assert.Contains("next.LateUpdate", frame);
        Assert.True(_engine.Logged.Contains("Level 3/Checkpoint1"));
        Assert.True(_engine.Logged.Contains("boom"));
    }

    [Fact]
    public void Physics_steps_run_at_a_fixed_rate_of_game_time_and_stop_with_it()
    {
        var r = Add(new SceneObject(_engine.Runtime, "o"), "r");
        _engine.Frame();
        _journal.Clear();
        _engine.Host.RunFor(1.0);
        // One second of game time gives 50 steps; one more or less is allowed, since the second
        // need not begin or end exactly on a step.
        Assert.InRange(_journal.Count(e => e == "r.FixedUpdate"), 49, 51);

        _engine.Runtime.Time.Scale = 0;
        _journal.Clear();
        _engine.Host.RunFor(1.0);
        Assert.DoesNotContain("r.FixedUpdate", _journal);
        // A scale of 0 stops the physics steps but not the frames, so Update goes on while the
        // game is paused.
        Assert.Contains("r.Update", _journal);
        _ = r;
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, false, false)]
    public void Active_in_hierarchy_needs_the_object_and_every_parent_active(bool grandparent, bool parent, bool self, bool expected)
    {
        var g = new SceneObject(_engine.Runtime, "g");
        var p = new SceneObject("p", g.Transform);
        var s = new SceneObject("s", p.Transform);
        g.SetActive(grandparent);
        p.SetActive(parent);
        s.SetActive(self);
        // In the row false, true, true only the grandparent is off, which shows that the whole
        // chain counts and not just the direct parent. ActiveSelf keeps the object's own setting
        // whatever the parents do.
        Assert.Equal(expected, s.ActiveInHierarchy);
        Assert.Equal(self, s.ActiveSelf);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_deactivates_and_back_reactivates()
    {
        var hidden = new SceneObject(_engine.Runtime, "hidden");
        hidden.SetActive(false);
        var obj = new SceneObject(_engine.Runtime, "o");
        Add(obj, "r");
        _engine.Frame();
        _journal.Clear();

        // Moving under the hidden object disables the recorder at once, and moving back enables it
        // at once. No frame runs in between, and neither Awake nor Start is repeated.
        obj.Transform.SetParent(hidden.Transform);
        Assert.False(obj.ActiveInHierarchy);
        obj.Transform.SetParent(null);
        Assert.True(obj.ActiveInHierarchy);
        Assert.Equal(["r.OnDisable", "r.OnEnable"], _journal);
    }

    [Fact]
    public void Walking_children_while_changing_them_fails_with_the_safe_alternative()
    {
        var parent = new SceneObject(_engine.Runtime, "parent");
        new SceneObject("a", parent.Transform);
        new SceneObject("b", parent.Transform);

        // Taking a child out changes the list being walked, so the loop must stop with an error
        // and not skip children silently. The message names GetChildren(), whose result may be
        // walked while children are moved, as the second loop does.
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var child in parent.Transform)
                child.SetParent(null);
        });
        Assert.Contains("GetChildren()", error.Message);

        foreach (var child in parent.Transform.GetChildren())
            child.SetParent(null);
        Assert.Equal(0, parent.Transform.ChildCount);
    }
}
