namespace Hordeway.Engine.Physics;

/// <summary>The grid columns of the proxies a table is built from, worked out before the build.</summary>
internal sealed class CellRanges
{
    private ColumnRange[] _ranges = [];

    public ref readonly ColumnRange this[int proxy] => ref _ranges[proxy];

    /// <summary>Works out the columns of the listed proxies (of <paramref name="bounds"/>, which holds them all).</summary>
    public void Compute(ReadOnlySpan<Bounds> bounds, ReadOnlySpan<int> proxies, float cellSize)
    {
        CellTable.Grow(ref _ranges, bounds.Length);
        var inverse = 1f / cellSize;
        foreach (var i in proxies)
        {
            _ranges[i] = ColumnRange.Of(bounds[i], inverse);
        }
    }
}
