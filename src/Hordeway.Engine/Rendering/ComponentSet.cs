using Hordeway.Engine.Core;

namespace Hordeway.Engine.Rendering;

/// <summary>The enabled components of one kind, for the renderer to walk without searching the scene.</summary>
public sealed class ComponentSet<T> where T : Component
{
    private readonly List<T> _items = [];
    private readonly Dictionary<T, int> _slots = [];

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    internal void Add(T item)
    {
        if (_slots.TryAdd(item, _items.Count))
        {
            _items.Add(item);
        }
    }

    /// <summary>Removes by moving the last item into the gap: the order is not kept, the cost does not grow.</summary>
    internal void Remove(T item)
    {
        if (!_slots.Remove(item, out var slot))
        {
            return;
        }
        var last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            _slots[moved] = slot;
        }
        _items.RemoveAt(last);
    }

    /// <summary>The first item in enabling order among those that stayed enabled (removals may reorder).</summary>
    public T? FirstOrDefault() => _items.Count > 0 ? _items[0] : null;
}
