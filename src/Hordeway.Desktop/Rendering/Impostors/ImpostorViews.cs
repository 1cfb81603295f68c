using System.Numerics;
using Hordeway.Engine.Mathematics;

namespace Hordeway.Desktop.Rendering.Impostors;

/// <summary>
/// The directions a figure's pictures are taken from, in the figure's own space: all the way round it in equal yaw
/// steps, at a few heights above the ground. The game's camera looks down the track from behind and above, so a figure
/// far off is seen from a little above; one seen from higher or from below has no picture and keeps its mesh.
/// </summary>
internal static class ImpostorViews
{
    public const int YawSteps = 12;

    /// <summary>The heights of the views above the figure's ground plane, in degrees.</summary>
    public static readonly float[] Pitches = [12f, 30f];

    /// <summary>How far above the highest view or below the lowest a direction may be and still take it.</summary>
    public const float PitchSlack = 12f;

    private static readonly Vector3[] _directions = [.. Enumerable.Range(0, Count).Select(MakeDirection)];
    private static readonly (Vector3 Right, Vector3 Up)[] _axes = [.. Enumerable.Range(0, Count).Select(MakeAxes)];

    public static int Count => YawSteps * Pitches.Length;

    /// <summary>The direction from the figure towards the eye of view <paramref name="index"/>.</summary>
    public static Vector3 Direction(int index) => _directions[index];

    /// <summary>The picture's right and up axes for view <paramref name="index"/>, in the figure's space.</summary>
    public static (Vector3 Right, Vector3 Up) Axes(int index) => _axes[index];

    private static Vector3 MakeDirection(int index)
    {
        var yaw = index % YawSteps * (2 * MathF.PI / YawSteps);
        var pitch = Pitches[index / YawSteps] * MathF.PI / 180f;
        return new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
    }

    private static (Vector3 Right, Vector3 Up) MakeAxes(int index)
    {
        var rotation = Rotations.LookRotation(-MakeDirection(index), Vector3.UnitY);
        return (Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation));
    }

    /// <summary>The view nearest <paramref name="towardsEye"/> (figure space, any length), or -1 when none is near enough.</summary>
    public static int Nearest(Vector3 towardsEye)
    {
        var length = towardsEye.Length();
        if (!(length > 1e-6f))
        {
            return -1;
        }
        var pitch = MathF.Asin(Math.Clamp(towardsEye.Y / length, -1f, 1f)) * 180f / MathF.PI;
        if (pitch < Pitches[0] - PitchSlack || pitch > Pitches[^1] + PitchSlack)
        {
            return -1;
        }
        var row = 0;
        for (var i = 1; i < Pitches.Length; i++)
        {
            if (MathF.Abs(pitch - Pitches[i]) < MathF.Abs(pitch - Pitches[row]))
            {
                row = i;
            }
        }
        var yaw = MathF.Atan2(towardsEye.X, towardsEye.Z);
        var step = (int)MathF.Round(yaw / (2 * MathF.PI / YawSteps));
        return row * YawSteps + ((step % YawSteps) + YawSteps) % YawSteps;
    }

    /// <summary>
    /// The smallest picture that holds every one of <paramref name="points"/> (figure space) seen from view
    /// <paramref name="index"/>: its middle in the figure's space and half its width and height.
    /// </summary>
    public static CellFraming Frame(ReadOnlySpan<Vector3> points, int index)
    {
        var (right, up) = Axes(index);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var depthMin = float.MaxValue;
        var depthMax = float.MinValue;
        var toward = Direction(index);
        foreach (var point in points)
        {
            var onPicture = new Vector2(Vector3.Dot(point, right), Vector3.Dot(point, up));
            min = Vector2.Min(min, onPicture);
            max = Vector2.Max(max, onPicture);
            var depth = Vector3.Dot(point, toward);
            depthMin = MathF.Min(depthMin, depth);
            depthMax = MathF.Max(depthMax, depth);
        }
        if (points.IsEmpty)
        {
            return new CellFraming(Vector3.Zero, Vector2.Zero);
        }
        var middle = (min + max) * 0.5f;
        var centre = (right * middle.X) + (up * middle.Y) + (toward * ((depthMin + depthMax) * 0.5f));
        return new CellFraming(centre, (max - min) * 0.5f);
    }
}

/// <summary>One picture's frame: its middle in the figure's space and half its width and height, in figure units.</summary>
internal readonly record struct CellFraming(Vector3 Centre, Vector2 HalfExtents);
