namespace SchoolDay.Engine.Storage;

/// <summary>
/// The player's saved key-value store of ints and strings. Reads come from memory; writes mark it dirty and
/// become durable on <see cref="Flush"/>, which the runtime also calls at the end of any frame that changed it.
/// </summary>
public interface IPreferencesStore
{
    bool IsDirty { get; }

    bool HasKey(string key);

    /// <summary>The int at <paramref name="key"/>, or <paramref name="fallback"/> when it is missing (or holds a string).</summary>
    int GetInt(string key, int fallback = 0);

    /// <summary>The string at <paramref name="key"/>, or <paramref name="fallback"/> when it is missing (or holds an int).</summary>
    string GetString(string key, string fallback = "");

    void SetInt(string key, int value);

    void SetString(string key, string value);

    /// <summary>Makes every write so far durable at once; returns only when they are on disk.</summary>
    void Flush();
}
