using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Storage;

namespace SchoolDay.Launch;

/// <summary>
/// The open save for the length of a run; disposing flushes it and closes its file. Quitting never throws: when
/// the session's progress could not be saved, the last line says so.
/// </summary>
public sealed class PreferencesHandle(GuardedPreferencesStore store) : IDisposable
{
    public GuardedPreferencesStore Store { get; } = store;

    public void Dispose()
    {
        try
        {
            Store.Flush();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"quitting: the last changes were not saved ({e.Message}); the save keeps what was written before");
        }
        finally
        {
            Store.Dispose();
        }
        if (Store.NotSavedReason is { } why)
            Log.Error($"quitting: this session's progress was NOT saved ({why})");
    }
}
