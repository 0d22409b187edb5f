/*
 * Drives iterators as cooperative sequences: Step advances one to its next yield, Await turns the
 * yielded object into a wait, and ResumeAll polls those waits. A sequence waiting for another is
 * not polled; the end of the inner one steps it directly through the Inner and Outer links.
 * Endings go through Release, which unlinks the sequence from its host and from the running list.
 * Routines may start or stop sequences while ResumeAll loops, so ended entries become null holes
 * that are compacted only after the loop.
 */
using System.Collections;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Timing;

/// <summary>
/// Resumes every running sequence once per frame. A new sequence runs to its first wait at once, as part of the
/// call that starts it; a sequence that ends its inner one's wait resumes in the same frame.
/// </summary>
internal sealed class SequenceScheduler
{
    private readonly TimeState _time;
    private readonly List<Sequence?> _running = [];
    /// <summary>
    /// Number of null entries in the running list; Release and Compact must keep it exact, since
    /// Count subtracts it.
    /// </summary>
    private int _holes;

    public SequenceScheduler(TimeState time) => _time = time;

    public int Count => _running.Count - _holes;

    public Sequence Start(Behaviour host, IEnumerator routine, string? name)
    {
        var sequence = new Sequence(host, routine, name);
        host.HostedSequences.Add(sequence);
        _running.Add(sequence);
        // May run the routine to its end, so the returned sequence can already be finished.
        Step(sequence);
        return sequence;
    }

    /// <summary>Ends a sequence and the ones it waits for; the one waiting for it carries on.</summary>
    public void Stop(Sequence sequence)
    {
        if (!sequence.IsRunning)
            return;
        End(sequence);
        if (sequence.Outer is { IsRunning: true } outer)
            Step(outer);
    }

    public void StopAll(Behaviour host)
    {
        var hosted = host.HostedSequences;
        if (hosted.Count == 0)
            return;
        // Copied because Release removes from the host's list while this loop runs.
        var ended = hosted.ToArray();
        // All are ended before any waiter is stepped, so a waiter on this same host is no longer
        // running and is not resumed below.
        foreach (var sequence in ended)
            End(sequence);
        // A sequence of another host that waited for one of these carries on.
        foreach (var sequence in ended)
        {
            if (sequence.Outer is { IsRunning: true } outer && outer.Inner == sequence)
            {
                outer.Inner = null;
                Step(outer);
            }
        }
    }

