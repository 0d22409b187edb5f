using System.Globalization;

namespace SchoolDay.Engine.Input;

/// <summary>
/// The player's own keys over the game's defaults: every key slot of the input map can take another key, which
/// is swapped with the slot of the same group that had it, and the first change of a slot remembers its default so
/// a reset brings it back. The settings file keeps only the slots that differ from their defaults.
/// </summary>
public sealed class KeyBindings
{
    private readonly InputMap _map;
    private readonly Dictionary<string, Key[]> _defaults = new(StringComparer.Ordinal);

    internal KeyBindings(InputMap map) => _map = map;

    /// <summary>Every slot that takes a key, actions first, in the order the controls were added.</summary>
    public IReadOnlyList<KeySlot> Slots
    {
        get
        {
            var slots = new List<KeySlot>();
            foreach (var action in _map.Actions)
            {
                if (action.Keys.Count > 0 || _defaults.ContainsKey(action.Name))
                    slots.Add(new KeySlot(action.Name, action.Name, 0, action.Group));
            }
            foreach (var axis in _map.Axes)
            {
                if (KeyInput(axis) is not { } input)
                    continue;
                if (input.Negative == Key.None)
                    slots.Add(new KeySlot(axis.Name, axis.Name, 0, axis.Group));
                else
                {
                    slots.Add(new KeySlot(axis.Name + "-", axis.Name, -1, axis.Group));
                    slots.Add(new KeySlot(axis.Name + "+", axis.Name, 1, axis.Group));
                }
            }
            return slots;
        }
    }

    public bool TryFind(string id, out KeySlot slot)
    {
        foreach (var s in Slots)
        {
            if (s.Id == id)
            {
                slot = s;
                return true;
            }
        }
        slot = default;
        return false;
    }

    public KeySlot Find(string id) =>
        TryFind(id, out var slot) ? slot : throw new KeyNotFoundException($"no key slot '{id}' (slots: {string.Join(", ", Slots.Select(s => s.Id))})");

    /// <summary>The slot's keys now: one for an axis direction, one or more for an action (both Shift keys sprint).</summary>
    public IReadOnlyList<Key> KeysOf(string id) => KeysOf(Find(id));

    public Key KeyOf(string id) => KeysOf(id) is [var first, ..] ? first : Key.None;

    public bool IsDefault(string id) => !_defaults.TryGetValue(id, out var keys) || keys.SequenceEqual(KeysOf(id));

    /// <summary>The slot of the same group (or of every group) that holds <paramref name="key"/>, other than <paramref name="id"/>.</summary>
    public string? Holder(string id, Key key)
    {
        var slot = Find(id);
        foreach (var other in Slots)
        {
            if (other.Id != id && slot.SharesKeysWith(other) && KeysOf(other).Contains(key))
                return other.Id;
        }
        return null;
    }

    /// <summary>
    /// Gives the slot <paramref name="key"/> alone; the slot that had it (see <see cref="Holder"/>) takes this slot's
    /// old key in its place. Gives the id of that slot, or null when no other had the key.
    /// </summary>
    public string? Rebind(string id, Key key)
    {
        if (key == Key.None)
            throw new ArgumentException("a slot is rebound to a key, not to none", nameof(key));
        var slot = Find(id);
        var old = KeysOf(slot).ToArray();
        if (old is [var only] && only == key)
            return null;
        var holder = Holder(id, key);
        Set(slot, [key]);
        if (holder is null)
            return null;
        var replacement = old.Length > 0 && old[0] != key ? old[0] : Key.None;
        var swapped = Find(holder);
        Set(swapped, [.. KeysOf(swapped).Select(k => k == key ? replacement : k).Where(k => k != Key.None).Distinct()]);
        return holder;
    }

    /// <summary>Every slot back to the keys the game gave it.</summary>
    public void ResetAll()
    {
        foreach (var (id, keys) in _defaults.ToList())
        {
            if (TryFind(id, out var slot))
                Set(slot, keys);
        }
    }

