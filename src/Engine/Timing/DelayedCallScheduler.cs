using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Timing;

/// <summary>
/// Fires delayed calls in order of due time (ties: the order they were made), after the frame's sequences.
/// A call made while the due calls run waits at least until the next frame.
/// </summary>
internal sealed class DelayedCallScheduler
{
    private readonly TimeState _time;
    private readonly PriorityQueue<DelayedCall, (double Due, long Order)> _queue = new();
    private long _nextOrder;

    public DelayedCallScheduler(TimeState time) => _time = time;

    public int PendingCount { get; private set; }

    public DelayedCall Schedule(Core.Behaviour target, string method, Action call, float delay)
    {
        var due = _time.GameTime + Math.Max(0f, float.IsNaN(delay) ? 0f : delay);
        var handle = new DelayedCall(target, method, call, due, _nextOrder++);
        _queue.Enqueue(handle, (due, handle.Order));
        target.PendingCalls.Add(handle);
        PendingCount++;
        return handle;
    }

    public void RunDue()
    {
        var limit = _nextOrder;
        var now = _time.GameTime + 1e-9;
        while (_queue.TryPeek(out var call, out var key) && key.Due <= now)
        {
            if (key.Order >= limit)
            {
                // Made during this pass with no delay: it is due, but takes its turn next frame.
                break;
            }
            _queue.Dequeue();
            PendingCount--;
            call.Target.PendingCalls.Remove(call);
            if (!call.IsPending || call.Target.IsDestroyed)
            {
                call.IsPending = false;
                continue;
            }
            call.IsPending = false;
            try
            {
                call.Call();
            }
            catch (Exception e)
            {
                Log.Exception($"delayed call {call.Method} on {call.Target}", e);
            }
        }
    }
}
