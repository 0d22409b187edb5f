using SchoolDay.Engine.Storage;

namespace SchoolDay.Launch;

/// <summary>The open save for the length of a run; disposing flushes it and closes its file.</summary>
public sealed class PreferencesHandle(IPreferencesStore store) : IDisposable
{
    public IPreferencesStore Store { get; } = store;

    public void Dispose()
    {
        try
        {
            Store.Flush();
        }
        finally
        {
            (Store as IDisposable)?.Dispose();
        }
    }
}
