using Microsoft.Data.Sqlite;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Storage;

/// <summary>
/// The save as the game uses it: a flush the file refuses for good (read-only, a newer schema's constraint) is said
/// once, and from then on the session plays on from memory without touching the file again, so the player's file is
/// never overwritten, moved or deleted by a save that cannot work. A fault that may pass (a full disk) still throws,
/// naming the file, so the next flush retries it.
/// </summary>
public sealed class GuardedPreferencesStore : IPreferencesStore, IDisposable
{
    private readonly IPreferencesStore _inner;

    /// <param name="inner">The store that keeps the values and writes them.</param>
    /// <param name="where">The file behind it, for the messages.</param>
    /// <param name="notSaved">Why nothing will be saved from the start (the file could not be opened), or null.</param>
    public GuardedPreferencesStore(IPreferencesStore inner, string where, string? notSaved = null)
    {
        _inner = inner;
        Where = where;
        NotSavedReason = notSaved;
    }

    public string Where { get; }

    /// <summary>Why this session's progress is not being saved, or null while it is.</summary>
    public string? NotSavedReason { get; private set; }

    public bool IsDirty => NotSavedReason is null && _inner.IsDirty;

    public bool HasKey(string key) => _inner.HasKey(key);

    public int GetInt(string key, int fallback = 0) => _inner.GetInt(key, fallback);

    public string GetString(string key, string fallback = "") => _inner.GetString(key, fallback);

    public void SetInt(string key, int value) => _inner.SetInt(key, value);

    public void SetString(string key, string value) => _inner.SetString(key, value);

    public void Flush()
    {
        if (NotSavedReason is not null)
            return;
        try
        {
            _inner.Flush();
        }
        catch (Exception e) when (IsPermanent(e))
        {
            NotSavedReason = $"the save {Where} cannot be written: {e.Message}";
            Log.Error($"{NotSavedReason}; it is left as it is and the game plays on WITHOUT SAVING");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Said with the file's place, so the one report of the retried flush tells where.
            throw new IOException($"the save {Where} cannot be written now ({e.Message})", e);
        }
    }

    public void Dispose() => (_inner as IDisposable)?.Dispose();

    /// <summary>Faults that the same write will meet again however often it is retried.</summary>
    private static bool IsPermanent(Exception e) => e switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) is SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_CONSTRAINT
            or SQLitePCL.raw.SQLITE_PERM or SQLitePCL.raw.SQLITE_AUTH or SQLitePCL.raw.SQLITE_MISMATCH or SQLitePCL.raw.SQLITE_CANTOPEN,
        UnauthorizedAccessException => true,
        _ => false,
    };
}
