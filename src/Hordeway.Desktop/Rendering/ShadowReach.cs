using System.Numerics;
using Hordeway.Engine.Rendering;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// Where the sun's map can put a shadow: every caster's bounding sphere seen along the sunlight, a disc across the
/// light with the depth its shadow starts at. A renderer behind none of those discs cannot be shadowed and is drawn
/// without the map's look-ups, which the software renderer pays for on every pixel they run on however few
/// texels they read; a crowd away from the scenery's shadows, or meadows beside the road, then cost what they cost
/// without shadows.
/// </summary>
internal sealed class ShadowReach
{
    private Caster[] _casters = new Caster[64];
    private int _count;
    private Vector3 _across;
    private Vector3 _up;
    private Vector3 _along;

    /// <summary>The discs' bounding rectangle across the light, which most groups lie wholly outside.</summary>
    private Vector2 _min;
    private Vector2 _max;

    /// <summary>The lowest any of the gathered renderers reaches: no shadow falls farther down.</summary>
    public float Floor { get; private set; }

    /// <summary>Takes the casters of <paramref name="groups"/> for a sun travelling along <paramref name="lightDirection"/>.</summary>
    public void Gather(IReadOnlyList<RenderGroup> groups, Vector3 lightDirection)
    {
        _along = Vector3.Normalize(lightDirection);
        _across = Vector3.Normalize(Vector3.Cross(MathF.Abs(_along.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY, _along));
        _up = Vector3.Cross(_along, _across);
        _count = 0;
        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
        Floor = float.MaxValue;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            foreach (ref readonly var transform in group.Transforms)
            {
                Floor = MathF.Min(Floor, Lowest(group.Mesh.Bounds, transform));
                if (!group.CastShadows)
                {
                    continue;
                }
                var (center, radius) = RenderGroups.BoundingSphere(group.Mesh, transform);
                var onLight = Across(center);
                if (_count == _casters.Length)
                {
                    Array.Resize(ref _casters, _count * 2);
                }
                _casters[_count++] = new Caster(onLight, radius, Vector3.Dot(center, _along) - radius);
                _min = Vector2.Min(_min, onLight - new Vector2(radius));
                _max = Vector2.Max(_max, onLight + new Vector2(radius));
            }
        }
    }

    /// <summary>Whether <paramref name="mesh"/> placed by <paramref name="transform"/> may lie in a caster's shadow.</summary>
    public bool MayShade(Mesh mesh, in Matrix4x4 transform)
    {
        if (_count == 0)
        {
            return false;
        }
        var (center, radius) = RenderGroups.BoundingSphere(mesh, transform);
        return MayShade(center, radius);
    }

    /// <summary>Whether anything inside the sphere may lie in a caster's shadow.</summary>
    public bool MayShade(Vector3 center, float radius)
    {
        if (_count == 0)
        {
            return false;
        }
        var onLight = Across(center);
        if (onLight.X + radius < _min.X || onLight.X - radius > _max.X || onLight.Y + radius < _min.Y || onLight.Y - radius > _max.Y)
        {
            return false;
        }
        var farthest = Vector3.Dot(center, _along) + radius;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var caster = ref _casters[i];
            var reach = caster.Radius + radius;
            if (farthest > caster.ShadowStart && Vector2.DistanceSquared(onLight, caster.Center) < reach * reach)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The lowest point of <paramref name="bounds"/> placed by <paramref name="transform"/> (row-vector convention).</summary>
    private static float Lowest(Bounds bounds, in Matrix4x4 transform)
    {
        var e = bounds.Extents;
        var center = Vector3.Transform(bounds.Center, transform);
        return center.Y - (MathF.Abs(transform.M12) * e.X + MathF.Abs(transform.M22) * e.Y + MathF.Abs(transform.M32) * e.Z);
    }

    private Vector2 Across(Vector3 point) => new(Vector3.Dot(point, _across), Vector3.Dot(point, _up));

    /// <param name="Center">The sphere's centre across the light.</param>
    /// <param name="ShadowStart">How far along the light the sphere begins: only what lies farther can be in its shadow.</param>
    private readonly record struct Caster(Vector2 Center, float Radius, float ShadowStart);
}
