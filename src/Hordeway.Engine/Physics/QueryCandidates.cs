namespace Hordeway.Engine.Physics;

/// <summary>A reusable list of a table's members (their proxies), in an array that only grows.</summary>
internal sealed class QueryCandidates
{
    private int[] _items = new int[16];

    public int Count { get; private set; }

    public ReadOnlySpan<int> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(int proxy)
    {
        CellTable.Grow(ref _items, Count + 1);
        _items[Count++] = proxy;
    }
}
