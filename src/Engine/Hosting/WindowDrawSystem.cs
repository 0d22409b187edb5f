using Raylib_cs;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering.Gpu;

namespace SchoolDay.Engine.Hosting;

/// <summary>The first system of the draw phase: begins the frame's picture and draws the world through the current camera.</summary>
internal sealed class WindowDrawSystem(GpuResources gpu) : IFrameSystem, IDisposable
{
    private WorldRenderer? _world;

    public WorldRenderer World => _world ??= new WorldRenderer(gpu);

    public void Run(Runtime runtime)
    {
        Raylib.BeginDrawing();
        World.Draw(runtime, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void Dispose()
    {
        _world?.Dispose();
        _world = null;
    }
}
