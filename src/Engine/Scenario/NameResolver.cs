/*
 * Script names are resolved by trying three readings in a fixed order: a dotted member read by
 * reflection, then a slash path, then an object name that must match exactly one object. A dotted
 * name falls through to the later readings when its root is unknown; once the root is recognised,
 * a failure throws ScenarioException. Objects and values are looked up afresh on each call, and
 * only the table of component types is kept between calls.
 */
using System.Collections;
using System.Reflection;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Scenario;

/// <summary>
/// Turns a NAME of a script into what it names: <c>Type.Field</c> (a field or property of the live component of that
/// type, or of a name root of the registry such as <c>Level</c>), optionally indexed (<c>Levels[1]</c>) and followed by
/// a child path (<c>Levels[1]/Lock</c>); an object path <c>Root/Child</c>; or a unique object name.
/// </summary>
public sealed class NameResolver(ScenarioRegistry registry)
{
    /// <summary>
    /// Keyed by simple type name, case-sensitive. Null until a root is asked for that the registry
    /// does not know, and replaced whole when a lookup misses.
    /// </summary>
    private Dictionary<string, Type>? _componentTypes;

    /// <summary>
    /// May return null: a member that exists but holds null is a valid answer when no index or
    /// child path follows it.
    /// </summary>
    public object? Resolve(Runtime runtime, string name)
    {
        if (TryResolveField(runtime, name, out var value))
            return value;
        // Paths with a dot in them also get here: for Hall/Door.2 the text before the dot is
        // Hall/Door, which can be neither a registered root nor a type name, so the field reading
        // declines it.
        if (name.Contains('/', StringComparison.Ordinal))
        {
            return runtime.FindPath(name)
                ?? throw new ScenarioException($"no object at the path '{name}'");
        }
        var matches = runtime.FindObjects(name);
        return matches.Count switch
        {
            1 => matches[0],
            0 => throw new ScenarioException($"no object or field named '{name}'{UnknownRoot(name)}"),
            _ => throw new ScenarioException($"'{name}' is ambiguous: {matches.Count} objects have that name ({string.Join(", ", matches.Take(4).Select(m => m.Path))}); use a path"),
        };
    }

    /// <summary>The scene object a name stands for (a component stands for its object).</summary>
    public SceneObject ResolveObject(Runtime runtime, string name) => Resolve(runtime, name) switch
    {
        SceneObject obj => obj,
        Component component => component.SceneObject,
        Transform transform => transform.SceneObject,
        null => throw new ScenarioException($"'{name}' is not set (null)"),
        var other => throw new ScenarioException($"'{name}' is a {other.GetType().Name}, not a scene object"),
    };

    /// <summary>
    /// Returns false just when the text has no usable root, so the caller may try other readings;
    /// with a known root, a missing object, member, entry or child throws instead.
    /// </summary>
    private bool TryResolveField(Runtime runtime, string name, out object? value)
    {
        value = null;
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0)
            return false;
        var rootName = name[..dot];
        object? target;
        if (registry.Root(rootName) is { } root)
        {
            target = root(runtime) ?? throw new ScenarioException($"'{rootName}' has nothing to read now");
        }
        else if (ComponentType(rootName) is { } type)
        {
            target = FindLive(runtime, type) ?? throw new ScenarioException($"no live {rootName} in scene {runtime.Scenes.ActiveIndex}");
        }
        else
        {
            return false;
        }

        // Level.Doors[1]/Lock has the root Level, the member Doors[1] and the child path Lock; the
        // bracket step then leaves Doors with index 1. The slash is cut first, so brackets after
        // it stay part of the child path.
        var rest = name[(dot + 1)..];
        var slash = rest.IndexOf('/', StringComparison.Ordinal);
        var member = slash < 0 ? rest : rest[..slash];
        var childPath = slash < 0 ? null : rest[(slash + 1)..];
        int? index = null;
        var bracket = member.IndexOf('[', StringComparison.Ordinal);
        if (bracket >= 0)
        {
            // The closing bracket is tested first, which keeps the slice valid: Doors[ stops
            // there, while Doors[] fails on parsing empty text. A negative number parses here and
            // is refused by Element.
            if (!member.EndsWith(']') || !int.TryParse(member[(bracket + 1)..^1], out var i))
                throw new ScenarioException($"'{member}' is not Field[index]");
            index = i;
            member = member[..bracket];
        }

