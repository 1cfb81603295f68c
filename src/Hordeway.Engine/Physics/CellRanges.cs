namespace Hordeway.Engine.Physics;

/// <summary>The grid columns each proxy's bounds cover on the ground plane (x and z), worked out when they are needed.</summary>
internal sealed class CellRanges
{
    public const int MaxCellsPerProxy = 64;
    private const float CoordinateLimit = 1e6f;
    private int[] _ranges = [];
    private bool[] _oversized = [];

    public int MinX(int proxy) => _ranges[proxy * 4];

    public int MinZ(int proxy) => _ranges[proxy * 4 + 1];

    public int MaxX(int proxy) => _ranges[proxy * 4 + 2];

    public int MaxZ(int proxy) => _ranges[proxy * 4 + 3];

    /// <summary>Spans more than <see cref="MaxCellsPerProxy"/> columns (or lies nowhere sensible) and is never filed.</summary>
    public bool IsOversized(int proxy) => _oversized[proxy];

    /// <summary>Works out the columns of the listed proxies (of <paramref name="bounds"/>, which holds them all).</summary>
    public void Compute(ReadOnlySpan<Bounds> bounds, ReadOnlySpan<int> proxies, float cellSize)
    {
        CellTable.Grow(ref _ranges, bounds.Length * 4);
        CellTable.Grow(ref _oversized, bounds.Length);
        var inverse = 1f / cellSize;
        foreach (var i in proxies)
        {
            var min = bounds[i].Min;
            var max = bounds[i].Max;
            if (!(float.IsFinite(min.X) && float.IsFinite(min.Z) && float.IsFinite(max.X) && float.IsFinite(max.Z)))
            {
                _oversized[i] = true;
                _ranges[i * 4] = 0;
                _ranges[i * 4 + 1] = 0;
                continue;
            }
            var minX = Cell(min.X, inverse);
            var minZ = Cell(min.Z, inverse);
            var maxX = Cell(max.X, inverse);
            var maxZ = Cell(max.Z, inverse);
            _ranges[i * 4] = minX;
            _ranges[i * 4 + 1] = minZ;
            _ranges[i * 4 + 2] = maxX;
            _ranges[i * 4 + 3] = maxZ;
            _oversized[i] = (long)(maxX - minX + 1) * (maxZ - minZ + 1) > MaxCellsPerProxy;
        }
    }

    private static int Cell(float coordinate, float inverse) =>
        (int)MathF.Floor(Math.Clamp(coordinate * inverse, -CoordinateLimit, CoordinateLimit));
}
