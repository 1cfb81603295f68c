namespace Hordeway.Engine.Physics;

/// <summary>The grid columns a proxy's bounds cover on the ground plane (x and z), low and high corners included.</summary>
internal readonly record struct ColumnRange(int MinX, int MinZ, int MaxX, int MaxZ, bool Oversized)
{
    public const int MaxCellsPerProxy = 64;
    private const float CoordinateLimit = 1e6f;

    /// <summary>
    /// The columns of <paramref name="bounds"/>; oversized when they span more than <see cref="MaxCellsPerProxy"/>
    /// columns or lie nowhere sensible (such a proxy is never filed, only compared with everything).
    /// </summary>
    public static ColumnRange Of(in Bounds bounds, float inverseCellSize)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        if (!(float.IsFinite(min.X) && float.IsFinite(min.Z) && float.IsFinite(max.X) && float.IsFinite(max.Z)))
        {
            return new ColumnRange(0, 0, 0, 0, Oversized: true);
        }
        var minX = Cell(min.X, inverseCellSize);
        var minZ = Cell(min.Z, inverseCellSize);
        var maxX = Cell(max.X, inverseCellSize);
        var maxZ = Cell(max.Z, inverseCellSize);
        return new ColumnRange(minX, minZ, maxX, maxZ, (long)(maxX - minX + 1) * (maxZ - minZ + 1) > MaxCellsPerProxy);
    }

    private static int Cell(float coordinate, float inverse) =>
        (int)MathF.Floor(Math.Clamp(coordinate * inverse, -CoordinateLimit, CoordinateLimit));
}
