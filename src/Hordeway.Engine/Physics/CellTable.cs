namespace Hordeway.Engine.Physics;

/// <summary>
/// One hashed table of grid columns holding a set of proxies, filled by a counting sort into flat arrays that only
/// grow. A proxy spanning too many columns is kept aside and compared with everything instead. Each filed entry
/// carries a copy of what the pair tests read (the proxy, its bounds, low column and flags), so a lookup walks one run
/// of memory and a found pair or a list of <see cref="QueryCache"/> is made from the entry alone, with no jump to the
/// member's own data elsewhere.
/// </summary>
internal sealed class CellTable
{
    private int[] _bucketStart = [];
    private int[] _cursor = [];
    private int[] _mark = [];
    private Entry[] _entries = [];
    private int[] _oversized = [];
    private int _oversizedCount;
    private int _mask;

    public int MemberCount { get; private set; }

    /// <summary>Grows with every build, so what was looked up in the table can tell that it is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>Files each member once in every bucket its columns hash to.</summary>
    public void Build(ReadOnlySpan<int> members, ReadOnlySpan<Bounds> bounds, ReadOnlySpan<byte> flags, CellRanges cells)
    {
        Version++;
        MemberCount = members.Length;
        _oversizedCount = 0;
        // Twice as many buckets as members keeps unrelated columns from sharing a bucket.
        var buckets = 16;
        while (buckets < members.Length * 2)
        {
            buckets <<= 1;
        }
        _mask = buckets - 1;
        Grow(ref _bucketStart, buckets + 1);
        Grow(ref _cursor, buckets);
        Grow(ref _mark, buckets);
        Array.Clear(_bucketStart, 0, buckets + 1);
        Array.Clear(_mark, 0, buckets);
        foreach (var proxy in members)
        {
            if (cells[proxy].Oversized)
            {
                Grow(ref _oversized, _oversizedCount + 1);
                _oversized[_oversizedCount++] = proxy;
            }
            else
            {
                File(proxy, cells[proxy], countPass: true, default);
            }
        }
        for (var b = 0; b < buckets; b++)
        {
            _bucketStart[b + 1] += _bucketStart[b];
        }
        Array.Copy(_bucketStart, _cursor, buckets);
        Grow(ref _entries, _bucketStart[buckets]);
        foreach (var proxy in members)
        {
            ref readonly var columns = ref cells[proxy];
            if (!columns.Oversized)
            {
                File(proxy, columns, countPass: false, new Entry(proxy, columns.MinX, columns.MinZ, flags[proxy], bounds[proxy]));
            }
        }
    }

    /// <summary>Every pair of members that may meet and whose bounds overlap, once each.</summary>
    public void AddSelfPairs(ReadOnlySpan<Bounds> bounds, ReadOnlySpan<byte> flags, PairList pairs)
    {
        for (var b = 0; b <= _mask; b++)
        {
            var end = _bucketStart[b + 1];
            for (var p = _bucketStart[b]; p < end; p++)
            {
                ref readonly var first = ref _entries[p];
                for (var q = p + 1; q < end; q++)
                {
                    ref readonly var second = ref _entries[q];
                    // The column at the low corner of the overlap holds both; only its bucket reports the pair.
                    if (UniformGrid.CanMeet(first.Flags, second.Flags) && first.Bounds.Intersects(second.Bounds) &&
                        Hash(Math.Max(first.MinX, second.MinX), Math.Max(first.MinZ, second.MinZ)) == b)
                    {
                        pairs.Add(first.Proxy, second.Proxy);
                    }
                }
            }
        }
        for (var k = 0; k < _oversizedCount; k++)
        {
            var i = _oversized[k];
            AddAgainstAllFiled(i, bounds[i], flags[i], pairs);
            // Two oversized members meet once, from the earlier of them.
            for (var other = k + 1; other < _oversizedCount; other++)
            {
                AddIfMeeting(i, _oversized[other], bounds, flags, pairs);
            }
        }
    }

    /// <summary>Every member that may meet <paramref name="proxy"/> (not itself a member) and overlaps it, once each.</summary>
    public void AddQueryPairs(int proxy, in ColumnRange columns, ReadOnlySpan<Bounds> bounds, ReadOnlySpan<byte> flags, PairList pairs)
    {
        if (AddUnfiledQueryPairs(proxy, columns.Oversized, bounds, flags, pairs))
        {
            var test = new PairTest(proxy, bounds[proxy], flags[proxy], pairs);
            Visit(columns.MinX, columns.MinZ, columns.MaxX, columns.MaxZ, ref test);
        }
    }

