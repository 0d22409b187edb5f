using System.Collections;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Engine.Core;

/// <summary>
/// The base of the game's scripts: a component that can host sequences and schedule delayed calls of its own methods.
/// </summary>
public abstract class Behaviour : Component
{
    internal readonly List<Sequence> HostedSequences = [];
    internal readonly List<DelayedCall> PendingCalls = [];

    /// <summary>Starts a sequence; it runs to its first wait before this returns.</summary>
    public Sequence StartSequence(IEnumerator routine) => StartHosted(routine, null);

    /// <summary>Starts a sequence from its method, remembering the method's name so it can be stopped by name.</summary>
    public Sequence StartSequence(Func<IEnumerator> method) => StartHosted(method(), method.Method.Name);

    /// <summary>Starts the sequence method of this component with that name (use <c>nameof</c>).</summary>
    public Sequence? StartSequence(string methodName)
    {
        var method = MethodBinding.FindSequence(GetType(), methodName);
        if (method is null)
        {
            Diagnostics.Log.Error($"{this}: no sequence method '{methodName}' (a method without parameters returning IEnumerator)");
            return null;
        }
        return StartHosted((IEnumerator)method.Invoke(this, System.Reflection.BindingFlags.DoNotWrapExceptions, null, null, null)!, methodName);
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null)
            Runtime.Sequences.Stop(sequence);
    }

    /// <summary>Stops every sequence of this host started from the method with that name.</summary>
    public void StopSequence(string methodName)
    {
        foreach (var sequence in HostedSequences.ToArray())
        {
            if (sequence.Name == methodName)
                Runtime.Sequences.Stop(sequence);
        }
    }

    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    public bool IsSequenceRunning(string methodName) => HostedSequences.Exists(s => s.Name == methodName);

    /// <summary>Calls the method of this component with that name after <paramref name="delay"/> seconds of game time.</summary>
    public DelayedCall? CallLater(string methodName, float delay)
    {
        var call = MethodBinding.FindDelayedCall(this, methodName);
        if (call is null)
        {
            Diagnostics.Log.Error($"{this}: no method '{methodName}' without parameters to call later");
            return null;
        }
        return Runtime.DelayedCalls.Schedule(this, methodName, call, delay);
    }

    /// <summary>Cancels every pending delayed call of that method on this component.</summary>
    public void CancelCall(string methodName)
    {
        foreach (var call in PendingCalls)
        {
            if (call.Method == methodName)
                call.Cancel();
        }
    }

    public void CancelAllCalls()
    {
        foreach (var call in PendingCalls)
            call.Cancel();
    }

    public bool IsCallPending(string methodName) => PendingCalls.Exists(c => c.IsPending && c.Method == methodName);

    private Sequence StartHosted(IEnumerator routine, string? name)
    {
        if (!SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"{this}: cannot start a sequence while the object is inactive; activate it first");
        return Runtime.Sequences.Start(this, routine, name);
    }
}
