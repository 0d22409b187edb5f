using System.Collections;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Timing;

/// <summary>
/// A running sequence: an iterator that the engine resumes once per frame until it ends, is stopped, or its
/// host's object is deactivated or destroyed.
/// </summary>
public sealed class Sequence
{
    internal Sequence(Behaviour host, IEnumerator routine, string? name)
    {
        Host = host;
        Routine = routine;
        Name = name;
    }

    public Behaviour Host { get; }

    /// <summary>The method it was started from, when known; stopping by name matches this.</summary>
    public string? Name { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Routine { get; }

    internal WaitKind Kind { get; set; }

    internal double WaitUntilTime { get; set; }

    internal WaitCondition? Condition { get; set; }

    /// <summary>The sequence this one waits for.</summary>
    internal Sequence? Inner { get; set; }

    /// <summary>The sequence waiting for this one.</summary>
    internal Sequence? Outer { get; set; }

    internal int LastStepFrame { get; set; } = -1;

    /// <summary>Its routine is running now (the engine is inside its MoveNext).</summary>
    internal bool Stepping { get; set; }

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        Condition,
        Sequence,
    }
}
