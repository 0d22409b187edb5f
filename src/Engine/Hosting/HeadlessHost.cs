using SchoolDay.Engine.Core;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Engine.Hosting;

/// <summary>
/// Runs the runtime with no window, GPU or audio: every frame moves a simulated clock by exactly one frame
/// step, so the game runs as fast as the machine allows and the same way every time.
/// </summary>
public sealed class HeadlessHost
{
    public const double DefaultFrameStep = 1.0 / 60.0;

    private readonly SimulatedClock _clock;

    public HeadlessHost(Runtime runtime, SimulatedClock clock, double frameStep = DefaultFrameStep)
    {
        Runtime = runtime;
        _clock = clock;
        FrameStep = frameStep;
    }

    public Runtime Runtime { get; }

    public double FrameStep { get; }

    /// <summary>A runtime on a fresh simulated clock with its subsystems installed for headless use.</summary>
    public static HeadlessHost Create(Storage.IPreferencesStore? preferences = null)
    {
        var clock = new SimulatedClock();
        var runtime = new Runtime(clock, preferences);
        EngineSetup.Install(runtime, HostKind.Headless);
        return new HeadlessHost(runtime, clock);
    }

    public void RunFrame()
    {
        _clock.Advance(FrameStep);
        Runtime.Frame();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
            RunFrame();
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time, or until the game quits.</summary>
    public void RunFor(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameStep - 1e-6);
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++)
            RunFrame();
    }

    /// <summary>Runs frames until the condition holds (true) or <paramref name="limitSeconds"/> of real time pass (false).</summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds)
    {
        var frames = (int)Math.Ceiling(limitSeconds / FrameStep - 1e-6);
        for (var i = 0; i <= frames; i++)
        {
            if (condition())
                return true;
            if (i == frames || Runtime.QuitRequested)
                break;
            RunFrame();
        }
        return false;
    }
}
