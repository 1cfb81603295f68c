namespace Hordeway.Engine.Physics;

/// <summary>
/// Broad phase: a uniform grid of square columns over the ground plane (x and z; heights are compared by the bounds),
/// hashed so the world needs no size limit. Proxies fall in three groups: colliders without a body (static; their
/// table is rebuilt only when one of them changes), colliders of bodies that can start an interaction (triggers and
/// dynamic solids; their table is rebuilt each step) and the rest (kinematic solids, which only look others up).
/// Passive proxies never meet each other and static ones never meet each other, so those pairs are never formed.
/// What a proxy finds among the static columns is kept until it changes columns or the static table is rebuilt.
/// Every array only grows, so a steady world allocates nothing.
/// </summary>
internal sealed class UniformGrid
{
    public const byte TriggerFlag = 1;
    public const byte DynamicFlag = 2;
    public const byte BodyFlag = 4;
    private readonly CellRanges _cells = new();
    private readonly CellTable _staticTable = new();
    private readonly CellTable _activeTable = new();
    private readonly QueryCache _staticQueries = new();
    private readonly PairList _pairs = new();
    private int[] _static = [];
    private int[] _active = [];
    private int[] _passive = [];
    private float _cellSize = 4f;
    private bool _staticDirty = true;

    /// <summary>The side of a grid column; about the size of the larger common colliders works best.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The cell size must be positive and finite.");
            }
            _cellSize = value;
            _staticDirty = true;
        }
    }

    public ReadOnlySpan<PairCandidate> Pairs => _pairs.Items;

    /// <summary>A dynamic solid meets everything; a trigger meets anything when one of the two has a body.</summary>
    public static bool CanMeet(byte a, byte b)
    {
        var both = a | b;
        return (both & DynamicFlag) != 0 || ((both & TriggerFlag) != 0 && (both & BodyFlag) != 0);
    }

    /// <summary>Tells the grid that a static proxy moved, changed or was renumbered.</summary>
    public void MarkStaticDirty() => _staticDirty = true;

    public void FindPairs(ReadOnlySpan<Bounds> bounds, ReadOnlySpan<byte> flags)
    {
        _pairs.Clear();
        var staticCount = 0;
        var activeCount = 0;
        var passiveCount = 0;
        CellTable.Grow(ref _static, bounds.Length);
        CellTable.Grow(ref _active, bounds.Length);
        CellTable.Grow(ref _passive, bounds.Length);
        for (var i = 0; i < bounds.Length; i++)
        {
            var flag = flags[i];
            if ((flag & BodyFlag) == 0)
            {
                _static[staticCount++] = i;
            }
            else if ((flag & (TriggerFlag | DynamicFlag)) != 0)
            {
                _active[activeCount++] = i;
            }
            else
            {
                _passive[passiveCount++] = i;
            }
        }
        // Only proxies with a body move between steps; the static ones' columns matter only for a rebuild. The
        // passive ones are filed nowhere, so their columns are worked out in the queries, from the bounds they read.
        _cells.Compute(bounds, _active.AsSpan(0, activeCount), _cellSize);
        if (_staticDirty || staticCount != _staticTable.MemberCount)
        {
            _cells.Compute(bounds, _static.AsSpan(0, staticCount), _cellSize);
            _staticTable.Build(_static.AsSpan(0, staticCount), bounds, flags, _cells);
            _staticDirty = false;
        }
        _staticQueries.BeginStep(bounds.Length, _staticTable);
        _activeTable.Build(_active.AsSpan(0, activeCount), bounds, flags, _cells);
        _activeTable.AddSelfPairs(bounds, flags, _pairs);
        for (var k = 0; k < activeCount; k++)
        {
            var proxy = _active[k];
            AddStaticPairs(proxy, _cells[proxy], bounds, flags);
        }
        var inverse = 1f / _cellSize;
        for (var k = 0; k < passiveCount; k++)
        {
            var proxy = _passive[k];
            AddStaticPairs(proxy, ColumnRange.Of(bounds[proxy], inverse), bounds, flags);
        }
        if (activeCount > 0)
        {
            for (var k = 0; k < passiveCount; k++)
            {
                var proxy = _passive[k];
                _activeTable.AddQueryPairs(proxy, ColumnRange.Of(bounds[proxy], inverse), bounds, flags, _pairs);
            }
        }
    }

    private void AddStaticPairs(int proxy, in ColumnRange columns, ReadOnlySpan<Bounds> bounds, ReadOnlySpan<byte> flags)
    {
        if (_staticTable.AddUnfiledQueryPairs(proxy, columns.Oversized, bounds, flags, _pairs))
        {
            _staticQueries.AddQueryPairs(proxy, columns, bounds, flags, _staticTable, _pairs);
        }
    }
}
