namespace SchoolDay.Engine.Storage;

/// <summary>A store that keeps nothing after the process: for tests and for runs without a data folder.</summary>
public class MemoryPreferencesStore : IPreferencesStore
{
    protected Dictionary<string, PreferenceValue> Values { get; } = new(StringComparer.Ordinal);

    public bool IsDirty { get; protected set; }

    public int FlushCount { get; private set; }

    public IReadOnlyDictionary<string, PreferenceValue> Snapshot => Values;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        Values.TryGetValue(key, out var v) && v.Int is { } i ? i : fallback;

    public string GetString(string key, string fallback = "") =>
        Values.TryGetValue(key, out var v) && v.String is { } s ? s : fallback;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public void Flush()
    {
        if (IsDirty)
            Persist();
        IsDirty = false;
        FlushCount++;
    }

    /// <summary>Makes the changes since the last flush durable; called only when there are some.</summary>
    protected virtual void Persist()
    {
    }

    protected virtual void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old == value)
            return;
        Values[key] = value;
        IsDirty = true;
        Changed(key);
    }

    /// <summary>Called after <paramref name="key"/> took a new value, so a subclass can write only what changed.</summary>
    protected virtual void Changed(string key)
    {
    }
}
