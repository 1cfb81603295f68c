using System.Runtime.CompilerServices;

namespace Hordeway.Engine.Physics;

/// <summary>
/// What each query proxy found in the columns of a table that changes rarely, kept while the proxy stays in the same
/// columns and the table is not rebuilt. Figures move a little each step and cross into other columns only now and
/// then, so most steps test a short list of nearby members instead of hashing columns and walking their buckets.
/// A list names its members' proxies, whose bounds and flags the test reads from the world's arrays: the members are
/// the table's few static proxies, which stay in the cache, while the lists of thousands of figures would not. A
/// short list (the usual one) sits in the proxy's own slot, so the queries read the slots in order and nothing else of
/// theirs; a longer one lives in an array that only grows, and when it is full the lists still in use are copied
/// into a second one.
/// </summary>
internal sealed class QueryCache
{
    // Room for a few more members than the first list needs, so a proxy crossing columns usually refills in place.
    private const int MinimumRoom = 4;
    private readonly QueryCandidates _scratch = new();
    private Slot[] _slots = [];
    private int[] _lists = [];
    private int[] _spare = [];
    private int _used;
    private int _proxyCount;
    private int _tableVersion = -1;

    /// <summary>Starts a step over <paramref name="proxyCount"/> proxies against the table as it is now.</summary>
    public void BeginStep(int proxyCount, CellTable table)
    {
        CellTable.Grow(ref _slots, proxyCount);
        _proxyCount = proxyCount;
        if (table.Version != _tableVersion)
        {
            // Every list refers to the old table; their slots see the version change and refill.
            _tableVersion = table.Version;
            _used = 0;
        }
    }

    /// <summary>
    /// Adds the pairs of <paramref name="proxy"/> (not oversized) with the table's filed members, as
    /// <see cref="CellTable.AddQueryPairs"/> would find them. The list depends only on the columns and the table, so
    /// another collider taking over the proxy's slot can use it as it is; a member's bounds and flags are those it
    /// was filed with, since any change to them rebuilds the table.
    /// </summary>
    public void AddQueryPairs(int proxy, in ColumnRange columns, ReadOnlySpan<Bounds> bounds, ReadOnlySpan<byte> flags, CellTable table, PairList pairs)
    {
        ref var slot = ref _slots[proxy];
        var minX = columns.MinX;
        var minZ = columns.MinZ;
        var maxX = columns.MaxX;
        var maxZ = columns.MaxZ;
        if (slot.TableVersion != _tableVersion ||
            slot.MinX != minX || slot.MinZ != minZ || slot.SpanX != maxX - minX || slot.SpanZ != maxZ - minZ)
        {
            Refill(ref slot, minX, minZ, maxX, maxZ, table);
        }
        ReadOnlySpan<int> members = slot.IsSpilled ? _lists.AsSpan(slot.SpilledStart, slot.SpilledCount) : slot.Inline[..slot.InlineCount];
        ref readonly var box = ref bounds[proxy];
        var flag = flags[proxy];
        foreach (var member in members)
        {
            if (UniformGrid.CanMeet(flag, flags[member]) && box.Intersects(bounds[member]))
            {
                pairs.Add(proxy, member);
            }
        }
    }

    private void Refill(ref Slot slot, int minX, int minZ, int maxX, int maxZ, CellTable table)
    {
        _scratch.Clear();
        table.CollectCandidates(minX, minZ, maxX, maxZ, _scratch);
        var count = _scratch.Count;
        if (count <= InlineMembers.Room)
        {
            // A room kept in the shared array is given up (the slot's own room holds its place): the list fits.
            _scratch.Items.CopyTo(slot.Inline);
            slot.InlineCount = (byte)count;
        }
        else
        {
            if (slot.TableVersion != _tableVersion || slot.Room < count)
            {
                // The old room is given up before any copying, so a copy does not keep it.
                slot.TableVersion = 0;
                var room = Math.Max(MinimumRoom, count);
                slot.SpilledStart = Reserve(room);
                slot.SpilledRoom = room;
            }
            _scratch.Items.CopyTo(_lists.AsSpan(slot.SpilledStart, count));
            slot.SpilledCount = count;
            slot.InlineCount = Slot.Spilled;
        }
        slot.TableVersion = _tableVersion;
        slot.MinX = minX;
        slot.MinZ = minZ;
        // A query that is not oversized spans at most 64 columns, so fewer than 64 each way.
        slot.SpanX = (byte)(maxX - minX);
        slot.SpanZ = (byte)(maxZ - minZ);
    }

    private int Reserve(int room)
    {
        if (_used + room > _lists.Length)
        {
            CopyLiveLists(room);
        }
        var start = _used;
        _used += room;
        return start;
    }

    /// <summary>Moves the lists still in use to the front of a second array, large enough for them and <paramref name="room"/> more.</summary>
    private void CopyLiveLists(int room)
    {
        var live = 0;
        for (var p = 0; p < _proxyCount; p++)
        {
            if (_slots[p].TableVersion == _tableVersion)
            {
                live += _slots[p].Room;
            }
        }
        // Grown, it at least doubles: the rooms in use creep up as lists keep the room of their longest filling, and
        // growing by a little each time would allocate again and again in a steady run.
        var size = _lists.Length;
        if ((live + room) * 2 > size)
        {
            size = Math.Max(size * 2, (live + room) * 2);
        }
        if (_spare.Length < size)
        {
            _spare = new int[size];
        }
        var used = 0;
        for (var p = 0; p < _slots.Length; p++)
        {
            ref var slot = ref _slots[p];
            if (slot.TableVersion != _tableVersion)
            {
                continue;
            }
            if (p >= _proxyCount)
            {
                // A slot past the proxies in use is not copied; it refills if its index comes back.
                slot.TableVersion = 0;
                continue;
            }
            if (slot.Room == 0)
            {
                continue;
            }
            _lists.AsSpan(slot.SpilledStart, slot.SpilledCount).CopyTo(_spare.AsSpan(used));
            slot.SpilledStart = used;
            used += slot.Room;
        }
        (_lists, _spare) = (_spare, _lists);
        _used = used;
    }

    private struct Slot
    {
        // What a spilled list's slot holds instead of a count of its own members.
        public const byte Spilled = byte.MaxValue;
        public int TableVersion;

        // The columns the list was collected over: the low corner and how far the range reaches from it.
        public int MinX;
        public int MinZ;
        public byte SpanX;
        public byte SpanZ;
        public byte InlineCount;

        // The members, or for a list too long for them where it starts in the shared array, its room there and its
        // count. With the header, one slot fills 40 bytes: the queries read them in order.
        public InlineMembers Inline;

        public readonly bool IsSpilled => InlineCount == Spilled;

        /// <summary>The room a list keeps in the shared array (0: none, the list sits in the slot).</summary>
        public readonly int Room => IsSpilled ? SpilledRoom : 0;

        public int SpilledStart
        {
            readonly get => Inline[0];
            set => Inline[0] = value;
        }

        public int SpilledRoom
        {
            readonly get => Inline[1];
            set => Inline[1] = value;
        }

        public int SpilledCount
        {
            readonly get => Inline[2];
            set => Inline[2] = value;
        }
    }

    [InlineArray(Room)]
    private struct InlineMembers
    {
        public const int Room = 6;
        private int _first;
    }
}
