using System.Collections.Concurrent;

namespace SchoolDay.Engine.UI;

/// <summary>
/// The icons images can show, by name. Like fonts, icons belong to the game rather than to one scene: it
/// registers them once at start, for every runtime of the process. An image naming an icon nobody registered
/// draws nothing.
/// </summary>
public static class UiIcons
{
    private static readonly ConcurrentDictionary<string, IUiIcon> Registered = new(StringComparer.Ordinal);

    /// <summary>Adds an icon, or replaces the one of that name.</summary>
    public static void Register(string name, IUiIcon icon)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(icon);
        Registered[name] = icon;
    }

    public static IUiIcon? Find(string name) => Registered.TryGetValue(name, out var icon) ? icon : null;
}
