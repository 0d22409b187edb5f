using SchoolDay.Engine.Core;

namespace SchoolDay.Game.World.Town;

/// <summary>
/// The objects of the world that scripts and level data refer to, by the name their field gives them. A name
/// is taken once: a second object under the same name is a building fault, reported with both paths.
/// </summary>
public sealed class TownObjects
{
    private readonly Dictionary<string, SceneObject> _byName = new(StringComparer.Ordinal);

    public int Count => _byName.Count;

    public IEnumerable<string> Names => _byName.Keys;

    public SceneObject this[string name] =>
        _byName.TryGetValue(name, out var obj) ? obj : throw new KeyNotFoundException($"the town has no object named '{name}'");

    public bool TryGet(string name, out SceneObject obj) => _byName.TryGetValue(name, out obj!);

    public void Add(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (_byName.TryGetValue(obj.Name, out var existing))
            throw new InvalidOperationException($"two town objects are named '{obj.Name}': {existing.Path} and {obj.Path}");
        _byName[obj.Name] = obj;
    }

    /// <summary>The entries of a list field, named "Field[0]"… when registered by <see cref="AddList"/>.</summary>
    public IReadOnlyList<SceneObject> List(string field)
    {
        var list = new List<SceneObject>();
        while (_byName.TryGetValue($"{field}[{list.Count}]", out var entry))
            list.Add(entry);
        return list;
    }

    /// <summary>Registers the entries of a list field under "Field[i]", keeping their own names.</summary>
    public void AddList(string field, IReadOnlyList<SceneObject> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        for (var i = 0; i < entries.Count; i++)
        {
            var key = $"{field}[{i}]";
            if (_byName.ContainsKey(key))
                throw new InvalidOperationException($"the town's list '{field}' is filled twice");
            _byName[key] = entries[i];
        }
    }
}
