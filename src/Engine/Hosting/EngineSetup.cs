using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Tweening;
using SchoolDay.Engine.UI;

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
        PhysicsWorld.For(runtime);
        var window = kind == HostKind.Window;
        InputSetup.Install(runtime, window);
        TweenRunner.Install(runtime);
        // After the world's draw systems: the canvases draw over the world.
        UiSetup.Install(runtime, window);
    }
}
