using System.Numerics;

namespace Hordeway.Engine.UI;

/// <summary>
/// The shape of a radial fill: a fan around the centre of the unit square (0..1, y up) from the top edge, over the
/// fraction of a turn given, following the square's edge so that a full fill covers the whole square.
/// </summary>
public static class RadialFill
{
    /// <summary>The most points <see cref="Fan"/> writes: the centre, the start, four corners and the end.</summary>
    public const int MaxPoints = 7;

    /// <summary>Writes the fan's points (the centre first, then along the edge) and returns how many; 0 for an empty fill.</summary>
    public static int Fan(float amount, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxPoints)
        {
            throw new ArgumentException($"a radial fill needs room for {MaxPoints} points, got {points.Length}", nameof(points));
        }
        amount = Math.Clamp(amount, 0, 1);
        if (amount <= 0)
        {
            return 0;
        }
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * 360f;
        var count = 0;
        points[count++] = new Vector2(0.5f, 0.5f);
        points[count++] = EdgePoint(90);
        for (var corner = 45f; corner < sweep; corner += 90f)
        {
            points[count++] = EdgePoint(90 + (direction * corner));
        }
        points[count++] = EdgePoint(90 + (direction * sweep));
        return count;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (counter-clockwise from +x) leaves the square.</summary>
    public static Vector2 EdgePoint(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var ray = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(ray.X), MathF.Abs(ray.Y));
        return new Vector2(0.5f, 0.5f) + (ray * reach);
    }
}
