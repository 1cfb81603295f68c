using System.Numerics;
using Hordeway.Engine.Rendering;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// The space each caster's shadow can fill: its box, grown by a margin, swept along the sunlight until it is below the
/// lowest renderer (or past the sun's map), kept as the sixteen corners of the box at both ends. Every point a caster
/// can shade lies in the hull of its corners, so the window's rectangles that hold the hulls' pictures
/// (<see cref="ScreenRectangles"/>) hold every pixel that needs the map's look-ups.
/// </summary>
internal sealed class ShadowVolumes
{
    private const int CornersEach = 16;

    private Vector3[] _corners = new Vector3[64 * CornersEach];
    private readonly Vector4[] _clip = new Vector4[CornersEach];
    private int _count;

    /// <summary>
    /// Sweeps every caster of <paramref name="groups"/> along <paramref name="lightDirection"/> down to
    /// <paramref name="floor"/>, at most <paramref name="longest"/> far, its box grown by <paramref name="margin"/> on
    /// every side (the map's texels and its filter reach that much beyond a caster's outline).
    /// </summary>
    public void Build(IReadOnlyList<RenderGroup> groups, Vector3 lightDirection, float floor, float longest, float margin)
    {
        var along = Vector3.Normalize(lightDirection);
        _count = 0;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (!group.CastShadows)
            {
                continue;
            }
            foreach (ref readonly var transform in group.Transforms)
            {
                Add(group.Mesh.Bounds, transform, along, floor, longest, margin);
            }
        }
    }

    /// <summary>
    /// Writes into <paramref name="rectangles"/> window rectangles (from the bottom left, as OpenGL's scissor takes
    /// them) that together hold every volume seen through <paramref name="viewProjection"/> in a window
    /// <paramref name="width"/> by <paramref name="height"/>, as many as there is room for: two are joined where the
    /// joint one is no larger than the two apart, and once there is no more room, each further one joins the one it
    /// adds the least area to. Returns how many.
    /// </summary>
    public int ScreenRectangles(in Matrix4x4 viewProjection, int width, int height, Span<ScreenRectangle> rectangles)
    {
        var count = 0;
        for (var i = 0; i < _count; i++)
        {
            if (Picture(_corners.AsSpan(i * CornersEach, CornersEach), viewProjection, width, height) is not { } picture)
            {
                continue;
            }
            int current;
            if (count == rectangles.Length)
            {
                // Full: the picture joins the one it adds the least area to.
                current = Cheapest(rectangles, picture);
                rectangles[current] = rectangles[current].Join(picture);
            }
            else
            {
                current = count;
                rectangles[count++] = picture;
            }
            // A joint one can come to join others in turn.
            while (JoinsFreely(rectangles[..count], current) is var other && other >= 0)
            {
                rectangles[other] = rectangles[other].Join(rectangles[current]);
                rectangles[current] = rectangles[--count];
                // The last one has moved into the gap: if it was the joined one, that is where it is now.
                current = other == count ? current : other;
            }
        }
        return count;
    }

    /// <summary>
    /// The index of a rectangle other than <paramref name="index"/> that joins it without adding area (overlapping
    /// enough, or lying inside it), or -1.
    /// </summary>
    private static int JoinsFreely(ReadOnlySpan<ScreenRectangle> rectangles, int index)
    {
        var one = rectangles[index];
        for (var i = 0; i < rectangles.Length; i++)
        {
            if (i != index && one.Join(rectangles[i]).Area <= one.Area + rectangles[i].Area)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The index of the rectangle that joining <paramref name="picture"/> to adds the least area.</summary>
    private static int Cheapest(ReadOnlySpan<ScreenRectangle> rectangles, ScreenRectangle picture)
    {
        var (best, index) = (long.MaxValue, 0);
        for (var i = 0; i < rectangles.Length; i++)
        {
            var added = rectangles[i].Join(picture).Area - rectangles[i].Area;
            if (added < best)
            {
                (best, index) = (added, i);
            }
        }
        return index;
    }

    /// <summary>
    /// The window rectangle of the hull of <paramref name="corners"/>, or null when none of it is in view. The part
    /// before the near plane is what is seen: the corners there, and where the lines between corners cross the plane.
    /// </summary>
    private ScreenRectangle? Picture(ReadOnlySpan<Vector3> corners, in Matrix4x4 viewProjection, int width, int height)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            _clip[i] = Vector4.Transform(new Vector4(corners[i], 1), viewProjection);
        }
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (var i = 0; i < corners.Length; i++)
        {
            // In OpenGL's clip space a point is before the near plane when z + w > 0.
            var before = _clip[i].Z + _clip[i].W;
            if (before > 0)
            {
                Take(_clip[i], ref low, ref high);
                continue;
            }
            for (var j = 0; j < corners.Length; j++)
            {
                var other = _clip[j].Z + _clip[j].W;
                if (other > 0)
                {
                    Take(Vector4.Lerp(_clip[i], _clip[j], before / (before - other)), ref low, ref high);
                }
            }
        }
        if (low.X > high.X || low.X >= 1 || low.Y >= 1 || high.X <= -1 || high.Y <= -1)
        {
            return null;
        }
        var left = (int)MathF.Floor((Math.Clamp(low.X, -1, 1) + 1) * 0.5f * width);
        var bottom = (int)MathF.Floor((Math.Clamp(low.Y, -1, 1) + 1) * 0.5f * height);
        var right = (int)MathF.Ceiling((Math.Clamp(high.X, -1, 1) + 1) * 0.5f * width);
        var top = (int)MathF.Ceiling((Math.Clamp(high.Y, -1, 1) + 1) * 0.5f * height);
        return new ScreenRectangle(left, bottom, right - left, top - bottom);
    }

    /// <summary>Widens the box from <paramref name="low"/> to <paramref name="high"/> to hold a clip-space point on the near side.</summary>
    private static void Take(Vector4 clip, ref Vector2 low, ref Vector2 high)
    {
        // On the near plane itself w may be as small as the plane's distance, never zero in a perspective view.
        var point = new Vector2(clip.X, clip.Y) / MathF.Max(clip.W, 1e-6f);
        low = Vector2.Min(low, point);
        high = Vector2.Max(high, point);
    }

    private void Add(Bounds bounds, in Matrix4x4 transform, Vector3 along, float floor, float longest, float margin)
    {
        if ((_count + 1) * CornersEach > _corners.Length)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
        }
        var corners = _corners.AsSpan(_count++ * CornersEach, CornersEach);
        // The margin is in the world: each local half-size grows by it over that axis's scale.
        var scale = new Vector3(
            new Vector3(transform.M11, transform.M12, transform.M13).Length(),
            new Vector3(transform.M21, transform.M22, transform.M23).Length(),
            new Vector3(transform.M31, transform.M32, transform.M33).Length());
        var extents = bounds.Extents + new Vector3(margin) / Vector3.Max(scale, new Vector3(1e-6f));
        var top = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = bounds.Center + extents * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            corners[corner] = Vector3.Transform(local, transform);
            top = MathF.Max(top, corners[corner].Y);
        }
        // Every point of the box is below the floor once it has gone this far along the light.
        var fall = along.Y < -1e-3f ? MathF.Min(MathF.Max(top - floor, 0) / -along.Y, longest) : longest;
        for (var corner = 0; corner < 8; corner++)
        {
            corners[corner + 8] = corners[corner] + along * fall;
        }
    }
}

/// <summary>A rectangle of the window in pixels, from its bottom left.</summary>
internal readonly record struct ScreenRectangle(int X, int Y, int Width, int Height)
{
    public long Area => (long)Width * Height;

    public ScreenRectangle Join(ScreenRectangle other)
    {
        var left = Math.Min(X, other.X);
        var bottom = Math.Min(Y, other.Y);
        return new ScreenRectangle(left, bottom, Math.Max(X + Width, other.X + other.Width) - left, Math.Max(Y + Height, other.Y + other.Height) - bottom);
    }
}
