namespace Hordeway.Engine.Physics;

/// <summary>
/// The colliders waiting for a refresh, in an array that only grows. Each is wrapped in a struct: storing into an
/// array of an abstract class costs a type check per store, and thousands of figures are queued every step.
/// </summary>
internal sealed class ColliderQueue
{
    private Entry[] _items = new Entry[64];
    private int _count;

    public ReadOnlySpan<Entry> Items => _items.AsSpan(0, _count);

    public void Add(Collider collider)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
        }
        _items[_count++] = new Entry(collider);
    }

    /// <summary>Empties the queue, letting go of the colliders.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    public readonly record struct Entry(Collider Collider);
}
