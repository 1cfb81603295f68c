using System.Numerics;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// Many four-cornered patches (figures' pictures, blob shadows) written out corner by corner and drawn in one plain
/// draw. The software renderer runs its whole vertex pipeline once per instance of an instanced draw, which for a
/// thousand two-triangle squares cost more than writing their corners here and sending them in one go. Each corner
/// is <see cref="FloatsPerCorner"/> floats, read by the program as its attributes 0, 1, … in the sizes given; the
/// corners of a patch go round it, and its two triangles are corners (0, 1, 2) and (0, 2, 3).
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>The indices are 16-bit: one draw reaches at most this many patches.</summary>
    private const int MostPerDraw = (ushort.MaxValue + 1) / 4;

    private const int FloatType = 0x1406;

    private readonly int[] _sizes;
    private float[] _corners;
    private uint _vertexArray;
    private uint _vertexBuffer;
    private uint _indexBuffer;
    private int _uploadedRoom;

    /// <summary>The patches sent up since the last <see cref="Clear"/>, or -1: drawing part of them twice sends them once.</summary>
    private int _uploadedCount = -1;

    /// <param name="room">Patches made room for up front, so that a growing crowd allocates nothing mid-run.</param>
    /// <param name="attributeSizes">The floats of each attribute of a corner, in the order of their locations.</param>
    public QuadBatch(int room, params int[] attributeSizes)
    {
        _sizes = attributeSizes;
        FloatsPerCorner = attributeSizes.Sum();
        _corners = new float[room * 4 * FloatsPerCorner];
    }

    public int FloatsPerCorner { get; }

    /// <summary>A patch's corners in the order its triangles take them: the signs of its two half-axes at each.</summary>
    public static ReadOnlySpan<Vector2> CornerSigns => _cornerSigns;

    private static readonly Vector2[] _cornerSigns = [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)];

    /// <summary>The patches written since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The corners written since the last <see cref="Clear"/>, patch after patch.</summary>
    public ReadOnlySpan<float> Corners => _corners.AsSpan(0, Count * 4 * FloatsPerCorner);

    public void Clear()
    {
        Count = 0;
        _uploadedCount = -1;
    }

    /// <summary>Room for one more patch: its four corners, one after the other.</summary>
    public Span<float> Add()
    {
        var size = 4 * FloatsPerCorner;
        if ((Count + 1) * size > _corners.Length)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
        }
        return _corners.AsSpan(Count++ * size, size);
    }

    /// <summary>
    /// Writes the world place of corner <paramref name="corner"/> of <paramref name="patch"/> (from <see cref="Add"/>),
    /// its middle and half-axes given, added up in that order; returns the corner's floats after its place.
    /// </summary>
    public Span<float> Corner(Span<float> patch, int corner, Vector3 middle, Vector3 first, Vector3 second)
    {
        var signs = _cornerSigns[corner];
        var position = middle + first * signs.X + second * signs.Y;
        var at = patch.Slice(corner * FloatsPerCorner, FloatsPerCorner);
        at[0] = position.X;
        at[1] = position.Y;
        at[2] = position.Z;
        return at[3..];
    }

    /// <summary>
    /// Draws every patch with <paramref name="shader"/> (already given its other inputs) under the current view and
    /// projection, as raylib's own draws are; returns the triangles sent.
    /// </summary>
    public int Draw(Shader shader) => Draw(shader, 0, Count);

    /// <summary>As <see cref="Draw(Shader)"/>, the <paramref name="count"/> patches from <paramref name="start"/> on.</summary>
    public int Draw(Shader shader, int start, int count)
    {
        if (count <= 0)
        {
            return 0;
        }
        if (_uploadedCount != Count)
        {
            Upload();
        }
        Rlgl.EnableShader(shader.Id);
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.EnableVertexBuffer(_vertexBuffer);
        Rlgl.EnableVertexBufferElement(_indexBuffer);
        for (var first = start; first < start + count; first += MostPerDraw)
        {
            // The indices count from the first corner drawn, so the attributes start there.
            Point(first * 4);
            Rlgl.DrawVertexArrayElements(0, Math.Min(MostPerDraw, start + count - first) * 6, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
        return count * 2;
    }

    public void Dispose()
    {
        if (_vertexArray != 0)
        {
            Rlgl.UnloadVertexArray(_vertexArray);
            Rlgl.UnloadVertexBuffer(_vertexBuffer);
            Rlgl.UnloadVertexBuffer(_indexBuffer);
            _vertexArray = 0;
        }
    }

    private void Upload()
    {
        var bytes = Count * 4 * FloatsPerCorner * sizeof(float);
        if (_uploadedRoom < Count)
        {
            Dispose();
            _uploadedRoom = _corners.Length / (4 * FloatsPerCorner);
            _vertexArray = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vertexArray);
            fixed (float* corners = _corners)
            {
                _vertexBuffer = Rlgl.LoadVertexBuffer(corners, _corners.Length * sizeof(float), true);
            }
            var indices = QuadIndices(Math.Min(_uploadedRoom, MostPerDraw));
            fixed (ushort* data = indices)
            {
                _indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
            }
            for (var i = 0; i < _sizes.Length; i++)
            {
                Rlgl.EnableVertexAttribute((uint)i);
            }
            Rlgl.DisableVertexArray();
        }
        Rlgl.EnableVertexBuffer(_vertexBuffer);
        fixed (float* corners = _corners)
        {
            Rlgl.UpdateVertexBuffer(_vertexBuffer, corners, bytes, 0);
        }
        _uploadedCount = Count;
    }

    /// <summary>Points the attributes at the corners from <paramref name="firstCorner"/> on.</summary>
    private void Point(int firstCorner)
    {
        var stride = FloatsPerCorner * sizeof(float);
        var offset = firstCorner * stride;
        for (var i = 0; i < _sizes.Length; i++)
        {
            Rlgl.SetVertexAttribute((uint)i, _sizes[i], FloatType, false, stride, offset);
            offset += _sizes[i] * sizeof(float);
        }
    }

    private static ushort[] QuadIndices(int quads)
    {
        var indices = new ushort[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            var corner = (ushort)(q * 4);
            indices[q * 6] = corner;
            indices[q * 6 + 1] = (ushort)(corner + 1);
            indices[q * 6 + 2] = (ushort)(corner + 2);
            indices[q * 6 + 3] = corner;
            indices[q * 6 + 4] = (ushort)(corner + 2);
            indices[q * 6 + 5] = (ushort)(corner + 3);
        }
        return indices;
    }
}
