using System.Numerics;
using SchoolDay.Engine.Rendering.Gpu;

namespace SchoolDay.Engine.Rendering;

/// <summary>What a custom drawable needs in the world pass: the view's axes (for billboards), the GPU copies and the translucent quads.</summary>
internal sealed class WorldDrawContext(GpuResources gpu)
{
    public GpuResources Gpu { get; } = gpu;

    public TranslucentQuads Quads { get; } = new(gpu);

    public Vector3 CameraPosition { get; set; }

    public Vector3 CameraRight { get; set; }

    public Vector3 CameraUp { get; set; }
}
