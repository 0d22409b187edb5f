/*
 * Checks calls that a component schedules on itself by method name and delay. A small recording
 * component is attached to a scene object, calls are scheduled on it, and the engine's host is run
 * for a stretch of simulated time before the record is read. The tests cover due order, the time
 * scale, rescheduling, cancelling, destruction and inactivity.
 */
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Tests.Timing;

public sealed class DelayedCallTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly Typist _typist;

    public DelayedCallTests() => _typist = new SceneObject(_engine.Runtime, "typist").AddComponent<Typist>();

    public void Dispose() => _engine.Dispose();

    private sealed class Typist : Behaviour
    {
        public List<string> Calls { get; } = [];

        public int Typed { get; private set; }

        public void Ping() => Calls.Add("ping");

        public void Pong() => Calls.Add("pong");

        // Types one character per 0.05 s, scheduling itself again, as a typing effect does.
        public void TypeStep()
        {
            Typed++;
            // Stops after the tenth character; without the limit the chain would go on for as long
            // as the engine runs.
            if (Typed < 10)
                CallLater(nameof(TypeStep), 0.05f);
        }
    }

    [Fact]
    public void Calls_fire_in_game_time_in_order_of_due_time()
    {
        // Scheduled first but due last, so the order of firing must come from the due time and not
        // from the order of scheduling.
        _typist.CallLater(nameof(Typist.Pong), 0.5f);
        _typist.CallLater(nameof(Typist.Ping), 0.2f);
        _engine.Host.RunFor(0.3);
        Assert.Equal(["ping"], _typist.Calls);
        _engine.Runtime.Time.Scale = 0;
        // Five seconds at scale 0 add no game time. Pong stays due at 0.5 s and fires in the next
        // run, which takes game time from 0.3 to about 0.6 s.
        _engine.Host.RunFor(5);
        Assert.Equal(["ping"], _typist.Calls);
        _engine.Runtime.Time.Scale = 1;
        _engine.Host.RunFor(0.3);
        Assert.Equal(["ping", "pong"], _typist.Calls);
    }

    [Fact]
    public void A_call_that_schedules_itself_runs_once_per_due_time()
    {
        _typist.CallLater(nameof(Typist.TypeStep), 0.05f);
        _engine.Host.RunFor(0.26);
        // Five steps are due by 0.25 s, but calls run on frames, so the last may slip past 0.26 s.
        Assert.InRange(_typist.Typed, 4, 5);
        _engine.Host.RunFor(1);
        Assert.Equal(10, _typist.Typed);
    }

    [Fact]
    public void Cancelled_calls_and_calls_on_destroyed_components_never_fire()
    {
        _typist.CallLater(nameof(Typist.Ping), 0.1f);
        _typist.CallLater(nameof(Typist.Pong), 0.1f);
        Assert.True(_typist.IsCallPending(nameof(Typist.Ping)));
        _typist.CancelCall(nameof(Typist.Ping));
        Assert.False(_typist.IsCallPending(nameof(Typist.Ping)));
        _engine.Host.RunFor(0.2);
        Assert.Equal(["pong"], _typist.Calls);

        _typist.CallLater(nameof(Typist.Ping), 0.1f);
        // The call is pending when its object is destroyed; the record must still hold only the
        // earlier pong.
        SceneObject.Destroy(_typist.SceneObject);
        _engine.Host.RunFor(0.2);
        Assert.Equal(["pong"], _typist.Calls);
    }

    [Fact]
    public void Calls_go_on_while_the_object_is_inactive()
    {
        _typist.CallLater(nameof(Typist.Ping), 0.1f);
        // Unlike sequences, which end when their object is deactivated, a delayed call survives
        // it.
        _typist.SceneObject.SetActive(false);
        _engine.Host.RunFor(0.2);
        Assert.Equal(["ping"], _typist.Calls);
    }

    [Fact]
    public void An_unknown_method_is_logged_and_nothing_is_scheduled()
    {
        Assert.Null(_typist.CallLater("NoSuchMethod", 0.1f));
        Assert.True(_engine.Logged.Contains("NoSuchMethod"));
    }
}