    /// <summary>The slots that differ from their defaults, each with its first key's name: what the settings file keeps.</summary>
    public Dictionary<string, string> Changed()
    {
        var changed = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var slot in Slots)
        {
            if (!IsDefault(slot.Id) && KeysOf(slot) is [var first, ..])
                changed[slot.Id] = first.ToString();
        }
        return changed;
    }

    /// <summary>
    /// Applies the bindings of a settings file (slot id to key name; null for a value that is not a string). A slot
    /// the map does not have, a value that names no key and a key that another slot of its group holds each give one
    /// problem, and that slot keeps (or gets back) its default; the rest applies.
    /// </summary>
    public List<string> Apply(IEnumerable<KeyValuePair<string, string?>> bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var problems = new List<string>();
        var applied = new List<string>();
        foreach (var (id, value) in bindings)
        {
            if (!TryFind(id, out var slot))
                problems.Add($"'{id}' is no control that takes a key; ignored");
            else if (value is null)
                problems.Add($"{id}: the binding is not a string; using {Describe(DefaultOf(slot))}");
            else if (!TryParse(value, out var key))
                problems.Add($"{id}: '{value}' names no key; using {Describe(DefaultOf(slot))}");
            else
            {
                Set(slot, [key]);
                applied.Add(id);
            }
        }
        // The later of two slots given one key goes back to its default; that can free or take another's, so repeat.
        for (var changed = true; changed;)
        {
            changed = false;
            for (var i = applied.Count - 1; i >= 0; i--)
            {
                var slot = Find(applied[i]);
                if (KeysOf(slot) is not [var key, ..] || Holder(slot.Id, key) is not { } other)
                    continue;
                var fallback = DefaultOf(slot);
                problems.Add($"{slot.Id}: {key} is {other}'s key too; using {Describe(fallback)}");
                Set(slot, fallback);
                applied.RemoveAt(i);
                changed = true;
            }
        }
        return problems;
    }

    /// <summary>A key by its name in <see cref="Key"/>, any case; a number, an empty text or <c>None</c> names no key.</summary>
    public static bool TryParse(string text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(text) || !char.IsAsciiLetter(text[0]))
            return false;
        return Enum.TryParse(text, ignoreCase: true, out key) && Enum.IsDefined(key) && key != Key.None;
    }

    private Key[] DefaultOf(KeySlot slot) => _defaults.TryGetValue(slot.Id, out var keys) ? keys : [.. KeysOf(slot)];

    private static string Describe(Key[] keys) => keys.Length == 0 ? "no key" : string.Join(" or ", keys.Select(k => k.ToString()));

    private IReadOnlyList<Key> KeysOf(KeySlot slot)
    {
        if (slot.Direction == 0 && _map.HasAction(slot.Control))
            return _map.Action(slot.Control).Keys;
        if (KeyInput(_map.Axis(slot.Control)) is not { } input)
            return [];
        var key = slot.Direction < 0 ? input.Negative : input.Positive;
        return key == Key.None ? [] : [key];
    }

    private void Set(KeySlot slot, Key[] keys)
    {
        if (!_defaults.ContainsKey(slot.Id))
            _defaults[slot.Id] = [.. KeysOf(slot)];
        if (slot.Direction == 0 && _map.HasAction(slot.Control))
        {
            var action = _map.Action(slot.Control);
            action.Keys.Clear();
            action.Keys.AddRange(keys);
            return;
        }
        var axis = _map.Axis(slot.Control);
        var index = axis.Inputs.FindIndex(i => i.Kind == AxisInputKind.Keys);
        var key = keys.Length > 0 ? keys[0] : Key.None;
        axis.Inputs[index] = slot.Direction < 0 ? axis.Inputs[index] with { Negative = key } : axis.Inputs[index] with { Positive = key };
    }

    private static AxisInput? KeyInput(InputAxis axis)
    {
        foreach (var input in axis.Inputs)
        {
            if (input.Kind == AxisInputKind.Keys)
                return input;
        }
        return null;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Slots.Count} key slots, {Changed().Count} changed");
}