    public void ResumeAll()
    {
        var frame = _time.FrameCount;
        // Fixed before the loop: sequences started during the pass are appended behind it and have
        // already taken their first step.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = _running[i];
            // The frame check stops a second step in one frame, for example when an inner sequence
            // ended earlier in this pass and already stepped this one.
            if (sequence is null || !sequence.IsRunning || sequence.LastStepFrame == frame)
                continue;
            if (IsWaitOver(sequence))
                Step(sequence);
        }
        Compact();
    }

    private bool IsWaitOver(Sequence sequence)
    {
        switch (sequence.Kind)
        {
            case Sequence.WaitKind.NextFrame:
                return true;
            case Sequence.WaitKind.GameTime:
                // The small tolerance keeps floating-point rounding from delaying a wait by a
                // frame.
                return _time.GameTime + 1e-9 >= sequence.WaitUntilTime;
            case Sequence.WaitKind.RealTime:
                return _time.RealTime + 1e-9 >= sequence.WaitUntilTime;
            case Sequence.WaitKind.Condition:
                try
                {
                    return sequence.Condition!.IsOver();
                }
                catch (Exception e)
                {
                    Fail(sequence, e);
                    // Fail has already ended the sequence, so it must not be stepped.
                    return false;
                }
            default:
                // Waiting for another sequence: Finish, Stop or StopAll steps it when that one
                // ends.
                return false;
        }
    }

    private void Step(Sequence sequence)
    {
        sequence.LastStepFrame = _time.FrameCount;
        bool more;
        // While set, Release leaves disposal to this method, because the iterator is still
        // executing.
        sequence.Stepping = true;
        try
        {
            more = sequence.Routine.MoveNext();
        }
        catch (Exception e)
        {
            sequence.Stepping = false;
            Fail(sequence, e);
            return;
        }
        sequence.Stepping = false;
        if (!sequence.IsRunning)
        {
            // It was stopped from inside its own step: its finally blocks could not run then.
            Dispose(sequence);
            return;
        }
        if (!more)
        {
            Finish(sequence);
            return;
        }
        Await(sequence, sequence.Routine.Current);
    }

    private void Await(Sequence sequence, object? awaited)
    {
        sequence.Condition = null;
        switch (awaited)
        {
            case null:
                sequence.Kind = Sequence.WaitKind.NextFrame;
                break;
            case WaitSeconds wait:
                sequence.Kind = wait.RealTime ? Sequence.WaitKind.RealTime : Sequence.WaitKind.GameTime;
                // Counted from the moment of the yield: 2 seconds yielded at time 10 gives 12, and
                // the first pass at or after 12 resumes it.
                sequence.WaitUntilTime = (wait.RealTime ? _time.RealTime : _time.GameTime) + wait.Seconds;
                break;
            case WaitCondition condition:
                sequence.Kind = Sequence.WaitKind.Condition;
                sequence.Condition = condition;
                break;
            case IEnumerator nested:
                // Runs on the same host without a name, and reaches its own first wait before the
                // outer one is linked to it.
                WaitFor(sequence, Start(sequence.Host, nested, null));
                break;
            case Sequence other:
                WaitFor(sequence, other);
                break;
            default:
                // An object of an unknown type waits one frame, like null.
                sequence.Kind = Sequence.WaitKind.NextFrame;
                break;
        }
    }

    private static void WaitFor(Sequence outer, Sequence inner)
    {
        if (!inner.IsRunning)
        {
            // An ended sequence will not wake anyone, so linking to it would wait forever; a
            // nested routine that ends without yielding lands here.
            outer.Kind = Sequence.WaitKind.NextFrame;
            return;
        }
        outer.Kind = Sequence.WaitKind.Sequence;
        outer.Inner = inner;
        inner.Outer = outer;
    }

    private void Finish(Sequence sequence)
    {
        Release(sequence);
        if (sequence.Outer is { IsRunning: true } outer && outer.Inner == sequence)
        {
            outer.Inner = null;
            Step(outer);
        }
    }

    private void Fail(Sequence sequence, Exception e)
    {
        Log.Exception($"sequence {sequence.Name ?? "(unnamed)"} on {sequence.Host}", e);
        // A failure counts as an ending, so the sequence waiting for this one carries on.
        Finish(sequence);
    }

    private void End(Sequence sequence)
    {
        if (sequence.Inner is { } inner)
        {
            // Both links are cut before the recursion, and the chain is then released innermost
            // first; waking an outer waiter is left to the caller.
            sequence.Inner = null;
            inner.Outer = null;
            End(inner);
        }
        Release(sequence);
    }

    private void Release(Sequence sequence)
    {
        if (!sequence.IsRunning)
            return;
        // Cleared before disposal, so a finally block that stops this sequence again finds nothing
        // to do.
        sequence.IsRunning = false;
        sequence.Host.HostedSequences.Remove(sequence);
        var index = _running.IndexOf(sequence);
        if (index >= 0)
        {
            // Nulled instead of removed, so the indexes of a ResumeAll loop in progress stay
            // valid.
            _running[index] = null;
            _holes++;
        }
        if (!sequence.Stepping)
            Dispose(sequence);
    }

    /// <summary>
    /// Runs the finally blocks of a routine that will not be resumed, so what it holds (a request, a sound, a
    /// flag it set) is let go however the sequence ended.
    /// </summary>
    private static void Dispose(Sequence sequence)
    {
        if (sequence.Routine is not IDisposable disposable)
            return;
        try
        {
            disposable.Dispose();
        }
        catch (Exception e)
        {
            // Logged and not rethrown, so one failing finally block does not keep other sequences
            // from being ended.
            Log.Exception($"sequence {sequence.Name ?? "(unnamed)"} on {sequence.Host} while it was ended", e);
        }
    }

    private void Compact()
    {
        if (_holes == 0)
            return;
        _running.RemoveAll(static s => s is null);
        _holes = 0;
    }
}
