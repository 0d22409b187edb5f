/*
 * Checks sequences, which are iterators that a component starts and the engine resumes as their
 * waits end. The nested Host component supplies iterators that log their progress to Steps, and
 * the tests start them, run frames or seconds, and compare that log with the expected one.
 * RunningSequences on the runtime shows whether anything is left over. Together the tests pin down
 * what resumes a sequence, what ends it, and that its finally blocks run when it ends.
 */
using System.Collections;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Engine.Tests.Timing;

public sealed class SequenceTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly Host _host;

    public SequenceTests() => _host = new SceneObject(_engine.Runtime, "host").AddComponent<Host>();

    public void Dispose() => _engine.Dispose();

    private sealed class Host : Behaviour
    {
        public List<string> Steps { get; } = [];

        public IEnumerator Waits(object wait, string label)
        {
            Steps.Add(label + " begin");
            yield return wait;
            Steps.Add(label + " end");
        }

        public IEnumerator BlinkCo()
        {
            // Has no end of its own, so it runs until something stops it, and the number of blinks
            // tells how often it was resumed.
            while (true)
            {
                Steps.Add("blink");
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            Steps.Add("outer begin");
            // Yielding another iterator makes this one wait until that one has finished.
            yield return Waits(Wait.Seconds(1), "inner");
            Steps.Add("outer end");
        }

        /// <summary>Holds something until it ends, however it ends; with <paramref name="stopItself"/> it stops its host's sequences from inside.</summary>
        public IEnumerator Holds(bool stopItself)
        {
            try
            {
                Steps.Add("held");
                yield return null;
                // This stops the sequence while its own code is executing. The iterator still
                // carries on to the next yield, so its finally block can only be run after that,
                // which makes this the awkward case for cleaning up exactly once.
                if (stopItself)
                    StopAllSequences();
                // Far longer than the tests run, so "let go" can only come from the sequence being
                // ended early.
                yield return Wait.Seconds(60);
            }
            finally
            {
                Steps.Add("let go");
            }
        }

        public IEnumerator OuterHolding()
        {
            try
            {
                yield return Holds(stopItself: false);
            }
            finally
            {
                Steps.Add("outer let go");
            }
        }

        public IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("sequence broke");
        }
    }

    /// <summary>
    /// The wait is one second. At scale 0.5, 1.5 s of running gives 0.75 s of game time, which is
    /// too little, and 2.1 s gives 1.05 s, which is enough. At scale 0 a game wait never gets
    /// there, while a real-time wait ends as usual. The last number is 1 when the wait should be
    /// over.
    /// </summary>
    public static TheoryData<string, float, double, double> Waits => new()
    {
        // wait kind, time scale, seconds run, is it over
        { "game", 1f, 0.9, 0 },
        { "game", 1f, 1.05, 1 },
        { "game", 0f, 5.0, 0 },
        { "game", 0.5f, 1.5, 0 },
        { "game", 0.5f, 2.1, 1 },
        { "real", 0f, 1.05, 1 },
        { "real", 0f, 0.9, 0 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_count_game_time_or_real_time(string kind, float scale, double run, double over)
    {
        _engine.Runtime.Time.Scale = scale;
        var wait = kind == "game" ? Wait.Seconds(1) : Wait.RealSeconds(1);
        _host.StartSequence(_host.Waits(wait, "w"));
        // The part before the first yield runs inside StartSequence, before any frame.
        Assert.Equal(["w begin"], _host.Steps);

        _engine.Host.RunFor(run);

        Assert.Equal(over == 1, _host.Steps.Contains("w end"));
    }

    [Fact]
    public void A_condition_is_tested_once_per_frame_until_it_holds()
    {
        var tests = 0;
        var open = false;
        _host.StartSequence(_host.Waits(Wait.Until(() =>
        {
            tests++;
            return open;
        }), "c"));
        _engine.Frame(3);
        // Three frames give three tests, so starting the sequence did not test the condition.
        Assert.Equal(3, tests);
        open = true;
        _engine.Frame();
        Assert.Contains("c end", _host.Steps);
        _engine.Frame(2);
        // The fourth test succeeded and ended the wait; the two later frames add none.
        Assert.Equal(4, tests);
    }

    [Fact]
    public void Next_frame_resumes_after_updates_and_not_in_the_frame_it_started()
    {
        _host.StartSequence(_host.BlinkCo);
        // One blink comes from the start itself; the second needs a frame.
        Assert.Single(_host.Steps);
        _engine.Frame();
        Assert.Equal(2, _host.Steps.Count);
    }

    [Fact]
    public void A_nested_sequence_is_waited_for()
    {
        _host.StartSequence(_host.Outer());
        _engine.Host.RunFor(0.5);
        Assert.Equal(["outer begin", "inner begin"], _host.Steps);
        // Takes the total to 1.1 s, past the inner wait of 1 s. The inner sequence ends first and
        // the outer one then goes on.
        _engine.Host.RunFor(0.6);
        Assert.Equal(["outer begin", "inner begin", "inner end", "outer end"], _host.Steps);
    }

    [Fact]
    public void Deactivating_the_host_ends_its_sequences_for_good()
    {
        _host.StartSequence(_host.Outer());
        _host.StartSequence(_host.BlinkCo);
        _host.SceneObject.SetActive(false);
        Assert.Equal(0, _engine.Runtime.RunningSequences);
        _host.SceneObject.SetActive(true);
        // Long enough for the inner wait to have run out, had reactivating the object revived the
        // sequences.
        _engine.Host.RunFor(2);
        Assert.DoesNotContain("outer end", _host.Steps);
        Assert.Single(_host.Steps, "blink");
    }

    [Fact]
    public void Disabling_the_component_does_not_end_its_sequences()
    {
        _host.StartSequence(_host.BlinkCo);
        _host.Enabled = false;
        _engine.Frame(2);
        // One blink at the start and one for each of the two frames: disabling the component,
        // unlike deactivating its object, stops nothing.
        Assert.Equal(3, _host.Steps.Count(s => s == "blink"));
    }

    [Fact]
    public void Sequences_stop_by_name_by_handle_and_all_at_once()
    {
        _host.StartSequence(nameof(Host.BlinkCo));
        var outer = _host.StartSequence(_host.Outer());
        Assert.True(_host.IsSequenceRunning(nameof(Host.BlinkCo)));

        _host.StopSequence(nameof(Host.BlinkCo));
        Assert.False(_host.IsSequenceRunning(nameof(Host.BlinkCo)));
        // Outer counts as two, itself and the inner sequence it waits for, so stopping it by its
        // handle must bring the count to 0.
        Assert.Equal(2, _engine.Runtime.RunningSequences);

        _host.StopSequence(outer);
        Assert.Equal(0, _engine.Runtime.RunningSequences);

        _host.StartSequence(_host.BlinkCo);
        _host.StartSequence(_host.Outer());
        _host.StopAllSequences();
        Assert.Equal(0, _engine.Runtime.RunningSequences);
    }

    [Fact]
    public void An_exception_ends_only_that_sequence_and_is_logged_with_the_host()
    {
        _host.StartSequence(_host.Throws());
        _host.StartSequence(_host.BlinkCo);
        // Throws yields once before it fails, so the exception arises while the engine is resuming
        // it in a frame, and not inside StartSequence. BlinkCo is the one left running.
        _engine.Frame(2);
        Assert.Equal(1, _engine.Runtime.RunningSequences);
        Assert.True(_engine.Logged.Contains("sequence broke"));
        Assert.True(_engine.Logged.Contains("host"));
    }

    [Theory]
    [InlineData("stopped by handle")]
    [InlineData("stopped all")]
    [InlineData("host deactivated")]
    [InlineData("host destroyed")]
    [InlineData("stopped from inside")]
    [InlineData("nested, outer stopped")]
    public void However_a_sequence_ends_its_finally_blocks_run_once(string how)
    {
        var nested = how.StartsWith("nested", StringComparison.Ordinal);
        var sequence = nested ? _host.StartSequence(_host.OuterHolding()) : _host.StartSequence(_host.Holds(how == "stopped from inside"));
        // Resumes Holds after its first yield, so that it is inside the try block when it is
        // ended. With stopItself it calls StopAllSequences in this frame.
        _engine.Frame(1);
        // "stopped from inside" has no case here because the sequence has already stopped itself.
        switch (how)
        {
            case "stopped by handle" or "nested, outer stopped":
                _host.StopSequence(sequence);
                break;
            case "stopped all":
                _host.StopAllSequences();
                break;
            case "host deactivated":
                _host.SceneObject.SetActive(false);
                break;
            case "host destroyed":
                SceneObject.Destroy(_host.SceneObject);
                break;
        }
        // Lets a late or repeated clean-up show itself before the log is counted.
        _engine.Frame(2);
        Assert.Single(_host.Steps, "let go");
        if (nested)
            Assert.Single(_host.Steps, "outer let go");
        Assert.Equal(0, _engine.Runtime.RunningSequences);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused()
    {
        _host.SceneObject.SetActive(false);
        // The refusal is an exception to the caller, not a log line.
        Assert.Throws<InvalidOperationException>(() => _host.StartSequence(_host.BlinkCo));
    }
}
