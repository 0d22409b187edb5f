namespace SchoolDay.Engine.Core;

/// <summary>
/// The objects and components asked to be destroyed this frame. It joins the end-of-frame queue with the first
/// of them, so they go in the order asked for and before a scene load asked for later in the frame.
/// </summary>
internal sealed class DestroyQueue(Runtime runtime) : IEndOfFrameTask
{
    private readonly List<object> _targets = [];
    private bool _queued;

    public void Add(object target)
    {
        _targets.Add(target);
        if (_queued)
            return;
        _queued = true;
        runtime.AtEndOfFrame(this);
    }

    public void RunAtEndOfFrame(Runtime owner)
    {
        _queued = false;
        RunNow();
    }

    /// <summary>Destroys what is asked for so far; a scene unload does so before the next scene is built.</summary>
    public void RunNow()
    {
        try
        {
            // Index walk: tearing one down may queue more, which go in this pass.
            for (var i = 0; i < _targets.Count; i++)
                runtime.DestroyQueued(_targets[i]);
        }
        finally
        {
            _targets.Clear();
        }
    }
}