        value = ReadMember(target, member, rootName);
        // Indexing comes before the child walk, since the path starts from the chosen entry and
        // not from the list.
        if (index is { } at)
            value = Element(value, at, $"{rootName}.{member}");
        if (childPath is not null)
            value = Child(value, childPath, name);
        return true;
    }

    /// <summary>Why a <c>Root.Field</c> name found nothing when its root is neither registered nor a component type.</summary>
    private string UnknownRoot(string name)
    {
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        // Text that is empty or holds a space before the dot cannot be a root, so the message gets
        // no hint about roots.
        if (dot <= 0 || name.AsSpan(0, dot).Contains(' '))
            return "";
        var roots = registry.Roots.ToList();
        return $": '{name[..dot]}' is neither a component type nor a name root (roots: {(roots.Count == 0 ? "none" : string.Join(", ", roots))})";
    }

    /// <summary>
    /// Returns the first match on an active object; the first match on an inactive one is only a
    /// fallback, used when the whole walk finds nothing active. Subclasses of the type match too.
    /// </summary>
    private static object? FindLive(Runtime runtime, Type type)
    {
        Component? inactive = null;
        foreach (var obj in runtime.AllObjects())
        {
            foreach (var component in obj.Components)
            {
                if (component.IsDestroyed || !type.IsInstanceOfType(component))
                    continue;
                if (obj.ActiveInHierarchy)
                    return component;
                inactive ??= component;
            }
        }
        return inactive;
    }

    private static object? ReadMember(object target, string member, string owner)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var type = target.GetType();
        // Climbs one level at a time because reflection does not return a base class's private
        // fields when asked on the derived type. The nearest declaration wins, and within a level
        // a field comes before a property.
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.GetField(member, flags | BindingFlags.DeclaredOnly) is { } field)
                return field.GetValue(target);
            if (t.GetProperty(member, flags | BindingFlags.DeclaredOnly) is { GetMethod: not null } property && property.GetIndexParameters().Length == 0)
                return property.GetValue(target);
        }
        throw new ScenarioException($"{owner} has no field '{member}'");
    }

    /// <summary>
    /// Arrays and generic lists both match through IList. With 3 entries, index 3 or -1 fails the
    /// first arm's guard and falls to the second, which reports the range.
    /// </summary>
    private static object? Element(object? list, int index, string name) => list switch
    {
        IList items when index >= 0 && index < items.Count => items[index],
        IList items => throw new ScenarioException($"{name}[{index}] is out of range: it has {items.Count} entries"),
        null => throw new ScenarioException($"{name} is not set (null)"),
        _ => throw new ScenarioException($"{name} is not a list"),
    };

    /// <summary>
    /// A null value takes the last arm too, so a child path after an unset member fails with the
    /// same message as one after a number.
    /// </summary>
    private static SceneObject Child(object? value, string path, string name)
    {
        var transform = value switch
        {
            SceneObject obj => obj.Transform,
            Component component => component.Transform,
            Transform t => t,
            _ => throw new ScenarioException($"'{name}': only an object has children"),
        };
        return transform.Find(path)?.SceneObject ?? throw new ScenarioException($"'{name}': no child '{path}' under {transform.SceneObject.Path}");
    }

    /// <summary>The component type with that simple name; looked up again when a newly loaded assembly may have it.</summary>
    private Type? ComponentType(string name)
    {
        _componentTypes ??= FindComponentTypes();
        if (_componentTypes.TryGetValue(name, out var type))
            return type;
        // A name that no type has costs a new scan of the loaded assemblies each time it is asked
        // for.
        _componentTypes = FindComponentTypes();
        return _componentTypes.GetValueOrDefault(name);
    }

    private static Dictionary<string, Type> FindComponentTypes()
    {
        var types = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!assembly.GetName().Name!.StartsWith("SchoolDay", StringComparison.Ordinal))
                continue;
            foreach (var type in assembly.GetTypes())
            {
                // Abstract types are left out, so an abstract base cannot serve as a root. TryAdd
                // keeps the first type found under a simple name, whatever its namespace.
                if (typeof(Component).IsAssignableFrom(type) && !type.IsAbstract)
                    types.TryAdd(type.Name, type);
            }
        }
        return types;
    }
}