    /// <summary>
    /// The pairs a query finds outside the columns: with the oversized members, and, for an oversized query, with
    /// every filed member. True when the query still has to look through its columns.
    /// </summary>
    public bool AddUnfiledQueryPairs(int proxy, bool oversized, ReadOnlySpan<Bounds> bounds, ReadOnlySpan<byte> flags, PairList pairs)
    {
        for (var k = 0; k < _oversizedCount; k++)
        {
            AddIfMeeting(proxy, _oversized[k], bounds, flags, pairs);
        }
        if (MemberCount == _oversizedCount)
        {
            return false;
        }
        if (oversized)
        {
            AddAgainstAllFiled(proxy, bounds[proxy], flags[proxy], pairs);
            return false;
        }
        return true;
    }

    /// <summary>
    /// Every filed member a query over the given columns has to test, once each, whatever the query's bounds within
    /// those columns: what stays true while neither the query's columns nor the table change.
    /// </summary>
    public void CollectCandidates(int minX, int minZ, int maxX, int maxZ, QueryCandidates candidates)
    {
        var collect = new CandidateCollector(candidates);
        Visit(minX, minZ, maxX, maxZ, ref collect);
    }

    /// <summary>Hands the visitor each filed member in the columns, at the one column where its range and theirs start together.</summary>
    private void Visit<TVisitor>(int minX, int minZ, int maxX, int maxZ, ref TVisitor visitor)
        where TVisitor : struct, IEntryVisitor
    {
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                var bucket = Hash(x, z);
                var end = _bucketStart[bucket + 1];
                for (var p = _bucketStart[bucket]; p < end; p++)
                {
                    ref readonly var other = ref _entries[p];
                    if (x == Math.Max(minX, other.MinX) && z == Math.Max(minZ, other.MinZ))
                    {
                        visitor.Visit(other);
                    }
                }
            }
        }
    }

    /// <summary>Compares a proxy with every filed member once: at the bucket of the member's own low corner.</summary>
    private void AddAgainstAllFiled(int proxy, in Bounds box, byte flag, PairList pairs)
    {
        for (var b = 0; b <= _mask; b++)
        {
            for (var p = _bucketStart[b]; p < _bucketStart[b + 1]; p++)
            {
                ref readonly var other = ref _entries[p];
                if (Hash(other.MinX, other.MinZ) == b && UniformGrid.CanMeet(flag, other.Flags) && box.Intersects(other.Bounds))
                {
                    pairs.Add(proxy, other.Proxy);
                }
            }
        }
    }

    private static void AddIfMeeting(int i, int j, ReadOnlySpan<Bounds> bounds, ReadOnlySpan<byte> flags, PairList pairs)
    {
        if (UniformGrid.CanMeet(flags[i], flags[j]) && bounds[i].Intersects(bounds[j]))
        {
            pairs.Add(i, j);
        }
    }

    private int Hash(int x, int z) => unchecked((x * 73856093) ^ (z * 19349663)) & _mask;

    private void File(int proxy, in ColumnRange columns, bool countPass, in Entry entry)
    {
        var stamp = countPass ? proxy + 1 : -(proxy + 1);
        for (var x = columns.MinX; x <= columns.MaxX; x++)
        {
            for (var z = columns.MinZ; z <= columns.MaxZ; z++)
            {
                var bucket = Hash(x, z);
                if (_mark[bucket] == stamp)
                {
                    continue;
                }
                _mark[bucket] = stamp;
                if (countPass)
                {
                    _bucketStart[bucket + 1]++;
                }
                else
                {
                    _entries[_cursor[bucket]++] = entry;
                }
            }
        }
    }

    internal static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            Array.Resize(ref array, Math.Max(size, array.Length * 2));
        }
    }

    private readonly record struct Entry(int Proxy, int MinX, int MinZ, byte Flags, Bounds Bounds);

    private interface IEntryVisitor
    {
        void Visit(in Entry entry);
    }

    private readonly struct PairTest(int proxy, Bounds box, byte flag, PairList pairs) : IEntryVisitor
    {
        public void Visit(in Entry entry)
        {
            if (UniformGrid.CanMeet(flag, entry.Flags) && box.Intersects(entry.Bounds))
            {
                pairs.Add(proxy, entry.Proxy);
            }
        }
    }

    private readonly struct CandidateCollector(QueryCandidates candidates) : IEntryVisitor
    {
        public void Visit(in Entry entry) => candidates.Add(entry.Proxy);
    }
}
