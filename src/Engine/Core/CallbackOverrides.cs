using System.Collections.Concurrent;
using System.Reflection;

namespace SchoolDay.Engine.Core;

/// <summary>
/// Which repeating callbacks a component type overrides, found once per type, so that the frame loop
/// only calls components that have something to do.
/// </summary>
internal static class CallbackOverrides
{
    private static readonly ConcurrentDictionary<Type, bool[]> Cache = new();

    private static readonly (Callback Kind, string Method)[] Methods =
    [
        (Callback.FixedUpdate, "FixedUpdate"),
        (Callback.Update, "Update"),
        (Callback.LateUpdate, "LateUpdate"),
        (Callback.Gui, "OnGui"),
    ];

    public static bool[] For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var result = new bool[Methods.Length];
        foreach (var (kind, name) in Methods)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            result[(int)kind] = method is not null && method.DeclaringType != typeof(Component);
        }
        return result;
    });
}
