using System.Numerics;

namespace Hordeway.Desktop.Rendering.Impostors;

/// <summary>
/// The pictures of one page of a look in one paint, gathered over a frame and drawn nearest first: their corners are
/// written out as the drawing program reads them.
/// </summary>
internal sealed class PictureBatch : IDisposable
{
    /// <summary>Room for a big crowd's distant members up front, so that a growing crowd allocates nothing mid-run.</summary>
    private const int Room = 1024;

    private Matrix4x4[] _instances = new Matrix4x4[Room];

    /// <summary>Each instance's squared distance from the eye.</summary>
    private float[] _distances = new float[Room];

    private int[] _order = new int[Room];

    /// <summary>The distances as sorted, which the sort takes apart: asking twice gives the same answer.</summary>
    private float[] _sortKeys = new float[Room];

    /// <summary>Each instance's bounding sphere: its centre and radius.</summary>
    private Vector4[] _spheres = new Vector4[Room];

    private readonly QuadBatch _pictures = NewCorners(Room);

    public ImpostorAtlas Atlas { get; set; } = null!;

    /// <summary>Room for <paramref name="room"/> pictures' corners: each corner's world place, its place in the atlas, and the picture's right, up and eye directions.</summary>
    public static QuadBatch NewCorners(int room) => new(room, 3, 2, 3, 3, 3);

    public int Page { get; set; }

    public Engine.Rendering.Color Paint { get; set; }

    public int Count { get; set; }

    public void Add(in Matrix4x4 instance, Vector4 sphere, float distance)
    {
        if (Count == _instances.Length)
        {
            Array.Resize(ref _instances, Count * 2);
            Array.Resize(ref _distances, Count * 2);
            Array.Resize(ref _order, Count * 2);
            Array.Resize(ref _sortKeys, Count * 2);
            Array.Resize(ref _spheres, Count * 2);
        }
        _instances[Count] = instance;
        _spheres[Count] = sphere;
        _distances[Count++] = distance;
    }

    /// <summary>
    /// The pictures' corners, nearest picture first, so that the depth test turns away the pixels of the pictures
    /// behind: first those no shadow of <paramref name="reach"/> can fall on (all of them without one), then the
    /// rest, each part nearest first; with how many the first part holds. Sorting their numbers and writing each
    /// picture once costs less than moving the matrices about in the sort.
    /// </summary>
    public (QuadBatch Pictures, int Unshaded) NearestFirst(ShadowReach? reach)
    {
        for (var i = 0; i < Count; i++)
        {
            _order[i] = i;
        }
        Array.Copy(_distances, _sortKeys, Count);
        Array.Sort(_sortKeys, _order, 0, Count);
        _pictures.Clear();
        var shaded = 0;
        for (var i = 0; i < Count; i++)
        {
            var sphere = _spheres[_order[i]];
            if (reach is not null && reach.MayShade(new Vector3(sphere.X, sphere.Y, sphere.Z), sphere.W))
            {
                // Kept aside in the front of the numbers already written: the shaded ones follow the rest.
                _order[shaded++] = _order[i];
                continue;
            }
            Write(_instances[_order[i]]);
        }
        var unshaded = _pictures.Count;
        for (var i = 0; i < shaded; i++)
        {
            Write(_instances[_order[i]]);
        }
        return (_pictures, unshaded);
    }

    public void Dispose() => _pictures.Dispose();

    /// <summary>The corners worked out as the drawing program did from the instance, in the same order of operations.</summary>
    private void Write(in Matrix4x4 instance)
    {
        var right = new Vector3(instance.M11, instance.M12, instance.M13);
        var up = new Vector3(instance.M21, instance.M22, instance.M23);
        var toward = new Vector3(instance.M31, instance.M32, instance.M33);
        var middle = new Vector3(instance.M41, instance.M42, instance.M43);
        var picture = _pictures.Add();
        for (var c = 0; c < 4; c++)
        {
            var signs = QuadBatch.CornerSigns[c];
            var at = _pictures.Corner(picture, c, middle, right, up);
            at[0] = instance.M14 + (signs.X * 0.5f + 0.5f) * instance.M34;
            at[1] = instance.M24 + (signs.Y * 0.5f + 0.5f) * instance.M44;
            right.CopyTo(at[2..]);
            up.CopyTo(at[5..]);
            toward.CopyTo(at[8..]);
        }
    }
}
