using Raylib_cs;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Hosting;

/// <summary>The last system of the frame's drawing: saves requested screenshots, then shows the picture.</summary>
internal sealed class WindowPresentSystem : IFrameSystem
{
    public void Run(Runtime runtime)
    {
        runtime.Services.Find<Screenshots>()?.Capture();
        Raylib.EndDrawing();
    }
}
