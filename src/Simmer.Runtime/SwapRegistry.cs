namespace Simmer.Runtime;

/// <summary>
/// An unordered list with constant-time add and remove: each item knows its slot, and a removal moves
/// the last item into the hole. Systems keep their live renderers and colliders this way.
/// </summary>
internal sealed class SwapRegistry<T> where T : class, IRegistryItem
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0) return;
        item.RegistryIndex = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int i = item.RegistryIndex;
        if (i < 0) return;
        int last = _items.Count - 1;
        if (i != last)
        {
            _items[i] = _items[last];
            _items[i].RegistryIndex = i;
        }
        _items.RemoveAt(last);
        item.RegistryIndex = -1;
    }
}
