/*
 * Static access to the TimeState of Runtime.Current, looked up again on each call; FixedDelta
 * alone is a constant and needs no runtime.
 */
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Timing;

/// <summary>The shortcut to <c>Runtime.Time</c>: the clocks of the engine running on this thread.</summary>
public static class Time
{
    public static double GameTime => Runtime.Current.Time.GameTime;

    /// <summary>
    /// Inside a physics step this is FixedStep, not the frame's delta.
    /// </summary>
    public static float Delta => Runtime.Current.Time.Delta;

    public static double RealTime => Runtime.Current.Time.RealTime;

    public static float RealDelta => Runtime.Current.Time.RealDelta;

    public static float FixedDelta => TimeState.FixedStep;

    public static int FrameCount => Runtime.Current.Time.FrameCount;

    public static float Scale
    {
        get => Runtime.Current.Time.Scale;
        // Throws on NaN or a negative value.
        set => Runtime.Current.Time.Scale = value;
    }
}
