/*
 * Describes one timed change as immutable data. Each factory checks its target and fills in what
 * its kind needs; Clip.On then sorts the event by time, and ClipPlayer calls Fire once its clock
 * reaches that time.
 */
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Animation;

/// <summary>Something a clip does once at a moment: raise or lower an animation parameter, or show or hide an object.</summary>
public sealed record ClipEvent
{
    private ClipEvent(float time, ClipEventKind kind, bool value)
    {
        Time = time;
        Kind = kind;
        Value = value;
    }

    /// <summary>
    /// Compared inclusively with the player's clock, so an event at 0 fires in the activation
    /// frame.
    /// </summary>
    public float Time { get; }

    public ClipEventKind Kind { get; }

    public bool Value { get; }

    public AnimationController? Controller { get; private init; }

    public string Parameter { get; private init; } = "";

    public SceneObject? Object { get; private init; }

    public static ClipEvent SetBool(float time, AnimationController controller, string parameter, bool value)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        return new ClipEvent(time, ClipEventKind.SetBool, value) { Controller = controller, Parameter = parameter };
    }

    public static ClipEvent SetActive(float time, SceneObject target, bool active)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new ClipEvent(time, ClipEventKind.SetActive, active) { Object = target };
    }

    internal void Fire()
    {
        // The null-forgiving accesses rely on the factories having set the matching target; a new
        // kind needs its own branch, or it would reach SetActive with a null Object.
        if (Kind == ClipEventKind.SetBool)
            Controller!.SetBool(Parameter, Value);
        else
            Object!.SetActive(Value);
    }
}
