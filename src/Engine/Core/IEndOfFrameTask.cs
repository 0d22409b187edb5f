namespace SchoolDay.Engine.Core;

/// <summary>
/// Work that changes the tree and so waits for the end of the frame (<see cref="Runtime.AtEndOfFrame"/>): the
/// destroy queue and a scene load are such tasks.
/// </summary>
public interface IEndOfFrameTask
{
    void RunAtEndOfFrame(Runtime runtime);
}
