using System.Numerics;
using Hordeway.Engine.Rendering;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// The space each caster's shadow can fill: its box, grown by a margin, swept along the sunlight until it is below the
/// lowest renderer (or past the sun's map), kept as the sixteen corners of the box at both ends. Every point a caster
/// can shade lies in the hull of its corners, so the window's rectangle that holds the hulls' pictures
/// (<see cref="ScreenRectangle"/>) holds every pixel that needs the map's look-ups.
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
    /// The window rectangle (from its bottom left, as OpenGL's scissor takes it) that holds every volume seen through
    /// <paramref name="viewProjection"/> in a window <paramref name="width"/> by <paramref name="height"/>; empty when
    /// none is in view.
    /// </summary>
    public ScreenRectangle ScreenRectangle(in Matrix4x4 viewProjection, int width, int height)
    {
        ScreenRectangle? all = null;
        for (var i = 0; i < _count; i++)
        {
            if (Picture(_corners.AsSpan(i * CornersEach, CornersEach), viewProjection, width, height) is { } picture)
            {
                all = all is { } before ? before.Join(picture) : picture;
            }
        }
        return all ?? default;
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
