namespace SchoolDay.Engine.Timing;

/// <summary>
/// The clocks of one running engine. Game time is real time scaled by <see cref="Scale"/>;
/// real time is the sum of the (capped) real frame deltas, so a stalled machine slows both alike.
/// </summary>
public sealed class TimeState
{
    /// <summary>Physics runs at this fixed step of game time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>More steps than this in one frame are dropped, so a slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>A longer pause between frames (a debugger, a dragged window) counts as this much.</summary>
    public const double MaxRealDelta = 0.1;

    private readonly IClock _clock;
    private double _lastClock;
    private double _fixedAccumulator;
    private float _scale = 1f;

    public TimeState(IClock clock)
    {
        _clock = clock;
        _lastClock = clock.Now;
    }

    /// <summary>Seconds of game time since the engine started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Game seconds of this frame, or <see cref="FixedStep"/> inside a physics step.</summary>
    public float Delta => InFixedStep ? FixedStep : FrameDelta;

    /// <summary>Game seconds of this frame, also inside a physics step.</summary>
    public float FrameDelta { get; private set; }

    public double RealTime { get; private set; }

    public float RealDelta { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Game time at the current physics step (advances by <see cref="FixedStep"/> per step).</summary>
    public double FixedTime { get; private set; }

    /// <summary>Physics steps run so far; inside a step, the number of that step (the first is 0).</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>The multiplier of game time; 0 stops game time, physics, game-time waits and tweens.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale must be a number of at least 0");
            _scale = value;
        }
    }

    /// <summary>Reads the clock and moves every clock on by one frame.</summary>
    /// <param name="suspended">Real time moves on, game time does not.</param>
    internal void BeginFrame(bool suspended = false)
    {
        var now = _clock.Now;
        var real = Math.Clamp(now - _lastClock, 0, MaxRealDelta);
        _lastClock = now;
        RealDelta = (float)real;
        RealTime += real;
        var game = suspended ? 0 : real * _scale;
        FrameDelta = (float)game;
        GameTime += game;
        _fixedAccumulator += game;
        FrameCount++;
    }

    /// <summary>How many physics steps this frame owes; the remainder is kept for the next frame.</summary>
    internal int TakeFixedSteps()
    {
        var steps = (int)Math.Floor((_fixedAccumulator + 1e-9) / FixedStep);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _fixedAccumulator = 0;
        }
        else
        {
            _fixedAccumulator = Math.Max(0, _fixedAccumulator - steps * (double)FixedStep);
        }
        return steps;
    }

    internal void AdvanceFixedTime()
    {
        FixedTime += FixedStep;
        FixedStepCount++;
    }
}
