/*
 * Checks when tasks given to Runtime.AtEndOfFrame run, and in what order. Note tasks and the
 * QueuesInUpdate component write lines with the frame number into a journal, so one comparison
 * proves both order and frame.
 */
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Tests.Core;

public sealed class EndOfFrameQueueTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Writes its line first, then queues the follow-up, then throws if told to, so even a failing
    /// task leaves its mark in the journal.
    /// </summary>
    private sealed class Note(List<string> journal, string name, IEndOfFrameTask? then = null, bool fails = false) : IEndOfFrameTask
    {
        public void RunAtEndOfFrame(Runtime runtime)
        {
            journal.Add($"{name} in frame {runtime.Time.FrameCount}");
            if (then is not null)
                runtime.AtEndOfFrame(then);
            if (fails)
                throw new InvalidOperationException($"{name} broke");
        }
    }

    private sealed class QueuesInUpdate : Component
    {
        public List<string> Journal = [];
        public IEndOfFrameTask? Task;

        protected internal override void Update()
        {
            Journal.Add($"update in frame {Runtime.Time.FrameCount}");
            if (Task is not null)
                Runtime.AtEndOfFrame(Task);
            // Cleared after queuing, so that the task is handed over in one Update only and not
            // again in each later frame.
            Task = null;
        }
    }

    [Fact]
    public void Tasks_run_after_the_frames_callbacks_in_the_order_asked_and_a_failing_one_stops_no_other()
    {
        var queuer = new SceneObject(_engine.Runtime, "queuer").AddComponent<QueuesInUpdate>();
        queuer.Journal = _journal;
        _engine.Frame();
        _journal.Clear();
        // The count goes up as the next frame begins, so the number expected in the journal is one
        // above the present value.
        var frame = _engine.Runtime.Time.FrameCount + 1;
        queuer.Task = new Note(_journal, "first", fails: true);
        // Created second but queued first: "first" enters the queue only when Update runs inside
        // the frame. It also throws, and its message must reach the log.
        _engine.Runtime.AtEndOfFrame(new Note(_journal, "asked before the frame"));
        _engine.Frame();
        Assert.Equal([$"update in frame {frame}", $"asked before the frame in frame {frame}", $"first in frame {frame}"], _journal);
        Assert.True(_engine.Logged.Contains("first broke"));
    }

    [Fact]
    public void A_task_queued_by_a_task_runs_at_the_end_of_the_next_frame()
    {
        _engine.Runtime.AtEndOfFrame(new Note(_journal, "first", then: new Note(_journal, "second")));
        _engine.Frame();
        // The follow-up is queued while the end-of-frame tasks are running, yet it waits for the
        // next round, so a task that queues itself again cannot hold up the frame for ever.
        var frame = _engine.Runtime.Time.FrameCount;
        Assert.Equal([$"first in frame {frame}"], _journal);
        _engine.Frame();
        Assert.Equal([$"first in frame {frame}", $"second in frame {frame + 1}"], _journal);
    }
}
