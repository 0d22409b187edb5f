using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Storage;

/// <summary>
/// Makes the save durable at the end of every frame that changed it. A failing save (a full disk) is retried
/// once a second and reported once, not every frame, and the changes stay in memory until it works again.
/// </summary>
public sealed class PreferencesFlush : IFrameSystem
{
    private bool _failing;
    private double _nextRetry;

    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.AddSystem(FramePhase.EndOfFrame, new PreferencesFlush());
    }

    public void Run(Runtime runtime)
    {
        // The store is read each time: a launcher or a test may swap it.
        var store = runtime.Preferences;
        if (!store.IsDirty || runtime.Time.RealTime < _nextRetry)
            return;
        try
        {
            store.Flush();
            if (_failing)
                Log.Info("the preferences are saved again");
            _failing = false;
            _nextRetry = 0;
        }
        catch (Exception e)
        {
            if (!_failing)
                Log.Exception("saving the preferences (retrying every second)", e);
            _failing = true;
            _nextRetry = runtime.Time.RealTime + 1;
        }
    }
}
