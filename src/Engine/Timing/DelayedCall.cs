using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Timing;

/// <summary>A handle on a method call scheduled in game time.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Behaviour target, string method, Action call, double dueTime, long order)
    {
        Target = target;
        Method = method;
        Call = call;
        DueTime = dueTime;
        Order = order;
    }

    public Behaviour Target { get; }

    public string Method { get; }

    /// <summary>Game time at which it fires.</summary>
    public double DueTime { get; }

    public bool IsPending { get; internal set; } = true;

    internal Action Call { get; }

    internal long Order { get; }

    public void Cancel() => IsPending = false;
}
