/*
 * Passes static calls straight to the preferences store of the current runtime, so calling code
 * needs no reference to either.
 */
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Storage;

/// <summary>The shortcut to <c>Runtime.Preferences</c>: the save of the engine running on this thread.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on each access and not cached, so a store swapped on the runtime is used from the
    /// next call.
    /// </summary>
    private static IPreferencesStore Store => Runtime.Current.Preferences;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);

    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void Flush() => Store.Flush();
}
