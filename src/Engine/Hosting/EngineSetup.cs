using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Hosting;

/// <summary>
/// Installs the subsystems into a runtime, in the order their frame phases need them; both hosts go through
/// here, so headless runs use the same subsystems as the window.
/// </summary>
public static class EngineSetup
{
    public static void Install(Runtime runtime, HostKind kind)
    {
        runtime.Services.Set(new HostInfo(kind));
        AnimationSystem.Install(runtime, new AnimationSystem());
    }
}
