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

    public Vector3 CameraForward { get; set; }

    /// <summary>Pixels a metre covers at a metre's distance on this frame's picture, for what is too small to draw.</summary>
    public float PixelsPerUnit { get; set; }

    /// <summary>
    /// True when a billboard of <paramref name="halfSize"/> at <paramref name="centre"/> is behind the camera or
    /// covers under a pixel: not worth a vertex, nor the switch of drawing state that a batch of them costs.
    /// </summary>
    public bool Unseen(Vector3 centre, float halfSize)
    {
        var depth = Vector3.Dot(centre - CameraPosition, CameraForward);
        return depth < -halfSize || halfSize * PixelsPerUnit < MathF.Max(depth, 1e-3f);
    }
}
