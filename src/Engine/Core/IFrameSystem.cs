namespace SchoolDay.Engine.Core;

/// <summary>A subsystem that the frame loop runs at its <see cref="FramePhase"/>.</summary>
public interface IFrameSystem
{
    void Run(Runtime runtime);
}
