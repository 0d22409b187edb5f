using SchoolDay.Engine.Core;

namespace SchoolDay.Game.Sdk;

/// <summary>The full-screen ad's close button calls this: the ad leaves the screen before or after its reward.</summary>
public sealed class AdOverlay : Component
{
    internal LocalAdNetwork? Network { get; set; }

    public void Close() => Network?.CloseShowing();
}
