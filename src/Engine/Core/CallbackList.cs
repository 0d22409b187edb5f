namespace SchoolDay.Engine.Core;

/// <summary>
/// The components taking one repeating callback, in the order they joined. Leaving only clears a slot, so the
/// list can change while it is being called; the holes are closed when no call is under way.
/// </summary>
internal sealed class CallbackList
{
    private readonly Callback _kind;
    private Component?[] _items = new Component?[64];
    private int _holes;

    public CallbackList(Callback kind) => _kind = kind;

    public int Count { get; private set; }

    public Component? this[int index] => _items[index];

    public void Add(Component component)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        component.Slots[(int)_kind] = Count;
        _items[Count++] = component;
    }

    public void Remove(Component component)
    {
        var slot = component.Slots[(int)_kind];
        if (slot < 0)
            return;
        _items[slot] = null;
        component.Slots[(int)_kind] = -1;
        _holes++;
    }

    /// <summary>Closes the holes left by components that left; only call between walks.</summary>
    public void Compact()
    {
        if (_holes == 0)
            return;
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var item = _items[read];
            if (item is null)
                continue;
            item.Slots[(int)_kind] = write;
            _items[write++] = item;
        }
        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }
}
