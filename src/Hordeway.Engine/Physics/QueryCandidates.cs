namespace Hordeway.Engine.Physics;

/// <summary>A table member as a query tests it: the proxy, its flags and its bounds.</summary>
internal readonly record struct QueryCandidate(int Proxy, byte Flags, Bounds Bounds);

/// <summary>A reusable list of a table's members, in an array that only grows.</summary>
internal sealed class QueryCandidates
{
    private QueryCandidate[] _items = new QueryCandidate[16];

    public int Count { get; private set; }

    public ReadOnlySpan<QueryCandidate> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in QueryCandidate candidate)
    {
        CellTable.Grow(ref _items, Count + 1);
        _items[Count++] = candidate;
    }
}
