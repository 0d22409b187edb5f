using Raylib_cs;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Gpu;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Hosting;

/// <summary>
/// The first system of the draw phase: lets the UI prepare, begins the frame's picture and draws the world through
/// the current camera, unless the UI hides it all (a loading screen), when drawing it would be wasted.
/// </summary>
internal sealed class WindowDrawSystem(GpuResources gpu) : IFrameSystem, IDisposable
{
    private WorldRenderer? _world;
    private int _loadsSeen;

    public WorldRenderer World => _world ??= new WorldRenderer(gpu);

    public void Run(Runtime runtime)
    {
        if (runtime.Scenes.LoadCount != _loadsSeen)
        {
            _loadsSeen = runtime.Scenes.LoadCount;
            ReleaseUnloadedScenes();
        }
        var ui = runtime.Services.Find<UiDrawSystem>();
        ui?.Prepare(runtime);
        Raylib.BeginDrawing();
        if (ui is { HidesWorld: true })
        {
            Raylib.ClearBackground(runtime.Rendering.Lighting.SkyColor.ToRaylib());
            runtime.Rendering.DebugLines.Clear();
        }
        else
            World.Draw(runtime, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// Frees the GPU copies (meshes, materials, the UI's sprites) of what the scenes unloaded since the last frame
    /// held, so a player who reloads a level again and again keeps the memory of one scene, not of every load. A
    /// load already costs tens of milliseconds; a collection of the then small heap adds little and makes what the
    /// old scene held collectable now.
    /// </summary>
    private void ReleaseUnloadedScenes()
    {
        World.ForgetBatches();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        World.FreeUnused();
    }

    public void Dispose()
    {
        _world?.Dispose();
        _world = null;
    }
}
