using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Motion.Paths;
using SchoolDay.Engine.Particles;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Gpu;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Tweening;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Hosting;

/// <summary>
/// Installs the subsystems and the platform's default services into a runtime, in the order their frame phases
/// need them; both hosts go through here, so headless runs use the same subsystems as the window. This is the
/// only place that makes them: the accessors on a runtime (<c>runtime.Physics</c>, …) only look them up.
/// </summary>
public static class EngineSetup
{
    /// <param name="scriptedInput">A window that a script drives (to be watched) takes the script's pointer and keys, not the player's.</param>
    public static void Install(Runtime runtime, HostKind kind, bool scriptedInput = false)
    {
        runtime.Services.Set(new HostInfo(kind));
        var window = kind == HostKind.Window;
        // Before the renderer, which reads the level when it starts.
        runtime.Services.Set(new QualityService());
        RandomService.Install(runtime, window);
        ApplicationService.Install(runtime, window);
        runtime.Services.Set(window ? new RaylibWindowService() : new WindowService());
        runtime.Services.Set(new SettingsService());
        // A simulated clock (headless, or a window that a script drives) must not outrun the network.
        Platform.Web.WebClient.Install(runtime, waitForRequests: !window || scriptedInput);
        PhysicsWorld.Install(runtime);
        InputSetup.Install(runtime, window && !scriptedInput);
        TweenRunner.Install(runtime);
        AnimationSystem.Install(runtime);
        runtime.Services.Set(new PathEndRules());
        runtime.Services.Set(new RenderWorld());
        ParticleSimulation.Install(runtime);
        var audio = AudioSystem.Install(runtime);
        runtime.Services.Set(new Screenshots());
        if (window)
        {
            // Draw begins the picture and draws the world; later Draw systems (the UI) draw over it.
            // One set of GPU copies for the window: the world and the UI upload a texture the same way, once.
            var gpu = new GpuResources();
            runtime.Services.Set(gpu);
            var draw = new WindowDrawSystem(gpu);
            runtime.Services.Set(draw);
            runtime.AddSystem(FramePhase.Draw, draw);
            audio.OpenDevice();
        }
        UiSetup.Install(runtime, window);
        InstallPresent(runtime, kind);
        PreferencesFlush.Install(runtime);
    }

    /// <summary>What the window made that must be freed before it closes.</summary>
    internal static IEnumerable<IDisposable> WindowResources(Runtime runtime)
    {
        if (runtime.Services.Find<WindowDrawSystem>() is { } draw)
            yield return draw;
        if (runtime.Services.Find<AudioSystem>() is { } audio)
            yield return audio;
        // The UI's atlas, cached picture and sprites are GPU textures: free them while the window still exists.
        if (runtime.Services.Find<UI.Look.RaylibUiLook>() is { } look)
            yield return look;
        // Last: the world and the UI above hand their textures back to it.
        if (runtime.Services.Find<GpuResources>() is { } gpu)
            yield return gpu;
    }

    /// <summary>Presenting comes last in the frame's drawing, after every Draw system and the immediate-mode pass.</summary>
    private static void InstallPresent(Runtime runtime, HostKind kind) =>
        runtime.AddSystem(FramePhase.Present, kind == HostKind.Window ? new WindowPresentSystem() : new HeadlessPresentSystem());
}
