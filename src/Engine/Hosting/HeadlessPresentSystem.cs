using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Hosting;

/// <summary>Headless stand-in for drawing: nothing is drawn, so per-frame buffers are emptied and screenshot requests answered.</summary>
internal sealed class HeadlessPresentSystem : IFrameSystem
{
    public void Run(Runtime runtime)
    {
        runtime.Rendering.DebugLines.Clear();
        var screenshots = runtime.Services.Find<Screenshots>();
        if (screenshots is { HasPending: true })
            screenshots.DropPending();
    }
}
